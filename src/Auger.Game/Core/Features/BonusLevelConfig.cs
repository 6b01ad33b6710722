namespace Auger.Core.Features;

/// <summary>Bonus levels and how often they are offered.</summary>
public sealed class BonusLevelConfig
{
    public bool IsEnabled;

    public int GamesBetweenBonusLevels;

    public bool UpgradedMachine;
}
