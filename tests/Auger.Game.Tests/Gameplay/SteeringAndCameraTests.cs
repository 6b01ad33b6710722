/*
 * Checks the arithmetic that turns input into head movement, and head position into camera
 * movement. Nearly all of it calls pure functions with plain numbers: tap, joystick, keys and
 * gamepad each give a direction of at most length one, which Control scales to a velocity, and the
 * camera functions turn a head coordinate into an offset. Only the rail test needs a world and a
 * real camera component, because it checks state kept between two calls.
 */
using System.Numerics;
using Auger.Content;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Steering;

namespace Auger.Game.Tests.Gameplay;

public class SteeringAndCameraTests
{
    /// <summary>
    /// Speed is 2: a multiplier of 1.5 gives 3, while 0.5 leaves it at 2 instead of slowing the
    /// head to 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 3f)]
    public void Speed_multipliers_at_or_below_one_are_ignored(float multiplier, float expectedX) =>
        Assert.Equal(new Vector3(expectedX, 0f, 0f), Control.VelocityFor(new Vector2(1f, 0f), 2f, multiplier));

    [Fact]
    public void Tap_direction_has_unit_length_and_is_zero_once_the_head_has_arrived()
    {
        // The way from (1, 1) to (4, 5) is (3, 4), of length 5, which is scaled to (0.6, 0.8).
        Assert.Equal(1f, TapControl.DirectionToward(new Vector2(1f, 1f), new Vector2(4f, 5f)).Length(), 5);
        // A remaining distance of about 0.036 counts as arrived; without such a limit the head
        // would tremble around its target.
        Assert.Equal(Vector2.Zero, TapControl.DirectionToward(new Vector2(1f, 1f), new Vector2(1.03f, 1.02f)));
    }

    [Fact]
    public void The_tap_ray_hits_the_wall_plane_only_in_front_and_within_its_length()
    {
        // The wall is 12 units ahead here, and the hit keeps the ray's x and y. The two misses
        // point away from the plane, or start 60 units off and run out of length.
        var hit = TapControl.HitPlane(new Engine.Rendering.Ray(new Vector3(1f, 2f, -12f), new Vector3(0f, 0f, 1f)), 0f);
        Assert.Equal(new Vector2(1f, 2f), hit);
        Assert.Null(TapControl.HitPlane(new Engine.Rendering.Ray(new Vector3(0f, 0f, -12f), new Vector3(0f, 0f, -1f)), 0f));
        Assert.Null(TapControl.HitPlane(new Engine.Rendering.Ray(new Vector3(0f, 0f, -60f), new Vector3(0f, 0f, 1f)), 0f));
    }

    /// <summary>
    /// Radius 110, dead zone 0.08. A pull of 5 is 0.045 of the radius and gives nothing; 55 gives
    /// exactly 0.5, so the dead zone does not rescale the rest. (100, 100) has length 1.29 and is
    /// cut back to one along the diagonal.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 0f)]
    [InlineData(55f, 0f, 0.5f, 0f)]
    [InlineData(200f, 0f, 1f, 0f)]
    [InlineData(0f, 200f, 0f, 1f)]
    [InlineData(100f, 100f, 0.7071f, 0.7071f)]
    public void The_joystick_clamps_to_length_one_and_has_a_dead_zone(float x, float y, float ex, float ey)
    {
        var d = Joystick.DirectionFor(new Vector2(x, y), 110f, 0.08f);
        Assert.Equal(ex, d.X, 3);
        Assert.Equal(ey, d.Y, 3);
    }

    [Fact]
    public void Keys_combine_to_a_unit_diagonal_and_the_stick_has_a_dead_zone()
    {
        Assert.Equal(1f, KeyboardGamepadDirection.FromKeys(false, true, true, false).Length(), 5);
        // The first two keys are opposites and cancel out, which must give zero and not a failed
        // normalisation.
        Assert.Equal(Vector2.Zero, KeyboardGamepadDirection.FromKeys(true, true, false, false));
        Assert.Equal(Vector2.Zero, KeyboardGamepadDirection.FromStick(new Vector2(0.1f, 0.05f), 0.15f));
    }

    /// <summary>
    /// Still up to 3.23, then x - 3.23, so 10 gives 6.77. From 15.44 on it holds 15.44 - 3.23 =
    /// 12.21.
    /// </summary>
    [Theory]
    [InlineData(-20f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(3.2f, 0f)]
    [InlineData(10f, 6.77f)]
    [InlineData(15.44f, 12.21f)]
    [InlineData(30f, 12.21f)]
    public void On_a_right_side_level_the_camera_is_still_then_follows_then_stops(float x, float expected)
    {
        var fields = new LevelOrientationCameraFields(1.64f, 3.23f, 15.44f, -20f, -20f, 6.23f, 15.44f);
        Assert.Equal(expected, CameraFollow.HorizontalOffset(fields, x), 3);
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(6.23f, 0f)]
    [InlineData(10f, 3.77f)]
    [InlineData(15.44f, 9.21f)]
    [InlineData(16f, 9.21f)]
    [InlineData(40f, 9.21f)]
    public void The_camera_follows_the_head_vertically_inside_its_band_and_holds_its_end_beyond(float y, float expected) =>
        Assert.Equal(expected, CameraFollow.VerticalOffset(6.23f, 15.44f, y), 3);

    /// <summary>
    /// Outside the band the duel offset falls back to zero at both ends, unlike the vertical
    /// offset, which holds its last value. Inside, 6.59 gives 5, which is 1.64 more than the plain
    /// distance from the band's start.
    /// </summary>
    [Fact]
    public void In_a_duel_a_head_beyond_the_band_gives_the_start_offset()
    {
        Assert.Equal(0f, CameraFollow.DuelOffset(3.23f, 15.44f, 20f));
        Assert.Equal(0f, CameraFollow.DuelOffset(3.23f, 15.44f, 0f));
        Assert.Equal(5f, CameraFollow.DuelOffset(3.23f, 15.44f, 6.59f), 3);
    }

    [Fact]
    public void A_rail_side_keeps_the_previous_camera_record()
    {
        DiggingFixture.NewWorld();
        var cam = new Engine.Core.SceneObject("cam").AddComponent<Cam>();
        cam.SetCameraSide(LevelPosType.Arch);
        // The rail side must leave the arch record in place; the next check compares references,
        // so an equal copy would not pass.
        cam.SetCameraSide(LevelPosType.Rail);
        Assert.Same(cam.archcamera, cam.currentCamera);
    }

    /// <summary>
    /// Obstacles are cleared with a gap of 5.4: in the second row the right edge goes from 500 to
    /// 468.6, left of the gauge at 474. In the fourth row, moving down 31.4 clears the button but
    /// brings the bottom to 171.4, into the gauge, so a move left follows. The bottom limit is 864,
    /// nine tenths of 960.
    /// </summary>
    [Theory]
    [InlineData(200f, 400f, 60f, 60f, 0f, 0f)] // in the free part: nothing to do
    [InlineData(440f, 250f, 60f, 60f, -31.4f, 0f)] // beside the gauge's tube: to its left, the nearest way out
    [InlineData(180f, 120f, 60f, 60f, 0f, 35.4f)] // under the level bar: down
    [InlineData(440f, 60f, 50f, 80f, -21.4f, 31.4f)] // under the menu button: down, and then left of the gauge below it
    [InlineData(0f, 400f, 40f, 40f, 10.8f, 0f)] // past the left edge
    [InlineData(200f, 880f, 60f, 60f, 0f, -76f)] // in the bottom tenth, where the thumb is
    [InlineData(-100f, 400f, 800f, 60f, -30f, 0f)] // wider than the view: centred
    public void The_head_is_moved_the_shortest_way_off_the_interface_and_into_the_view(float x, float y, float w, float h, float dx, float dy)
    {
        // A 540x960 view: the level bar along the top, the menu button at the top right, the gauge's tube below it.
        System.Drawing.RectangleF[] hud = [new(100f, 100f, 300f, 50f), new(454f, 11f, 75f, 75f), new(474f, 165f, 35f, 170f)];
        var shift = HeadFraming.ClearShift(new System.Drawing.RectangleF(x, y, w, h), new Vector2(540f, 960f), hud);
        Assert.Equal(dx, shift.X, 0.01f);
        Assert.Equal(dy, shift.Y, 0.01f);
    }
}
