using Auger.Core;
using BenchmarkDotNet.Attributes;

namespace Auger.Benchmarks.Scenes;

/// <summary>
/// The whole simulation of one frame while the autoplayer digs a level: physics steps, the game's
/// components, routines, tweens and the interface, without drawing. Each operation is the next frame of
/// the same game, so the figure is the mean over a stretch of play (breaking, selling, buying, level ends).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayFrameBenchmarks
{
    private GameRun _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new GameRun(autoplay: true);
        _run.RunUntil(() => GameManager.IsGameRunning, 60 * 60, "The autoplayer did not start a level.");
        // Into the level: the drill reaches the wall and blocks start to fall.
        for (var i = 0; i < 60 * 20; i++)
        {
            _run.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public void PlayFrame() => _run.Step();
}
