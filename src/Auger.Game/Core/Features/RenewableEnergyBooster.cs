namespace Auger.Core.Features;

/// <summary>The renewable-energy (eco) booster is offered.</summary>
public sealed class RenewableEnergyBooster
{
    public bool IsEnabled;
}
