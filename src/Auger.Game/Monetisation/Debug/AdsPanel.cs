/*
 * Lets a developer fire single ad calls at the channel SDK and read the outcome. Show and hide
 * calls go through Report, flag queries go straight to Tell, and both end in the log and in the
 * Say callback. Rewarded and hidden videos answer later through the channel's OnRewardVideo, which
 * this panel takes over just before each request.
 */
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using ChannelSdk;

namespace Auger.Monetisation.Debug;

/// <summary>The ad tab of the SDK test canvas: each button asks the channel one thing and says what it answered.</summary>
public sealed class AdsPanel : Component
{
    public Action<string>? Say { get; set; }

    private static SDKManager Manager => SDKManager.Instance;

    private static ChannelSdkInterface Channel => ChannelSdkInterface.Instance;

    public void ShowBannerAD() => Report("ShowBannerAD", () => Manager.ShowBanner("0"));

    public void HideBannerAD() => Report("HideBannerAD", Manager.HidenBanner);

    public void GetInterFlag() => Tell("getIntersFlag: " + Channel.getIntersFlag());

    public void ShowInterAD() => Report("ShowInterAD", Manager.ShowInters);

    public void GetRewardADFlag() => Tell("getVideoFlag: " + Channel.getVideoFlag());

    public void ShowRewardAD()
    {
        // Set before the request so that the answer finds this handler; the assignment replaces
        // the handler that was there.
        Channel.OnRewardVideo = OnRewardVideo;
        Report("ShowRewardAD", Manager.ShowReward);
    }

    public void GetBigNativeAD() => Tell("getBigNativeFlag: " + Channel.getBigNativeFlag());

    public void ShowBigNativeAD() => Report("ShowBigNativeAD", Manager.ShowBigNative);

    public void GetHiddenVideoFlag() => Tell("getHiddenVideoFlag: " + Channel.getHiddenVideoFlag());

    public void ShowHiddenVideo()
    {
        Channel.OnRewardVideo = OnRewardVideo;
        Report("ShowHiddenVideo", Manager.ShowHiddenVideo);
    }

    /// <summary>
    /// Only the exact code "1" reports success; any other text, an empty one included, reports
    /// failure.
    /// </summary>
    private void OnRewardVideo(string code) => Tell(code == "1" ? "激励视频播放成功" : "激励视频播放失败");

    private void Report(string name, Action call)
    {
        // "Sent" is written after the call returns, so it shows that the request went out, not
        // that an ad appeared.
        call();
        Tell(name + " sent");
    }

    private void Tell(string text)
    {
        Log.Info(text);
        Say?.Invoke(text);
    }
}
