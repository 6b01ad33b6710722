using System.Numerics;

namespace Auger.Engine.Rendering;

/// <summary>A half-line in the game's frame; <see cref="Direction"/> is unit length.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance along the ray to the plane z = <paramref name="z"/>; null when parallel or behind.</summary>
    public float? IntersectPlaneZ(float z)
    {
        if (MathF.Abs(Direction.Z) < 1e-8f)
        {
            return null;
        }

        var t = (z - Origin.Z) / Direction.Z;
        return t >= 0 ? t : null;
    }
}
