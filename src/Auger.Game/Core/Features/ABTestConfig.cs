namespace Auger.Core.Features;

/// <summary>Experiment switches for input, boosts and rewarded-video offers.</summary>
public sealed class ABTestConfig
{
    public bool NewInput = true;

    public bool RVStartBoost;

    public bool Boosters;

    public float MovementSpeedMultiplier = 1f;

    public bool MultiplierButton;

    public bool RVBoosters;

    public bool UpgradeRV;
}
