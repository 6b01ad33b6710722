namespace Auger.Modes.Duel;

/// <summary>One upgrade card of the duel: what it raises, by how much, and whether it costs a video.</summary>
public sealed record DuelUpgrade
{
    public required DuelUpgradeTypes UpgradeType { get; init; }

    /// <summary>Added to the side's level of <see cref="UpgradeType"/>.</summary>
    public required int Value { get; init; }

    /// <summary>The player pays for this card with a rewarded video.</summary>
    public bool RV { get; init; }

    /// <summary>Which picture the card shows (drawn by the card view).</summary>
    public required DuelCardIcon Icon { get; init; }

    /// <summary>Translation key of the card's title.</summary>
    public required string Title { get; init; }

    /// <summary>Translation key of the one-line description.</summary>
    public required string Description { get; init; }
}
