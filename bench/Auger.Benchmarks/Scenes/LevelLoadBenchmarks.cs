using BenchmarkDotNet.Attributes;

namespace Auger.Benchmarks.Scenes;

/// <summary>
/// Building the game scene again, as every level end does: the level catalogue, the 6,400-block wall, the
/// machine and the panels, then the frame in which the new scene wakes up.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelLoadBenchmarks
{
    private GameRun _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new GameRun(autoplay: false);
        _run.World.MakeCurrent();
        for (var i = 0; i < 120; i++)
        {
            _run.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public string LoadGameScene()
    {
        _run.World.Scenes.LoadScene("GamePlay");
        // The load is applied at the end of this frame; the next one runs the new scene's first hooks.
        _run.Step();
        _run.Step();
        return _run.World.Scenes.ActiveSceneName;
    }
}
