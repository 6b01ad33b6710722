/*
 * Draws a random start position and direction for each particle ParticleSystem emits. Sample
 * branches on Type, and each branch reads only the settings it needs. Branches take two or three
 * draws from the caller's generator, so changing Type shifts what later draws return.
 */
using System.Numerics;

namespace Auger.Engine.Particles;

/// <summary>Where new particles appear and which way they start moving.</summary>
public sealed class ParticleShape
{
    public ParticleShapeType Type { get; set; } = ParticleShapeType.Cone;

    public float Radius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float Angle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Draws a start position and a unit direction in the system's local space.</summary>
    public (Vector3 Position, Vector3 Direction) Sample(Random random)
    {
        switch (Type)
        {
            case ParticleShapeType.Sphere:
            {
                var direction = RandomUnit(random);
                // The cube root spreads points evenly through the volume: a draw of 0.125 gives
                // half the radius, which encloses an eighth of it.
                var distance = Radius * MathF.Cbrt((float)random.NextDouble());
                return (direction * distance, direction);
            }

            case ParticleShapeType.Cone:
            {
                var spin = (float)random.NextDouble() * MathF.PI * 2f;
                // Shared by position and tilt, so particles at the centre go straight along +z and
                // lean further out towards the rim; the square root fills the disc evenly.
                var spread = MathF.Sqrt((float)random.NextDouble());
                var ring = new Vector3(MathF.Cos(spin), MathF.Sin(spin), 0f);
                var tilt = Math.Clamp(Angle, 0f, 90f) * (MathF.PI / 180f) * spread;
                var direction = Vector3.UnitZ * MathF.Cos(tilt) + ring * MathF.Sin(tilt);
                return (ring * (Radius * spread), Vector3.Normalize(direction));
            }

            case ParticleShapeType.Box:
            {
                var offset = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f);
                return (offset * BoxSize, Vector3.UnitZ);
            }

            default:
                return (Vector3.Zero, RandomUnit(random));
        }
    }

    private static Vector3 RandomUnit(Random random)
    {
        // Uniform z gives uniform directions, because bands of equal height on a sphere have equal
        // area.
        var z = (float)random.NextDouble() * 2f - 1f;
        var angle = (float)random.NextDouble() * MathF.PI * 2f;
        var r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
