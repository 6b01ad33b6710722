namespace Auger.Content.Shop;

/// <summary>
/// At which levels the shop offers a free Power or Size level for a forced video: entry i answers for
/// level i, so a table covers every level from 0 to the maximum (one entry more than the cost table).
/// </summary>
public sealed class ForcedVideoTables
{
    public bool[] Power { get; set; } = [];

    public bool[] Size { get; set; } = [];

    /// <summary>False beyond the table's end, so a short table never offers a free level by accident.</summary>
    public static bool IsOffered(bool[] table, int level) => level >= 0 && level < table.Length && table[level];
}
