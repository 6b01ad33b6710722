namespace Auger.Economy.Shop;

/// <summary>The four per-level upgrades; the values are persisted by name ("Long", "Oil", "Power", "Size").</summary>
public enum UpgradeType
{
    Long = 0,
    Oil = 1,
    Power = 2,
    Size = 3,
}
