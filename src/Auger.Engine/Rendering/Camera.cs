using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.Rendering;

/// <summary>
/// A view into the world. It looks along its transform's forward (+z) with its up (+y), in the game's
/// left-handed frame. Screen points are window pixels of the game view with the origin at the top-left.
/// Cameras draw in increasing <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (at <see cref="MinAspect"/> or wider).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The narrowest view that keeps <see cref="FieldOfView"/>: a narrower one widens its vertical angle
    /// so it sees as far to the sides as a view of this aspect would. 0 keeps the angle at every aspect.
    /// </summary>
    public float MinAspect { get; set; }

    /// <summary>Tangent of half the vertical angle actually used for a view of this aspect.</summary>
    public float TanHalfVertical(float aspect)
    {
        var tanHalf = MathF.Tan(FieldOfView * EulerMath.Deg2Rad / 2f);
        return MinAspect > 0f && aspect > 0f && aspect < MinAspect ? tanHalf * MinAspect / aspect : tanHalf;
    }

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public float Depth { get; set; }

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when <see cref="Orthographic"/>.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The enabled camera tagged "MainCamera", else the one with the lowest depth; null when none.</summary>
    public static Camera? Main => World.HasCurrent ? RenderRegistry.Of(World.Current).MainCamera : null;

    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>A ray from the camera through a window pixel (origin top-left) of a view of <paramref name="screenSize"/>.</summary>
    public Ray ScreenPointToRay(Vector2 windowPixel, Vector2 screenSize)
    {
        var (ndcX, ndcY) = ToNdc(windowPixel, screenSize);
        var aspect = Aspect(screenSize);
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (Orthographic)
        {
            var offset = new Vector3(ndcX * OrthographicSize * aspect, ndcY * OrthographicSize, Near);
            return new Ray(position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }

        var tanHalf = TanHalfVertical(aspect);
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        return new Ray(position, Vector3.Transform(local, rotation));
    }

    /// <summary>
    /// Window pixel (origin top-left) of a world point in x and y, and its distance in front of the camera in z
    /// (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var aspect = Aspect(screenSize);
        float ndcX, ndcY;
        if (Orthographic)
        {
            ndcX = local.X / (OrthographicSize * aspect);
            ndcY = local.Y / OrthographicSize;
        }
        else
        {
            var tanHalf = TanHalfVertical(aspect);
            var z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            ndcX = local.X / (z * tanHalf * aspect);
            ndcY = local.Y / (z * tanHalf);
        }

        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, local.Z);
    }

    /// <summary>The world point at a window pixel and a distance <c>screen.Z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, Vector2 screenSize)
    {
        var (ndcX, ndcY) = ToNdc(new Vector2(screen.X, screen.Y), screenSize);
        var aspect = Aspect(screenSize);
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(ndcX * OrthographicSize * aspect, ndcY * OrthographicSize, screen.Z);
        }
        else
        {
            var tanHalf = TanHalfVertical(aspect);
            local = new Vector3(ndcX * tanHalf * aspect * screen.Z, ndcY * tanHalf * screen.Z, screen.Z);
        }

        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>World units covered by one pixel at a distance in front of the camera (for sizing screen-aligned things).</summary>
    public float WorldUnitsPerPixel(float distance, float screenHeight)
    {
        var height = Orthographic ? OrthographicSize * 2f : 2f * MathF.Max(distance, 1e-4f) * MathF.Tan(FieldOfView * EulerMath.Deg2Rad / 2f);
        return height / MathF.Max(1f, screenHeight);
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Cameras.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Cameras.Remove(this);

    private static float Aspect(Vector2 screenSize) => screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;

    private static (float X, float Y) ToNdc(Vector2 pixel, Vector2 size) =>
        (size.X > 0 ? pixel.X / size.X * 2f - 1f : 0f, size.Y > 0 ? 1f - pixel.Y / size.Y * 2f : 0f);
}
