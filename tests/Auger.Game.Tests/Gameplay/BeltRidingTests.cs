/*
 * Drops one freed wall block on the right belt of a small digging scene and watches it until it is
 * sold or the level is reset. DropAndSell runs the same drop with riding switched on or off, so
 * the two travel times can be compared. FreeOntoBelt does the release for both tests, and the
 * belt's RiderCount tells whether a block is riding.
 */
using System.Numerics;
using Auger.Engine.Physics;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;

namespace Auger.Game.Tests.Gameplay;

/// <summary>Blocks that settle on a belt ride it outside the solver; what the player sees must not change.</summary>
public class BeltRidingTests
{
    [Fact]
    public void A_block_that_rides_the_belt_reaches_the_hopper_when_a_solver_carried_one_does()
    {
        var solved = DropAndSell(carries: false);
        var ridden = DropAndSell(carries: true);

        Assert.Equal(0, solved.MostRiders);
        Assert.Equal(1, ridden.MostRiders);
        // Guards the comparison: a block that fell straight into the sell zone would make both
        // times equal without any ride.
        Assert.True(solved.SoldAfter > 1f, $"sold after {solved.SoldAfter} s");
        Assert.InRange(ridden.SoldAfter, solved.SoldAfter * 0.95f, solved.SoldAfter * 1.05f);
    }

    [Fact]
    public void A_level_reset_puts_a_riding_block_back_into_the_wall_with_its_collider()
    {
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((_, _) => true));
        var digging = fixture.Digging;
        var belt = digging.RightTreadmill;
        var block = FreeOntoBelt(fixture, belt);
        // The poses list runs parallel to the blocks list, so the block's index finds its place in
        // the wall, even though the block itself has already been moved to the belt.
        var home = digging.Map.blocksPoses[digging.Map.blocks.IndexOf(block.Transform)];
        for (var frame = 0; frame < 600 && belt.RiderCount == 0; frame++)
        {
            fixture.Run(1);
        }

        Assert.Equal(1, belt.RiderCount);
        // A riding block has its collider switched off, so the reset must switch it on again as
        // well as move the block home.
        Assert.False(block.GetComponent<Collider>()!.Enabled);

        digging.Map.ResetMap();
        fixture.Run(10);

        Assert.Equal(0, belt.RiderCount);
        Assert.Equal(Head.DiggableTag, block.Tag);
        Assert.True(block.GetComponent<Collider>()!.Enabled);
        Assert.Equal(home, block.Transform.LocalPosition);
    }

    private static (float SoldAfter, int MostRiders) DropAndSell(bool carries)
    {
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((_, _) => true));
        var digging = fixture.Digging;
        var belt = digging.RightTreadmill;
        belt.CarriesSettledBlocks = carries;
        FreeOntoBelt(fixture, belt);
        var mostRiders = 0;
        var frames = 0;
        // Gives up after 1800 frames, or 30 seconds, so a stuck block fails the assertion below
        // instead of hanging the test.
        while (digging.SellZone.BlocksSold == 0 && frames < 60 * 30)
        {
            fixture.Run(1);
            frames++;
            mostRiders = Math.Max(mostRiders, belt.RiderCount);
        }

        Assert.Equal(1, digging.SellZone.BlocksSold);
        return (frames * DiggingFixture.Frame, mostRiders);
    }

    /// <summary>Frees one wall block the way the head does and drops it from a little above the start of a belt.</summary>
    private static Engine.Core.SceneObject FreeOntoBelt(DiggingFixture fixture, TreadmillController belt)
    {
        var block = fixture.Digging.Map.Blocks[0].SceneObject;
        // The fixed seed and zero impulse make the block drop the same way in each run, without a
        // sideways kick.
        Head.AddPhysics(block, new Random(3), impulseScale: 0f);
        var segment = belt.Segment;
        // Steps back nine tenths of the length from the end, against the direction of travel. With
        // an end at 10, direction 1 and length 10 the block lands at 1; with an end at 0 and
        // direction -1 it lands at 9.
        var start = segment.EndX - (segment.Direction * segment.Length * 0.9f);
        block.GetComponent<Rigidbody>()!.Position = new Vector3(start, WallLayout.BeltTop + 0.3f, block.Transform.Position.Z);
        return block;
    }
}
