/*
 * Pins the game's number rules by calling them directly, with no world or fixture. The rules cover
 * the chance that a block breaks, the spin speed, coin and offer amounts, and the choice of level
 * preset. Most are tables whose rows sit on both sides of a limit, so a changed cap or rounding
 * shows up as a failing row.
 */
using Auger.Content;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;

namespace Auger.Game.Tests.Gameplay;

public class RuleTableTests
{
    /// <summary>
    /// Without the bonus the odds are one in 30 + difficulty - power, never better than one in one:
    /// power 28 gives 2, while 29 and 40 both give 1. With the bonus they are one in 9 in both
    /// rows, whatever the difficulty and power.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 30.0)]
    [InlineData(false, 0, 28, 2.0)]
    [InlineData(false, 0, 29, 1.0)]
    [InlineData(false, 0, 40, 1.0)]
    [InlineData(true, 0, 0, 9.0)]
    [InlineData(true, 20, 28, 9.0)]
    [InlineData(false, 2, 0, 32.0)]
    public void Break_chance_per_step_follows_power_bonus_and_difficulty(bool bonus, int difficulty, int power, double oneIn)
    {
        var roll = BreakRule.RandomRoll(bonus, difficulty, power);
        Assert.Equal(1.0 / oneIn, BreakRule.Chance(roll), 6);
    }

    [Fact]
    public void A_roll_of_at_most_two_always_breaks_and_power_zero_breaks_about_one_in_thirty()
    {
        var random = new Random(7);
        Assert.True(Enumerable.Range(0, 100).All(_ => BreakRule.Breaks(1, random) && BreakRule.Breaks(2, random)));
        // Power zero rolls with 31, so about 30000 / 30 = 1000 breaks are expected. The seed is
        // fixed, and the range allows 150 either way.
        var breaks = Enumerable.Range(0, 30000).Count(_ => BreakRule.Breaks(31, random));
        Assert.InRange(breaks, 850, 1150);
    }

    /// <summary>
    /// The head travels towards negative x, and a point counts as passed once -x reaches it. The
    /// result is 6 * passed - 10: at -12 the points 5 and 10 are passed, giving 2; at -5 the first
    /// just counts, giving -4.
    /// </summary>
    [Theory]
    [InlineData(-12f, 2)]
    [InlineData(0f, -10)]
    [InlineData(-5f, -4)]
    [InlineData(-25f, 14)]
    public void Rail_difficulty_counts_the_points_the_head_has_passed(float headLocalX, int expected)
    {
        Assert.Equal(expected, BreakRule.AddedDifficulty([5f, 10f, 15f, 20f], headLocalX));
    }

    /// <summary>
    /// Starts at 0.9 and gains 0.1 per power level, so level 6 reaches the cap of 1.5 and level 29
    /// gains nothing more.
    /// </summary>
    [Theory]
    [InlineData(0, 0.9f)]
    [InlineData(3, 1.2f)]
    [InlineData(6, 1.5f)]
    [InlineData(29, 1.5f)]
    public void Spin_speed_grows_with_power_up_to_one_and_a_half(int amount, float expected) =>
        Assert.Equal(expected, BreakRule.RotationSpeed(amount), 4);

    [Fact]
    public void Unboosted_blocks_sell_for_the_five_coin_values_with_mean_1_95()
    {
        var amounts = Enumerable.Range(1, 5).Select(d => SellValues.CoinAmount(d, 1f, 1f)).ToArray();
        Assert.Equal([0.25f, 0.5f, 1f, 3f, 5f], amounts);
        // (0.25 + 0.5 + 1 + 3 + 5) / 5 = 1.95; the gem's value of 20 is kept out of this mean.
        Assert.Equal(1.95f, amounts.Average(), 4);
        Assert.Equal(20f, SellValues.CoinAmount(SellValues.GemDenomination, 1f, 1f));
    }

    /// <summary>
    /// A boosted start triples what the items give: five items make 1.5, boosted 4.5. The badge
    /// shows whole numbers without a decimal part.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1f, "X1")]
    [InlineData(5, false, 1.5f, "X1.5")]
    [InlineData(5, true, 4.5f, "X4.5")]
    [InlineData(0, true, 3f, "X3")]
    public void Sell_multiplier_combines_items_and_boosted_start(int items, bool boosted, float expected, string badge)
    {
        var multiplier = SellValues.GameMultiplier(items, boosted);
        Assert.Equal(expected, multiplier, 4);
        Assert.Equal(badge, SellValues.BadgeText(multiplier));
    }

    /// <summary>
    /// The rows fit a factor of 3 for multiplier 1 and of 2 for 1.5: 10.2 * 3 = 30.6 pays 31, and
    /// 10.2 * 2 = 20.4 pays 21.
    /// </summary>
    [Theory]
    [InlineData(10.2f, 1f, 31)]
    [InlineData(10f, 1f, 30)]
    [InlineData(10.2f, 1.5f, 21)]
    [InlineData(0f, 1f, 0)]
    public void The_video_offer_pays_the_game_earnings_times_its_factor_rounded_up(float delta, float multiplier, int expected) =>
        Assert.Equal(expected, SellValues.OfferAmount(delta, SellValues.OfferFactor(multiplier)));

    [Fact]
    public void Level_index_wraps_around_the_preset_list_and_a_duel_always_plays_the_first()
    {
        var presets = Enumerable.Range(0, 5).Select(i => new LevelPreset { Name = "p" + i }).ToList();
        var lists = new LevelPresetLists { LevelPresets = presets, LevelPresetsAB = presets, LevelPresetsStartPosAB = presets, LevelPresetsRailsAB = presets, MinecraftLevelPreset = new LevelPreset { Name = "blocky" } };
        var off = default(LevelPresetChooser.Switches);

        // Five presets, so level 7 takes index 7 % 5 = 2.
        Assert.Equal("p2", LevelPresetChooser.Choose(lists, 7, duel: false, off)!.Name);
        Assert.Equal("p0", LevelPresetChooser.Choose(lists, 7, duel: true, off)!.Name);
        Assert.Equal("p0", LevelPresetChooser.Choose(lists, 0, duel: false, off)!.Name);
        Assert.Equal("blocky", LevelPresetChooser.Choose(lists, 0, duel: false, off with { Minecraft = true })!.Name);
        // Level 5 wraps to index 0 but is not level 0, so the switch does not swap in its special
        // preset.
        Assert.Equal("p0", LevelPresetChooser.Choose(lists, 5, duel: false, off with { Minecraft = true })!.Name);
    }
}
