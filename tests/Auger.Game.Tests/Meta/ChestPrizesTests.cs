/*
 * Checks how the chest room's prizes are put together, in the order the game would do it: Pool
 * gathers the candidates, GetRewards draws from them, and Shuffled mixes the drawn ones with the
 * best prize. Fixed random seeds keep each run the same.
 */
using Tovaro.Meta.RVModules;

namespace Auger.Game.Tests.Meta;

public sealed class ChestPrizesTests
{
    private static readonly RewardInfo Cash = new(RewardType.Cash, 100);
    private static readonly RewardInfo Length = new(RewardType.Length, 1);
    private static readonly RewardInfo Gas = new(RewardType.Oil, 1);
    private static readonly RewardInfo Size = new(RewardType.Size, 1);
    private static readonly RewardInfo Power = new(RewardType.Power, 2);

    private static ChestPrizes.Lists Lists(params RewardInfo[] defaults) => new(defaults, [Length], [Gas], [Size], [Power]);

    [Fact]
    public void Upgrades_below_their_top_level_add_their_prizes_in_order_then_the_defaults_fill_to_nine()
    {
        // The numbers are pairs of level and top level, so 0, 5 four times leaves each upgrade
        // open.
        var pool = ChestPrizes.Pool(Lists(Cash), new ChestPrizes.Levels(0, 5, 0, 5, 0, 5, 0, 5));

        // Power comes before Size here, although Lists takes the size prizes first.
        Assert.Equal([Length, Gas, Power, Size], pool.Take(4));
        Assert.Equal(9, pool.Count);
        Assert.All(pool.Skip(4), p => Assert.Same(Cash, p));
    }

    [Fact]
    public void With_every_upgrade_at_its_top_only_default_prizes_are_drawn()
    {
        var drawn = ChestPrizes.GetRewards(Lists(Cash, new RewardInfo(RewardType.Cash, 300)), new ChestPrizes.Levels(5, 5, 5, 5, 5, 5, 5, 5), new Random(1));

        Assert.Equal(ChestPrizes.Drawn, drawn.Count);
        Assert.All(drawn, p => Assert.Equal(RewardType.Cash, p.rewardType));
    }

    [Fact]
    public void A_default_list_of_two_is_appended_five_times_before_eight_are_drawn()
    {
        var a = new RewardInfo(RewardType.Cash, 1);
        var b = new RewardInfo(RewardType.Cash, 2);
        var lists = new ChestPrizes.Lists([a, b], [], [], [], []);
        // A level of 0 with a top of 0 is not below its top, so no upgrade counts as open.
        var top = new ChestPrizes.Levels(0, 0, 0, 0, 0, 0, 0, 0);

        // The default list goes in whole each time until there are at least nine: 2, 4, 6, 8, then
        // 10.
        Assert.Equal(10, ChestPrizes.Pool(lists, top).Count);
        Assert.Equal(8, ChestPrizes.GetRewards(lists, top, new Random(2)).Count);
    }

    [Fact]
    public void The_room_holds_the_eight_drawn_and_the_best_prize_once_each()
    {
        var drawn = ChestPrizes.GetRewards(Lists(Cash), new ChestPrizes.Levels(0, 5, 0, 5, 0, 5, 0, 5), new Random(4));
        var best = new RewardInfo(RewardType.Cash, 1000);
        var room = ChestPrizes.Shuffled(drawn, best, new Random(5));

        Assert.Equal(9, room.Count);
        Assert.Single(room, p => ReferenceEquals(p, best));
        // Sorting both sides by hash code takes the shuffle out of the comparison while still
        // counting repeats, which matter because the same Cash object is drawn several times.
        Assert.Equal(drawn.OrderBy(p => p.GetHashCode()), room.Where(p => !ReferenceEquals(p, best)).OrderBy(p => p.GetHashCode()));
    }
}
