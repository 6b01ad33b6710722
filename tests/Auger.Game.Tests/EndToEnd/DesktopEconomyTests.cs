/*
 * Tests rewarded refills and the out-of-fuel panel in the real scene, with a countdown standing in
 * for the video. RunOutOfFuel brings a running level to the panel, the tests tap its buttons, and
 * the outcome is read from the panels, the fuel, the time scale and the counters. A refill is
 * granted only when the countdown ends, and once per run.
 */
using System.Numerics;
using Auger.Core;
using Auger.Engine.Input;
using Auger.Engine.UI;
using Auger.Gameplay.Fuel;
using Auger.Gameplay.Selling;
using Auger.PlatformSdk;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>
/// Rewarded videos on a desktop without a channel, in the real scene: a stand-in with a countdown, one
/// refill a run; and the out-of-fuel panel's offers and earnings.
/// </summary>
public sealed class DesktopEconomyTests
{
    /// <summary>
    /// Length of the countdown in seconds, handed to Start; tests that leave it out do not play a
    /// video.
    /// </summary>
    private const float StandIn = 6f;

    [Fact]
    public void A_refill_waits_for_the_stand_in_video_and_a_run_gets_one()
    {
        using var game = Start(videoStandIn: StandIn);
        var screen = game.World.GetService<ChannelAdScreen>();
        RunOutOfFuel(game);
        Assert.True(Shown(game.Panels._outOfOilRv));

        game.Tap(game.Control(game.Panels._outOfOilRv!, "FillTank"));
        Assert.Equal("video", screen.Showing);
        // The game stands still at time scale 0 while the video shows, yet the countdown has to
        // finish, so it cannot depend on scaled time.
        Assert.Equal(0f, game.World.Time.TimeScale);
        // 3 of the 6 seconds have passed, so the offer must still be there.
        game.RunSeconds(StandIn / 2f);
        Assert.True(Shown(game.Panels._outOfOilRv), "no reward before the countdown ends");
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, StandIn));
        Assert.Null(screen.Showing);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // The lower bound leaves room for the little fuel that may burn between the refill and
        // this check.
        Assert.InRange(game.Oil.OilValue, 59f, game.Oil.MaxOil);

        // The second time this run the fuel runs out, the run ends: the end panel, then the menu.
        RunOutOfFuel(game);
        Assert.False(Shown(game.Panels._outOfOilRv));
        Assert.True(Shown(game.Panels._outOf));
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu) && !Shown(game.Panels._outOf), 6f));

        // A new run has its refill again.
        game.Tap(game.Manager.PlayButton!);
        // The tap only begins the new run; the helper itself waits up to 2 s for it to be running.
        RunOutOfFuel(game);
        Assert.True(Shown(game.Panels._outOfOilRv));
    }

    [Fact]
    public void Closing_the_stand_in_early_gives_no_fuel_and_leaves_the_offer()
    {
        using var game = Start(videoStandIn: StandIn);
        var screen = game.World.GetService<ChannelAdScreen>();
        RunOutOfFuel(game);
        game.Tap(game.Control(game.Panels._outOfOilRv!, "FillTank"));
        game.RunSeconds(1f);

        game.Tap(game.Control(screen.VideoPanel!, "CloseVideo"));
        // A whole countdown's time passes after closing, so a reward that still came late would be
        // caught. The unused allowance means the offer can be taken again.
        game.RunSeconds(StandIn);

        Assert.Null(screen.Showing);
        Assert.True(Shown(game.Panels._outOfOilRv));
        Assert.False(GameManager.IsGameRunning);
        Assert.Equal(0, RefillAllowance.Of(game.World).UsedThisRun);
    }

    [Fact]
    public void After_a_run_that_earned_nothing_the_panel_offers_no_triple_money_and_leaves_no_gap()
    {
        using var game = Start();
        RunOutOfFuel(game);
        game.RunSeconds(0.5f);
        var panel = game.Panels._outOfOilRv!;

        // GetX is searched among inactive buttons too, because it is expected to exist but be
        // hidden.
        Assert.False(Shown(panel.Transform.Find("Card")!.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.SceneObject.Name == "GetX").SceneObject));
        Assert.Equal("+0", EarnedLabel(panel).Content);
        var fill = Rect(game.Control(panel, "FillTank"));
        var thanks = Rect(game.Control(panel, "NoThanks"));
        var card = ((RectTransform)panel.Transform.Find("Card")!).GetScreenRect();
        // If the hidden button kept its place, the distance between the two remaining buttons
        // would grow beyond 40, or the card would reach more than 50 below the last one.
        var gap = thanks.Top - fill.Bottom;
        Assert.InRange(gap, 0f, 40f);
        Assert.InRange(card.Bottom - thanks.Bottom, 0f, 50f);
    }

    [Fact]
    public void You_earned_counts_what_sells_after_the_fuel_ran_out()
    {
        using var game = Start();
        RunOutOfFuel(game);
        var panel = game.Panels._outOfOilRv!;
        var sell = game.World.FindObjectsOfType<Sell>().First(s => s.IsPlayer);

        // These sales happen after the panel has opened, so the label must follow the earnings and
        // not keep the amount from its opening.
        sell.EarnCoin(1);
        sell.EarnCoin(1);
        game.RunSeconds(0.5f);

        var earned = game.Manager.EarnedThisGame();
        Assert.True(earned > 0);
        Assert.Equal("+" + earned, EarnedLabel(panel).Content);
        // Earnings are above zero by now, but the triple money button stays hidden.
        Assert.True(Shown(panel.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.SceneObject.Name == "GetX").SceneObject) is false,
            "the offer was decided when the panel opened");
    }

    [Fact]
    public void The_built_in_player_waits_for_the_stand_in_and_gets_its_refill()
    {
        using var game = Start(Auger.Diagnostics.Autoplay.AutoplayMode.Full, videoStandIn: StandIn);
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 2f));
        game.RunSeconds(0.1f);
        // Nearly empties the tank and then leaves everything to the built-in player: no key or
        // button is pressed by the test.
        game.Oil.CurrentOilValue = 0.5f;

        Assert.True(game.RunUntil(() => game.Stats.Get(Auger.Core.Flow.EndGameVideoOffers.FuelRefillsCounter) == 1, 30f), "the refill came");
        Assert.True(GameManager.IsGameRunning);
        // Zero declined offers shows that it sat through the countdown and did not turn the offer
        // down.
        Assert.Equal(0, game.Player!.OffersDeclined);
    }

    /// <summary>
    /// Needs a level that is running or will be within 2 s. Fuel is set to 0.5 and not to 0, so
    /// that the run ends through the normal burning of fuel while Up is held. Up is released
    /// afterwards, so no key stays down for the steps that follow.
    /// </summary>
    private static void RunOutOfFuel(EndToEndGame game)
    {
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 2f));
        game.RunSeconds(0.1f);
        game.Oil.CurrentOilValue = 0.5f;
        game.Input.Press(Key.Up);
        Assert.True(game.RunUntil(() => !GameManager.IsGameRunning, 3f), "the fuel ran out");
        game.Input.Release(Key.Up);
        game.Tick();
    }

    private static Text EarnedLabel(Engine.Core.SceneObject panel) =>
        panel.GetComponentsInChildren<Text>().First(t => t.SceneObject.Name == "Earned");

    private static System.Drawing.RectangleF Rect(Engine.Core.SceneObject control) => ((RectTransform)control.Transform).GetScreenRect();
}
