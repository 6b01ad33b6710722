using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Auger.Engine.Physics;

/// <summary>Conversions between the engine's 3D poses and the plane's 2D poses.</summary>
internal static class PhysicsMath
{
    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static AVector2 ToAether(Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    /// <summary>Angle in radians of the rotation about z (the in-plane part of the rotation).</summary>
    public static float PlaneAngle(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X);
    }

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Vector2((c * v.X) - (s * v.Y), (s * v.X) + (c * v.Y));
    }

    public static float WrapAngle(float radians)
    {
        var a = MathF.IEEERemainder(radians, MathF.Tau);
        return a;
    }
}
