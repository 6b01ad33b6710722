namespace Auger.Core.Features;

/// <summary>Which shops exist and optional price tables that replace the built-in ones.</summary>
public sealed class ShopConfig
{
    public bool SkinShop = true;

    public bool UpgradeShop = true;

    public bool ShopMissions = true;

    public int[] LengthUpgrades = [];

    public int[] FuelUpgrades = [];

    public int[] PowerUpgrades = [];

    public int[] SizeUpgrades = [];

    public bool MultipleSaw;

    public bool SkinWithUniqueIncrement;

    public bool DrillingDrone;
}
