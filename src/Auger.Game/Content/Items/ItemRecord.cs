namespace Auger.Content.Items;

/// <summary>One permanent upgrade item as authored in assets/items/items.json.</summary>
public sealed class ItemRecord
{
    public string Id { get; set; } = "";

    /// <summary>Suffix of the "Upgrade_" translation key.</summary>
    public string Name { get; set; } = "";

    public int Order { get; set; }

    public int Price { get; set; }

    public int RvPrice { get; set; }

    public int Max { get; set; } = 1;

    public bool UseFormula { get; set; }

    public int BasePrice { get; set; }

    public int IncreaseRate { get; set; }

    public int GemBasePrice { get; set; }

    public int GemIncreaseRate { get; set; }

    /// <summary>Shop icon colour, "#RRGGBB".</summary>
    public string IconColor { get; set; } = "#FFFFFF";

    /// <summary>Which picture the generated icon shows (fuel, coin, belt, saws, drone).</summary>
    public string IconGlyph { get; set; } = "";
}
