namespace Auger.Content.Items;

/// <summary>One drill skin as authored in assets/items/skins.json.</summary>
public sealed class SkinRecord
{
    public string Id { get; set; } = "";

    /// <summary>Suffix of the "Skin_" translation key.</summary>
    public string Name { get; set; } = "";

    public int Order { get; set; }

    public bool UnlockedByDefault { get; set; }

    /// <summary>How the skin is meant to be earned: "default", "mission", "video" or "money".</summary>
    public string Unlock { get; set; } = "mission";

    /// <summary>Money price while skins are sold for money.</summary>
    public int Price { get; set; }

    /// <summary>Rewarded videos needed while skins are sold for videos.</summary>
    public int RvPrice { get; set; }

    public int FuelPercent { get; set; }

    public int PowerPercent { get; set; }

    public int SizePercent { get; set; }

    /// <summary>Head visual id built by the head visuals (see HeadVisuals.Ids).</summary>
    public string Head { get; set; } = "";

    /// <summary>Head visual on bonus levels and during a drill boost.</summary>
    public string BonusHead { get; set; } = "";

    /// <summary>Main colour of the head.</summary>
    public string HeadColor { get; set; } = "#B0B0B0";

    /// <summary>Accent colour (flutes, teeth, rims).</summary>
    public string AccentColor { get; set; } = "#606060";

    /// <summary>Glow of the head, "#000000" for none.</summary>
    public string GlowColor { get; set; } = "#000000";

    public string StickColor { get; set; } = "#808080";

    public string JointOuterColor { get; set; } = "#505050";

    public string JointCenterColor { get; set; } = "#303030";

    public string IconColor { get; set; } = "";
}
