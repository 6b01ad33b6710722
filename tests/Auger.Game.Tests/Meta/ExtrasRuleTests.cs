/*
 * Pins down the rules for pickups, boosters, the drone, the day cycle and the rail by calling
 * their static methods with plain numbers, so no world or scene is needed. Most tests are tables
 * whose rows sit on either side of a limit. Where a rule draws at random, a seeded generator is
 * run many times and the outcomes are checked as a set or a count.
 */
using Auger.Gameplay.Pickups;
using Auger.Gameplay.Rails;
using Auger.Meta.Drone;
using Auger.Meta.Environment;
using Tovaro.Meta.RVModules;

namespace Auger.Game.Tests.Meta;

/// <summary>The numbers of the level extras, as tables of the design's worked cases.</summary>
public sealed class ExtrasRuleTests
{
    /// <summary>
    /// The count is drawn from 0 up to the length level, which is held between 0 and 2: level 5
    /// acts as 2 and level -3 as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(5, 0, 2)]
    [InlineData(-3, 0, 0)]
    public void A_level_gets_at_most_as_many_pickups_as_its_length_level_and_never_more_than_two(int longLevel, int min, int max)
    {
        var random = new Random(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            seen.Add(PickupRules.PickupCount(longLevel, random));
        }

        // Demands the whole range and not just values inside it, so with a maximum of 2 the 400
        // draws must have produced 0, 1 and 2.
        Assert.Equal(Enumerable.Range(min, max - min + 1), seen.Order());
    }

    /// <summary>
    /// The level is the index into the table: 2 gives the third entry, and 9 is past the end, so it
    /// gives the last.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 3f)]
    [InlineData(9, 4f)]
    public void The_spawn_radius_is_the_length_levels_entry_and_the_last_one_beyond_the_table(int longLevel, float expected) =>
        Assert.Equal(expected, PickupRules.SpawnRadius([1f, 2f, 3f, 4f], longLevel));

    [Fact]
    public void The_salvo_fires_at_45_30_15_and_0_degrees() =>
        Assert.Equal([45f, 30f, 15f, 0f], PickupRules.SalvoAngles);

    // L, f, m, p, Power+Size, expected scores (the design's two worked cases and the edges of u).
    [Theory]
    [InlineData(3, 12, 500, 90, 10, new[] { 3, 3, 1, 2, 4 })]
    [InlineData(1, 50, 5000, 50, 100, new[] { 1, 1, 0, 1, 1 })]
    [InlineData(0, 39, 999, 41, 24, new[] { 2, 3, 1, 1, 1 })]
    [InlineData(2, 10, 2000, 30, 25, new[] { 2, 0, 1, 1, 2 })]
    public void Booster_scores_count_the_conditions_that_hold(int l, int f, int m, int p, int powerPlusSize, int[] expected) =>
        Assert.Equal(expected, BoosterChoice.Scores(new BoosterChoice.Inputs(f, m, l, p, powerPlusSize)));

    [Fact]
    public void The_highest_score_wins_and_ties_are_drawn_among_the_tied_only()
    {
        var random = new Random(3);
        // The same values as the first row of the table above, in the constructor's order, which
        // differs from the row's. The scores are 3, 3, 1, 2, 4, so index 4 wins outright each
        // time.
        var winner = new BoosterChoice.Inputs(12, 500, 3, 90, 10);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(4, BoosterChoice.Choose(winner, random)));

        // Scores 1, 1, 0, 1, 1: index 2 is the only one behind and must never be picked, while the
        // other four must all turn up.
        var tied = new BoosterChoice.Inputs(50, 5000, 1, 50, 100);
        var picks = Enumerable.Range(0, 400).Select(_ => BoosterChoice.Choose(tied, random)).ToHashSet();
        Assert.Equal([0, 1, 3, 4], picks.Order());
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void The_level_booster_is_offered_on_even_returns_after_the_fifth(int returns, bool offered) =>
        Assert.Equal(offered, BoosterOffers.LevelBoosterOffered(returns));

    /// <summary>
    /// Return 3 is a special case, and 4 is even but not above four. The rows for 8 and 6 set the
    /// limits of a weak player: size 7 with power 13 still qualifies, but size 8 or power 14 alone
    /// rules the offer out.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, true)]
    [InlineData(4, 0, 0, false)]
    [InlineData(5, 0, 0, false)]
    [InlineData(6, 0, 0, true)]
    [InlineData(7, 0, 0, false)]
    [InlineData(8, 7, 13, true)]
    [InlineData(8, 8, 0, false)]
    [InlineData(6, 0, 14, false)]
    public void The_drill_boost_is_offered_at_the_third_return_and_even_ones_above_four_to_a_weak_player(int returns, int size, int power, bool offered) =>
        Assert.Equal(offered, BoosterOffers.DrillBoostOffered(returns, size, power));

    /// <summary>
    /// The draw is split at one and two thirds, so 0.33 still falls just inside the first part.
    /// </summary>
    [Theory]
    [InlineData(0.0, BoostButtonType.Multiplier)]
    [InlineData(0.33, BoostButtonType.Multiplier)]
    [InlineData(0.5, BoostButtonType.ExtraOil)]
    [InlineData(0.9, BoostButtonType.Missile)]
    public void The_level_boosters_prize_is_a_third_each(double r, BoostButtonType prize) =>
        Assert.Equal(prize, BoosterOffers.LevelBoosterPrize(r));

    /// <summary>
    /// Seconds are 15 plus the units owned, with no cap in these rows. Scale climbs evenly from 0.9
    /// to 1.5 over seven units and stops there: three units give 0.9 + 0.6 * 3 / 7, about 1.157.
    /// </summary>
    [Theory]
    [InlineData(0, 15f, 0.9f)]
    [InlineData(3, 18f, 1.157f)]
    [InlineData(7, 22f, 1.5f)]
    [InlineData(12, 27f, 1.5f)]
    public void The_drone_drills_a_second_more_and_grows_with_each_unit_owned(int owned, float seconds, float scale)
    {
        Assert.Equal(seconds, DroneRules.DrillSeconds(owned));
        Assert.Equal(scale, DroneRules.Scale(owned), 3);
    }

    /// <summary>
    /// Without the bonus the rows fit 31 less the amount: 31 - 28 = 3 and 31 - 0 = 31. The bonus
    /// level gives 10 for the same amount of 28.
    /// </summary>
    [Theory]
    [InlineData(false, 28, 3)]
    [InlineData(true, 28, 10)]
    [InlineData(false, 0, 31)]
    public void The_drone_tips_draw_bound_comes_from_its_power_or_the_bonus_level(bool bonus, int amount, int bound) =>
        Assert.Equal(bound, DroneRules.BreakBound(bonus, amount));

    /// <summary>
    /// The amount passed is 28, twice the Power in the name, which gives a bound of 3. About 2,000
    /// breaks are expected; a one-in-three chance would give about 1,333 and fail.
    /// </summary>
    [Fact]
    public void With_Power_14_a_drone_tip_breaks_a_touching_block_half_the_time()
    {
        var random = new Random(11);
        var breaks = Enumerable.Range(0, 4000).Count(_ => DroneRules.Breaks(DroneRules.BreakBound(false, 28), random));
        Assert.InRange(breaks, 1800, 2200);
    }

    // Two days in a cycle: games 0-3 day 0, 4-7 day 1, the 8th finished game wraps round.
    [Theory]
    [InlineData(0, 2, 0, false)]
    [InlineData(3, 2, 0, false)]
    [InlineData(4, 2, 1, false)]
    [InlineData(7, 2, 1, false)]
    [InlineData(8, 2, 0, true)]
    [InlineData(13, 3, 0, true)]
    public void A_new_day_comes_every_four_finished_games_and_the_cycle_starts_again(int games, int days, int day, bool restart) =>
        Assert.Equal((day, restart), ZoningRule.Day(games, days));

    /// <summary>
    /// The limit is 2.4 times the level, so level 5 gives 12; level 0 would give 0 and is raised to
    /// 0.5. The scale is the level plus one.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 1f)]
    [InlineData(1, 2.4f, 2f)]
    [InlineData(5, 12f, 6f)]
    public void The_rail_runs_2_4_per_length_level_but_never_under_half_a_unit(int longLevel, float limit, float scale)
    {
        Assert.Equal(limit, RailRules.Limit(longLevel), 4);
        Assert.Equal(scale, RailRules.RailScale(longLevel));
    }

    /// <summary>
    /// A last value of -1 stands for no update yet, so a level of 1 plays nothing then, though it
    /// does after 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, -1, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 2, true)]
    public void The_longer_rail_effect_plays_only_for_a_new_length_after_the_first_update(int longLevel, int last, bool plays) =>
        Assert.Equal(plays, RailRules.PlaysGrowEffect(longLevel, last));

    /// <summary>
    /// The step is taken first and the result then held between the lower end and 0. In the first
    /// row, half the way from 0 to -4 is -2; holding the head at -3 beforehand would give -1.5. The
    /// other two rows overshoot each end.
    /// </summary>
    [Theory]
    [InlineData(0f, -4f, 0.5f, -3f, -2f)]
    [InlineData(-2f, -9f, 1f, -3f, -3f)]
    [InlineData(-1f, 2f, 1f, -3f, 0f)]
    public void The_carriage_follows_the_head_between_the_rails_lower_end_and_its_start(float x, float head, float rate, float lower, float expected) =>
        Assert.Equal(expected, RailRules.Follow(x, head, rate, lower), 4);
}
