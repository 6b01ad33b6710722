using System.Numerics;

namespace Auger.Gameplay.Camera;

/// <summary>
/// Keeps the head inside the part of the view the interface leaves free. The follow bands are tuned for a
/// phone's portrait screen; a narrower window or a head at the band's edge can still carry it out of view, and
/// a player who cannot see the head cannot steer it. Rectangles are fractions of the view, origin top-left.
/// </summary>
public static class HeadFraming
{
    /// <summary>Below the coin counter, level bar and fuel gauge; above the bottom buttons; clear of the sides.</summary>
    public static readonly (Vector2 Min, Vector2 Max) SafeArea = (new Vector2(0.1f, 0.22f), new Vector2(0.86f, 0.9f));

    /// <summary>
    /// How far the camera must move in the wall's plane so that a head seen at <paramref name="screenPoint"/>
    /// (pixels, with its depth in z) comes back inside the safe area; zero while it is inside.
    /// <paramref name="toWorld"/> turns a pixel at a depth into a world point (the camera's own projection).
    /// </summary>
    public static Vector2 Correction(Vector3 head, Vector3 screenPoint, Vector2 screenSize, Func<Vector3, Vector3> toWorld) =>
        Correction(head, screenPoint, screenSize, toWorld, static (convert, p) => convert(p));

    /// <summary>The same with the projection's state passed along (PERF: the camera asks every frame; a static
    /// function and a struct state allocate nothing, a capturing lambda would).</summary>
    public static Vector2 Correction<TState>(Vector3 head, Vector3 screenPoint, Vector2 screenSize, TState state, Func<TState, Vector3, Vector3> toWorld)
    {
        if (screenPoint.Z <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return Vector2.Zero;
        }

        var min = SafeArea.Min * screenSize;
        var max = SafeArea.Max * screenSize;
        var seen = new Vector2(screenPoint.X, screenPoint.Y);
        var wanted = Vector2.Clamp(seen, min, max);
        if (wanted == seen)
        {
            return Vector2.Zero;
        }

        var there = toWorld(state, new Vector3(wanted, screenPoint.Z));
        return new Vector2(head.X - there.X, head.Y - there.Y);
    }
}
