using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Tovaro.GameOps;

/// <summary>
/// One ownable thing: a drill skin or a permanent upgrade. Prices, limits and bonuses are authored data;
/// the visuals are templates that build a fresh object under a parent each time they are used.
/// </summary>
public sealed class Item
{
    public string ID { get; set; } = "";

    public ItemType ItemType { get; set; }

    public bool UnlockedByDefault { get; set; }

    /// <summary>Suffix of the "Skin_" / "Upgrade_" translation key; analytics send it as the skin name.</summary>
    public string Name { get; set; } = "";

    public int Order { get; set; }

    public int Price { get; set; }

    public int RvPrice { get; set; }

    public int Max { get; set; } = 1;

    public Sprite? Icon { get; set; }

    public Sprite? IconBonus { get; set; }

    /// <summary>Tint of the icon, used where no sprite was authored.</summary>
    public Color IconColor { get; set; } = Color.White;

    public bool UseFormula { get; set; }

    public int BasePrice { get; set; }

    public int IncreaseRate { get; set; }

    public int GemBasePrice { get; set; }

    public int GemIncreaseRate { get; set; }

    public int FuelPercent { get; set; }

    public int PowerPercent { get; set; }

    public int SizePercent { get; set; }

    /// <summary>Builds the skin's drill-head visual under the given parent.</summary>
    public Func<Transform, SceneObject>? HeadObject { get; set; }

    /// <summary>Builds the head visual used on bonus levels and during a drill boost.</summary>
    public Func<Transform, SceneObject>? HeadBonusObject { get; set; }

    /// <summary>Head visual id the templates were built from (content data).</summary>
    public string HeadVisual { get; set; } = "";

    public string BonusHeadVisual { get; set; } = "";

    public Material? CylindarMaterial { get; set; }

    public Material? JointCenter { get; set; }

    public Material? JointOuter { get; set; }

    /// <summary>Builds the drone body used while this skin is equipped.</summary>
    public Func<Transform, SceneObject>? Drone { get; set; }

    public Sprite? DroneIcon { get; set; }

    /// <summary>Name of the authored asset, sent with video analytics; the ID when none was given.</summary>
    public string AssetName
    {
        get => string.IsNullOrEmpty(_assetName) ? ID : _assetName;
        set => _assetName = value;
    }

    private string _assetName = "";

    /// <summary>
    /// Price of the next unit when <paramref name="level"/> units are owned. While wall gems are the
    /// currency of upgrades (gems enabled, gem value multiplier 0) the gem formula applies to any item.
    /// </summary>
    public int GetPrice(int level)
    {
        if (!UseFormula)
        {
            return Price;
        }

        return InventoryManager.GemsAreUpgradeCurrency()
            ? GemBasePrice + (level * GemIncreaseRate)
            : BasePrice + (level * IncreaseRate);
    }

    public override string ToString() => $"{ItemType} {ID}";
}
