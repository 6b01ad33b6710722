namespace Auger.Content.Shop;

/// <summary>
/// The price tables of the four per-level upgrades: entry i is the price of going from level i to i + 1,
/// so a table's length is the upgrade's maximum level.
/// </summary>
public sealed class UpgradeCostTables
{
    public int[] Long { get; set; } = [];

    public int[] Oil { get; set; } = [];

    public int[] Power { get; set; } = [];

    public int[] Size { get; set; } = [];

    /// <summary>The tables by name, in the order Long, Oil, Power, Size.</summary>
    public IEnumerable<(string Name, int[] Costs)> All()
    {
        yield return ("long", Long);
        yield return ("oil", Oil);
        yield return ("power", Power);
        yield return ("size", Size);
    }
}
