using BenchmarkDotNet.Attributes;

namespace Auger.Benchmarks.Physics;

/// <summary>
/// One physics step as the game sets it up (static wall blocks on a layer that ignores itself, default
/// solver passes) with the head digging and loose blocks: a third falling from above the wall through it
/// to the floor (fast where they land), the rest pushed along the floor. The load that grows as upgrades put
/// more blocks in flight.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LoosePileBenchmarks
{
    private BlockWall _wall = null!;

    [Params(300, 600)]
    public int LooseBlocks { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _wall = new BlockWall(kinematicBlocks: false, LooseBlocks, blocksIgnoreEachOther: true, falling: LooseBlocks / 3);
        _wall.World.MakeCurrent();
    }

    [GlobalCleanup]
    public void Cleanup() => _wall.Dispose();

    [Benchmark]
    public int Step()
    {
        _wall.Step();
        return _wall.Touching.Inside.Count;
    }
}
