namespace Auger.Economy.Shop;

/// <summary>Price arithmetic of the upgrade shop.</summary>
public static class UpgradePricing
{
    /// <summary>The price shown and taken at the maximum level.</summary>
    public const int MaxedPrice = -1;

    /// <summary>The price of the next level, or <see cref="MaxedPrice"/> at or beyond the table's end.</summary>
    public static int NextPrice(IReadOnlyList<int> costs, int level) =>
        level >= 0 && level < costs.Count ? costs[level] : level < 0 && costs.Count > 0 ? costs[0] : MaxedPrice;

    /// <summary>What the video offer charges: a third of the price, rounded down.</summary>
    public static int VideoPrice(int cost) => cost / 3;

    /// <summary>
    /// The fuel table with one level more per extra tank owned, each continuing the last step of the table
    /// as it stands (2 × last − second-to-last). A table of fewer than two entries has no step to continue
    /// and is returned as it is.
    /// </summary>
    public static int[] ExtendFuelTable(IReadOnlyList<int> original, int extraTanks)
    {
        var table = new List<int>(original);
        if (table.Count < 2)
        {
            return [.. table];
        }

        for (var i = 0; i < extraTanks; i++)
        {
            table.Add((2 * table[^1]) - table[^2]);
        }

        return [.. table];
    }

    /// <summary>A remote table replaces the built-in one only when it holds at least one level.</summary>
    public static int[] Choose(int[]? remote, int[] builtIn) => remote is { Length: > 0 } ? [.. remote] : [.. builtIn];
}
