using Auger.Core;
using Auger.Diagnostics;
using Auger.Engine.Scenes;
using BenchmarkDotNet.Attributes;

namespace Auger.Benchmarks.Scenes;

/// <summary>
/// The allocation pins. <see cref="SteadyMenuSecond"/>: a second (60 frames) of the game scene standing in its
/// menu, after start-up has settled. <see cref="SteadyPlaySecond"/>: a second of play while the autoplayer
/// digs (blocks breaking loose, falling, riding the belts, selling for coins written to the real SQLite
/// store). An operation whose counted frames allocated fails with the byte count, so garbage brought back into
/// the frame is seen at once. The menu's Allocated column reads 0 B (shown as "-"); the play pin's column counts
/// every frame of its operations, the level wins, menus and scene loads it goes through included, so it is the
/// pin's own check, not the column, that must stay at 0.
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameAllocationBenchmarks
{
    private const int Frames = 60;

    // After a level starts (or a new scene wakes) its pools and caches fill for a while: coins, sounds,
    // contact buffers. That is one-off work, so a frame counts as steady digging only this long after.
    private const int SettleFrames = 60 * 5;

    private const int WarmSeconds = 20;

    private GameRun _run = null!;
    private DirectoryInfo? _store;
    private Scene? _playScene;
    private int _playFrames;
    private int _levelsWon;
    private bool _steady;
    private int _playSeconds;

    [GlobalSetup(Target = nameof(SteadyMenuSecond))]
    public void SetupMenu()
    {
        _run = new GameRun(autoplay: false);
        // Start-up work (level generation, first layouts, the first timers) settles within a few seconds.
        for (var i = 0; i < 600; i++)
        {
            _run.Step();
        }
    }

    [GlobalSetup(Target = nameof(SteadyPlaySecond))]
    public void SetupPlay()
    {
        _store = Directory.CreateTempSubdirectory("auger-bench-store");
        _run = new GameRun(autoplay: true, _store.FullName);
        // A whole level first: the physics keeps the bodies and fixtures of blocks that left the world, and a
        // first level fills those stores up to what a level's pile needs. Then into the next level.
        var stats = RunStats.Of(_run.World);
        _run.RunUntil(() => stats.LevelsWon >= 1, 60 * 60 * 10, "The autoplayer did not win a level.");
        _run.RunUntil(() => GameManager.IsGameRunning, 60 * 60, "The autoplayer did not start the next level.");
        for (var i = 0; i < 60 * 30; i++)
        {
            _run.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _run.Dispose();
        _store?.Delete(recursive: true);
    }

    [Benchmark]
    public long SteadyMenuSecond()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            _run.Step();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (allocated != 0)
        {
            throw new InvalidOperationException($"A steady second allocated {allocated} bytes.");
        }

        return allocated;
    }

    /// <summary>
    /// Only frames of steady digging count: a level won, the fuel running out (its panel and the coins flying
    /// from it end the run as a win does), the menu between levels, a scene load and the settling after a level
    /// starts may allocate, and the autoplayer goes through all of them in a long run.
    /// </summary>
    [Benchmark]
    public long SteadyPlaySecond()
    {
        var allocated = 0L;
        var counted = 0;
        for (var i = 0; i < Frames; i++)
        {
            var steadyBefore = _steady;
            var before = GC.GetAllocatedBytesForCurrentThread();
            _run.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            _steady = IsSteadyDigging();
            if (steadyBefore && _steady)
            {
                allocated += bytes;
                counted++;
            }
        }

        // The first operations run while the runtime still compiles the frame's code (BenchmarkDotNet's jitting
        // and pilot rounds); from then on a byte in a steady frame fails the pin.
        _playSeconds++;
        if (allocated != 0 && _playSeconds > WarmSeconds)
        {
            throw new InvalidOperationException($"{counted} steady play frames allocated {allocated} bytes.");
        }

        return allocated;
    }

    /// <summary>Whether the frame just run left the game in steady digging (called once after each frame).</summary>
    private bool IsSteadyDigging()
    {
        var scene = _run.World.Scenes.ActiveScene;
        // The game panel stays up under the win and out-of-fuel screens until the flow moves on: digging is over
        // once a level is won or the fuel stops being spent.
        var won = RunStats.Of(_run.World).LevelsWon;
        var digging = GameManager.IsGameRunning && GameManager.Instance is { currentOilUI.IsSpending: true };
        if (!digging || scene != _playScene || won != _levelsWon)
        {
            _playScene = digging ? scene : null;
            _levelsWon = won;
            _playFrames = 0;
            return false;
        }

        _playFrames++;
        return _playFrames > SettleFrames;
    }
}
