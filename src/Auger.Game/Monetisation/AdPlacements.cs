/*
 * Names the places in the game that ask for an ad, so that the facade receives one fixed tag per
 * place. The tags are compile-time constants, except for item cards: ItemVideo joins a prefix and
 * the item id, so the id "drill" gives "Item_drill". Ads passes SignificantActionInter, FirstInter
 * and ForcedInter through its ShowInter, which records the tag and hands it to
 * Plumsey.ShowInterstitial.
 */
namespace Auger.Monetisation;

/// <summary>Placement tags handed to the facade with each rewarded video and interstitial.</summary>
public static class AdPlacements
{
    // Rewarded videos.
    public const string AddGem = "AddGem";
    public const string BonusBubble = "BonusBubble";
    public const string BonusLevel = "Bonus_Level";
    public const string BoostGameMultiplier = "Boost_game_Multiplier";
    public const string BuyGems = "Buy_gems";
    public const string ChestRoom = "ChestRoom";
    public const string DroneRV = "DroneRV";
    public const string ExcavatorMultiplier = "Excavator_Multiplier";
    public const string DrawingPlay = "FS_Drawing_Play";
    public const string GamifiedRV = "Gamified_RV";
    public const string RenewableEnergy = "Renewable_Energy";
    public const string SelectUpgrade = "Select_Upgrade";
    public const string UnlockBuildingRV = "UnlockBuildingRV";
    public const string UpgradeBuildingRV = "UpgradeBuildingRV";
    public const string FillTank = "FillTank";
    /// <summary>
    /// The value's letter case differs from the constant's name, as underscores do in other tags
    /// here, so refer to the constant and don't retype the text.
    /// </summary>
    public const string GetXMoney = "GEtXmoney";
    public const string LengthUpgrade = "LengthUpgrade";
    public const string OilUpgrade = "OilUpgrade";
    public const string PowerUpgrade = "PowerUpgrade";
    public const string SizeUpgrade = "SizeUpgrade";
    public const string ForceRVpower = "ForceRVpower";
    public const string ForceRVsize = "ForceRVsize";
    public const string SkinsByRV = "SkinsByRV";

    /// <summary>The placement of an item card's "a third of the price" video: one per item.</summary>
    public static string ItemVideo(string itemId) => "Item_" + itemId;

    // Interstitials.
    public const string BuyLongMax = "BuyLongMax";
    public const string BuyOilMax = "BuyOilMax";
    public const string BuyPowerMax = "BuyPowerMax";
    public const string BuySizeMax = "BuySizeMax";
    public const string CityBuilderLeave = "CityBuilderLeave";
    public const string SettingOpen = "SettingOpen";
    public const string SkinButton = "SkinButton";
    public const string UpgradesButton = "UpgradesButton";
    public const string BeforeTransition = "Before_Transition";
    public const string DuelFinished = "Duel_Finished";
    public const string BoostPrefix = "Boost_";
    public const string OutOf = "outof";
    public const string FinishLevel = "FinishLevel";
    public const string OilLostNoRV = "OilLostNoRV";
    public const string BackToMenu = "BackToMenu";
    /// <summary>
    /// Sent by Ads.SignificanGameAction while the clock allows game-action ads; at other times the
    /// action runs at once and no tag is used.
    /// </summary>
    public const string SignificantActionInter = "SignificantActionInter";
    /// <summary>
    /// Ads.ShowFirstInterstitial returns early once a first interstitial counts as handled, so a
    /// later call does not send this tag.
    /// </summary>
    public const string FirstInter = "FirstInter";
    public const string ForcedInter = "ForcedInter";
}
