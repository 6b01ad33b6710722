/*
 * Drives real game processes from outside to check how they stop and how they share a data
 * directory. Both tests start a run that would last 100000 seconds and wait for its "Autoplay:
 * installed" line before acting, so an early exit can only come from the signal or the refusal.
 * They then judge the run by its exit code, its output lines and the files it leaves.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Auger.Desktop.Tests;

/// <summary>How a run ends or is turned away from outside: signals, and a second run on the same data.</summary>
public sealed class SecondRunAndSignalTests : IDisposable
{
    private readonly TempDataDir _data = new("auger-signal-");

    private string DataDir => _data.Path;

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    [InlineData("SIGTERM", 15)]
    public void A_stop_signal_ends_the_run_cleanly_with_the_store_closed_and_the_report_written(string name, int signal)
    {
        var report = Path.Combine(DataDir, "report.json");
        using var game = GameProcess.Start(DataDir, null, "--autoplay", "--seconds", "100000", "--report", report);
        Assert.True(game.WaitForLine(l => l.Contains("Autoplay: installed")), game.Output());

        game.Signal(signal);

        // The exit is awaited first because the report and the journal are only judged as the
        // finished process left them.
        Assert.True(game.WaitForExit() == 0, $"{name}: the run did not end cleanly:\n{game.Output()}");
        Assert.Contains(game.Lines, l => l.Contains("Auger stopped after"));
        using var written = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(1, written.RootElement.GetProperty("prefs").GetProperty("NewGame").GetInt32());
        // A closed store folds its journal back into the file.
        Assert.False(File.Exists(Path.Combine(DataDir, "prefs.db-wal")), $"{name}: the store was not closed");
    }

    [Fact]
    public void A_second_run_on_the_same_data_is_refused_and_leaves_the_first_ones_log_and_save_alone()
    {
        using var first = GameProcess.Start(DataDir, null, "--autoplay", "--seconds", "100000");
        Assert.True(first.WaitForLine(l => l.Contains("Autoplay: installed")), first.Output());
        var log = Path.Combine(DataDir, "auger.log");

        using var second = GameProcess.Start(DataDir, null, "--autoplay", "--seconds", "100000");
        // The first run is still alive here, so exit code 1 must come from the second one giving
        // up by itself.
        Assert.Equal(1, second.WaitForExit());

        Assert.Contains(second.Lines, l => l.Contains("already running") && l.Contains(DataDir));
        Assert.False(first.HasExited);
        // Finding the first run's line shows the second did not empty the log. The single "Auger
        // starting" checked below shows it did not append to it either.
        Assert.Contains("Autoplay: installed", ReadShared(log));
        first.Signal(15);
        Assert.Equal(0, first.WaitForExit());
        Assert.Single(ReadShared(log).Split('\n'), l => l.Contains("Auger starting"));
    }

    /// <summary>
    /// The first run may still have the log open for writing. FileShare.ReadWrite accepts such a
    /// writer, where a plain File.ReadAllText would be refused on Windows.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
