using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;

namespace Auger.Benchmarks.Physics;

/// <summary>
/// The digging scene's physics load: an 80 x 80 wall of touching blocks, a kinematic trigger head that
/// sweeps through it, a floor box with side walls below, and optional loose blocks on the floor. With
/// <c>blocksIgnoreEachOther</c> the blocks share a layer that ignores itself, as the game's blocks do: a loose
/// block falls through the wall and the pile on the floor has no block-block contacts. <c>falling</c> of the
/// loose blocks are dropped from above the wall instead, as freed blocks are in play: they fall through it
/// (fast enough for the continuous pass where they meet the floor) and are dropped again once they land.
/// </summary>
internal sealed class BlockWall : IDisposable
{
    public const int Side = 80;
    public const float Pitch = 0.1f;

    private readonly List<Rigidbody> _loose = [];
    private readonly List<Rigidbody> _falling = [];
    private int _drops;
    private float _headX = -3.5f;
    private float _headDirection = 1f;

    /// <summary>The layer of wall and loose blocks when they ignore each other.</summary>
    public const int BlockLayer = 6;

    public BlockWall(bool kinematicBlocks, int looseBlocks, bool blocksIgnoreEachOther = false, int falling = 0)
    {
        World = new World(new ManualClock(), seed: 1);
        Physics = PhysicsWorld.Of(World);
        Physics.AutoSimulate = false;
        var blockLayer = blocksIgnoreEachOther ? BlockLayer : 0;
        if (blocksIgnoreEachOther)
        {
            Physics.IgnoreLayerCollision(BlockLayer, BlockLayer);
        }

        var wall = new SceneObject("Wall");
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var block = new SceneObject($"Block {x},{y}", wall.Transform) { Tag = "Finish", Layer = blockLayer };
                block.Transform.LocalPosition = new Vector3((x - (Side / 2f)) * Pitch, y * Pitch, 0f);
                block.AddComponent<BoxCollider>().Size = new Vector3(Pitch, Pitch, Pitch);
                if (kinematicBlocks)
                {
                    var body = block.AddComponent<Rigidbody>();
                    body.IsKinematic = true;
                    body.Mass = 0.1f;
                }

                Blocks.Add(block);
            }
        }

        Head = new SceneObject("Head");
        Head.Transform.Position = new Vector3(_headX, 2f, 0f);
        var trigger = Head.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        Head.AddComponent<Rigidbody>().IsKinematic = true;
        Touching = Head.AddComponent<TouchList>();

        AddStatic("Floor", new Vector3(0f, -3f, 0f), new Vector3(9f, 0.5f, 1f));
        AddStatic("Left", new Vector3(-4.5f, -2f, 0f), new Vector3(0.2f, 2f, 1f));
        AddStatic("Right", new Vector3(4.5f, -2f, 0f), new Vector3(0.2f, 2f, 1f));
        for (var i = 0; i < looseBlocks; i++)
        {
            var block = new SceneObject($"Loose {i}") { Tag = "Player", Layer = blockLayer };
            block.Transform.Position = new Vector3(-4f + ((i % 30) * 0.26f), -2.5f + ((i / 30) * 0.13f), 0f);
            block.AddComponent<BoxCollider>().Size = new Vector3(Pitch, Pitch, Pitch);
            var body = block.AddComponent<Rigidbody>();
            body.Mass = 0.1f;
            if (i < falling)
            {
                // Spread over the whole fall, so as many land in every step as later.
                _falling.Add(body);
                Drop(body);
                body.Position = body.Position with { Y = -2f + (11f * i / falling) };
            }
            else
            {
                _loose.Add(body);
            }
        }

        // Settle: the loose blocks land and the resting wall falls asleep.
        for (var i = 0; i < 100; i++)
        {
            Step();
        }
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public SceneObject Head { get; }

    public TouchList Touching { get; }

    public List<SceneObject> Blocks { get; } = [];

    public int LooseCount => _loose.Count;

    /// <summary>One fixed step as the game runs it: the head moves, the belt pushes the loose blocks, physics steps.</summary>
    public void Step()
    {
        _headX += _headDirection * 0.02f;
        if (MathF.Abs(_headX) > 3.5f)
        {
            _headDirection = -_headDirection;
        }

        Head.Transform.Position = new Vector3(_headX, 2f, 0f);
        var push = new Vector3(0.02f * _headDirection, 0f, 0f);
        foreach (var body in _loose)
        {
            body.AddForce(push);
        }

        Physics.Step(0.02f);
        foreach (var body in _falling)
        {
            if (body.Position.Y < -2.5f)
            {
                Drop(body);
            }
        }
    }

    /// <summary>Above the wall, spread along it and in time, at rest: it falls through the wall to the floor.</summary>
    private void Drop(Rigidbody body)
    {
        _drops++;
        body.Position = new Vector3(-3.9f + ((_drops * 0.37f) % 7.8f), 8.5f + ((_drops * 0.13f) % 1.5f), 0f);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    public void Dispose() => World.Dispose();

    private static void AddStatic(string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
    }
}
