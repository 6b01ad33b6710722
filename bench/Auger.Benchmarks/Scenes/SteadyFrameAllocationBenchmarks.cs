using BenchmarkDotNet.Attributes;

namespace Auger.Benchmarks.Scenes;

/// <summary>
/// The allocation pin: a second (60 frames) of the game scene standing in its menu, after start-up has
/// settled. The Allocated column is the garbage of one steady second and reads 0 B (shown as "-"); an
/// operation that allocated fails with the byte count, so garbage brought back into the frame is seen at once.
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameAllocationBenchmarks
{
    private const int Frames = 60;
    private GameRun _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new GameRun(autoplay: false);
        // Start-up work (level generation, first layouts, the first timers) settles within a few seconds.
        for (var i = 0; i < 600; i++)
        {
            _run.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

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
}
