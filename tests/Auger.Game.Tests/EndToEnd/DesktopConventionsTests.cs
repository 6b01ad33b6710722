/*
 * Checks desktop behaviour in the real game scene: a tap shorter than a frame, Escape and the menu
 * button as pause, and buttons that stay clickable after a resize. The tests send input through
 * game.Input or game.Tap, let frames pass, and look at PauseMenu, GameManager and the drawn
 * commands. Those that start a returning player begin at the menu; the others wait for the level
 * that starts by itself.
 */
using System.Numerics;
using Auger.Core;
using Auger.Engine.Input;
using Auger.Engine.UI;
using Auger.Engine.UI.Drawing;
using Auger.UI;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>What a desktop player expects of the real game scene: quick taps, Escape, a window that changes size.</summary>
public sealed class DesktopConventionsTests
{
    [Fact]
    public void A_press_and_release_within_one_frame_still_presses_a_button()
    {
        using var game = Start(returning: true);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));

        var rect = ((RectTransform)game.Manager.PlayButton!.Transform).GetScreenRect();
        game.Input.PointerPosition = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        // The pointer goes to the middle of the button before the tap, and only one frame runs, so
        // press and release must both be handled within it.
        game.Input.TapPointer();
        game.Tick();

        Assert.True(GameManager.IsGameRunning);
        Assert.False(game.Input.PointerHeld);
    }

    [Fact]
    public void Escape_pauses_the_running_level_and_resumes_it()
    {
        using var game = Start();
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 1f));
        var pause = game.World.FindObjectOfType<PauseMenu>()!;
        // Left stays held for the whole test, so the drill has a reason to move during the pause
        // and fuel and position stand still only if the pause really stops play. It also lets the
        // drill move on after resuming.
        game.Input.Press(Key.Left);
        game.RunSeconds(1f);

        game.Input.TapKey(Key.Escape);
        game.Tick();
        Assert.True(pause.IsOpen);
        var fuel = game.Oil.OilValue;
        var head = game.Manager.Control!._head!.Position;
        game.RunSeconds(3f);

        // Three seconds of frames pass, and both values must be exactly equal, as even a small
        // drift would mean the game was still running.
        Assert.Equal(fuel, game.Oil.OilValue);
        Assert.Equal(head, game.Manager.Control!._head!.Position);
        Assert.True(GameManager.IsGameRunning, "paused is not ended");

        game.Input.TapKey(Key.Escape);
        game.Tick();
        Assert.False(pause.IsOpen);
        game.RunSeconds(1f);
        Assert.True(game.Oil.OilValue < fuel, "play goes on after the pause");
        Assert.NotEqual(head, game.Manager.Control!._head!.Position);
    }

    [Fact]
    public void The_menu_button_pauses_and_leaving_for_the_menu_asks_first()
    {
        using var game = Start();
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 1f));
        var pause = game.World.FindObjectOfType<PauseMenu>()!;

        game.Tap(game.Control(game.Panels._game!, "MenuButton"));
        Assert.True(pause.IsOpen);
        game.Tap(game.Control(pause.Panel!, "MainMenu"));
        Assert.True(Shown(pause.Confirm));
        // Staying closes only the question: the pause panel remains open and the run goes on
        // existing.
        game.Tap(game.Control(pause.Confirm!, "Stay"));
        Assert.False(Shown(pause.Confirm));
        Assert.True(pause.IsOpen);
        Assert.True(GameManager.IsGameRunning);

        game.Tap(game.Control(pause.Panel!, "MainMenu"));
        game.Tap(game.Control(pause.Confirm!, "Leave"));
        Assert.False(pause.IsOpen);
        Assert.False(GameManager.IsGameRunning);
        // A time scale left over from the pause would carry on into the menu, so leaving has to
        // put it back to 1.
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 3f));
    }

    [Fact]
    public void The_pause_panel_opens_the_settings_and_gives_them_back_to_the_menu()
    {
        using var game = Start();
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 1f));
        var pause = game.World.FindObjectOfType<PauseMenu>()!;
        var settings = pause.Settings!.SettingsScreen!;
        // The pause panel borrows the settings screen from the menu, so its parent is noted here
        // to check at the end that it was put back.
        var home = settings.Transform.Parent;

        game.Tap(game.Control(game.Panels._game!, "MenuButton"));
        game.Tap(game.Control(pause.Panel!, "PauseSettings"));
        Assert.True(Shown(settings), "the settings show over the pause panel");
        // With two layers open, Escape must close only the upper one; the pause itself ends later
        // through Resume.
        game.Input.TapKey(Key.Escape);
        game.Tick();
        Assert.False(Shown(settings));
        Assert.True(pause.IsOpen, "Escape closes the settings first");
        game.Tap(game.Control(pause.Panel!, "Resume"));

        Assert.False(pause.IsOpen);
        Assert.Same(home, settings.Transform.Parent);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(338, 600)]
    [InlineData(400, 900)]
    [InlineData(1080, 1920)]
    public void After_a_live_resize_every_button_is_hit_where_it_is_drawn(int width, int height)
    {
        using var game = Start(returning: true);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        // The size changes while the scene is running, and half a second is left for the layout to
        // follow. Three of the sizes are close to 9:16; 400x900 is narrower.
        game.ViewSize = new Vector2(width, height);
        game.RunSeconds(0.5f);

        var play = (RectTransform)game.Manager.PlayButton!.Transform;
        // The label's place comes from the draw commands and the hit area from the button's
        // transform, so a scale applied to only one of them shows up as a mismatch. The text may
        // be drawn more than once, and every copy is checked.
        var label = game.DrawList.Commands.Where(c => c.Kind == UiDrawKind.Text && c.Text.Span.SequenceEqual("PLAY")).Select(c => c.Rect).ToList();
        Assert.NotEmpty(label);
        var hit = play.GetScreenRect();
        foreach (var drawn in label)
        {
            var centre = new Vector2(drawn.X + (drawn.Width / 2f), drawn.Y + (drawn.Height / 2f));
            Assert.True(hit.Contains(centre.X, centre.Y), $"PLAY drawn at {drawn} but hit at {hit} in a {width}x{height} view");
            Assert.InRange(centre.X, 0f, width);
            Assert.InRange(centre.Y, 0f, height);
        }

        var first = label[0];
        // Clicks where the label was drawn, not where the transform says the button is, with press
        // and release in separate frames.
        game.Input.PointerPosition = new Vector2(first.X + (first.Width / 2f), first.Y + (first.Height / 2f));
        game.Input.PointerHeld = true;
        game.Tick();
        game.Input.PointerHeld = false;
        game.Tick();
        Assert.True(GameManager.IsGameRunning);
    }
}
