/*
 * Covers the fuel gauge from single ticks up to the panels that follow an empty tank. Timing and
 * cost tests drive an Oil component in a bare world with hand-picked frame lengths, while the flow
 * tests boot the game through GameHarness. A SteadyStick replaces the player's stick to hold a
 * fixed deflection. Tables pin down the capacity, tick cost, outcome and offer rules on their own.
 */
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Game.Tests.Boot;
using Auger.Game.Tests.Flow;
using Auger.Gameplay.Fuel;

namespace Auger.Game.Tests.Fuel;

public sealed class FuelTests
{
    [Fact]
    public void Holding_still_spends_nothing()
    {
        using var game = GameHarness.Start();
        game.Manager.StartGame();
        // Without a stick nothing would be steering at all, so this makes sure the unchanged tank
        // below is due to a stick at rest.
        Assert.NotNull(game.Oil.Joystick);

        game.RunSeconds(20f);

        Assert.Equal(60f, game.Oil.CurrentOilValue);
        Assert.True(game.Active(p => p._game));
    }

    [Fact]
    public void Full_steering_spends_one_per_tick_and_the_tank_lasts_eighteen_seconds()
    {
        using var game = GameHarness.Start();
        game.VideoReady = true;
        game.Manager.StartGame();
        // Set after StartGame, since by then the game has given the gauge a stick of its own,
        // which this one replaces.
        game.Oil.Joystick = new SteadyStick(Vector2.UnitX);

        // A full tank of 60 at one unit per tick lasts 18 seconds, so a tick takes about 0.3
        // seconds. After 17.2 seconds some 57 or 58 units are gone and a few remain; the 1.2
        // seconds that follow pass the 18-second mark.
        game.RunSeconds(17.2f);
        Assert.InRange(game.Oil.CurrentOilValue, 1f, 4f);
        // Full deflection costs exactly 1 per tick, so the value must still be a whole number.
        Assert.Equal(Math.Round(game.Oil.CurrentOilValue), game.Oil.CurrentOilValue);
        Assert.True(game.Active(p => p._game));

        game.RunSeconds(1.2f);
        Assert.Equal(0f, game.Oil.CurrentOilValue);
        Assert.True(game.Active(p => p._outOfOilRv));
        Assert.False(game.Active(p => p._game));
        Assert.False(game.Oil.IsSpending);
    }

    [Fact]
    public void Half_deflection_spends_half_as_fast()
    {
        using var world = BootHarness.NewWorld();
        var oil = new SceneObject(Oil.ObjectName).AddComponent<Oil>();
        // The vector (0.3, 0.4) has length 0.5, so ten ticks cost 10 x 0.5 = 5 and leave 55 of 60.
        oil.Joystick = new SteadyStick(new Vector2(0.3f, 0.4f));
        world.Tick(0.02f);
        oil.StartSpendingOil();

        for (var i = 0; i < 10; i++)
        {
            world.Tick(Oil.TickSeconds);
        }

        Assert.Equal(55f, oil.CurrentOilValue, 3);
    }

    [Fact]
    public void A_frame_of_three_seconds_or_a_paused_game_adds_nothing_to_the_tick_timer()
    {
        using var world = BootHarness.NewWorld();
        var oil = new SceneObject(Oil.ObjectName).AddComponent<Oil>();
        oil.Joystick = new SteadyStick(Vector2.UnitY);
        world.Tick(0.02f);
        oil.StartSpendingOil();
        // The first frame after spending starts costs a unit at once, however short it is; the
        // full wait applies only from then on.
        world.Tick(0.01f);
        Assert.Equal(59f, oil.CurrentOilValue);

        // Either frame spans many tick periods, yet the timer ignores it entirely; 3 seconds
        // itself already counts as too long.
        world.Tick(3f);
        world.Tick(5f);
        Assert.Equal(59f, oil.CurrentOilValue);

        world.Time.TimeScale = 0f;
        for (var i = 0; i < 5; i++)
        {
            world.Tick(0.5f);
        }

        Assert.Equal(59f, oil.CurrentOilValue);
        world.Time.TimeScale = 1f;
        // The timer has to be nearly empty here. Had any long or paused frame been counted, 0.28
        // seconds would already bring a tick; instead it takes the further 0.02.
        world.Tick(0.28f);
        Assert.Equal(59f, oil.CurrentOilValue);
        world.Tick(0.02f);
        Assert.Equal(58f, oil.CurrentOilValue);
    }

    [Theory]
    [InlineData(0, 60f)]
    [InlineData(1, 65f)]
    [InlineData(10, 110f)]
    public void Capacity_grows_five_per_bought_fuel_level(int level, float fuel) => Assert.Equal(fuel, Oil.Capacity(level));

    /// <summary>
    /// Upgrades raise the cost only when the shop flag is set: 4 tanks and level 10 turn 1 into
    /// 1.14, but leave 0.5 unchanged without the flag. No deflection stays free even with upgrades.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 4, 10, 1.14f)]
    [InlineData(1f, true, 0, 0, 1f)]
    [InlineData(0.5f, false, 4, 10, 0.5f)]
    [InlineData(0f, true, 4, 10, 0f)]
    public void Tick_cost_follows_deflection_and_upgrades(float deflection, bool shop, int tanks, int level, float cost) =>
        Assert.Equal(cost, Oil.TickCost(deflection, shop, tanks, level), 4);

    [Fact]
    public void With_ten_fuel_levels_the_gauge_starts_at_110()
    {
        using var world = BootHarness.NewWorld();
        world.Prefs.SetInt("Oil", 10);
        var oil = new SceneObject(Oil.ObjectName).AddComponent<Oil>();
        world.Tick(0.02f);

        Assert.Equal(110f, oil.CurrentOilValue);
        // From 110 this leaves 5, and adding 500 then stops at 110, so the ceiling is the upgraded
        // capacity and not the basic 60.
        oil.AddOil(-105f);
        Assert.Equal(5f, oil.CurrentOilValue);
        oil.AddOil(500f);
        Assert.Equal(110f, oil.CurrentOilValue);
    }

    /// <summary>
    /// Without a video the bonus flag makes no difference; with one, it chooses between the bonus
    /// level and the refill.
    /// </summary>
    [Theory]
    [InlineData(false, false, FuelOutcome.EndPanel)]
    [InlineData(false, true, FuelOutcome.EndPanel)]
    [InlineData(true, true, FuelOutcome.BonusLevelOffer)]
    [InlineData(true, false, FuelOutcome.RefillOffer)]
    public void The_out_of_fuel_outcome(bool video, bool bonus, FuelOutcome outcome) =>
        Assert.Equal(outcome, LostFuelScreen.ChooseOutcome(video, bonus));

    /// <summary>
    /// The offer needs progress below 60, a normal level and earnings above zero. 59 with 1 earned
    /// passes, while 60 fails whatever was earned.
    /// </summary>
    [Theory]
    [InlineData(0, false, 5, true)]
    [InlineData(59, false, 1, true)]
    [InlineData(60, false, 5, false)]
    [InlineData(10, true, 5, false)]
    [InlineData(10, false, 0, false)]
    public void The_triple_money_offer_is_only_for_levels_left_early_that_earned_something(int progress, bool bonus, int earned, bool offered) =>
        Assert.Equal(offered, LostFuelScreen.OffersGetX(progress, bonus, earned));

    [Fact]
    public void Out_of_fuel_without_a_video_shows_the_end_panel_and_returns_to_the_menu_on_the_same_level()
    {
        using var game = GameHarness.Start(prefs: p => p.SetInt("Level", 2));
        game.VideoReady = false;
        game.Manager.StartGame();
        game.Run(1);
        // Emptying the tank by hand saves the 18 seconds of steering; the gauge reacts on the next
        // frame.
        game.Oil.CurrentOilValue = 0f;

        game.Run(1);
        Assert.True(game.Active(p => p._outOf));
        Assert.Equal("+0", game.Manager._earned!.Content);
        Assert.Equal(1, game.Prefs.GetInt(LostFuelScreen.CollectedKeysKey, 0));

        game.RunSeconds(1.6f);
        Assert.False(game.Active(p => p._outOf));
        Assert.True(game.Active(p => p._menu));
        Assert.Equal(2, game.Prefs.GetInt("Level", 0));
        Assert.Equal(60f, game.Oil.CurrentOilValue);
    }

    [Fact]
    public void Out_of_fuel_with_a_video_refills_the_tank_and_play_goes_on()
    {
        using var game = GameHarness.Start();
        game.VideoReady = true;
        game.Manager.StartGame();
        game.Run(1);
        game.Oil.CurrentOilValue = 0f;
        game.Run(1);
        Assert.True(game.Active(p => p._outOfOilRv));
        Assert.True(game.World.FindObject("GetX") is null, "the run earned nothing: no triple-money offer");

        // No frame runs between this click and the checks, so the refill and the panel change must
        // happen within the click itself.
        game.World.FindObject("FillTank")!.GetComponent<Engine.UI.Button>()!.Click();

        Assert.False(game.Active(p => p._outOfOilRv));
        Assert.True(game.Active(p => p._game));
        Assert.Equal(60f, game.Oil.CurrentOilValue);
        Assert.True(game.Oil.IsSpending);
    }

    [Fact]
    public void Declining_the_refill_ends_the_game_and_returns_to_the_menu()
    {
        using var game = GameHarness.Start();
        game.VideoReady = true;
        game.Manager.StartGame();
        game.Run(1);
        game.Oil.CurrentOilValue = 0f;
        game.Run(1);

        game.World.FindObject("NoThanks")!.GetComponent<Engine.UI.Button>()!.Click();
        game.RunSeconds(1.3f);

        Assert.False(game.Active(p => p._outOfOilRv));
        Assert.True(game.Active(p => p._menu));
        // Declining counts as a finished game.
        Assert.Equal(1, game.Manager._gameCount);
    }

    [Fact]
    public void Eco_mode_spends_nothing_for_thirty_seconds()
    {
        using var game = GameHarness.Start();
        // Nothing calls StartGame here: activating eco mode also gets play going, as the falling
        // tank at the end shows.
        game.Manager.ActivateRenewable();
        game.Oil.Joystick = new SteadyStick(Vector2.UnitX);

        game.RunSeconds(29f);
        Assert.Equal(60f, game.Oil.CurrentOilValue);
        Assert.True(game.Manager.EcoMode);

        game.RunSeconds(3f);
        Assert.False(game.Manager.EcoMode);
        // About 2 of the 32 seconds fall after eco mode, which is some 7 ticks at 0.3 seconds and
        // leaves roughly 53.
        Assert.InRange(game.Oil.CurrentOilValue, 50f, 59f);
    }
}
