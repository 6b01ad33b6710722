namespace Auger.Economy.Shop;

/// <summary>Which upgrade groups the onboarding shows and which of them give their next level away.</summary>
public readonly record struct IncrementalButtonStates(
    bool LongVisible,
    bool LongIsFree,
    bool OilVisible,
    bool OilIsFree,
    bool PowerVisible,
    bool PowerIsFree,
    bool SizeVisible,
    bool SizeIsFree)
{
    /// <summary>Every group shown, nothing free: the shop after the onboarding.</summary>
    public static IncrementalButtonStates AllVisible => new(true, false, true, false, true, false, true, false);

    public bool IsVisible(UpgradeType type) => type switch
    {
        UpgradeType.Long => LongVisible,
        UpgradeType.Oil => OilVisible,
        UpgradeType.Power => PowerVisible,
        _ => SizeVisible,
    };

    public bool IsFree(UpgradeType type) => type switch
    {
        UpgradeType.Long => LongIsFree,
        UpgradeType.Oil => OilIsFree,
        UpgradeType.Power => PowerIsFree,
        _ => SizeIsFree,
    };
}
