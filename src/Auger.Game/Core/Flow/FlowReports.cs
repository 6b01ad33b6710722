using Auger.Engine.Core;
using Auger.Monetisation;
using Auger.PlatformSdk;
using Vellam;

namespace Auger.Core.Flow;

/// <summary>What the game flow tells the channel: panel and video analytics and the game-time reports.</summary>
public static class FlowReports
{
    public const string Panel = "Panel";
    public const string RewardAd = "xa_rewardAd";

    public static void PanelShown(string scene) => Event(Panel, "scene", scene);

    public static void RewardClicked(string scene) => Event(RewardAd, "scene", scene, "action", "clickbtn");

    public static void RewardSucceeded(string scene) => Event(RewardAd, "scene", scene, "action", "success");

    public static void StopGame(string reason) => TundoSDK.instance?.StopGame(reason);

    public static void GameStarted()
    {
        if (TundoSDK.instance is { } sdk)
        {
            sdk.GameStart = true;
        }
    }

    /// <summary>The game scene was made: loading time ends, and the offline pop-up gives way to the level.</summary>
    public static void StopLoad()
    {
        TundoSDK.instance?.StopLoad();
        NoInternetPopup.instance?.LevelChanged();
    }

    public static void Interstitial(string placement, Action? then = null) => AdsUtil.TryShowInterstitial(then, placement);

    public static void Event(string name, params object?[] keyValues)
    {
        if (World.HasCurrent)
        {
            VellamSdk.Instance.DoEventMultiple(name, keyValues);
        }
    }
}
