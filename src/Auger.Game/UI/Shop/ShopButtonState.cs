namespace Auger.UI.Shop;

/// <summary>Whether a shop tab is open (its panel shows) or closed.</summary>
public enum ShopButtonState
{
    Showing = 0,
    Hidden = 1,
}
