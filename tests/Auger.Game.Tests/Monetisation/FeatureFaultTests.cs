/*
 * Feeds absurd, mistyped or endless feature files to RemoteConfig and checks that the game gets
 * bounded values and a short log instead of a failure. The tests work at rising depth: parsing a
 * string and reading one field, booting a world and fetching the records again, loading from a
 * device path, and a full headless run through HostCommand. LogCapture is opened before the
 * configuration is read, since the number of log lines is part of what is checked.
 */
using System.Text.Json;
using Auger.Core;
using Auger.Core.Features;
using Auger.Engine.Diagnostics;
using Auger.Game.Tests.Boot;
using Auger.Game.Tests.Core;
using Auger.Game.Tests.Host;
using Auger.Host;
using Auger.Monetisation;

namespace Auger.Game.Tests.Monetisation;

/// <summary>Feature values that no sensible configuration holds are bounded, once, with a log line each.</summary>
public sealed class FeatureFaultTests
{
    /// <summary>
    /// Each row holds one bad field, a reader for it and the bound it must land on. 1e39 lies
    /// beyond the largest float, about 3.4e38, while 3e38 still fits, so both overflow and merely
    /// huge values are covered. The list row reads the minimum, which shows that -500 inside an
    /// array is raised to 0.
    /// </summary>
    public static TheoryData<string, Func<RemoteConfig, double>, double> OutOfRange() => new()
    {
        { """{"ABTestConfig":{"MovementSpeedMultiplier":3e38}}""", c => c.GetItemOrDefault<ABTestConfig>().MovementSpeedMultiplier, 10 },
        { """{"ABTestConfig":{"MovementSpeedMultiplier":-2}}""", c => c.GetItemOrDefault<ABTestConfig>().MovementSpeedMultiplier, 0 },
        { """{"WallGemsConfig":{"IsEnabled":true,"GemsValueMultiplier":1e39}}""", c => c.GetItemOrDefault<WallGemsConfig>().GemsValueMultiplier, 1000 },
        { """{"CameraConfig":{"z":-1e30}}""", c => c.GetItemOrDefault<CameraConfig>().z, -50 },
        { """{"BonusLevelConfig":{"GamesBetweenBonusLevels":-5}}""", c => c.GetItemOrDefault<BonusLevelConfig>().GamesBetweenBonusLevels, 0 },
        { """{"CustomAdsConfig":{"Interstitial_StaticGap":1e39}}""", c => c.GetItemOrDefault<CustomAdsConfig>().Interstitial_StaticGap, 3600 },
        { """{"ShopConfig":{"LengthUpgrades":[10,-500,30]}}""", c => c.GetItemOrDefault<ShopConfig>().LengthUpgrades.Min(), 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_is_clamped_with_one_log_line_however_often_it_is_fetched(string json, Func<RemoteConfig, double> read, double expected)
    {
        using var log = new LogCapture();
        var config = RemoteConfig.Parse(json);

        // ToList forces the three reads here, before the log is counted; a lazy sequence would
        // read only when enumerated.
        var values = Enumerable.Range(0, 3).Select(_ => read(config)).ToList();

        Assert.All(values, v => Assert.Equal(expected, v, 3));
        Assert.Single(log.At(LogLevel.Warning), l => l.StartsWith("Features:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_that_cannot_be_read_is_logged_once_over_two_boots()
    {
        using var log = new LogCapture();
        var path = BootHarness.FeaturesFile("""{"ShopConfig":{"SkinShop":"nope"},"Transition":5}""");
        using var world = BootHarness.Boot(new GameStartOptions { FeaturesFile = path });
        BootHarness.Run(world, 5);

        // A return to the boot scene fetches every record again.
        world.MakeCurrent();
        Preloader.FetchAllRecords();
        Preloader.FetchAllRecords();

        // The record name is matched with its quotes, as the message prints it.
        Assert.Single(log.At(LogLevel.Error), l => l.Contains("'ShopConfig'"));
        Assert.Single(log.At(LogLevel.Error), l => l.Contains("'Transition'"));
    }

    [Fact]
    public void A_features_path_to_an_endless_device_is_refused_at_the_size_limit()
    {
        using var log = new LogCapture();

        // The device never reaches an end of file, so the load can return only if reading stops at
        // a limit. The log check below ties the refusal to size and not to bad JSON.
        var config = RemoteConfig.Load("/dev/zero");

        Assert.Equal(0, config.Count);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("larger than"));
    }

    [Fact]
    public void A_run_with_huge_multipliers_keeps_a_finite_balance()
    {
        var dataDir = Directory.CreateTempSubdirectory("auger-features-").FullName;
        var features = BootHarness.FeaturesFile("""{"WallGemsConfig":{"IsEnabled":true,"GemsValueMultiplier":1e39},"ABTestConfig":{"MovementSpeedMultiplier":3e38}}""");
        var output = new StringWriter();
        var error = new CapturedStream();

        // The report goes to standard output, which is parsed as one JSON document below, while
        // log lines are read from the error stream.
        var code = HostCommand.Run(["--headless", "--autoplay", "--seconds", "120", "--seed", "1", "--data-dir", dataDir, "--features", features, "--report", "-"], output, error.Writer, openWindow: null);

        // The host's log sink hears every thread of this test process, so only this run's own lines are looked for.
        Assert.True(code == 0, error.ToString());
        using var report = JsonDocument.Parse(output.ToString());
        var money = report.RootElement.GetProperty("prefs").GetProperty("Money").GetDouble();
        // Money must be above zero as well as finite, so a run that earned nothing cannot pass.
        Assert.True(double.IsFinite(money) && money > 0, $"Money = {money}");
        Assert.Contains("WallGemsConfig.GemsValueMultiplier = ", error.ToString());
        // Pooled SQLite connections can keep the database file open after the run, which would
        // make deleting the folder fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(dataDir, recursive: true);
    }
}
