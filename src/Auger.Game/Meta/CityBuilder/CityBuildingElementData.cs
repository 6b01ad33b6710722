/*
 * Holds one building's fixed rules beside its saved progress, and works out what it has produced
 * since the last collection. Initialize loads the state from the store; after that getters answer
 * from the fields, and setters change the field and the store together. The arithmetic and the
 * time format belong to CityProduction, and the time comes from CityClock once a world is set.
 */
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Store;

namespace Auger.Meta.CityBuilder;

/// <summary>One building's rules (from the catalogue) and its state, kept in the store under keys made from its id.</summary>
public sealed class CityBuildingElementData
{
    public const string LastCollectPrefix = "TovaroCBCollect";
    public const string UnlockedPrefix = "TovaroCBUnlocked";
    public const string LevelPrefix = "TovaroCBLevel";
    /// <summary>
    /// Used without a building id, unlike the three prefixes, so one boost covers all buildings.
    /// </summary>
    public const string BoostKey = "TovaroCBX2RV";

    private DateTime _lastCollect;
    private bool _unlocked;
    private int _level;

    public required string ID { get; init; }

    public required string Name { get; init; }

    public int UnlockLevel { get; init; }

    public int UnlockPrice { get; init; }

    public bool GiveGems { get; init; }

    public float GainPerMinute { get; init; }

    /// <summary>The world whose store and clock the building uses.</summary>
    public World? World { get; private set; }

    public event Action? OnUnlock;

    public bool Unlocked
    {
        get => _unlocked;
        set
        {
            // The old value is kept so that OnUnlock fires only on the change from locked to
            // unlocked; setting true twice raises it once. The store is written first, so handlers
            // already find the new state there.
            var was = _unlocked;
            _unlocked = value;
            PrefsStore.SetInt(UnlockedPrefix + ID, value ? 1 : 0);
            if (value && !was)
            {
                OnUnlock?.Invoke();
            }
        }
    }

    public int Level
    {
        get => _level;
        set
        {
            _level = Math.Max(0, value);
            PrefsStore.SetInt(LevelPrefix + ID, _level);
        }
    }

    public DateTime LastCollect
    {
        get => _lastCollect;
        set
        {
            _lastCollect = value;
            PrefsStore.SetString(LastCollectPrefix + ID, CityProduction.Format(value));
        }
    }

    /// <summary>
    /// Before Initialize there is no world, and the device clock is used.
    /// </summary>
    public DateTime Now => World is { } world ? CityClock.Now(world) : DateTime.Now;

    public int GainPerHours => CityProduction.GainPerHour(GainPerMinute, _level);

    public int NextLevelGainPerHours => CityProduction.GainPerHour(GainPerMinute, _level + 1);

    public string GainPerHoursString => Rate(GainPerHours);

    public string NextLevelGainPerHoursString => Rate(NextLevelGainPerHours);

    /// <summary>What a tap collects now (the clock rule of <see cref="CityProduction"/>).</summary>
    public int MoneyToCollect
    {
        // Reading this can write to the store: it moves a collection time that lies in the future,
        // and BoostStart saves a default when none is stored.
        get
        {
            var now = Now;
            // For example, with a last collection at 12:00 and a clock now at 11:00, the time
            // becomes 11:00 and production counts from there, instead of standing still until
            // noon.
            if (_lastCollect > now)
            {
                // The clock went back past the last collection: production starts again from now.
                LastCollect = now;
            }

            return CityProduction.Amount(CityProduction.CreditedMinutes(_lastCollect, now, BoostStart(World)), GainPerHours);
        }
    }

    /// <summary>The start of the last production boost (created ten days back when missing).</summary>
    public static DateTime BoostStart(World? world)
    {
        var now = world is null ? DateTime.Now : CityClock.Now(world);
        return ReadTime(BoostKey, now.AddDays(-10));
    }

    public void Initialize(World world)
    {
        // Must come first, since Now reads the world's clock for the fallback below.
        World = world;
        // Fills the fields directly, because the property setters would write everything back and
        // could raise OnUnlock during loading. A building with no stored time starts one hour
        // back, so it has something to collect early on.
        _lastCollect = ReadTime(LastCollectPrefix + ID, Now.AddHours(-1));
        _unlocked = PrefsStore.GetInt(UnlockedPrefix + ID) == 1;
        _level = Math.Max(0, PrefsStore.GetInt(LevelPrefix + ID));
    }

    public int UpgradePrice() => CityProduction.UpgradePrice(UnlockPrice, _level);

    /// <summary>
    /// Looks at time alone, not at the lock or the amount; exactly 30 minutes is enough.
    /// </summary>
    public bool ShowNotification() => Now >= _lastCollect.AddMinutes(30);

    public bool IsRewardAvailable() => Now >= _lastCollect.AddMinutes(3);

    private string Rate(int perHour) => perHour.ToString(System.Globalization.CultureInfo.InvariantCulture) + (GiveGems ? " gem" : "") + " /时";

    private static DateTime ReadTime(string key, DateTime fallback)
    {
        var text = PrefsStore.GetString(key, "");
        // A missing time is normal and falls back silently, while unreadable text is logged.
        // Either way the fallback is saved, so later reads return the same moment instead of one
        // that moves along with the clock.
        if (CityProduction.TryParse(text, out var time))
        {
            return time;
        }

        if (text.Length > 0)
        {
            Log.Warning($"City: the stored time {key} = '{text}' is not a date; it starts again from {fallback:u}.");
        }

        PrefsStore.SetString(key, CityProduction.Format(fallback));
        return fallback;
    }
}
