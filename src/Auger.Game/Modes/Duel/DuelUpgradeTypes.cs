namespace Auger.Modes.Duel;

/// <summary>What a duel card raises. The numbers are stored in card data, so they must not change.</summary>
public enum DuelUpgradeTypes
{
    Length = 0,
    Strength = 1,
    Size = 2,
    Multiplier = 3,
    Treadmill = 4,
}
