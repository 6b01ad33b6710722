namespace Auger.Core.Features;

/// <summary>Rewarded-video offers at the start of a level.</summary>
public sealed class StartRVConfig
{
    public bool TemporaryDrillBoost;
}
