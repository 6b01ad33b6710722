/*
 * Plays the game's flow in a booted headless game: first launch, menu, play, win, abandoned game
 * and rating prompt, with two tables for static helpers. Each flow test starts its own harness
 * with chosen prefs, then calls the manager or clicks buttons and runs frames until delayed
 * transitions are due. Results are read from prefs, active panels, scene names, events and the
 * log. Handlers added to the manager's static events are removed in a finally block, because those
 * events outlive one test's world.
 */
using Auger.Core;
using Auger.Core.Flow;
using Auger.Diagnostics;
using Auger.Engine.Store;
using Auger.Game.Tests.Core;
using Auger.Monetisation;
using Auger.Engine.UI;

namespace Auger.Game.Tests.Flow;

public sealed class GameFlowTests
{
    [Fact]
    public void First_ever_start_skips_the_menu_and_starts_the_level_after_a_fifth_of_a_second()
    {
        using var game = GameHarness.Start(returning: false);
        Assert.False(game.Active(p => p._menu));
        Assert.Equal(0, game.Prefs.GetInt(GameManager.FirstKey, 0));

        // The small margin carries the run past the delay. The first-start key is still 0 before
        // it and 1 after it, so it is written when the level starts, not at boot.
        game.RunSeconds(GameManager.FirstLaunchDelay + 0.05f);

        Assert.True(game.Active(p => p._game));
        Assert.False(game.Active(p => p._menu));
        Assert.True(game.Oil.IsSpending);
        Assert.Equal(1, game.Prefs.GetInt(GameManager.FirstKey, 0));
    }

    [Fact]
    public void A_returning_player_sees_the_menu_and_play_starts_the_game()
    {
        using var game = GameHarness.Start();
        game.RunSeconds(0.5f);
        Assert.True(game.Active(p => p._menu));
        Assert.False(game.Active(p => p._game));

        var starts = 0;
        Action onStart = () => starts++;
        GameManager.OnGameStart += onStart;
        try
        {
            game.Manager.PlayButton!.GetComponent<Button>()!.Click();
        }
        finally
        {
            GameManager.OnGameStart -= onStart;
        }

        Assert.Equal(1, starts);
        Assert.True(game.Active(p => p._game));
        Assert.False(game.Active(p => p._menu));
    }

    [Fact]
    public void Winning_level_0_reports_level_0_and_leaves_level_1_with_the_upgrades_reset()
    {
        using var game = GameHarness.Start(prefs: p => p.SetInt("Long", 3));
        game.Manager.StartGame();

        game.Manager.FinishLevel();

        Assert.Contains(Plumsey.RecentEvents, e => e.Contains("game_finished level=0 complete=True", StringComparison.Ordinal));
        Assert.Equal(1, game.Prefs.GetInt("Level", 0));
        // The default of -1 tells a stored zero from a missing key: the reset has to leave the
        // value 0 behind.
        Assert.Equal(0, game.Prefs.GetInt("Long", -1));
        Assert.Equal(1, RunStats.Of(game.World).LevelsWon);
        Assert.True(game.Active(p => p._finish));
    }

    [Fact]
    public void With_the_transition_feature_the_bought_upgrades_survive_a_win()
    {
        // Same setup as the test above except for the feature, so the surviving 3 can only come
        // from the transition setting.
        using var game = GameHarness.Start(features: """{ "Transition": { "IsEnabled": true } }""", prefs: p => p.SetInt("Long", 3));
        game.Manager.StartGame();

        game.Manager.FinishLevel();

        Assert.Equal(3, game.Prefs.GetInt("Long", -1));
        Assert.Equal(1, game.Prefs.GetInt("Level", 0));
    }

    [Fact]
    public void The_first_win_leads_to_the_city_builder_once_and_every_later_win_back_to_the_game()
    {
        using var game = GameHarness.Start();
        game.Manager.StartGame();
        game.Manager.FinishLevel();
        // The win must hold the game scene for at least this long; only then may the city builder
        // load, within the next 60 frames.
        game.RunSeconds(1.9f);
        Assert.Equal(SceneLoads.GamePlay, game.Scene);

        Assert.True(game.RunUntil(() => game.Scene == SceneLoads.CityBuilder, 60) > 0);
        Assert.Equal(1, game.Prefs.GetInt(SceneLoads.SkipBuildKey, 0));

        var next = game.World.FindObject(Auger.Meta.CityBuilder.CitySceneBuilder.BackButtonName)!.GetComponent<Button>()!;
        next.Click();
        Assert.True(game.RunUntil(() => game.Scene == SceneLoads.GamePlay && GameManager.Instance is not null, 10) > 0);
        // The return from the city builder brings a new manager. It is kept here because the next
        // win reloads a scene of the same name, so only a different manager instance can show that
        // the reload took place.
        var secondScene = game.Manager;
        game.Run(2);

        secondScene.StartGame();
        secondScene.FinishLevel();
        Assert.True(game.RunUntil(() => GameManager.Instance is { } m && !ReferenceEquals(m, secondScene), 200) > 0);
        Assert.Equal(SceneLoads.GamePlay, game.Scene);
        Assert.Equal(2, game.Prefs.GetInt("Level", 0));
    }

    [Fact]
    public void Once_won_every_later_flow_call_is_ignored()
    {
        using var game = GameHarness.Start();
        var manager = game.Manager;
        manager.StartGame();
        manager.FinishLevel();
        // Without a video, running out of fuel leads to the end panel, so an out-of-fuel call that
        // got past the won state would open a panel checked below.
        game.VideoReady = false;

        manager.FinishLevel();
        manager.OilLostNoRV();
        manager.OilLostOilRV();
        manager.BackToMenu();
        manager.FinishGame();
        manager.StartGame();
        // Long enough for a delayed return to the menu, which the other tests see within 1.3
        // seconds, yet shorter than the 1.9 seconds for which a win still stays in this scene.
        game.RunSeconds(1.5f);

        Assert.Equal(1, game.Prefs.GetInt("Level", 0));
        Assert.Equal(1, RunStats.Of(game.World).LevelsWon);
        Assert.False(game.Active(p => p._outOf));
        Assert.False(game.Active(p => p._outOfOilRv));
        Assert.False(game.Active(p => p._menu));
        Assert.Equal(0, manager._gameCount);
    }

    [Fact]
    public void The_rating_prompt_is_requested_once_after_more_than_two_finished_games()
    {
        using var game = GameHarness.Start();
        using var log = new LogCapture();
        var requested = new List<int>();
        for (var round = 1; round <= 5; round++)
        {
            game.Manager.StartGame();
            game.Manager.EndGame();
            // Ending a game returns to the menu after a delay, which has to pass before the next
            // round can start.
            game.RunSeconds(1.3f);
            // The log is never cleared between rounds, so this count is cumulative. A request in
            // round 3 alone gives 0, 0, 1, 1, 1; a repeat in round 4 would give 2.
            requested.Add(log.Lines.Count(l => l.Line.Contains("app rating prompt", StringComparison.Ordinal)));
        }

        Assert.Equal([0, 0, 1, 1, 1], requested);
        Assert.Equal(1, game.Prefs.GetInt(GameProperties.RateUsShownKey, 0));
        Assert.True(game.Active(p => p._menu));
    }

    [Fact]
    public void Games_of_earlier_runs_count_toward_the_rating_prompt()
    {
        // Seven stored games plus the one played here make 8, which is above the limit of two, so
        // the first game of this run already triggers the prompt.
        using var game = GameHarness.Start(prefs: p => p.SetInt(EndOfGameOffers.TotalGameCountKey, 7));
        game.Manager.StartGame();
        game.Manager.EndGame();
        game.RunSeconds(1.3f);

        Assert.Equal(1, game.Prefs.GetInt(GameProperties.RateUsShownKey, 0));
        Assert.Equal(8, game.Prefs.GetInt(EndOfGameOffers.TotalGameCountKey, 0));
    }

    [Fact]
    public void Abandoning_from_the_pause_panel_returns_to_the_menu_with_the_same_level()
    {
        using var game = GameHarness.Start(prefs: p => p.SetInt("Level", 4));
        var ends = 0;
        Action onEnd = () => ends++;
        GameManager.OnGameEnd += onEnd;
        try
        {
            game.Manager.StartGame();
            game.RunSeconds(1f);
            // Leaving takes three clicks: the first pauses with the game panel still active, the
            // second asks to go to the main menu and the third confirms. Only the last one swaps
            // the game panel for the end panel, which then gives way to the menu by itself.
            game.World.FindObject("MenuButton")!.GetComponent<Button>()!.Click();
            Assert.True(game.Active(p => p._game), "the menu control pauses first");
            game.World.FindObject("MainMenu")!.GetComponent<Button>()!.Click();
            game.World.FindObject("Leave")!.GetComponent<Button>()!.Click();
            Assert.True(game.Active(p => p._outOf));
            Assert.False(game.Active(p => p._game));

            game.RunSeconds(2f);
        }
        finally
        {
            GameManager.OnGameEnd -= onEnd;
        }

        Assert.Equal(1, ends);
        Assert.True(game.Active(p => p._menu));
        Assert.False(game.Active(p => p._outOf));
        Assert.False(game.Oil.IsSpending);
        Assert.Equal(4, game.Prefs.GetInt("Level", 0));
        Assert.Equal(1, game.Prefs.GetInt(GameManager.ReturnKey, 0));
    }

    /// <summary>
    /// Rounding up comes before doubling: 10.2 becomes 11 and then 22, whereas doubling first would
    /// give 20.4 and then 21. In the same way 0.4 becomes 1 and then 2.
    /// </summary>
    [Theory]
    [InlineData(10.2f, 22)]
    [InlineData(0.4f, 2)]
    [InlineData(7f, 14)]
    [InlineData(0f, 0)]
    public void Triple_money_adds_twice_the_earnings_raised_to_a_whole_number(float earned, int added) =>
        Assert.Equal(added, EndOfGameOffers.TripleMoneyBonus(earned));

    /// <summary>
    /// The flags are checked in order of strength. Transition yields no scene name whatever the
    /// others say, and skipBuild leads back to the game even with city and drawing both on. Without
    /// those two, city or drawing picks its own scene, and with no flag set the game scene loads
    /// again.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false, SceneLoads.CityBuilder)]
    [InlineData(false, true, true, true, SceneLoads.GamePlay)]
    [InlineData(false, false, false, true, SceneLoads.Drawing)]
    [InlineData(false, false, false, false, SceneLoads.GamePlay)]
    [InlineData(true, false, true, true, null)]
    public void The_scene_after_a_win(bool transition, bool skipBuild, bool city, bool drawing, string? expected) =>
        Assert.Equal(expected, SceneLoads.NextAfterWin(transition, skipBuild, city, drawing));
}
