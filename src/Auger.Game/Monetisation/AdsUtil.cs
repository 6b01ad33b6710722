using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;

namespace Auger.Monetisation;

/// <summary>The game's two entry points for interstitials and rewarded videos.</summary>
public static class AdsUtil
{
    public const string AdsObjectName = "AdsSettings";

    public static void TryShowInterstitial(Action? action, string ID) => Plumsey.ShowInterstitial(action, false, ID);

    public static void ForceInterstitial(Action? action, string ID) => Plumsey.ShowInterstitial(action, false, ID);

    /// <summary>
    /// Shows a rewarded video when one is ready. When none is, <paramref name="action"/> never runs: callers
    /// offer their video buttons only while <see cref="isRewardEnable"/> is true.
    /// </summary>
    public static void ShowReward(Action<bool>? action, string tag)
    {
        if (!Plumsey.IsRewardedVideoAvailable())
        {
            return;
        }

        Plumsey.ShowRewardedVideo(action, tag);
        if (!Preloader.OptimizationConfig.UseTovaroFrequency)
        {
            FindAds()?.RestartTimer();
        }
    }

    public static bool isRewardEnable() => Plumsey.IsRewardedVideoAvailable();

    public static void ShowFirstInterstitial() => FindAds()?.ShowFirstInterstitial();

    public static bool WasRateUsShown() => PrefsStore.GetInt(GameProperties.RateUsShownKey) == 1;

    private static Ads? FindAds() =>
        World.HasCurrent ? World.Current.FindObject(AdsObjectName)?.GetComponent<Ads>() : null;
}
