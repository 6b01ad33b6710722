/*
 * Holds the pacing numbers that Ads reads for its clock and its count of games, as an immutable
 * copy taken from the config in Awake.
 */
using Auger.Core.Features;

namespace Auger.Monetisation;

/// <summary>The interstitial pacing values, copied once from the remote record.</summary>
public sealed record AdsTestState(
    float Interstitial_StaticGap,
    float Interstitial_DynamicGap,
    float Interstitial_FirstLevelStartDelay,
    float Interstitial_DefStartDelay,
    int Interstitial_GamesBetween)
{
    /// <summary>
    /// The arguments are positional and the first four are floats, so a swapped pair would still
    /// compile.
    /// </summary>
    public static AdsTestState From(CustomAdsConfig config) => new(
        config.Interstitial_StaticGap,
        config.Interstitial_DynamicGap,
        config.Interstitial_FirstLevelStartDelay,
        config.Interstitial_DefStartDelay,
        config.Interstitial_GamesBetween);
}
