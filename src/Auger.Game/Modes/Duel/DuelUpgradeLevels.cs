namespace Auger.Modes.Duel;

/// <summary>
/// One side's levels in a duel. Both sides start in the middle of the shop's tables, so the cards decide the
/// race; picks are clamped to the tables (a side can never build a stick the shop has no template for).
/// </summary>
public sealed class DuelUpgradeLevels
{
    public const float MaxMultiplier = 4f;

    public int Length { get; private set; }

    public int Strength { get; private set; }

    public int Size { get; private set; }

    public float Multiplier { get; private set; } = 1f;

    public int Treadmill { get; private set; }

    /// <summary>Fresh start levels: half of each table's count (integer division), multiplier 1, no belt boost.</summary>
    public static DuelUpgradeLevels Start(DuelShopMaxima maxima) => new()
    {
        Length = maxima.Length / 2,
        Strength = maxima.Power / 2,
        Size = maxima.Size / 2,
        Multiplier = 1f,
        Treadmill = 0,
    };

    /// <summary>Adds a card's value to its level and clamps it to what the tables allow.</summary>
    public void Apply(DuelUpgrade card, DuelShopMaxima maxima)
    {
        switch (card.UpgradeType)
        {
            case DuelUpgradeTypes.Length:
                Length = Clamp(Length + card.Value, maxima.Length);
                break;
            case DuelUpgradeTypes.Strength:
                Strength = Clamp(Strength + card.Value, maxima.Power);
                break;
            case DuelUpgradeTypes.Size:
                Size = Clamp(Size + card.Value, maxima.Size);
                break;
            case DuelUpgradeTypes.Multiplier:
                Multiplier = Math.Clamp(Multiplier + card.Value, 1f, MaxMultiplier);
                break;
            case DuelUpgradeTypes.Treadmill:
                Treadmill += card.Value;
                break;
        }
    }

    /// <summary>1 .. top; a table with no levels still allows level 1 (Math.Clamp would throw on max below min).</summary>
    private static int Clamp(int value, int top) => Math.Clamp(value, 1, Math.Max(1, top));
}
