using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using BenchmarkDotNet.Attributes;

namespace Auger.Benchmarks.Scenes;

/// <summary>
/// One frame of the real game scene standing in its menu (the level built, nothing moving): the cost every
/// frame pays before any digging. Allocated bytes per operation are the managed bytes of one frame.
/// </summary>
[MemoryDiagnoser]
public class IdleFrameBenchmarks
{
    private const float Frame = 1f / 60f;
    private World _world = null!;
    private ManualClock _clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        var prefs = new MemoryPrefsStorage();
        // Not the very first run, so the menu shows instead of a level starting by itself.
        prefs.SetInt("First", 1);
        prefs.SetInt("NewGame", 1);
        _clock = new ManualClock();
        _world = new World(_clock, seed: 1, prefs);
        GameBootstrap.Install(_world, new GameStartOptions { AssetsDirectory = AssetsFolder.Find() });
        for (var i = 0; i < 600 && _world.Scenes.ActiveSceneName != "GamePlay"; i++)
        {
            Step();
        }

        if (_world.Scenes.ActiveSceneName != "GamePlay")
        {
            throw new InvalidOperationException("The game scene did not load.");
        }

        // Let start-up work (level generation, first layouts) settle.
        for (var i = 0; i < 120; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void IdleMenuFrame() => Step();

    private void Step()
    {
        _clock.Advance(Frame);
        _world.Tick(Frame);
    }
}
