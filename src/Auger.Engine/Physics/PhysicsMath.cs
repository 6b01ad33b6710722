using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Auger.Engine.Physics;

/// <summary>Conversions between the engine's 3D poses and the plane's 2D poses.</summary>
internal static class PhysicsMath
{
    /// <summary>
    /// Simulation units per game unit. The game's blocks are about 0.1 units, below the sizes Aether's fixed
    /// tolerances (0.1 broadphase margin, 0.01 polygon skin) are tuned for; simulating five times larger keeps
    /// contacts to true neighbours. The price: Aether's cap of 2 units of travel per step is 0.4 game units,
    /// which is 20 units per second at the 0.02 s step.
    /// </summary>
    public const float Scale = 5f;

    public const float InverseScale = 1f / Scale;

    public static AVector2 ToSim(Vector2 v) => new(v.X * Scale, v.Y * Scale);

    public static AVector2 ToSim(Vector3 v) => new(v.X * Scale, v.Y * Scale);

    public static Vector2 FromSim(AVector2 v) => new(v.X * InverseScale, v.Y * InverseScale);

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
