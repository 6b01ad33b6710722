using Auger.Core;
using Auger.Economy.Shop;
using Auger.Engine.Store;
using Auger.Engine.UI;

namespace Auger.Diagnostics.Autoplay;

/// <summary>The built-in player's shopping: the cheapest upgrade the balance covers, bought through its buy button.</summary>
public static class AutoplayShopping
{
    private static readonly UpgradeType[] Order = [UpgradeType.Long, UpgradeType.Oil, UpgradeType.Power, UpgradeType.Size];

    /// <summary>The upgrade with the lowest next price that <paramref name="money"/> covers (the first of equal prices), or null.</summary>
    public static UpgradeType? Cheapest(Shop shop, float money)
    {
        UpgradeType? best = null;
        var bestPrice = int.MaxValue;
        foreach (var type in Order)
        {
            var price = shop.NextPrice(type);
            if (price >= 0 && price <= money && price < bestPrice)
            {
                best = type;
                bestPrice = price;
            }
        }

        return best;
    }

    /// <summary>
    /// Buys the cheapest affordable upgrade: a click on its buy button when the button is on screen and
    /// clickable, else the shop's buy operation (the menu shows the shop panel only after a few games).
    /// True when a level was bought.
    /// </summary>
    /// <param name="budget">The most it may pay; 0 takes only what is free (the onboarding's first levels, without which play stays hidden).</param>
    public static bool BuyCheapest(Shop shop, float budget = float.MaxValue)
    {
        if (Cheapest(shop, MathF.Min(budget, PrefsStore.GetFloat(GameProperties.MoneyKey))) is not { } type)
        {
            return false;
        }

        var key = Shop.LevelKey(type);
        var before = PrefsStore.GetInt(key);
        if (BuyButton(shop, type) is { } button && button.IsInteractable())
        {
            button.Click();
        }
        else
        {
            Buy(shop, type);
        }

        return PrefsStore.GetInt(key) > before;
    }

    private static Button? BuyButton(Shop shop, UpgradeType type) => type switch
    {
        UpgradeType.Long => shop.longButton,
        UpgradeType.Oil => shop.oilButton,
        UpgradeType.Power => shop.powerButton,
        _ => shop.sizeButton,
    };

    private static void Buy(Shop shop, UpgradeType type)
    {
        switch (type)
        {
            case UpgradeType.Long:
                shop.BuyLong(false);
                break;
            case UpgradeType.Oil:
                shop.BuyOil(false);
                break;
            case UpgradeType.Power:
                shop.BuyPower(false);
                break;
            default:
                shop.BuySize(false);
                break;
        }
    }
}
