namespace Auger.Core.Features;

/// <summary>An interstitial as soon as the fuel runs out.</summary>
public sealed class FSSoonerConfig
{
    public bool IsEnabled;
}
