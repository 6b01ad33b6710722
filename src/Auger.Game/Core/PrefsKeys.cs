using Auger.Economy.Shop;
using Tovaro.GameOps;

namespace Auger.Core;

/// <summary>
/// Every key the game keeps in the player's store, spelled once. The spellings are what saved games hold
/// (some are odd, such as "Scin" and "Equiped"): they never change, or a player's progress would be lost.
/// A module may give a key a name of its own for its readers, but only as one of these.
/// </summary>
public static class PrefsKeys
{
    // Progress and currencies.
    public const string Money = "Money";
    public const string Level = "Level";
    public const string Gems = "Gems";

    // The four upgrade levels bought for the current level (named like UpgradeType).
    public const string Long = "Long";
    public const string Oil = "Oil";
    public const string Power = "Power";
    public const string Size = "Size";

    // The worn skin's bonuses, in percent.
    public const string SkinOil = "ScinOil";
    public const string SkinPower = "ScinPower";
    public const string SkinSize = "ScinSize";

    // Settings.
    public const string Sound = "Sound";
    public const string Haptic = "Haptic";

    // Flow.
    public const string NewGame = "NewGame";
    public const string First = "First";
    public const string ReturnFromGame = "Return_From_Game";
    public const string DrawingLevel = "IsDrawingLevelKey";
    public const string PlayTransition = "Play_Transition";
    public const string SkipBuild = "SkipBuild";
    public const string DuelUnlockShown = "Duel_Unlock_Shown";

    /// <summary>The player's name in duels and on the leaderboard.</summary>
    public const string PlayerName = "Player_Name";

    /// <summary>The player's accumulated duel score, which the leaderboard ranks.</summary>
    public const string DuelPlayerCash = "Duel_Player_Cash";

    /// <summary>The player's stored leaderboard rank (1 is the best).</summary>
    public const string LeaderboardPlayerRank = "LeaderboardPlayerRank";
    public const string OnboardingGameCount = "onboarding_game_count";
    public const string TotalGameCount = "TovaroGrindleGameCount";

    // Offers, ads and rewards.
    public const string RateUsShown = "RateUsShown";
    public const string FirstLevelInterProcessed = "FirstLevelInterProcessed";
    public const string SellFirstTimeRv = "Sell_First_Time_RV";
    public const string TotalCollectedKeys = "Tovaro_Total_Collected_Key";
    public const string LastKeySpawn = "Last_Key_Spawn";

    // Items and skin missions.
    public const string UnlockedPrefix = "Unlocked_";

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> UnlockedKeys = new(StringComparer.Ordinal);
    public const string EquipedPrefix = "Equiped_";
    public const string RvCountSuffix = "Rv count to unlock";
    public const string SkinMissionProgressSuffix = "_Progress";
    public const string SkinMissionUnlockedItem = "Unlocked_Item";
    public const string SkinMissionDate = "Skin_Mission_Date";

    /// <summary>The level bought of an upgrade for the current level.</summary>
    public static string UpgradeLevel(UpgradeType type) => type switch
    {
        UpgradeType.Long => Long,
        UpgradeType.Oil => Oil,
        UpgradeType.Power => Power,
        UpgradeType.Size => Size,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no store key for this upgrade"),
    };

    /// <summary>How many of an item the player owns (also the bought count of a stackable shop item).</summary>
    // PERF: an item's key is read every fuel tick and every frame a shop card shows; items are few, so each
    // key is made once.
    public static string Unlocked(string itemId) => UnlockedKeys.GetOrAdd(itemId, static id => UnlockedPrefix + id);

    /// <summary>The id of the item worn in a slot.</summary>
    public static string Equiped(ItemType type) => EquipedPrefix + type;

    /// <summary>How many videos the player has watched toward unlocking an item.</summary>
    public static string RvCount(string itemId) => itemId + RvCountSuffix;

    public static string SkinMissionProgress(string missionId) => missionId + SkinMissionProgressSuffix;
}
