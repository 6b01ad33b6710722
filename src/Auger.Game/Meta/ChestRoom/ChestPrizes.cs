namespace Tovaro.Meta.RVModules;

/// <summary>
/// The prizes of a chest room: the upgrade prizes of every upgrade not yet at its top level, then the
/// default prizes as often as it takes to reach nine, and eight of those drawn without repeats. With the
/// best prize the room holds nine.
/// </summary>
public static class ChestPrizes
{
    public const int Drawn = 8;
    public const int MinPool = 9;

    /// <summary>The four upgrade levels and their top levels, in the order length, fuel, power, size.</summary>
    public readonly record struct Levels(int Long, int MaxLong, int Oil, int MaxOil, int Power, int MaxPower, int Size, int MaxSize);

    public sealed record Lists(
        IReadOnlyList<RewardInfo> DefaultRewardsItems,
        IReadOnlyList<RewardInfo> LengthRewardItems,
        IReadOnlyList<RewardInfo> GasRewardsItems,
        IReadOnlyList<RewardInfo> SizeRewardsItems,
        IReadOnlyList<RewardInfo> PowerRewardsItems);

    /// <summary>The pool the draw is made from.</summary>
    public static List<RewardInfo> Pool(Lists lists, Levels levels)
    {
        var pool = new List<RewardInfo>();
        if (levels.Long < levels.MaxLong)
        {
            pool.AddRange(lists.LengthRewardItems);
        }

        if (levels.Oil < levels.MaxOil)
        {
            pool.AddRange(lists.GasRewardsItems);
        }

        if (levels.Power < levels.MaxPower)
        {
            pool.AddRange(lists.PowerRewardsItems);
        }

        if (levels.Size < levels.MaxSize)
        {
            pool.AddRange(lists.SizeRewardsItems);
        }

        // An empty default list could never fill the pool; the room's data is checked to have one.
        if (lists.DefaultRewardsItems.Count == 0)
        {
            return pool;
        }

        do
        {
            pool.AddRange(lists.DefaultRewardsItems);
        }
        while (pool.Count < MinPool);

        return pool;
    }

    public static List<RewardInfo> GetRewards(Lists lists, Levels levels, Random random)
    {
        var pool = Pool(lists, levels);
        var drawn = new List<RewardInfo>(Drawn);
        for (var i = 0; i < Drawn && pool.Count > 0; i++)
        {
            var index = random.Next(pool.Count);
            drawn.Add(pool[index]);
            pool.RemoveAt(index);
        }

        return drawn;
    }

    /// <summary>The prizes of the room's chests in the order they will be found: the eight drawn and the best, shuffled.</summary>
    public static List<RewardInfo> Shuffled(List<RewardInfo> rewards, RewardInfo best, Random random)
    {
        var all = new List<RewardInfo>(rewards) { best };
        for (var i = all.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (all[i], all[j]) = (all[j], all[i]);
        }

        return all;
    }
}
