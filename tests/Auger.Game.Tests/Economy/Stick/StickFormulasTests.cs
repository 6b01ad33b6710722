/*
 * Pins down the numbers StickFormulas derives from upgrade levels and skin bonuses: the drilling
 * amount, the head's scale and the capsule radius. Amount, HeadScale and Radius are checked alone
 * first, then Setup and Scale, which choose between those results and the special cases for boost,
 * machine, full power and duels. Inputs in the later tests are picked so that a wrong branch gives
 * a different number.
 */
using Auger.Economy.Stick;

namespace Auger.Game.Tests.Economy.Stick;

public class StickFormulasTests
{
    /// <summary>
    /// Without better scaling the rows fit 2 per level times one plus the whole hundreds of the
    /// bonus: 2 with 250 gives 4 × 3 = 12, and 15 with 50 gives 30, capped at 29. The better rows
    /// start at 8 and add the whole part of 1.5 per level before the same factor: 3 with 100 gives
    /// 8 + 4 × 2 = 16.
    /// </summary>
    [Theory]
    // Power, ScinPower, better scaling -> amount
    [InlineData(0, 0, false, 0)]
    [InlineData(10, 50, false, 20)]
    [InlineData(15, 50, false, 29)]
    [InlineData(5, 100, false, 20)]
    [InlineData(2, 250, false, 12)]
    [InlineData(3, 100, true, 16)]
    [InlineData(0, 0, true, 8)]
    [InlineData(5, 0, true, 15)]
    [InlineData(14, 0, true, 29)]
    [InlineData(20, 300, true, 29)]
    public void Drilling_power_counts_the_skin_bonus_in_whole_hundreds_and_caps_at_29(int power, int skinPower, bool better, int expected)
    {
        Assert.Equal(expected, StickFormulas.Amount(power, skinPower, better));
    }

    /// <summary>
    /// Scale runs from 0.35 in steps of 0.05, or from 0.6 in steps of 0.025, so both meet at 0.85
    /// on level 10. The bonus is a plain percentage: 4 with 20 gives 0.55 × 1.2 = 0.66.
    /// </summary>
    [Theory]
    // Size, ScinSize, better scaling -> head scale
    [InlineData(0, 0, false, 0.35f)]
    [InlineData(0, 0, true, 0.6f)]
    [InlineData(4, 20, false, 0.66f)]
    [InlineData(10, 0, false, 0.85f)]
    [InlineData(10, 0, true, 0.85f)]
    [InlineData(2, 50, true, 0.975f)]
    public void Head_scale_grows_with_size_and_the_skin_bonus_scales_it_continuously(int size, int skinSize, bool better, float expected)
    {
        Assert.Equal(expected, StickFormulas.HeadScale(size, skinSize, better), 4);
    }

    /// <summary>
    /// Each level takes off 0.07. Level 6 would give 0.28 and is the first one raised to 0.3.
    /// </summary>
    [Theory]
    [InlineData(0, 0.7f)]
    [InlineData(2, 0.56f)]
    [InlineData(5, 0.35f)]
    [InlineData(6, 0.3f)]
    [InlineData(10, 0.3f)]
    public void The_capsule_tightens_with_size_but_not_below_0_3(int size, float expected)
    {
        Assert.Equal(expected, StickFormulas.Radius(size), 4);
    }

    /// <summary>
    /// Boost alone gives 17 and 0.4; machine, full power or a boost in the duel scene gives 29 and
    /// 0.3. The levels passed in would give 6 and 0.63, so no row can pass by falling through to
    /// them.
    /// </summary>
    [Theory]
    // machine, max, boost, duel scene -> amount, radius
    [InlineData(false, false, true, false, 17, 0.4f)]
    [InlineData(false, false, true, true, 29, 0.3f)]
    [InlineData(false, true, true, false, 29, 0.3f)]
    [InlineData(true, false, true, false, 29, 0.3f)]
    [InlineData(true, false, false, false, 29, 0.3f)]
    [InlineData(false, true, false, false, 29, 0.3f)]
    public void Boost_machine_and_full_power_override_the_levels(bool machine, bool max, bool boost, bool duelScene, int amount, float radius)
    {
        var power = StickFormulas.Setup(new StickPowerInput { Power = 3, Size = 1, Machine = machine, Max = max, Boost = boost, DuelScene = duelScene });

        Assert.Equal(amount, power.Amount);
        Assert.Equal(radius, power.Radius, 4);
    }

    [Fact]
    public void Ordinary_play_takes_power_and_radius_from_the_levels()
    {
        var power = StickFormulas.Setup(new StickPowerInput { Power = 10, SkinPower = 50, Size = 2 });

        // Records compare floats exactly, so the radius is rounded to four digits before the
        // comparison.
        Assert.Equal(new HeadPower(20, 0.56f), power with { Radius = MathF.Round(power.Radius, 4) });
    }

    /// <summary>
    /// In duel mode the pick is the amount as it stands, and Max no longer forces 29: the second
    /// row gives 6. The radius follows MaxSizeLevel, 0.7 - 3 × 0.07 = 0.49, and level 10 ends at
    /// the 0.3 floor. Power 9 must not show in either.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 10, 4, 0.3f)]
    [InlineData(true, 6, 3, 6, 0.49f)]
    public void A_duel_takes_the_sides_size_pick_as_power_and_the_radius_from_the_shops_size_levels(bool max, int duelSize, int maxSizeLevel, int amount, float radius)
    {
        var power = StickFormulas.Setup(new StickPowerInput { Power = 9, Max = max, DuelScene = true, DuelMode = true, DuelSize = duelSize, MaxSizeLevel = maxSizeLevel });

        Assert.Equal(amount, power.Amount);
        Assert.Equal(radius, power.Radius, 4);
    }

    /// <summary>
    /// Upgraded gives 0.85 whatever the size. The duel row uses its own size 4 for 0.55, where the
    /// shop size 3 would give 0.5; the last row reaches 0.55 from shop size 4.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, 3, 0.85f)]
    [InlineData(false, true, 4, 3, 0.55f)]
    [InlineData(false, false, 0, 4, 0.55f)]
    public void Head_scale_picks_the_upgraded_the_duel_or_the_shop_rule(bool upgraded, bool duel, int duelSize, int size, float expected)
    {
        Assert.Equal(expected, StickFormulas.Scale(upgraded, duel, duelSize, size, 0, false), 4);
    }
}
