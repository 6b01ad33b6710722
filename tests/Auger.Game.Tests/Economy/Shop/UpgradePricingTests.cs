/*
 * Checks the price tables of upgrades: lengthening one, reading the next price and choosing
 * between a remote table and a built-in one.
 */
using Auger.Economy.Shop;

namespace Auger.Game.Tests.Economy.Shop;

public class UpgradePricingTests
{
    /// <summary>
    /// New entries repeat the last difference: 35 - 20 = 15, so two tanks add 50 and 65. A table of
    /// one price, or none, has no difference to repeat and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20, 35 }, 0, new[] { 10, 20, 35 })]
    [InlineData(new[] { 10, 20, 35 }, 1, new[] { 10, 20, 35, 50 })]
    [InlineData(new[] { 10, 20, 35 }, 2, new[] { 10, 20, 35, 50, 65 })]
    [InlineData(new[] { 5, 5 }, 2, new[] { 5, 5, 5, 5 })]
    [InlineData(new[] { 40 }, 3, new[] { 40 })]
    [InlineData(new int[0], 2, new int[0])]
    public void Fuel_tanks_continue_the_last_step_of_the_table(int[] original, int tanks, int[] expected)
    {
        var extended = UpgradePricing.ExtendFuelTable(original, tanks);

        Assert.Equal(expected, extended);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 35)]
    [InlineData(3, -1)]
    [InlineData(7, -1)]
    public void The_next_price_is_the_table_entry_of_the_level_or_minus_one_past_the_end(int level, int expected)
    {
        Assert.Equal(expected, UpgradePricing.NextPrice([10, 20, 35], level));
    }

    /// <summary>
    /// Empty and null both count as having no levels.
    /// </summary>
    [Fact]
    public void A_remote_table_replaces_the_built_in_one_only_when_it_has_levels()
    {
        int[] builtIn = [1, 2, 3];

        Assert.Equal(builtIn, UpgradePricing.Choose([], builtIn));
        Assert.Equal(builtIn, UpgradePricing.Choose(null, builtIn));
        Assert.Equal([7, 9], UpgradePricing.Choose([7, 9], builtIn));
    }
}
