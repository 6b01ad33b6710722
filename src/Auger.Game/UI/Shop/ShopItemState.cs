namespace Auger.UI.Shop;

/// <summary>How a shop card looks: what its one control would do now.</summary>
public enum ShopItemState
{
    /// <summary>Can be bought now.</summary>
    Affordable,

    /// <summary>Not enough money yet, or a skin whose mission is not done.</summary>
    Locked,

    /// <summary>A permanent item owned as often as it can be.</summary>
    Maxed,

    /// <summary>An owned skin that is not worn: a click equips it.</summary>
    Owned,

    /// <summary>The skin worn now.</summary>
    Selected,
}
