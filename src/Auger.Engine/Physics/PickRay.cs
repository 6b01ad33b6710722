using System.Numerics;

namespace Auger.Engine.Physics;

/// <summary>A ray in world space for 3D picking (for example from the camera through the pointer).</summary>
public readonly record struct PickRay
{
    public PickRay(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }

    /// <summary>Unit direction.</summary>
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
