/*
 * Drives AutoplaySteering step by step in a bare world, without the game scene. Block puts a
 * diggable object into the shared _blocks list, Run feeds that list and a fixed head position to
 * Step, and the tests then read Target, Direction and Switches. xUnit builds a new instance for
 * each test case, so the world, the list and the steering's memory start fresh.
 */
using System.Numerics;
using Auger.Diagnostics.Autoplay;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Steering;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The built-in player's aim, on a handful of blocks standing in an empty world.</summary>
public sealed class AutoplaySteeringTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly World _world = new(new ManualClock(), seed: 1, prefs: new MemoryPrefsStorage());
    private readonly List<Transform> _blocks = [];
    private readonly AutoplaySteering _steering = new();

    /// <summary>
    /// Scene objects are made here without naming a world, so this one has to be current before a
    /// test creates its first block.
    /// </summary>
    public AutoplaySteeringTests() => _world.MakeCurrent();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Aims_at_full_deflection_at_the_nearest_standing_block()
    {
        // The farther block (distance 3) is listed before the nearer (distance 1), so taking the
        // first entry would fail.
        Block(3f, 0f);
        var near = Block(0f, -1f);

        Run(Vector2.Zero, 1);

        Assert.Same(near, _steering.Target);
        Assert.Equal(-1f, _steering.Direction.Y, 4);
        Assert.Equal(1f, _steering.Direction.Length(), 4);
    }

    [Fact]
    public void Keeps_its_target_against_a_slightly_nearer_block_and_gives_way_to_a_clearly_nearer_one()
    {
        var first = Block(1f, 0f);
        Run(Vector2.Zero, 1);
        Assert.Same(first, _steering.Target);

        Block(0f, 0.8f);
        // Two reselect periods pass, so the target is kept because 0.8 against 1 is too small a
        // gain, not because no new choice was due.
        Run(Vector2.Zero, Frames(2f * AutoplaySteering.ReselectSeconds));
        Assert.Same(first, _steering.Target);
        Assert.Equal(0, _steering.Switches);

        var clear = Block(0f, 0.3f);
        Run(Vector2.Zero, Frames(2f * AutoplaySteering.ReselectSeconds));
        Assert.Same(clear, _steering.Target);
        // The first pick, made from no target at all, does not count as a switch; only the change
        // to the block at 0.3 does.
        Assert.Equal(1, _steering.Switches);
    }

    [Theory]
    [InlineData(Head.LooseTag)]
    [InlineData("Untagged")]
    public void A_broken_or_removed_target_is_replaced_at_once(string tag)
    {
        var first = Block(1f, 0f);
        var next = Block(2f, 0f);
        Run(Vector2.Zero, 1);
        Assert.Same(first, _steering.Target);

        // Only the tag changes: the block stays active and listed, and a single step must be
        // enough to drop it.
        first.SceneObject.Tag = tag;
        Run(Vector2.Zero, 1);

        Assert.Same(next, _steering.Target);
    }

    [Fact]
    public void Gems_are_dug_like_blocks_and_an_empty_wall_lets_go_of_the_stick()
    {
        var gem = Block(1f, 0f);
        gem.SceneObject.Tag = Head.GemTag;
        Run(Vector2.Zero, 1);
        Assert.Same(gem, _steering.Target);

        gem.SceneObject.SetActive(false);
        Run(Vector2.Zero, 1);

        Assert.Null(_steering.Target);
        Assert.Equal(Vector2.Zero, _steering.Direction);
    }

    [Fact]
    public void Blocks_beyond_the_stick_or_below_its_floor_are_out_of_reach()
    {
        // The head at (3, 0) is nearest to (4, 0), but that lies 4 from the anchor with a stick of
        // 2. (0, -3) is under the floor of -1. (-2.2, 0) is 5.2 from the head and 0.2 past the
        // stick's length, which ReachSpare still allows.
        var stick = new SceneObject("Stick").AddComponent<StickRig>();
        stick.Anchor = Vector3.Zero;
        stick.Length = 2f;
        stick.MinY = -1f;
        Block(4f, 0f);
        Block(0f, -3f);
        var reachable = Block(-2.2f, 0f);

        _steering.Step(new Vector2(3f, 0f), _blocks, stick, touching: false, Step);

        Assert.Same(reachable, _steering.Target);
        Assert.True(AutoplaySteering.InReach(new Vector2(2f + AutoplaySteering.ReachSpare, 0f), stick));
        Assert.False(AutoplaySteering.InReach(new Vector2(2.5f, 0f), stick));
    }

    [Fact]
    public void A_target_the_head_cannot_get_nearer_is_given_up_for_another()
    {
        var stubborn = Block(0.5f, 0f);
        var other = Block(-1.5f, 0f);
        Run(Vector2.Zero, 1);
        Assert.Same(stubborn, _steering.Target);

        // The head stays at the origin, so the distance of 0.5 never shrinks and the block counts
        // as stuck, although the other is three times as far away.
        Run(Vector2.Zero, Frames(AutoplaySteering.StuckSeconds + 1f));

        Assert.Same(other, _steering.Target);
    }

    /// <summary>
    /// Rounds up and adds one step so that float rounding cannot end a wait too early: 1 s at 0.02
    /// s gives 50 + 1 = 51 steps.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds / Step) + 1;

    private Transform Block(float x, float y)
    {
        var block = new SceneObject("Block") { Tag = Head.DiggableTag };
        block.Transform.Position = new Vector3(x, y, 0f);
        _blocks.Add(block.Transform);
        return block.Transform;
    }

    private void Run(Vector2 head, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            _steering.Step(head, _blocks, null, touching: false, Step);
        }
    }
}
