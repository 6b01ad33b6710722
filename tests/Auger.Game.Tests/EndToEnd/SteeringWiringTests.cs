/*
 * Starts the game with different feature configurations and checks which MoveDirection the
 * InputSwitch hands to the head control and the fuel. Two further tests play with tap control:
 * they turn a block's world position into a screen point, hold the pointer there and wait for the
 * game to respond. A returning player has to press play first, while on a first start the game
 * begins by itself.
 */
using System.Numerics;
using Auger.Core;
using Auger.Diagnostics.Autoplay;
using Auger.Engine.Rendering;
using Auger.Gameplay.Steering;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>Which steering source the input switch wires into the real game scene, and tap control digging through it.</summary>
public sealed class SteeringWiringTests
{
    private const string TapOn = """{ "TapControlConfig": { "IsEnabled": true } }""";

    /// <summary>
    /// With no features given the new joystick is chosen. Switching NewInput off falls back to the
    /// default joystick, and tap control also keeps that joystick object and its sort order of 10.
    /// </summary>
    [Theory]
    [InlineData(null, "new joystick", "NewJoystick", 0)]
    [InlineData("""{ "ABTestConfig": { "NewInput": false } }""", "joystick", "DefaultJoystick", 10)]
    [InlineData(TapOn, "tap", "DefaultJoystick", 10)]
    public void The_input_switch_binds_one_source_to_steering_fuel_and_sound(string? features, string chosen, string joystickObject, int sortOrder)
    {
        using var game = Start(returning: true, features: features);
        var manager = game.Manager;
        var input = manager.GetComponent<InputSwitch>()!;

        Assert.Equal(chosen, input.Chosen);
        Assert.Equal(joystickObject, manager.Joystick!.SceneObject.Name);
        Assert.Equal(sortOrder, input.thisCanvas!.SortOrder);
        var tap = manager.GetComponent<TapControl>()!;
        Assert.Equal(chosen == "tap", tap.tapControlChosen);
        Assert.Equal(chosen == "tap", Shown(input.TapPanel));
        // In tap mode manager.Joystick still exists but must not steer, so the expected source is
        // the TapControl. In the other modes it is the joystick itself.
        MoveDirection expected = chosen == "tap" ? tap : (MoveDirection)manager.Joystick;
        Assert.Same(expected, manager.Control!._joy);
        Assert.Same(expected, game.Oil.Joystick);

        // The steering area that slides away after a game is not the joystick itself.
        Assert.NotSame(manager._joy, manager.Joystick.Transform);
    }

    [Fact]
    public void Tap_steering_breaks_blocks_and_draws_its_guide_line()
    {
        using var game = Start(returning: true, features: TapOn);
        game.Tap(game.Panels._menu!.GetComponentsInChildren<Engine.UI.Button>().First(b => b.SceneObject.Name == "PlayButton").SceneObject);
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 2f));
        var tap = game.Manager.GetComponent<TapControl>()!;
        // The block furthest right stands, in a "Right" level, in the column nearest the
        // excavator, so the head can reach it within the time allowed.
        var target = game.Map.Blocks.Where(Auger.Gameplay.Drill.Head.IsDiggable).OrderByDescending(b => b.Position.X).First();

        // A finger on the screen point where that block is drawn.
        var screen = new Vector2(Width, Height);
        var pixel = Camera.Main!.WorldToScreenPoint(target.Position, screen);
        game.Input.PointerPosition = new Vector2(pixel.X, pixel.Y);
        game.Input.PointerHeld = true;

        Assert.True(game.RunUntil(() => game.Stats.BlocksBroken > 0, 10f), $"no block broken; target {tap.currentTarget}, direction {tap.Direction}");
        // Only X and Y are compared, since the target is a point on the wall's plane. The 0.3
        // allows for the trip from world to screen and back.
        Assert.True(Vector2.Distance(tap.currentTarget, new Vector2(target.Position.X, target.Position.Y)) < 0.3f, $"target {tap.currentTarget} vs block {target.Position}");
        var line = tap.wayTrajectory!;
        Assert.True(line.LocalScale.Z > 0f);
        Assert.True(line.Children[0].Position.Z < -0.3f, "the guide line floats in front of the wall");
        game.Input.PointerHeld = false;
        // Lifting the finger must stop the steering only, not end the game.
        game.RunSeconds(0.2f);
        Assert.True(GameManager.IsGameRunning);
    }

    [Fact]
    public void The_first_start_with_tap_control_shows_the_hint_until_the_head_moves()
    {
        using var game = Start(features: TapOn);
        var tap = game.Manager.GetComponent<TapControl>()!;
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 2f));
        Assert.True(Shown(tap._guide));

        var block = game.Map.Blocks.First(Auger.Gameplay.Drill.Head.IsDiggable);
        var pixel = Camera.Main!.WorldToScreenPoint(block.Position, new Vector2(Width, Height));
        game.Input.PointerPosition = new Vector2(pixel.X, pixel.Y);
        game.Input.PointerHeld = true;
        // A non-zero direction shows that the tap was taken up. The hint may linger after that, so
        // it is checked 1.6 seconds later.
        Assert.True(game.RunUntil(() => tap.Direction != Vector2.Zero, 2f));
        game.RunSeconds(1.6f);

        Assert.False(Shown(tap._guide));
    }
}
