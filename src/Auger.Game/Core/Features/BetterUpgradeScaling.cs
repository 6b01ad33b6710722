namespace Auger.Core.Features;

/// <summary>Alternative scaling of the power and size upgrades.</summary>
public sealed class BetterUpgradeScaling
{
    public bool IsEnabled;
}
