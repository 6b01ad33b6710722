namespace Auger.Gameplay.Rails;

/// <summary>
/// The rail's slide limit: the carriage may run <see cref="LinearLimit"/> from the connected anchor. Our
/// physics moves in the wall's plane only, so the rail is a limit the carriage reads rather than a solver joint.
/// </summary>
public sealed class RailJoint : Engine.Core.Component
{
    public float LinearLimit { get; set; } = RailRules.MinLimit;

    /// <summary>The lowest local x the carriage may reach: the limit back from the rail's start, where the carriage is anchored (x 0).</summary>
    public float LowerEnd => -LinearLimit;
}
