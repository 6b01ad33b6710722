using System.Numerics;

namespace Auger.Gameplay.Camera;

/// <summary>
/// The play camera's eases, brought to rest. An exponential ease only ever closes a share of its way, so it
/// goes on moving by a fraction of a pixel for many seconds after the view looks still, and a target measured
/// anew each frame carries rounding noise of its own: the view then never stands still, and whatever keeps a
/// picture of a resting view draws it again every frame. Within a distance too small to see an ease stops.
/// </summary>
public static class CameraEase
{
    /// <summary>
    /// World units. From the play distance (about 12 units, a 60° view) a 1280-pixel-tall view shows about
    /// 90 pixels a unit, so a thousandth of a unit is a tenth of a pixel.
    /// </summary>
    public const float RestDistance = 1e-3f;

    /// <summary>Degrees of field of view: at a 60° view a hundredth of a degree moves the view's edge by a twentieth of a pixel.</summary>
    public const float RestDegrees = 0.01f;

    /// <summary>Closes <paramref name="share"/> (0..1) of the way to <paramref name="target"/>, or stays put within <paramref name="rest"/> of it.</summary>
    public static float Toward(float current, float target, float share, float rest) =>
        MathF.Abs(target - current) <= rest ? current : current + ((target - current) * Math.Clamp(share, 0f, 1f));

    /// <inheritdoc cref="Toward(float, float, float, float)"/>
    public static Vector3 Toward(Vector3 current, Vector3 target, float share, float rest) =>
        Vector3.Distance(current, target) <= rest ? current : current + ((target - current) * Math.Clamp(share, 0f, 1f));
}
