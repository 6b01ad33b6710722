/*
 * Turns degree angles, or a forward and up direction, into quaternions and reads unit quaternions
 * back as angles. ToEuler restores the rotation, not always the numbers: (100, 0, 0) returns as
 * (80, 180, 180).
 */
using System.Numerics;

namespace Auger.Engine.Core;

/// <summary>Conversions between quaternions and the Euler angles (degrees, z then x then y) the game's numbers use.</summary>
public static class EulerMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles in [0, 360) per axis.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll: R = Rz * Rx * Ry in row-vector form.
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        // Near X = ±90 degrees, Y and Z turn about one axis, so Y takes the whole turn: (90, 30,
        // 10) returns as (90, 20, 0). This also keeps rounding above 1 away from Asin.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }

        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        // An up parallel to forward gives a near-zero cross product that cannot be normalized, so
        // world X stands in for up.
        if (x.LengthSquared() < 1e-10f)
        {
            x = Vector3.Cross(Vector3.UnitX, z);
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps its sign, so -90 becomes 270 below.
        var d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }

        // A tiny negative angle plus 360 can round to 360 itself; returning 0 keeps the result
        // below 360.
        return d >= 359.9995f ? 0f : d;
    }
}
