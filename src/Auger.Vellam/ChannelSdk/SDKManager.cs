/*
 * Gives the game one entry point per world for channel operations and adds readiness checks in
 * front of some of them. Instance creates the manager object on first use, keeps it in a world
 * service and makes sure the message receiver exists, so answers have somewhere to land. Many
 * methods pass straight to Channel, while login, interstitials, videos and the big native ad first
 * consult the login state or a native flag. The two video calls also announce ReturnGame on the
 * event hub.
 */
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace ChannelSdk;

/// <summary>
/// The thin manager the channel instance calls: forwards to the channel interface, guarding the calls that
/// only make sense when the channel is ready (a video only when one is ready, a login only when logged out).
/// It lives on its own object "SDKManager" that survives scene loads.
/// </summary>
public sealed class SDKManager : Component
{
    public const string ObjectName = "SDKManager";

    private static readonly object Gate = new();

    /// <summary>
    /// Written by the receiver when a login success message arrives; Logout and switchAccount leave
    /// it as it is.
    /// </summary>
    public string uid = "";

    public static SDKManager Instance
    {
        get
        {
            var world = World.Current;
            // Keeps two threads from both finding the slot empty and building two managers.
            lock (Gate)
            {
                var slot = world.GetOrAddService(static _ => new ManagerSlot());
                // A manager that is no longer alive counts as absent, so the next access builds a
                // new one.
                if (slot.Manager is { IsAlive: true } existing)
                {
                    return existing;
                }

                var manager = new SceneObject(ObjectName).AddComponent<SDKManager>();
                manager.SceneObject.DontDestroyOnLoad();
                slot.Manager = manager;
                ChannelSdkCallback.InitCallback();
                return manager;
            }
        }
    }

    public string GetUid => uid;

    private static ChannelSdkInterface Channel => ChannelSdkInterface.Instance;

    /// <summary>
    /// Reading this creates the receiver if there is none. Login only sends the request and leaves
    /// the flag alone; the handlers FirstIn installs are what change it.
    /// </summary>
    private static bool IsLogin => ChannelSdkCallback.InitCallback().IsLogin;

    public void Login()
    {
        if (IsLogin)
        {
            Log.Info("玩家已经登录");
            return;
        }

        Channel.Login();
    }

    public void switchAccount() => Channel.SwitchAccount();

    public void Logout() => Channel.Logout();

    public void ShowBanner(string msg) => Channel.ShowBanner(msg);

    public void HidenBanner() => Channel.HideBanner();

    public void ShowSplash() => Channel.ShowSplash();

    public bool IsInterFlag() => Channel.getIntersFlag();

    public void ShowInters()
    {
        if (IsInterFlag())
        {
            Channel.ShowInters();
        }
    }

    public bool IsVideoFlag() => Channel.getVideoFlag();

    public void ShowReward()
    {
        // With no video ready, neither the event nor the request goes out, so a caller must not
        // wait for OnRewardVideo after this call.
        if (IsVideoFlag())
        {
            // Dispatch runs the handlers synchronously and catches their exceptions, so they have
            // finished before the video is requested and a failing one cannot block it.
            ClientEvents.Of(World).Dispatch(ClientEventType.ReturnGame);
            Channel.ShowReward();
        }
    }

    public void ShowBigNative()
    {
        if (Channel.getBigNativeFlag())
        {
            Channel.showBigNative();
        }
    }

    public void ShowHiddenVideo()
    {
        if (Channel.getHiddenVideoFlag())
        {
            ClientEvents.Of(World).Dispatch(ClientEventType.ReturnGame);
            Channel.ShowHiddenVideo();
        }
    }

    public void QueryGameDate(string url) => Channel.queryGameData(url);

    public void setGameArchive(string version, string archive) => Channel.setGameArchive(version, archive);

    public void getGameArchive(string version) => Channel.getGameArchive(version);

    public void ClearGameArchive(string version) => Channel.ClearGameArchive(version);

    public void UmCustomEvent(string eventName) => Channel.UmCustomEvent(eventName);

    public void UmCustomEvents(string key, string value) => Channel.UmCustomEvents(key, value);

    /// <summary>
    /// Null and "" go out as "default"; a blank such as " " is passed on unchanged.
    /// </summary>
    public void getBlockedWords(string? text) => Channel.getBlockedWords(string.IsNullOrEmpty(text) ? "default" : text);

    public int requestChannelValue() => Channel.requestChannelValue();

    public void ShowFloatIcon(float x, float y) => Channel.ShowFloatIcon(x, y);

    public void setReportEvent(string data) => Channel.ReportEvent(data);

    public void SelectmutualPush(int style) => Channel.SelectmutualPush(style);

    public void setUserProperty(string text) => Channel.setUserProperty(text);

    public void Exit() => Channel.Exit();

    /// <summary>The manager listens for the return to the game and has nothing to do on it.</summary>
    protected override void OnEnable() => ClientEvents.Of(World).Register(ClientEventType.ReturnGame, IgnoreReturnGame);

    protected override void OnDestroy()
    {
        ClientEvents.Of(World).Unregister(ClientEventType.ReturnGame, IgnoreReturnGame);
        // Clears the slot only while it still holds this manager, so a late destroy cannot drop a
        // newer one.
        if (World.TryGetService<ManagerSlot>() is { } slot && slot.Manager == this)
        {
            slot.Manager = null;
        }
    }

    private static void IgnoreReturnGame(ClientEventType type, object[] param)
    {
    }

    private sealed class ManagerSlot
    {
        public SDKManager? Manager { get; set; }
    }
}
