/*
 * Checks the "startup" section of the JSON report that a real game process writes. One test plays
 * 120 frames, enough to reach the game scene, and compares the first-frame figure with its phases
 * and with a stopwatch. The other stops after a single frame, still in the boot scene, and expects
 * the figures not reached yet to be null.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Auger.Desktop.Tests;

/// <summary>The report's start-up figure, from a real process started the way a player starts the game.</summary>
public sealed class StartupFigureTests : IDisposable
{
    /// <summary>
    /// The order counts: the test compares this list with the report's properties in sequence, so a
    /// renamed, added or moved phase fails.
    /// </summary>
    private static readonly string[] PhaseNames =
    [
        "runtimeSeconds", "hostSeconds", "frontEndSeconds", "bootBuildSeconds", "bootWaitSeconds", "gameSceneBuildSeconds", "firstFrameSeconds",
    ];

    private readonly TempDataDir _data = new("auger-startup-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_default_start_reports_its_first_game_frame_as_the_sum_of_its_phases_within_the_process_lifetime()
    {
        var report = Path.Combine(_data.Path, "report.json");
        // Started before the process and read after its exit, so the elapsed time is an upper
        // bound for anything the game measures about itself.
        var watch = Stopwatch.StartNew();
        using var game = GameProcess.Start(_data.Path, null, "--frames", "120", "--report", report);
        Assert.True(game.WaitForExit() == 0, game.Output());
        var lifetime = watch.Elapsed.TotalSeconds;

        using var written = JsonDocument.Parse(File.ReadAllText(report));
        var startup = written.RootElement.GetProperty("startup");
        Assert.Equal("GamePlay", startup.GetProperty("gameScene").GetString());
        var first = startup.GetProperty("firstGameFrameSeconds").GetDouble();
        // Measured from the process's own start, so it can be no longer than the test saw the process live.
        Assert.InRange(first, 0.001, lifetime);
        Assert.True(startup.GetProperty("bootFrames").GetInt32() >= 1, "the boot scene was never shown");

        var phases = startup.GetProperty("phases");
        Assert.Equal(PhaseNames, phases.EnumerateObject().Select(p => p.Name));
        foreach (var phase in phases.EnumerateObject())
        {
            Assert.True(phase.Value.GetDouble() >= 0, $"{phase.Name} is {phase.Value}");
        }

        // Compared at two decimals, which leaves room for small rounding differences between the
        // total and the sum of the seven phases.
        Assert.Equal(first, phases.EnumerateObject().Sum(p => p.Value.GetDouble()), 2);
        Assert.True(phases.GetProperty("gameSceneBuildSeconds").GetDouble() > 0, "the game scene's build took no time at all");
    }

    [Fact]
    public void A_run_that_ends_in_the_boot_scene_has_no_first_game_frame_yet()
    {
        var report = Path.Combine(_data.Path, "report.json");
        using var game = GameProcess.Start(_data.Path, null, "--frames", "1", "--report", report);
        Assert.True(game.WaitForExit() == 0, game.Output());

        using var written = JsonDocument.Parse(File.ReadAllText(report));
        var startup = written.RootElement.GetProperty("startup");
        // GetProperty throws on a missing name, so the report has to write the key with an
        // explicit null. A zero would fail as well.
        Assert.Equal(JsonValueKind.Null, startup.GetProperty("firstGameFrameSeconds").ValueKind);
        Assert.Equal(JsonValueKind.Null, startup.GetProperty("phases").GetProperty("firstFrameSeconds").ValueKind);
        Assert.True(startup.GetProperty("phases").GetProperty("runtimeSeconds").GetDouble() >= 0);
    }
}
