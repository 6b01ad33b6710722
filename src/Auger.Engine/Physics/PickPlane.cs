using Auger.Engine.Rendering;
using System.Numerics;

namespace Auger.Engine.Physics;

/// <summary>An unbounded plane through the object's position; hit from either side.</summary>
public sealed class PickPlane : PickShape
{
    /// <summary>Plane normal in the object's local space (default: facing the camera, -z).</summary>
    public Vector3 Normal { get; set; } = -Vector3.UnitZ;

    public override bool Raycast(in Ray ray, out float distance, out Vector3 normal)
    {
        normal = Transform.TransformDirection(Normal);
        distance = 0f;
        if (normal.LengthSquared() < 1e-12f)
        {
            return false;
        }

        normal = Vector3.Normalize(normal);
        var denominator = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denominator) < 1e-8f)
        {
            return false;
        }

        distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / denominator;
        if (denominator > 0f)
        {
            normal = -normal;
        }

        return distance >= 0f;
    }
}
