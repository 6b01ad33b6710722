using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using BenchmarkDotNet.Attributes;

namespace Auger.Benchmarks.Physics;

/// <summary>
/// Breaking one block loose plus the step that follows, against the same step without a break. With
/// kinematic blocks a break switches the block's body to dynamic; with static blocks (the game's wall) it
/// adds a rigid body, taking the block out of its shared static body. Each invocation breaks another block
/// and puts the previous one back (for static blocks that includes removing its rigid body again).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PhysicsBreakBenchmarks
{
    private BlockWall _wall = null!;
    private int _next;
    private Rigidbody? _previous;
    private Vector3 _previousPosition;

    [Params(true, false)]
    public bool KinematicBlocks { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _wall = new BlockWall(KinematicBlocks, looseBlocks: 0);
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
        var body = block.GetComponent<Rigidbody>() ?? block.AddComponent<Rigidbody>();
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

        _previous.Transform.Position = _previousPosition;
        _previous.Transform.Rotation = Quaternion.Identity;
        if (KinematicBlocks)
        {
            _previous.IsKinematic = true;
        }
        else
        {
            // Destroys are applied at the end of a frame; a zero-length frame runs no physics step.
            SceneObject.Destroy(_previous);
            _wall.World.Tick(0f);
        }

        _previous = null;
    }
}
