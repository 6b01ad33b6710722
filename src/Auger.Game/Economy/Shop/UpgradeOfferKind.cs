namespace Auger.Economy.Shop;

/// <summary>What an upgrade button offers now.</summary>
public enum UpgradeOfferKind
{
    /// <summary>The next level has a price.</summary>
    Priced = 0,

    /// <summary>The onboarding gives the next level away.</summary>
    Free = 1,

    /// <summary>The last level is bought.</summary>
    Max = 2,
}
