using System.Globalization;
using Auger.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Store;
using Tovaro.GameOps;

namespace Auger.Economy.Skins;

/// <summary>
/// Counts skin missions (won levels, bought length levels, play occasions, money earned) and unlocks the
/// linked skin when a goal is reached. A skin unlocked this way waits in <see cref="UnlockedItem"/> until
/// the menu announces it or the next game starts.
/// </summary>
public sealed class SkinMissionController : SingletonMB<SkinMissionController>
{
    public const string UnlockedItemKey = PrefsKeys.SkinMissionUnlockedItem;
    public const string DateKey = PrefsKeys.SkinMissionDate;

    /// <summary>A scene restart sooner than this after the last one is not a new play occasion.</summary>
    public const double NewOccasionSeconds = 5;

    private bool _started;

    public List<SkinMission> AllMissions { get; set; } = [];

    /// <summary>ID of a skin just unlocked by a mission, waiting to be announced; empty when none.</summary>
    public static string UnlockedItem
    {
        get => PrefsStore.GetString(UnlockedItemKey);
        set => PrefsStore.SetString(UnlockedItemKey, value ?? "");
    }

    /// <summary>Missions count only in mission mode and outside onboarding.</summary>
    public static bool MissionsActive() =>
        Preloader.ShopConfig.ShopMissions && !Preloader.SkinsByRV.IsEnabled && !SkinHooks.IsOnboardingActive();

    public void ProgressMission(SkinMissionType type, int amount)
    {
        if (!MissionsActive())
        {
            return;
        }

        // PERF: runs for every coin; no query or copy of the list.
        var missions = AllMissions;
        for (var i = 0; i < missions.Count; i++)
        {
            var mission = missions[i];
            if (mission.MissionType != type)
            {
                continue;
            }

            mission.Progress += amount;
            if (mission.Progress < mission.Goal
                || mission.LinkedSkin is not { } skin
                || InventoryManager.Instance is not { } inventory
                || !inventory.HasInventory(skin))
            {
                continue;
            }

            inventory.UnlockItem(skin);
            UnlockedItem = skin.ID;
            if (type == SkinMissionType.UpgradeLength)
            {
                SkinHooks.AnnounceSkinUnlock();
            }
        }
    }

    public SkinMission? GetMission(Item item) => AllMissions.FirstOrDefault(m => ReferenceEquals(m.LinkedSkin, item) || m.LinkedSkin?.ID == item.ID);

    public string GetText(Item item) => GetMission(item)?.GetStatus() ?? "";

    /// <summary>Clears the pending announcement; each game start does so.</summary>
    public void ClearUnlockedItem() => UnlockedItem = "";

    protected override void Start()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        SkinHooks.SubscribeGameStart(ClearUnlockedItem);
        if (!Preloader.MinecraftLevelConfig.IsEnabled && AllMissions.Count > 0)
        {
            AllMissions.RemoveAt(AllMissions.Count - 1);
        }

        var now = World.Clock.UtcNow;
        if (ReadLastStart() is { } last && (now - last).TotalSeconds > NewOccasionSeconds)
        {
            ProgressMission(SkinMissionType.Days, 1);
        }

        PrefsStore.SetString(DateKey, now.UtcDateTime.ToBinary().ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroySpecific() => SkinHooks.UnsubscribeGameStart(ClearUnlockedItem);

    private static DateTimeOffset? ReadLastStart()
    {
        if (!PrefsStore.HasKey(DateKey))
        {
            return null;
        }

        var text = PrefsStore.GetString(DateKey);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary))
        {
            try
            {
                return new DateTimeOffset(DateTime.FromBinary(binary).ToUniversalTime());
            }
            catch (ArgumentException)
            {
            }
        }

        Log.Warning($"Skin missions: the last start date '{text}' cannot be read; counting from now.");
        return null;
    }
}
