namespace Auger.Modes.Duel;

/// <summary>The cards one refresh of the picker shows: those for its video slots and those for its normal slots.</summary>
public sealed record DuelCardDraw(IReadOnlyList<DuelUpgrade> VideoSlots, IReadOnlyList<DuelUpgrade> NormalSlots)
{
    /// <summary>
    /// The cards of the duel's start: a coin toss between two video cards and one rare card, or one video
    /// card and two rare cards.
    /// </summary>
    public static DuelCardDraw Start(DuelCardPools pools, Random random)
    {
        var twoVideo = random.NextDouble() * 100.0 < 50.0;
        return twoVideo
            ? new DuelCardDraw(Distinct(pools.RVUpgrades, 2, random), Distinct(pools.RareUpgrades, 1, random))
            : new DuelCardDraw(Distinct(pools.RVUpgrades, 1, random), Distinct(pools.RareUpgrades, 2, random));
    }

    /// <summary>
    /// A refresh during the duel: one time in ten two rare cards and a normal one; otherwise half the time one
    /// rare card and two normal ones; else three normal cards.
    /// </summary>
    public static DuelCardDraw Normal(DuelCardPools pools, Random random)
    {
        if (random.NextDouble() < 0.1)
        {
            return new DuelCardDraw(Distinct(pools.RareUpgrades, 2, random), Distinct(pools.NormalUpgrades, 1, random));
        }

        return random.NextDouble() < 0.5
            ? new DuelCardDraw(Distinct(pools.RareUpgrades, 1, random), Distinct(pools.NormalUpgrades, 2, random))
            : new DuelCardDraw([], Distinct(pools.NormalUpgrades, 3, random));
    }

    /// <summary>Up to <paramref name="count"/> different cards of a pool in random order; a short pool gives fewer.</summary>
    public static IReadOnlyList<DuelUpgrade> Distinct(IReadOnlyList<DuelUpgrade> pool, int count, Random random)
    {
        var indices = Enumerable.Range(0, pool.Count).ToList();
        var picked = new List<DuelUpgrade>(Math.Min(count, pool.Count));
        while (picked.Count < count && indices.Count > 0)
        {
            var at = random.Next(indices.Count);
            picked.Add(pool[indices[at]]);
            indices.RemoveAt(at);
        }

        return picked;
    }
}
