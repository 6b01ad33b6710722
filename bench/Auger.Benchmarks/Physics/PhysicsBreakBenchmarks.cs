using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using BenchmarkDotNet.Attributes;

namespace Auger.Benchmarks.Physics;

/// <summary>
/// Breaking one block loose (kinematic to dynamic with a push) plus the step that follows, against the
/// same step without a break. Each invocation breaks another block and puts the previous one back.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PhysicsBreakBenchmarks
{
    private BlockWall _wall = null!;
    private int _next;
    private Rigidbody? _previous;
    private Vector3 _previousPosition;

    [GlobalSetup]
    public void Setup()
    {
        _wall = new BlockWall(kinematicBlocks: true, looseBlocks: 0);
        _wall.World.MakeCurrent();
    }

    [GlobalCleanup]
    public void Cleanup() => _wall.Dispose();

    [Benchmark(Baseline = true)]
    public void StepOnly() => _wall.Step();

    [Benchmark]
    public void BreakOneAndStep()
    {
        Restore();
        var block = _wall.Blocks[_next];
        _next = (_next + 97) % _wall.Blocks.Count;
        var body = block.GetComponent<Rigidbody>()!;
        _previous = body;
        _previousPosition = block.Transform.Position;
        body.IsKinematic = false;
        body.AddForce(new Vector3(0.05f, -0.1f, 0f), ForceMode.Impulse);
        _wall.Step();
    }

    private void Restore()
    {
        if (_previous is null)
        {
            return;
        }

        _previous.IsKinematic = true;
        _previous.Transform.Position = _previousPosition;
        _previous.Transform.Rotation = Quaternion.Identity;
        _previous = null;
    }
}
