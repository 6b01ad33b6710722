/*
 * Turns channel operations into traffic on the native bridge. Requests go through Send, which
 * hands a numbered code and one text to AndroidSdk; they return nothing, and an answer arrives
 * separately through ChannelSdkCallback. Questions use CallFlag or CallReturn and get their answer
 * from the call itself. AndroidSdk ignores calls without a bridge and logs exceptions the bridge
 * throws, so callers see no effect, false or -1 instead.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace ChannelSdk;

/// <summary>The channel interface over the native bridge: each operation is one numbered message or direct call.</summary>
public sealed class SDKInterfaceAndroid : ChannelSdkInterface
{
    /// <summary>
    /// Holds no bridge of its own: AndroidSdk looks it up in the current world on each call, so a
    /// bridge installed or removed later counts from the next call on.
    /// </summary>
    private readonly NativeCalls _native = new();

    public override void Login() => Send(SendAndroid.Login);
    public override void Logout() => Send(SendAndroid.onLogout);
    public override void SwitchAccount() => Send(SendAndroid.switchAccount);
    public override void ShowSplash() => Send(SendAndroid.ShowSplash);
    public override void ShowBanner(string msg) => Send(SendAndroid.BannerAD, msg);
    public override void HideBanner() => Send(SendAndroid.HideBanner);
    public override void ShowInters() => Send(SendAndroid.ShowInterVideo);
    public override void ShowReward() => Send(SendAndroid.ShowRewardedVideo);
    public override void showBigNative() => Send(SendAndroid.showBigNative);
    public override void checkBigNative() => Send(SendAndroid.checkBigNative);
    public override void hideBigNative() => Send(SendAndroid.hideBigNative);
    public override void Exit() => Send(SendAndroid.Exit);
    public override void Openforum() => Send(SendAndroid.OpenMoment);
    public override void OpenMoreGame() => Send(SendAndroid.OpenMoreGame);
    public override void queryGameData(string url) => Send(SendAndroid.queryGameData, url);
    public override void UmCustomEvent(string eventName) => Send(SendAndroid.UmCustomEvent, eventName);

    // Both custom-event forms go out as message 20; the two-value form joins them with a blank.
    public override void UmCustomEvents(string key, string value) => Send(SendAndroid.UmCustomEvent, key + " " + value);
    public override void UmRegisterEvent(string eventName) => Send(SendAndroid.UmRegisterEvent, eventName);
    /// <summary>
    /// Both values share one text: version "3" with archive "a_b" goes out as "3_a_b", so the first
    /// '_' marks the boundary only while the version contains none.
    /// </summary>
    public override void setGameArchive(string version, string archive) => Send(SendAndroid.setGameArchive, version + "_" + archive);
    public override void getGameArchive(string version) => Send(SendAndroid.getGameArchive, version);
    public override void ClearGameArchive(string version) => Send(SendAndroid.ClearGameArchive, version);
    public override void getBlockedWords(string words) => Send(SendAndroid.getBlockedWords, words);

    /// <summary>
    /// The position travels as JSON, for example {"PosX":0.5,"PosY":1} for (0.5, 1), which keeps
    /// the decimal point independent of the machine's culture.
    /// </summary>
    public override void ShowFloatIcon(float x, float y) =>
        Send(SendAndroid.ShowFloatIcon, new JsonObject { ["PosX"] = x, ["PosY"] = y }.ToJsonString());

    public override void HideFloatIcon() => Send(SendAndroid.HideFloatIcon);
    public override void ReportEvent(string eventJson) => Send(SendAndroid.ReportEvent, eventJson);
    public override void ShowHiddenVideo() => Send(SendAndroid.showHiddenVideo);
    public override void SelectmutualPush(int style) => Send(SendAndroid.SelectmutualPush, style.ToString(CultureInfo.InvariantCulture));
    public override void setUserProperty(string text) => Send(SendAndroid.setUserProperty, text);
    /// <summary>
    /// The text answer goes through bool.TryParse, so an empty one, as when there is no bridge,
    /// reads as false.
    /// </summary>
    public override bool getIntersFlag() => _native.CallFlag("getIntersFlag");
    public override bool getVideoFlag() => _native.CallFlag("getVideoFlag");
    public override bool getBigNativeFlag() => _native.CallFlag("getBigNativeFlag");
    public override bool getHiddenVideoFlag() => _native.CallFlag("getHiddenVideoFlag");
    public override bool isSupportExit() => _native.CallFlag("isSupportExit");

    /// <summary>
    /// -1 stands for no usable answer: "12" gives 12, while "" or "abc" fails to parse.
    /// </summary>
    public override int requestChannelValue() =>
        int.TryParse(_native.CallReturn("requestChannelValue"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var channel) ? channel : -1;

    /// <summary>
    /// Operations without a payload send an empty text, so the arguments keep the (int, string)
    /// shape that AndroidSdk routes to the bridge's Send.
    /// </summary>
    private void Send(SendAndroid code, string text = "") => _native.SendMessage(code, text);

    /// <summary>The interface reaches the activity the same way the channel instance does.</summary>
    private sealed class NativeCalls() : AndroidSdk(true);
}
