using Auger.Economy.Stick;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Economy.Shop;

/// <summary>
/// One upgrade type of the shop: its price table, the controls of its card, the store key of its level
/// and how the machine takes a new level. The shop holds one per type instead of four parallel fields.
/// </summary>
public sealed class UpgradeSlot
{
    private readonly Action<Upgrade> _apply;

    public UpgradeSlot(UpgradeType type, int[] costs, Action<Upgrade> apply, string? bonusKey = null)
    {
        Type = type;
        Costs = costs;
        _apply = apply;
        BonusKey = bonusKey;
    }

    public UpgradeType Type { get; }

    /// <summary>The store key of the bought level ("Long", "Oil", "Power", "Size").</summary>
    public string LevelKey => Type.ToString();

    /// <summary>The skin bonus shown on the card ("ScinOil", ...), or null for a type without one.</summary>
    public string? BonusKey { get; }

    /// <summary>The authored (or remote) price of each level.</summary>
    public int[] Costs { get; set; }

    public Button? BuyButton { get; set; }

    public Button? VideoButton { get; set; }

    public Text? CostText { get; set; }

    public Text? VideoCostText { get; set; }

    /// <summary>The card's group, shown or hidden by the onboarding schedule.</summary>
    public SceneObject? Group { get; set; }

    /// <summary>The onboarding's highlight over the card.</summary>
    public SceneObject? OnboardingArea { get; set; }

    public Text? BonusText { get; set; }

    /// <summary>The level read from the store at the last check.</summary>
    public int Level { get; internal set; }

    /// <summary>The price of the next level at the last check: −1 at the maximum, 0 when free.</summary>
    public int Cost { get; internal set; }

    /// <summary>Rebuilds the part of the machine this type changes.</summary>
    public void Apply(Upgrade upgrade) => _apply(upgrade);
}
