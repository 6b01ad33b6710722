namespace Auger.Engine.Haptics;

/// <summary>The vibration patterns a haptics device can play.</summary>
public enum HapticKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}
