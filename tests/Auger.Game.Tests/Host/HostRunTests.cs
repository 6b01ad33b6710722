/*
 * Runs the host's command line inside the test process and checks exit codes, both output streams
 * and the files left behind. Run passes no window opener, so only headless runs can start; refused
 * command lines must end with code 2 and an empty standard output. Successful runs are judged by
 * their JSON report, read either from standard output or from a file, and by the store and log in
 * the data directory.
 */
using System.Text.Json;
using Auger.Host;

namespace Auger.Game.Tests.Host;

public sealed class HostRunTests : IDisposable
{
    /// <summary>
    /// Only named here, not created, so the tests can tell whether the host made it. The random
    /// part keeps parallel tests apart.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "auger-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // Refused runs leave no directory, and deleting a missing one throws
            // DirectoryNotFoundException, which is an IOException and is ignored below.
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void UnknownOptionIsAnErrorWithUsageAndExitCode2()
    {
        var (code, output, error) = Run("--headless", "--turbo");

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains("unknown option '--turbo'", error);
        Assert.Contains("--report FILE|-", error);
        Assert.False(Directory.Exists(_dataDir), "nothing runs before the command line is accepted");
    }

    [Fact]
    public void WindowedRunOnAHostWithoutAWindowIsRefusedBeforeAnythingRuns()
    {
        var (code, output, error) = Run("--frames", "5", "--data-dir", _dataDir);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains("this host has no window; run it with --headless", error);
        Assert.False(Directory.Exists(_dataDir), "no store or log is opened for a run that cannot start");
    }

    [Fact]
    public void HelpListsTheOptionsButNotTheHiddenOne()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--features", "--lang", "--seed", "--window", "--fullscreen", "--headless", "--seconds", "--frames", "--screenshot", "--report", "--cheats" })
        {
            Assert.Contains(option, output);
        }

        // The option works, as the demo runs here show, but help must not mention it.
        Assert.DoesNotContain("--demo-scene", output);
    }

    [Fact]
    public void HeadlessDemoRunReportsItsFramesTimesAndStore()
    {
        // With "-" the report goes to standard output, which must hold nothing else, because all
        // of it is parsed as JSON.
        var (code, output, error) = Run("--headless", "--demo-scene", "--frames", "10", "--seed", "3", "--data-dir", _dataDir, "--report", "-");

        Assert.True(code == 0, error);
        using var report = JsonDocument.Parse(output);
        var root = report.RootElement;
        Assert.Equal("RendererDemo", root.GetProperty("scene").GetString());
        Assert.Equal(10, root.GetProperty("frames").GetInt32());
        // Game time advances by 1/60 s per frame whatever the machine's speed, so it can be
        // compared exactly; wall time can only be required to be positive.
        Assert.Equal(10 / 60.0, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.True(root.GetProperty("wallSeconds").GetDouble() > 0);
        foreach (var stats in new[] { "frameMs", "physicsStepMs" })
        {
            var s = root.GetProperty(stats);
            var (p50, p95, p99, max) = (s.GetProperty("p50").GetDouble(), s.GetProperty("p95").GetDouble(), s.GetProperty("p99").GetDouble(), s.GetProperty("max").GetDouble());
            // Timings differ from run to run, so only their order is checked: a higher percentile
            // is never below a lower one.
            Assert.True(p50 >= 0 && p50 <= p95 && p95 <= p99 && p99 <= max, $"{stats}: {p50} {p95} {p99} {max}");
        }

        // Ten frames fit in one window, whose gameSeconds is a pair with the end time at index 1.
        var window = Assert.Single(root.GetProperty("windows").EnumerateArray());
        Assert.Equal(10, window.GetProperty("frames").GetInt32());
        Assert.Equal(10 / 60.0, window.GetProperty("gameSeconds")[1].GetDouble(), 3);
        Assert.True(root.GetProperty("allocatedBytesPerFrameLast300").GetDouble() >= 0);

        // 10 frames of 1/60 s hold 8 fixed steps of 0.02 s.
        Assert.Equal(8, root.GetProperty("physicsSteps").GetInt32());
        var prefs = root.GetProperty("prefs");
        // Compares names and order, so the report must list exactly the shared keys.
        Assert.Equal(RunReport.SharedKeys.Select(k => k.Key), prefs.EnumerateObject().Select(p => p.Name));
        // The store is new, so these are defaults: Sound is 1 and NewGame 0 without anything
        // having been saved.
        Assert.Equal(1, prefs.GetProperty("Sound").GetInt32());
        Assert.Equal(0, prefs.GetProperty("NewGame").GetInt32());
        Assert.Equal(0, root.GetProperty("blocksBroken").GetInt32());
        Assert.True(root.TryGetProperty("levelsWon", out _) && root.TryGetProperty("upgradesBought", out _));
        Assert.True(File.Exists(Path.Combine(_dataDir, "prefs.db")));
        Assert.Contains("Demo scene: 6400 blocks", File.ReadAllText(Path.Combine(_dataDir, "auger.log")));
    }

    [Fact]
    public void ReportShowsStoredValuesAndSecondsStopTheRun()
    {
        Directory.CreateDirectory(_dataDir);
        // The block closes the store before the host opens the same file.
        using (var store = new Auger.Engine.Store.SqlitePrefsStorage(Path.Combine(_dataDir, "prefs.db")))
        {
            store.SetInt("Gems", 10);
            store.SetFloat("Money", 12.5f);
        }

        // The "out" folder does not exist yet, so the host has to create it for the report.
        var reportFile = Path.Combine(_dataDir, "out", "report.json");
        var (code, _, error) = Run("--headless", "--demo-scene", "--seconds", "0.5", "--data-dir", _dataDir, "--report", reportFile);

        Assert.True(code == 0, error);
        using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
        // Half a second at 60 frames per second is 30 frames.
        Assert.Equal(30, report.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(10, report.RootElement.GetProperty("prefs").GetProperty("Gems").GetInt32());
        Assert.Equal(12.5, report.RootElement.GetProperty("prefs").GetProperty("Money").GetDouble());
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new CapturedStream();
        // The null opener makes this a host without a window. Errors go through CapturedStream
        // because log lines of other hosts may arrive while the text is read.
        var code = HostCommand.Run(args, output, error.Writer, openWindow: null);
        return (code, output.ToString(), error.ToString());
    }
}
