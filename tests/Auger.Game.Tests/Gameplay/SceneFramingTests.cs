/*
 * Checks the layout of the play scene for the four wall sides, and what happens when bought
 * upgrades rebuild the stick. The framing tests work out the visible rectangle from the camera's
 * position and field of view and compare it with the side's layout. The upgrade tests write shop
 * levels to the preferences, call UpdateAllStage, and then read the stick and head again through
 * the fixture, because a rebuild replaces the head object.
 */
using System.Numerics;
using Auger.Content;
using Auger.Core;
using Auger.Engine.Store;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Gameplay.Steering;
using Auger.Scenes;

namespace Auger.Game.Tests.Gameplay;

/// <summary>What the still camera shows on each side, and the stick the shop levels build in the scene.</summary>
public class SceneFramingTests
{
    /// <summary>
    /// Width over height of a portrait screen, 0.5625, so the width is the tighter limit on what is
    /// in view.
    /// </summary>
    private const float Aspect = 720f / 1280f;

    /// <summary>Half the width and height the camera sees in the wall's plane.</summary>
    private static Vector2 HalfView(float fieldOfView, float distance)
    {
        // Dividing by 360 instead of 180 halves the angle while turning it into radians. A field
        // of 60 degrees at distance 10 gives a half height of 5.77 and a half width of 3.25.
        var halfHeight = distance * MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    [Theory]
    // side, least share of the wall's width in view, the excavator's boom tip in view
    [InlineData(LevelPosType.Right, 0.97f)]
    [InlineData(LevelPosType.Left, 0.97f)]
    [InlineData(LevelPosType.Arch, 1f)]
    [InlineData(LevelPosType.Top, 1f)]
    public void With_the_head_waiting_the_camera_frames_the_wall_and_the_boom_tip(LevelPosType side, float wallShare)
    {
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((_, _) => true), side);
        var digging = fixture.Digging;
        fixture.Run(240);

        var camera = digging.Cam.Transform.Position;
        var layout = SideLayout.For(side);
        // The wall's plane is at z = 0 and the camera at negative z, so -camera.Z is the distance
        // between them.
        var view = HalfView(GameplayWorldBuilder.FieldOfView, -camera.Z);
        float left = camera.X - view.X, right = camera.X + view.X;
        // Width of the overlap between view and wall. A view of -4.8..6 over a wall of -5..5 shows
        // 9.8; with no overlap the value is negative and the check fails.
        var shown = MathF.Min(right, layout.WallRight) - MathF.Max(left, layout.WallLeft);
        Assert.True(shown >= wallShare * WallLayout.Width, $"{side}: {shown:F2} of the wall's {WallLayout.Width} units in view ({left:F2}..{right:F2})");

        var tip = layout.StickAnchor;
        // The tip has its own depth, so the view is measured again at that distance; the wall's
        // rectangle would be the wrong size for it.
        var tipView = HalfView(GameplayWorldBuilder.FieldOfView, tip.Z - camera.Z);
        Assert.InRange(tip.X, camera.X - tipView.X, camera.X + tipView.X);

        // The head waits where the side says, clear of the wall, within the stick's reach.
        var head = digging.HeadBody.Position;
        Assert.Equal(layout.HeadStart.X, head.X, 2);
        Assert.Equal(layout.HeadStart.Y, head.Y, 2);
        Assert.Empty(digging.Head.Touching);
    }

    [Theory]
    [InlineData(LevelPosType.Right)]
    [InlineData(LevelPosType.Left)]
    [InlineData(LevelPosType.Arch)]
    [InlineData(LevelPosType.Top)]
    public void The_first_stick_reaches_every_corner_of_the_wall(LevelPosType side)
    {
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((_, _) => true), side);
        var rig = fixture.Digging.Stick;
        var layout = SideLayout.For(side);
        var anchor = new Vector2(rig.Anchor.X, rig.Anchor.Y);
        // The point of a rectangle farthest from the anchor is a corner, so if these four are
        // within reach the whole wall is.
        foreach (var corner in new[] { new Vector2(layout.WallLeft, WallLayout.Bottom), new Vector2(layout.WallRight, WallLayout.Bottom), new Vector2(layout.WallLeft, WallLayout.Top), new Vector2(layout.WallRight, WallLayout.Top) })
        {
            Assert.True(Vector2.Distance(anchor, corner) <= rig.Length, $"{side}: corner {corner} is out of reach {rig.Length:F2}");
        }
    }

    [Fact]
    public void Buying_long_power_and_size_rebuilds_a_longer_stick_with_a_stronger_bigger_head()
    {
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((_, _) => true));
        var digging = fixture.Digging;
        // The old values are read before the rebuild, since digging.Head returns the new head
        // afterwards.
        var firstHead = digging.Head;
        var firstLength = digging.Stick.Length;
        var firstScale = firstHead.Transform.LocalScale.X;
        var firstAmount = firstHead.amount;

        PrefsStore.SetInt("Long", 3);
        PrefsStore.SetInt("Power", 4);
        PrefsStore.SetInt("Size", 2);
        // The shop levels take effect here: the stored values are read and the stick is rebuilt,
        // level 3 of "Long" giving Stick_3.
        digging.Upgrade.UpdateAllStage();
        fixture.Run(2);

        var head = digging.Head;
        Assert.NotSame(firstHead, head);
        Assert.False(firstHead.IsAlive);
        Assert.Equal("Stick_3", digging.Upgrade._currentStick!.Name);
        Assert.True(digging.Stick.Length > firstLength, $"{digging.Stick.Length} after {firstLength}");
        Assert.True(head.amount > firstAmount, $"power {head.amount} after {firstAmount}");
        Assert.True(head.Transform.LocalScale.X > firstScale);

        // Steering, the camera and the stick's limiter follow the new head.
        Assert.Same(head.SceneObject.GetComponent<Engine.Physics.Rigidbody>(), digging.Control._head);
        Assert.Same(head.Transform, digging.Cam._head);
        Assert.Same(digging.HeadBody, digging.Stick.HeadBody);
    }

    [Fact]
    public void A_stick_rebuilt_while_a_game_runs_comes_back_free()
    {
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((_, _) => true));
        var digging = fixture.Digging;
        // The head starts out held, so finding it free at the end must come from the rebuild.
        Assert.True(digging.HeadBody.IsKinematic);

        // The rebuild asks this callback whether play is under way. With true, the new head must
        // not wait to be released, or the player would be stuck in the middle of a game.
        digging.Upgrade.IsGameRunning = () => true;
        PrefsStore.SetInt("Long", 1);
        digging.Upgrade.UpdateAllStage();
        fixture.Run(3);

        Assert.False(digging.HeadBody.IsKinematic);
    }
}
