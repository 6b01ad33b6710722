namespace Auger.Core.Features;

/// <summary>Interstitial pacing; read by the ad placement component itself, not by boot.</summary>
public sealed class CustomAdsConfig
{
    public float Interstitial_StaticGap = 30f;

    public float Interstitial_DynamicGap = 30f;

    public float Interstitial_FirstLevelStartDelay = 30f;

    public float Interstitial_DefStartDelay = 30f;

    public int Interstitial_GamesBetween = 3;
}
