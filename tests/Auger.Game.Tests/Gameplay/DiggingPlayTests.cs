/*
 * Plays digging frame by frame and checks what becomes of the head, the blocks, the gems and the
 * money. The tests build a wall from a picture predicate over columns and rows; those that play
 * then free the head and let frames run under steering they control. Results are read from objects
 * living in the fixture's world, such as progress, sell zone and block tags, and from the stored
 * preferences.
 */
using System.Numerics;
using Auger.Content;
using Auger.Core.Features;
using Auger.Core;
using Auger.Diagnostics;
using Auger.Engine.Store;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Gameplay.Steering;

namespace Auger.Game.Tests.Gameplay;

public class DiggingPlayTests
{
    /// <summary>
    /// Takes the joystick's place through ReplaceJoystick; the setter lets a test turn the head
    /// between frames.
    /// </summary>
    private sealed class FixedDirection(Vector2 direction) : MoveDirection
    {
        public Vector2 Direction { get; set; } = direction;
    }

    [Fact]
    public void With_no_steering_the_freed_head_stays_where_it_is()
    {
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((_, _) => true));
        fixture.Digging.Control.ReplaceJoystick(new FixedDirection(Vector2.Zero));
        // A kinematic head would stay put whatever the steering did, so it has to be freed for the
        // comparison to mean anything.
        fixture.Digging.Head.SetKinematic(false);
        var start = fixture.Digging.HeadBody.Position;

        fixture.Run(120);

        Assert.Equal(start.X, fixture.Digging.HeadBody.Position.X, 3);
        Assert.Equal(start.Y, fixture.Digging.HeadBody.Position.Y, 3);
    }

    [Theory]
    [InlineData(LevelPosType.Right)]
    [InlineData(LevelPosType.Left)]
    [InlineData(LevelPosType.Arch)]
    [InlineData(LevelPosType.Top)]
    public void Steering_into_the_wall_breaks_blocks_that_fall_to_the_belt_and_are_sold(LevelPosType side)
    {
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((_, _) => true), side);
        var digging = fixture.Digging;
        var wallCentre = new Vector2(WallLayout.CentreX(side), WallLayout.Bottom + 1.5f);
        var steer = new FixedDirection(Vector2.Zero);
        digging.Control.ReplaceJoystick(steer);
        digging.Head.SetKinematic(false);

        for (var frame = 0; frame < 60 * 20; frame++)
        {
            var head = new Vector2(digging.HeadBody.Position.X, digging.HeadBody.Position.Y);
            // The direction is worked out again in each of the 1200 frames because the head moves;
            // it drops to zero once the head reaches the target.
            steer.Direction = TapControl.DirectionToward(head, wallCentre);
            fixture.World.Tick(DiggingFixture.Frame);
        }

        var broken = digging.Progress.DestroyedByPlayer;
        Assert.True(broken > 20, $"only {broken} blocks broke");
        Assert.Equal(broken, RunStats.Of(fixture.World).BlocksBroken);
        // Integer division sets the floor: with 25 broken, 25 / 3 is 8, so at least 9 must be
        // sold. The rest may still be on their way.
        Assert.True(digging.SellZone.BlocksSold > broken / 3, $"{digging.SellZone.BlocksSold} of {broken} sold");
        Assert.True(PrefsStore.GetFloat(GameProperties.MoneyKey) > 0f);
        Assert.Equal(PrefsStore.GetFloat(GameProperties.MoneyKey), digging.SellZone.deltaMoney, 3);

        // Sold blocks are out of play and out of the physics world.
        var loose = digging.Map.Blocks.Count(b => b.SceneObject.ActiveSelf && b.SceneObject.Tag == Head.LooseTag);
        Assert.True(loose <= broken - digging.SellZone.BlocksSold);
    }

    /// <summary>
    /// 299 blocks are too few for one draw; 900 give 3 draws and 6400 give 21. Draws that hit the
    /// same block count once, so only a range can be expected.
    /// </summary>
    [Theory]
    [InlineData(299, 0, 0)]
    [InlineData(900, 1, 3)]
    [InlineData(6400, 10, 21)]
    public void Gems_come_one_per_300_blocks_with_repeated_draws_dropped(int blocks, int min, int max)
    {
        var fixture = DiggingFixture.Create(
            DiggingFixture.Picture((column, row) => column + (80 * row) < blocks),
            configure: world => Preloader.WallGemsConfig = new WallGemsConfig { IsEnabled = true });

        var gems = fixture.Digging.Map.Blocks.Count(b => b.SceneObject.Tag == Head.GemTag);
        Assert.Equal(blocks, fixture.Digging.Map.Blocks.Count);
        Assert.InRange(gems, min, max);
        Assert.Equal(gems, fixture.Digging.Gems._bricksPool.Count(g => g.ActiveSelf));
    }

    [Fact]
    public void A_gem_block_breaks_loose_as_a_collected_gem()
    {
        var fixture = DiggingFixture.Create(
            DiggingFixture.Picture((_, _) => true),
            configure: world => Preloader.WallGemsConfig = new WallGemsConfig { IsEnabled = true });
        var digging = fixture.Digging;
        var gemBlock = digging.Map.Blocks.First(b => b.SceneObject.Tag == Head.GemTag);
        // At power 29 and above, without bonus or added difficulty, the break chance is one in
        // one, so three frames of contact are enough.
        digging.Head.amount = 40;
        digging.Head.SetKinematic(false);
        digging.HeadBody.Position = gemBlock.Position with { Z = 0f };

        fixture.Run(3);

        Assert.Equal(Head.LooseGemTag, gemBlock.SceneObject.Tag);
    }
}
