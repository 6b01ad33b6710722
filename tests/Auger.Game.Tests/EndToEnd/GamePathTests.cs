/*
 * Plays the main game loop from start to win, loss, refill or abandonment, by default on the tiny
 * level. Start returns once the wall exists; from there a test either sends keys and taps itself
 * or lets the installed Autoplayer act during the ticks. Tests that need an empty tank write a low
 * value to the gauge and let steering burn the rest. Outcomes are read from the panels, the prefs,
 * the run statistics and the static GameManager.IsGameRunning, so a check is only as recent as the
 * last tick or direct call.
 */
using System.Numerics;
using Auger.Core.Flow;
using Auger.Core;
using Auger.Diagnostics.Autoplay;
using Auger.Engine.Input;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Fuel;
using Auger.Gameplay.Selling;
using Auger.Gameplay.Steering;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The paths through the real game scene, driven by scripted input or by the built-in player.</summary>
public sealed class GamePathTests
{
    [Fact]
    public void A_first_run_starts_the_level_by_itself()
    {
        // The defaults leave FirstKey unset, which is what makes this a first run; the 1 read
        // below was therefore written by the game.
        using var game = Start();

        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 1f));
        Assert.False(Shown(game.Panels._menu));
        Assert.True(game.Oil.IsSpending);
        Assert.Equal(1, game.Prefs.GetInt(GameManager.FirstKey, 0));
        Assert.Equal(TinyLevelAssets.Blocks, game.StandingBlocks);
    }

    /// <summary>
    /// On a first run the level starts by itself and the player presses nothing; a returning player
    /// gets the menu, so one press of Play is expected.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Idle_steering_leaves_the_fuel_and_the_wall_untouched(bool returning)
    {
        using var game = Start(AutoplayMode.IdleSteering, returning: returning);
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 3f));
        var full = game.Oil.RefillValue;
        var head = game.Manager.Control!._head!.Position;

        game.RunSeconds(10f);

        Assert.True(GameManager.IsGameRunning);
        Assert.True(game.Oil.IsSpending);
        // Spending is switched on, yet the value is compared exactly: without steering, ten
        // seconds cost no fuel.
        Assert.Equal(full, game.Oil.OilValue);
        Assert.Equal(0, game.Stats.BlocksBroken);
        Assert.True(Vector3.Distance(head, game.Manager.Control!._head!.Position) < 0.01f, "the head stays where it waits");
        Assert.Equal(returning ? 1 : 0, game.Player!.PlaysPressed);
    }

    [Fact]
    public void The_autoplayer_wins_level_0_for_money_and_plays_on_through_the_city_builder()
    {
        using var game = Start(AutoplayMode.Full);

        Assert.True(game.RunUntil(() => game.Level == 1, 40f), $"not won: {game.Stats.BlocksBroken} broken, {game.StandingBlocks} standing");
        Assert.Equal(1, game.Stats.LevelsWon);
        // A win does not need a cleared wall; up to SpareBlocks blocks may still be standing.
        Assert.True(game.Stats.BlocksBroken >= TinyLevelAssets.Blocks - Progress.SpareBlocks);
        // The sale may finish after the win, so the money gets its own wait.
        Assert.True(game.RunUntil(() => game.Money > 0f, 5f), "the broken blocks sell");

        // The first win leads to the city builder; the player looks round, goes back (by way of a drawing of its
        // own, which it digs as level 1) and plays on.
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveSceneName == SceneLoads.CityBuilder, 5f));
        // The scene name alone would be met before play begins, so the wait also asks for a
        // running game.
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveSceneName == SceneLoads.GamePlay && GameManager.IsGameRunning, 30f));
        // Level 0 started by itself, so the single press belongs to the game after the city
        // builder.
        Assert.Equal(1, game.Player!.PlaysPressed);
        Assert.Equal(1, game.Level);
    }

    [Fact]
    public void Out_of_fuel_the_autoplayer_takes_the_refill_video_and_digs_on()
    {
        using var game = Start(AutoplayMode.Full);
        Assert.True(game.RunUntil(() => game.Stats.BlocksBroken >= 3, 10f));

        // Leaves a last drop instead of emptying the tank, so the game runs dry through its own
        // spending.
        game.Oil.CurrentOilValue = 0.5f;

        Assert.True(game.RunUntil(() => game.Player!.VideosTaken == 1, 5f));
        Assert.True(GameManager.IsGameRunning);
        Assert.True(game.Oil.IsSpending);
        // Digging may resume before this check, so just over one unit may already be gone from the
        // full tank.
        Assert.InRange(game.Oil.OilValue, game.Oil.RefillValue - 1.01f, game.Oil.RefillValue);
        Assert.Equal(1, game.Prefs.GetInt(LostFuelScreen.CollectedKeysKey, 0));
        var broken = game.Stats.BlocksBroken;
        game.RunSeconds(2f);
        Assert.True(game.Stats.BlocksBroken > broken, "digging goes on after the refill");
        Assert.Equal(0, game.Level);
    }

    /// <summary>
    /// Both cases must end without a refill, by different routes: a ready video that the player
    /// turns down counts one declined offer, while a missing video leaves nothing to decline.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Out_of_fuel_without_a_video_the_game_ends_and_the_same_level_is_set_up_again(bool videoReady)
    {
        // With a video ready the player declines the refill; with none the plain end panel comes.
        using var game = Start(videoReady ? AutoplayMode.NoVideos : AutoplayMode.Full, videos: videoReady);
        var total = game.StandingBlocks;
        Assert.True(game.RunUntil(() => game.Stats.BlocksBroken >= 5, 10f));
        // Proves that the wall has shrunk, so that the equal count after the loss shows a rebuilt
        // wall and not an untouched one.
        Assert.True(game.StandingBlocks < total);

        game.Oil.CurrentOilValue = 0.5f;
        var outcomeShown = false;
        Assert.True(game.RunUntil(
            () =>
            {
                // RunUntil calls this once per tick, and the flag remembers a panel that was
                // visible in any of those frames, even if it has closed by the time the menu
                // shows.
                outcomeShown |= Shown(game.Panels._outOf) || Shown(game.Panels._outOfOilRv);
                return Shown(game.Panels._menu);
            },
            5f));

        Assert.True(outcomeShown);
        Assert.False(GameManager.IsGameRunning);
        Assert.Equal(videoReady ? 1 : 0, game.Player!.OffersDeclined);
        Assert.Equal(0, game.Player.VideosTaken);
        Assert.Equal(0, game.Level);
        Assert.Equal(total, game.StandingBlocks);
        Assert.Equal(0f, Progress.Instance!.Bar);
        Assert.Equal(game.Oil.RefillValue, game.Oil.OilValue);

        // The player then starts the same level again.
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 3f));
        // The first game needed no press, so this is the player's first.
        Assert.Equal(1, game.Player.PlaysPressed);
        Assert.Equal(0, game.Level);
    }

    [Fact]
    public void Leaving_from_the_pause_panel_abandons_the_game_to_a_fresh_menu_of_the_same_level()
    {
        using var game = Start();
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 1f));
        var total = game.StandingBlocks;

        // The wall stands to the left of the excavator on this level.
        game.Input.Press(Key.Left);
        Assert.True(game.RunUntil(() => game.Stats.BlocksBroken >= 3, 10f), "the arrow key digs");
        game.Input.Release(Key.Left);
        Assert.True(game.Oil.OilValue < game.Oil.RefillValue, "steering spent fuel");

        // Each Tap runs two frames, one pressed and one released, so the next panel has had time
        // to open before its control is looked up. Control throws if the button is not there.
        game.Tap(game.Control(game.Panels._game!, "MenuButton"));
        var pause = game.World.FindObjectOfType<Auger.UI.PauseMenu>()!;
        game.Tap(game.Control(pause.Panel!, "MainMenu"));
        game.Tap(game.Control(pause.Confirm!, "Leave"));

        Assert.False(GameManager.IsGameRunning);
        Assert.True(Shown(game.Panels._outOf));
        Assert.False(game.Oil.IsSpending);
        // The menu returns while the end panel may still be showing. The test waits for that panel
        // to go before tapping Play, because a tap lands on a screen position and a panel on top
        // could catch it.
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        Assert.Equal(0, game.Level);
        Assert.Equal(total, game.StandingBlocks);
        Assert.Equal(game.Oil.RefillValue, game.Oil.OilValue);
        Assert.True(game.RunUntil(() => !Shown(game.Panels._outOf), 3f));

        game.Tap(game.Manager.PlayButton!);
        Assert.True(GameManager.IsGameRunning);
    }

    [Fact]
    public void Tapping_fill_tank_on_the_out_of_fuel_panel_refills_the_tank_and_resumes_play()
    {
        using var game = Start();
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 1f));
        // Fuel is spent by steering, not by waiting, so the key has to be held for the tank to run
        // dry.
        game.Input.Press(Key.Left);

        // The gauge fills itself when it first becomes active, in the frame after play starts.
        game.RunSeconds(0.1f);
        game.Oil.CurrentOilValue = 1f;

        Assert.True(game.RunUntil(() => Shown(game.Panels._outOfOilRv), 3f), $"fuel {game.Oil.OilValue}, spending {game.Oil.IsSpending}, running {GameManager.IsGameRunning}, outOf {Shown(game.Panels._outOf)}, menu {Shown(game.Panels._menu)}");
        Assert.False(GameManager.IsGameRunning);
        game.Input.Release(Key.Left);
        game.Tap(game.Control(game.Panels._outOfOilRv!, "FillTank"));

        Assert.False(Shown(game.Panels._outOfOilRv));
        Assert.True(GameManager.IsGameRunning);
        Assert.True(game.Oil.IsSpending);
        // The upper bound is a full tank; the lower one allows for a little fuel spent since the
        // refill.
        Assert.InRange(game.Oil.OilValue, game.Oil.RefillValue - 1.01f, game.Oil.RefillValue);
        game.Input.Press(Key.Left);
        var before = game.Oil.OilValue;
        game.RunSeconds(1f);
        Assert.True(game.Oil.OilValue < before, "play goes on and steering spends the new fuel");
    }

    [Fact]
    public void With_the_end_screen_view_the_autoplayer_refills_and_claims_the_win_through_its_buttons()
    {
        using var game = Start(AutoplayMode.Full, features: """{ "BetterWinScreen": { "IsEnabled": true } }""");
        Assert.True(game.RunUntil(() => game.Stats.BlocksBroken >= 3, 10f));

        game.Oil.CurrentOilValue = 0.5f;

        // Waiting for the video alone could stop before play has resumed, so both are required in
        // the same frame.
        Assert.True(game.RunUntil(() => game.Player!.VideosTaken == 1 && GameManager.IsGameRunning, 5f));
        Assert.InRange(game.Oil.OilValue, game.Oil.RefillValue - 1.01f, game.Oil.RefillValue);
        Assert.False(VideoButtonClickable(game), "the end screen went away with the refill");

        // The view is hidden at this point, hence includeInactive; the same object is watched
        // until the win.
        var endScreen = game.World.FindObjectOfType<Auger.UI.EndScreenView>(includeInactive: true)!;
        Assert.True(game.RunUntil(() => game.Level == 1 && endScreen.IsShown, 40f));
        Assert.Equal(1, game.Player!.VideosTaken);
        var balance = game.Money;
        // The video adds twice the earnings on top of what was earned: for 50 earned the screen
        // offers +100, making 150 in total.
        var bonus = 2 * game.Manager.EarnedThisGame();
        // The win screen shows what this game earned and what its video adds.
        Assert.Equal(game.Manager.EarnedThisGame().ToString(System.Globalization.CultureInfo.InvariantCulture), endScreen._earnedText!.Content);
        Assert.Equal("+" + bonus.ToString(System.Globalization.CultureInfo.InvariantCulture), endScreen._multiplyText!.Content);
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveSceneName == SceneLoads.CityBuilder, 5f), "the win screen's offer leads on");
        // One video was the refill, the second is the one on the win screen.
        Assert.Equal(2, game.Player!.VideosTaken);
        // The balance is checked as a lower bound, and a bonus of zero fails because it would make
        // the comparison meaningless.
        Assert.True(bonus > 0 && game.Money >= balance + bonus, $"the win video triples the earnings: {balance} + {bonus} > {game.Money}");

        // A missing object, a missing button and a disabled button all give false, since null is
        // not equal to true.
        static bool VideoButtonClickable(EndToEndGame game) =>
            game.World.FindObject(Auger.UI.EndScreenBuilder.RvButtonName)?.GetComponent<Auger.Engine.UI.Button>()?.IsInteractable() == true;
    }

    [Fact]
    public void A_seeded_autoplay_run_repeats_exactly()
    {
        // Boots a new game with the fixed seed that Start gives the world, and reads the results
        // before the game is disposed.
        static (int Broken, float Money, Vector3 Head) Run()
        {
            using var game = Start(AutoplayMode.Full);
            game.RunSeconds(6f);
            return (game.Stats.BlocksBroken, game.Money, game.Manager.Control!._head!.Position);
        }

        var first = Run();
        // Two runs that did nothing would also match, so the first must have broken something.
        Assert.True(first.Broken > 0);
        // Tuple equality has no tolerance: money and head position must agree exactly.
        Assert.Equal(first, Run());
    }
}
