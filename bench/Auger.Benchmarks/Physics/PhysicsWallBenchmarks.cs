using System.Numerics;
using Auger.Engine.Physics;
using BenchmarkDotNet.Attributes;

namespace Auger.Benchmarks.Physics;

/// <summary>
/// One physics step of the full wall with the head digging through it, with and without loose blocks.
/// <see cref="BlocksIgnoreEachOther"/> true is the game's set-up (its block layer ignores itself).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsWallBenchmarks
{
    private BlockWall _wall = null!;

    [Params(true, false)]
    public bool KinematicBlocks { get; set; }

    [Params(0, 300)]
    public int LooseBlocks { get; set; }

    [Params(true, false)]
    public bool BlocksIgnoreEachOther { get; set; }

    [Params(8, 4)]
    public int VelocityIterations { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _wall = new BlockWall(KinematicBlocks, LooseBlocks, BlocksIgnoreEachOther);
        _wall.World.MakeCurrent();
        _wall.Physics.VelocityIterations = VelocityIterations;
        _wall.Physics.PositionIterations = VelocityIterations >= 8 ? 3 : 2;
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
