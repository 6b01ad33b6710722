namespace Auger.Engine.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's transform; draw them through its LocalToWorld matrix.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the system moves.</summary>
    World,
}
