/*
 * Names each upgrade for analytics and ads, and sends the shop's events through VellamSdk. Scene
 * and ClickAction feed the events sent here, while Shop hands VideoTag and MaxInterstitialTag to
 * AdsUtil. Each switch ends in a catch-all, so a new upgrade type would be reported as size until
 * it gets its own arm.
 */
using Auger.Core;
using Auger.Engine.Store;
using Vellam;

namespace Auger.Economy.Shop;

/// <summary>The shop's channel events and ad placement tags.</summary>
public static class ShopAnalytics
{
    /// <summary>"scene" of the rewarded-video events: power is called "strength" there.</summary>
    public static string Scene(UpgradeType type) => type switch
    {
        UpgradeType.Long => "length",
        UpgradeType.Oil => "oil",
        UpgradeType.Power => "strength",
        _ => "size",
    };

    public static string ClickAction(UpgradeType type) => type switch
    {
        UpgradeType.Long => "lengthClick",
        UpgradeType.Oil => "oilClick",
        UpgradeType.Power => "strengthClick",
        _ => "sizeClick",
    };

    public static string VideoTag(UpgradeType type) => type switch
    {
        UpgradeType.Long => "LengthUpgrade",
        UpgradeType.Oil => "OilUpgrade",
        UpgradeType.Power => "PowerUpgrade",
        _ => "SizeUpgrade",
    };

    public static string MaxInterstitialTag(UpgradeType type) => type switch
    {
        UpgradeType.Long => "BuyLongMax",
        UpgradeType.Oil => "BuyOilMax",
        UpgradeType.Power => "BuyPowerMax",
        _ => "BuySizeMax",
    };

    public static void RewardAd(UpgradeType type, string action) =>
        VellamSdk.Instance.DoEventMultiple("xa_rewardAd", "scene", Scene(type), "action", action);

    /// <summary>
    /// The upgrade level reached travels as "clicktime", while "levelID" is read from the store at
    /// the moment of sending.
    /// </summary>
    public static void Click(UpgradeType type, int newLevel) =>
        VellamSdk.Instance.DoEventMultiple("Game", "levelID", PrefsStore.GetInt(PrefsKeys.Level), "game_action", ClickAction(type), "clicktime", newLevel);
}
