/*
 * Plays whole sessions in the game scene to check when a bonus level is offered, what it pays and
 * how the menu bubble gives its prize. Each session test starts its own game with the Features
 * text, drives it by taps and timed frames, and reads the outcome from panels, run counters and
 * the log. Order matters in the long test, because the offer depends on the games begun before it
 * and on fuel running out. The remaining tests call static rules directly and need no game.
 */
using Auger.Core;
using Auger.Diagnostics;
using Auger.Diagnostics.Autoplay;
using Auger.Engine.Core;
using Auger.Game.Tests.Core;
using Auger.Game.Tests.EndToEnd;
using Auger.Gameplay.Level;
using Auger.Modes.Bonus;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.Modes;

/// <summary>Bonus levels and the bubble in the real game scene.</summary>
public sealed class BonusLevelTests
{
    /// <summary>
    /// Both switches are on, and 4 is the count of weighted games that makes an offer due, so two
    /// full-tank starts (2 + 2) reach it.
    /// </summary>
    private const string Features = """{"BonusLevelConfig":{"IsEnabled":true,"GamesBetweenBonusLevels":4},"LotteryRVConfig":{"IsEnabled":true}}""";

    [Fact]
    public void The_first_offer_plays_no_video_and_a_won_bonus_level_pays_per_block_and_keeps_the_level()
    {
        using var log = new LogCapture();
        using var game = Start(returning: true, features: Features);
        var bonus = BonusLevelManager.Instance!;

        // Two games begun with a full tank count 2 each: the offer is due at the second start.
        game.Manager.StartGame();
        game.RunSeconds(0.2f);
        Assert.False(bonus.CanShowBonusLevelRV);
        game.Manager.BackToMenu();
        // BackToMenu is not taken as finished on return: the panel must be shown and the run
        // stopped before the next StartGame can count as a second game.
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu) && !GameManager.IsGameRunning, 5f));
        game.Manager.StartGame();
        game.RunSeconds(0.2f);
        Assert.True(bonus.CanShowBonusLevelRV);

        // Out of fuel: the bonus offer instead of the refill, with neither video icon nor decline button.
        var stick = game.Oil.Joystick;
        // The stick is held along X while the last 0.5 of fuel drains, and the real one is put
        // back once the offer shows, so the forced input does not carry into the bonus level.
        game.Oil.Joystick = new Flow.SteadyStick(System.Numerics.Vector2.UnitX);
        game.Oil.CurrentOilValue = 0.5f;
        Assert.True(game.RunUntil(() => Shown(game.Panels._bonusLevelRv), 3f));
        game.Oil.Joystick = stick;
        Assert.False(Shown(bonus._RVIcon));
        Assert.False(Shown(bonus._noThanksButton));
        game.Tap(game.Control(game.Panels._bonusLevelRv!, BonusSceneParts.AcceptButtonName));

        // The bonus level starts by itself, built from the bonus preset, with its banner.
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 3f));
        game.RunSeconds(0.3f);
        Assert.False(Shown(game.Panels._menu), "the bonus level is not played under the menu");
        Assert.True(game.Manager.IsBonusLevel());
        Assert.True(Shown(game.Panels._bonusLevelBanner));
        Assert.DoesNotContain(log.Lines, l => l.Line.Contains("rewarded video 'Bonus_Level'", StringComparison.Ordinal));
        Assert.Equal(1, bonus.NumberBonusLevelActivated);
        Assert.Equal(1, RunStats.Of(game.World).Get(BonusLevelManager.PlayedCounter));

        // The built-in player digs it: each break sparkles and pays at least 1 (selling pays on top);
        // winning leaves "Level" where it was.
        var money = game.Money;
        var level = game.Level;
        // Money, level and block count are read before the autoplayer goes in, since the checks
        // below compare differences and not totals.
        var broken = game.Stats.BlocksBroken;
        Autoplayer.Install(game.World, AutoplayMode.Full);
        Assert.True(game.RunUntil(() => game.Manager.finised, 40f), $"not won: {game.StandingBlocks} standing");
        var breaks = game.Stats.BlocksBroken - broken;
        // A win may leave up to SpareBlocks standing, so the lower bound is the level's block
        // count less that allowance.
        Assert.True(breaks >= TinyLevelAssets.Blocks - Auger.Gameplay.Drill.Progress.SpareBlocks);
        Assert.Equal(breaks, BonusFX.Instance!.Bursts);
        Assert.True(game.Money >= money + breaks);
        Assert.Equal(level, game.Level);
    }

    [Fact]
    public void The_bubble_shows_in_the_menu_and_a_tap_grants_one_prize_after_a_video()
    {
        using var game = Start(returning: true, features: Features);
        game.RunSeconds(0.5f);
        var bubble = game.World.FindObject(BonusSceneParts.BubbleName);
        Assert.NotNull(bubble);

        game.Tap(bubble!);
        Assert.True(game.RunUntil(() => game.World.FindObject(BonusSceneParts.PrizePanelName) is not null, 5f));
        Assert.Equal(1, RunStats.Of(game.World).Get(BubbleBonusManager.PrizeCounter));
        // The tap uses the bubble up: it is gone once the prize panel is there, and starting a
        // game must not bring it back.
        Assert.Null(game.World.FindObject(BonusSceneParts.BubbleName));

        game.Manager.StartGame();
        game.RunSeconds(0.1f);
        Assert.Null(game.World.FindObject(BonusSceneParts.BubbleName));
    }

    /// <summary>
    /// The expected arrays also fix the order of the candidates. A fuel factor of 2.5 drops Fuel,
    /// and a false upgrade flag drops Upgrade, which leaves Money as the prize that remains.
    /// </summary>
    [Theory]
    [InlineData(1f, true, new[] { BonusType.Money, BonusType.Fuel, BonusType.Upgrade })]
    [InlineData(2.5f, true, new[] { BonusType.Money, BonusType.Upgrade })]
    [InlineData(2.5f, false, new[] { BonusType.Money })]
    public void Prize_candidates_follow_the_fuel_factor_and_the_shop(float fuel, bool upgrade, BonusType[] expected) =>
        Assert.Equal(expected, BubbleBonusManager.Candidates(fuel, upgrade));

    /// <summary>
    /// The picker here returns 0, the picture already shown, so no draw can differ. One first draw
    /// and five retries make 6 calls, after which the repeated picture is accepted instead of
    /// looping for ever.
    /// </summary>
    [Fact]
    public void A_bubble_with_one_picture_gives_up_redrawing_after_five_more_draws()
    {
        var draws = 0;
        Assert.Equal(0, BubbleBonusManager.NextPicture(0, 1, _ => { draws++; return 0; }));
        Assert.Equal(6, draws);
    }

    /// <summary>
    /// The limit is inclusive: a third of 60 is 20, so 20 weighs 2 while 19.9 weighs 1.
    /// </summary>
    [Theory]
    [InlineData(60f, 60f, 2)]
    [InlineData(20f, 60f, 2)]
    [InlineData(19.9f, 60f, 1)]
    public void A_game_begun_with_a_third_of_the_tank_counts_double(float fuel, float max, int weight) =>
        Assert.Equal(weight, BonusLevelManager.GameWeight(fuel, max));
}
