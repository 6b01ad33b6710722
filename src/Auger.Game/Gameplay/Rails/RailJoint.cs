namespace Auger.Gameplay.Rails;

/// <summary>
/// The rail's slide limit: the carriage may run <see cref="LinearLimit"/> from the connected anchor. Our
/// physics moves in the wall's plane only, so the rail is a limit the carriage reads rather than a solver joint.
/// </summary>
public sealed class RailJoint : Engine.Core.Component
{
    public float LinearLimit { get; set; } = RailRules.MinLimit;

    /// <summary>The anchor's x on the connected body (the rail's start), in the rail's space.</summary>
    public float ConnectedAnchorX { get; set; }

    /// <summary>The connected body's own local x.</summary>
    public float ConnectedBodyLocalX { get; set; }

    /// <summary>The lowest local x the carriage may reach.</summary>
    public float LowerEnd => ConnectedAnchorX - LinearLimit + ConnectedBodyLocalX;
}
