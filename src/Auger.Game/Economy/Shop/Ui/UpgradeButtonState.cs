namespace Auger.Economy.Shop.Ui;

/// <summary>How an upgrade card looks.</summary>
public enum UpgradeButtonState
{
    Affordable = 0,
    Locked = 1,
    Maxed = 2,
    Free = 3,
}
