namespace Auger.Modes.Duel;

/// <summary>
/// The three card pools. Normal cards are small steps offered all the time; rare cards are bigger steps;
/// video cards are the big ones a player may watch a video for. Titles and descriptions are translation keys.
/// </summary>
public sealed record DuelCardPools(IReadOnlyList<DuelUpgrade> RVUpgrades, IReadOnlyList<DuelUpgrade> RareUpgrades, IReadOnlyList<DuelUpgrade> NormalUpgrades)
{
    public static DuelCardPools Authored { get; } = new(
        [
            Card(DuelUpgradeTypes.Length, 2, rv: true),
            Card(DuelUpgradeTypes.Size, 2, rv: true),
            Card(DuelUpgradeTypes.Multiplier, 2, rv: true),
            Card(DuelUpgradeTypes.Treadmill, 5, rv: true),
        ],
        [
            Card(DuelUpgradeTypes.Length, 2),
            Card(DuelUpgradeTypes.Size, 2),
            Card(DuelUpgradeTypes.Multiplier, 1),
            Card(DuelUpgradeTypes.Treadmill, 3),
        ],
        [
            Card(DuelUpgradeTypes.Length, 1),
            Card(DuelUpgradeTypes.Size, 1),
            Card(DuelUpgradeTypes.Strength, 1),
            Card(DuelUpgradeTypes.Multiplier, 1),
            Card(DuelUpgradeTypes.Treadmill, 2),
        ]);

    /// <summary>A card of a kind; its picture, title and description follow from the kind, its size from the value.</summary>
    public static DuelUpgrade Card(DuelUpgradeTypes type, int value, bool rv = false) => new()
    {
        UpgradeType = type,
        Value = value,
        RV = rv,
        Icon = type switch
        {
            DuelUpgradeTypes.Length => DuelCardIcon.LongerStick,
            DuelUpgradeTypes.Size => DuelCardIcon.BiggerHead,
            DuelUpgradeTypes.Strength => DuelCardIcon.StrongerDrill,
            DuelUpgradeTypes.Multiplier => DuelCardIcon.CashMultiplier,
            _ => DuelCardIcon.FasterBelt,
        },
        Title = "Duel_Card_" + type,
        Description = "Duel_Card_" + type + "_Desc",
    };
}
