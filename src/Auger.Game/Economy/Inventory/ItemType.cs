namespace Tovaro.GameOps;

/// <summary>What an inventory item is; the name forms the "Equiped_" key, so the names are persisted.</summary>
public enum ItemType
{
    Skin = 0,
    Upgrade = 1,
}
