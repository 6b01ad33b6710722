/*
 * Turns a run's measurements and its world's state into one indented JSON string, which the caller
 * receives as text. Build writes the object from top to bottom through a single forward-only
 * writer, and the private helpers each add a named value or section to that same writer. The order
 * of calls is therefore the order of properties, and each started object or array has to be ended
 * before its parent goes on. Figures come from the measurements, a snapshot of the store, the
 * run's stats and, when the world has one, the channel process.
 */
using System.Text;
using System.Text.Json;
using Auger.Core;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Store;

using Vellam.Transport;

namespace Auger.Host;

/// <summary>The one JSON object a run writes at exit (--report).</summary>
public static class RunReport
{
    /// <summary>The store keys every report shows, with the value a missing key reads as.</summary>
    public static readonly IReadOnlyList<(string Key, object Default)> SharedKeys =
    [
        (PrefsKeys.Money, 0f),
        (PrefsKeys.Level, 0),
        (PrefsKeys.Gems, 0),
        (PrefsKeys.Long, 0),
        (PrefsKeys.Oil, 0),
        (PrefsKeys.Power, 0),
        (PrefsKeys.Size, 0),
        (PrefsKeys.SkinOil, 0),
        (PrefsKeys.SkinPower, 0),
        (PrefsKeys.SkinSize, 0),
        (PrefsKeys.Sound, 1),
        (PrefsKeys.Haptic, 1),
        (PrefsKeys.RateUsShown, 0),
        (PrefsKeys.First, 0),
        (PrefsKeys.ReturnFromGame, 0),
        (PrefsKeys.DrawingLevel, 0),
        (PrefsKeys.PlayTransition, 0),
        (PrefsKeys.TotalCollectedKeys, 0),
        (PrefsKeys.NewGame, 0),
        (PrefsKeys.DuelPlayerCash, 0f),
        (PrefsKeys.PlayerName, "Player"),
        (PrefsKeys.LeaderboardPlayerRank, Tovaro.Meta.LeaderboardRankData.DefaultStartRank),
    ];

    public static string Build(World world, RunMeasurements measurements, bool headless)
    {
        var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, and disposing it does that. The buffer
        // is therefore read only after this block; read inside it, the text could lack its end.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", world.Scenes.ActiveSceneName);
            json.WriteNumber("frames", world.Time.FrameCount);
            json.WriteNumber("gameSeconds", Math.Round(world.Time.UnscaledTime, 4));
            json.WriteNumber("wallSeconds", Math.Round(measurements.WallSeconds, 4));
            WriteStats(json, "frameMs", measurements.FrameMs);
            WriteStats(json, "physicsStepMs", measurements.PhysicsStepMs);
            json.WriteNumber("physicsSteps", measurements.PhysicsStepMs.Count);
            // A run that drew nothing leaves out both draw sections, so a reader can tell it from
            // a run whose draws took no time. The draw samples alone decide for both.
            if (measurements.DrawMs.Count > 0)
            {
                WriteStats(json, "drawMs", measurements.DrawMs);
                WriteStats(json, "presentMs", measurements.PresentMs);
            }

            json.WriteNumber("managedBytesPerFrame", Math.Round(measurements.ManagedBytesPerFrame, 1));
            json.WriteNumber("allocatedBytesPerFrameLast300", Math.Round(measurements.RecentBytesPerFrame, 1));
            WriteWindows(json, measurements.Windows);
            WriteStartup(json, measurements.Startup);
            // The runtime counts these for the whole process since it began, and a collection of a
            // higher generation also counts for the lower ones: 12, 4 and 1 mean 8 collections of
            // gen0 alone, 3 that went up to gen1 and 1 full.
            json.WriteStartObject("gc");
            json.WriteNumber("gen0", GC.CollectionCount(0));
            json.WriteNumber("gen1", GC.CollectionCount(1));
            json.WriteNumber("gen2", GC.CollectionCount(2));
            json.WriteNumber("pauseMs", Math.Round(GC.GetTotalPauseDuration().TotalMilliseconds, 1));
            json.WriteEndObject();
            json.WriteBoolean("headless", headless);
            json.WriteStartObject("prefs");
            var stored = world.Prefs.Snapshot();
            // Going through SharedKeys rather than the snapshot gives each report the same keys in
            // the same order; a stored key that is not listed does not appear.
            foreach (var (key, fallback) in SharedKeys)
            {
                WriteValue(json, key, stored.TryGetValue(key, out var value) ? value : fallback);
            }

            json.WriteEndObject();
            var stats = RunStats.Of(world);
            json.WriteNumber("blocksBroken", stats.BlocksBroken);
            json.WriteNumber("levelsWon", stats.LevelsWon);
            json.WriteNumber("upgradesBought", stats.UpgradesBought);
            WriteCounts(json, "counters", stats.Counters);
            WriteCounts(json, "scenes", stats.SceneLoads);
            // Without a channel process in the world the "channel" section is left out altogether,
            // not written with zeros.
            if (world.TryGetService<ChannelProcess>() is { } channel)
            {
                WriteChannel(json, channel.Traffic);
            }
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Phases or scenes the run did not reach are written as null instead of being dropped, so the
    /// section has the same property names for a run that stopped in boot as for a complete one.
    /// </summary>
    private static void WriteStartup(Utf8JsonWriter json, StartupTimeline startup)
    {
        json.WriteStartObject("startup");
        WriteSeconds(json, "firstGameFrameSeconds", startup.FirstGameFrame);
        if (startup.GameScene is { } scene)
        {
            json.WriteString("gameScene", scene);
        }
        else
        {
            json.WriteNull("gameScene");
        }

        json.WriteNumber("bootFrames", startup.BootFrames);
        json.WriteStartObject("phases");
        // Each phase is rounded by itself, so the seven printed values can differ from the printed
        // firstGameFrameSeconds by up to 0.0004 although the unrounded ones add up to it.
        foreach (var (name, seconds) in startup.Phases())
        {
            WriteSeconds(json, name, seconds);
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>
    /// Null stands for a moment that was not reached; a 0 would read as a phase that took no time.
    /// </summary>
    private static void WriteSeconds(Utf8JsonWriter json, string name, double? seconds)
    {
        if (seconds is { } value)
        {
            json.WriteNumber(name, Math.Round(value, 4));
        }
        else
        {
            json.WriteNull(name);
        }
    }

    private static void WriteChannel(Utf8JsonWriter json, ChannelTraffic traffic)
    {
        json.WriteStartObject("channel");
        json.WriteStartObject("sentByCode");
        // Sorted as numbers before they become property names, so code 9 comes before code 10,
        // which a sort of the text would reverse. A fixed order keeps two reports comparable line
        // by line.
        foreach (var (code, count) in traffic.SentByCode.OrderBy(p => p.Key))
        {
            json.WriteNumber(code.ToString(System.Globalization.CultureInfo.InvariantCulture), count);
        }

        json.WriteEndObject();
        // WriteCounts keeps the order in which its dictionary enumerates, so the sorting is done
        // here, on a copy; ordinal comparison makes it independent of the machine's culture.
        WriteCounts(json, "receivedByType", new SortedDictionary<string, int>(traffic.ReceivedByType.ToDictionary(), StringComparer.Ordinal));
        WriteCounts(json, "callsByMethod", new SortedDictionary<string, int>(traffic.CallsByMethod.ToDictionary(), StringComparer.Ordinal));
        json.WriteBoolean("loginSucceeded", traffic.LoginSucceeded);
        json.WriteNumber("analyticsEventsWritten", traffic.AnalyticsWritten);
        json.WriteNumber("processStarts", traffic.Starts);
        json.WriteNumber("channelLost", traffic.Losses);
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes one property per entry in the dictionary's own order; an empty dictionary still gives
    /// an empty object.
    /// </summary>
    private static void WriteCounts(Utf8JsonWriter json, string name, IReadOnlyDictionary<string, int> counts)
    {
        json.WriteStartObject(name);
        foreach (var (key, count) in counts)
        {
            json.WriteNumber(key, count);
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// Summarise copies and sorts the samples at each call, and gives zeros when there are none.
    /// Percentiles are actual samples by nearest rank: of 10 samples, p50 is the 5th smallest,
    /// while p95 and p99 both land on the 10th and equal max.
    /// </summary>
    private static void WriteStats(Utf8JsonWriter json, string name, SampleStats stats)
    {
        var summary = stats.Summarise();
        json.WriteStartObject(name);
        json.WriteNumber("p50", Math.Round(summary.P50, 3));
        json.WriteNumber("p95", Math.Round(summary.P95, 3));
        json.WriteNumber("p99", Math.Round(summary.P99, 3));
        json.WriteNumber("max", Math.Round(summary.Max, 3));
        json.WriteEndObject();
    }

    private static void WriteWindows(Utf8JsonWriter json, IReadOnlyList<GameTimeWindow> windows)
    {
        json.WriteStartArray("windows");
        foreach (var window in windows)
        {
            json.WriteStartObject();
            // Start and end of the window as a pair, unlike the number of the same name at the top
            // level of the report.
            json.WriteStartArray("gameSeconds");
            json.WriteNumberValue(Math.Round(window.GameStart, 4));
            json.WriteNumberValue(Math.Round(window.GameEnd, 4));
            json.WriteEndArray();
            json.WriteNumber("frames", window.FrameMs.Count);
            json.WriteNumber("wallSeconds", Math.Round(window.WallSeconds, 4));
            json.WriteNumber("speed", Math.Round(window.Speed, 2));
            WriteStats(json, "frameMs", window.FrameMs);
            WriteStats(json, "physicsStepMs", window.PhysicsStepMs);
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    /// <summary>
    /// The runtime type of the value picks the JSON form, whether it came from the store or from
    /// the defaults.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter json, string key, object value)
    {
        switch (value)
        {
            case int i:
                json.WriteNumber(key, i);
                break;
            // JSON has no NaN or infinity and the writer throws on them, so only finite floats
            // pass here; the case below turns the rest into null and has to stay after this one.
            case float f when float.IsFinite(f):
                json.WriteNumber(key, f);
                break;
            case float:
                json.WriteNull(key);
                break;
            // Strings end up here, and so would any type without a case of its own: a long 5 would
            // be written as the text "5".
            default:
                json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
