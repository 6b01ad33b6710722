namespace Tovaro.GameOps;

/// <summary>The purchase button of the permanent-upgrade list; it behaves exactly like its base.</summary>
public class BuyUpgradeButton : BuyButton
{
}
