/*
 * Passes the game's SDK requests to the native bridge and turns the bridge's callbacks into the
 * game's own. InitializeSdk comes first, as it stores the video callback and sets the login and
 * logout handlers on the channel interface. Login then stores the two handlers of one attempt, and
 * OnLoginResult uses them up. ShowVideo directs the ad's result to the stored video callback, and
 * analytics events leave as JSON through Report.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using ChannelSdk;

namespace Vellam;

/// <summary>
/// The channel instance: each capability goes through the native bridge (<see cref="SDKManager"/> and the
/// channel interface), analytics go as report JSON straight to the activity's "ReportEvent".
/// </summary>
public sealed class TundoSdkInstance(bool isEnable) : AndroidSdk(isEnable), ITundoSdk
{
    private readonly ActionHandler _loginSuccess = new();
    private readonly ActionHandler _loginFail = new();
    private Action<bool>? _videoCallback;
    /// <summary>
    /// The channel as read at the last Login; OnLoginOut tests this value instead of asking the
    /// bridge again.
    /// </summary>
    private int _channel = (int)ChannelName.Unknown;

    private static ChannelSdkInterface Channel => ChannelSdkInterface.Instance;

    private static SDKManager Manager => SDKManager.Instance;

    private static ChannelSdkCallback Receiver => ChannelSdkCallback.InitCallback();

    /// <summary>
    /// Assigns the handlers instead of adding to them, so a second call replaces the first one's
    /// callbacks.
    /// </summary>
    public void InitializeSdk(Action<bool> videoCallback)
    {
        _videoCallback = videoCallback;
        var channel = Channel;
        channel.OnLoginSuccess = () =>
        {
            Log.Info("登录成功,进入游戏...");
            // Set before the result is passed on, so the success callback already finds the player
            // logged in.
            Receiver.IsLogin = true;
            OnLoginResult(true);
        };
        channel.OnLoginFail = () =>
        {
            Log.Info("登录失败！");
            OnLoginResult(false);
        };
        channel.OnInitSDKSuccessful = () => Log.Info("初始化成功，登录游戏");
        channel.OnInitSDKFail = () => Log.Info("SDK初始化失败！");
        channel.OnSwitchAccount = () =>
        {
            Receiver.IsLogin = false;
            // Runs the success handler only if a login attempt is still pending; otherwise a
            // switch of account just clears the login state.
            OnLoginResult(true);
        };
        channel.OnLoginOut = () =>
        {
            Receiver.IsLogin = false;
            OnLoginOut();
        };
    }

    public void Login(Action success, Action fail)
    {
        // Stored before Manager.Login, so an answer given during that call finds its handlers. A
        // second Login replaces the handlers of an attempt still pending, which are then not
        // called.
        _loginSuccess.Complete = success;
        _loginFail.Complete = fail;
        _channel = GetChannelName();
        Manager.Login();
        // This channel counts as logged in at once. A later answer finds the handlers emptied and
        // runs no callback.
        if (_channel == (int)ChannelName.MoMoYu_Unite)
        {
            Receiver.IsLogin = true;
            OnLoginResult(true);
        }
    }

    /// <summary>One login attempt gives at most one result; a result with no attempt pending does nothing.</summary>
    public void OnLoginResult(bool result)
    {
        // Both are emptied before either runs, so a callback that starts the next attempt keeps its handlers.
        var answer = result ? _loginSuccess.Complete : _loginFail.Complete;
        _loginSuccess.Clear();
        _loginFail.Clear();
        answer?.Invoke();
    }

    /// <summary>
    /// Only the two channels tested here react to a logout; on others nothing happens. The quit is
    /// requested whether or not the channel supports its own exit.
    /// </summary>
    public void OnLoginOut()
    {
        if (_channel is (int)ChannelName._4399_AD or (int)ChannelName._4399)
        {
            if (IsSupportExit())
            {
                Exit();
            }

            // These channels end the application with the account.
            World.Current.RequestQuit();
        }
    }

    public void ShowBanner(BannerType type) => Manager.ShowBanner(((int)type).ToString(CultureInfo.InvariantCulture));

    public void HideBanner() => Manager.HidenBanner();

    public bool GetIntersFlag() => Manager.IsInterFlag();

    public void ShowInters() => Manager.ShowInters();

    /// <summary>
    /// The scene name is not passed on.
    /// </summary>
    public void ShowInters(string sceneName) => Manager.ShowInters();

    public bool GetVideoFlag() => Manager.IsVideoFlag();

    public void ShowVideo()
    {
        // Set before the request, so a result that comes during the call is not missed.
        Channel.OnRewardVideo = OnVideoCallBak;
        Manager.ShowReward();
    }

    public void ShowVideo(string sceneName) => ShowVideo();

    /// <summary>
    /// Only the exact text "1" counts as success; "0" or "true" reports false.
    /// </summary>
    public void OnVideoCallBak(string result) => _videoCallback?.Invoke(result == "1");

    public bool GetBigNativeFlag() => Channel.getBigNativeFlag();

    public void ShowBigNative() => Manager.ShowBigNative();

    public void HideBigNative() => Channel.hideBigNative();

    public void ShowFloatIcon(float x, float y) => Channel.ShowFloatIcon(x, y);

    public void HideFloatIcon() => Channel.HideFloatIcon();

    public bool IsSupportExit() => Channel.isSupportExit();

    public void Exit() => Manager.Exit();

    public void OpenMoreGame() => Channel.OpenMoreGame();

    public int GetChannelName() => Manager.requestChannelValue();

    /// <summary>
    /// Asks the bridge afresh, so it does not depend on an earlier Login.
    /// </summary>
    public bool HasGameCounsel()
    {
        var channel = GetChannelName();
        return channel != (int)ChannelName.HuaWei_Sea && channel != (int)ChannelName.Honor_Sea;
    }

    /// <summary>
    /// Takes names and values in turn: four entries, name, value, name, value, make two properties.
    /// </summary>
    public void SetUserProperty(object?[] data)
    {
        // Null, empty or odd-length data is ignored whole; three entries send nothing, not even
        // the first pair.
        if (data is not { Length: > 0 } || data.Length % 2 != 0)
        {
            return;
        }

        var properties = new JsonObject();
        for (var i = 0; i < data.Length; i += 2)
        {
            // A name given twice keeps its last value.
            properties[Convert.ToString(data[i], CultureInfo.InvariantCulture) ?? ""] = ReportDataCreator.Value(data[i + 1]);
        }

        Manager.setUserProperty(properties.ToJsonString());
    }

    public void ShuShuDotEvent(string eventName, string field, string value, EventLevel level) =>
        Report(ReportDataCreator.Create(eventName, field, value, level));

    public void ShuShuDotEvent(string eventName, string field, float value, EventLevel level) =>
        Report(ReportDataCreator.Create(eventName, field, value, level));

    public void ShuShuDotEvent(string eventName, string field, int value, EventLevel level) =>
        Report(ReportDataCreator.Create(eventName, field, value, level));

    public void ShuShuDotEvent(string eventName, object?[] keyValues, EventLevel level) =>
        Report(ReportDataCreator.Create(eventName, keyValues, level));

    /// <summary>
    /// The return value is dropped; ChannelProcess treats "ReportEvent" as one-way and does not
    /// wait for an answer.
    /// </summary>
    private void Report(string json) => CallReturn("ReportEvent", json);
}
