using System.Numerics;
using Auger.Engine.Rendering;

namespace Auger.Engine.Particles;

/// <summary>One live particle. Position and velocity are in world space or in the system's local space, as its <see cref="ParticleSimulationSpace"/> says.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Current size (start size times the size-over-lifetime factor).</summary>
    public float Size;

    public float StartSize;

    /// <summary>Current colour (start colour times the colour-over-lifetime tint).</summary>
    public Color Color;

    public Color StartColor;

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;

    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
