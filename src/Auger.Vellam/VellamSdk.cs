using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using ChannelSdk;

namespace Vellam;

/// <summary>
/// The platform SDK facade: one operation per channel capability. It lives on its own object that
/// survives scene loads, one per running world. With <see cref="AppConfig.SDK_ON"/> false (and on any
/// platform without a channel instance) every operation answers at once with its offline default.
/// </summary>
public sealed class VellamSdk : Component
{
    public const string ObjectName = "VellamSdk";

    /// <summary>How many analytics events and toasts are kept in memory for inspection.</summary>
    public const int RecentCapacity = 64;

    private static readonly object Gate = new();

    private readonly Queue<AnalyticsEvent> _recentEvents = new();
    private readonly Queue<ToastMessage> _recentToasts = new();
    private Action? _videoSuccess;
    private bool _offlineVideoPlaying;
    private Action? _videoFail;
    private Action? _intersClose;
    private int _toastId;
    private bool _initialised;
    private TundoSdkInstance? _channel;
    private ShuShu? _shuShu;
    private Web.NetworkLookups? _lookups;

    /// <summary>Raised after a rewarded video reported its reward through <see cref="OnRewardVideoCallBack"/>.</summary>
    public static event Action? OnVideoRewardSuccessEvent;

    public static bool LOG_MODE { get; set; } = true;

    /// <summary>The facade of the current world, created on first use.</summary>
    public static VellamSdk Instance
    {
        get
        {
            var world = World.Current;
            var slot = world.GetOrAddService(static _ => new VellamSdkSlot());
            if (slot.Sdk is { IsAlive: true } existing)
            {
                return existing;
            }

            lock (Gate)
            {
                if (slot.Sdk is { IsAlive: true } created)
                {
                    return created;
                }

                // Awake registers the new component as the world's facade and runs Init.
                return new SceneObject(ObjectName).AddComponent<VellamSdk>();
            }
        }
    }

    public static bool HasInstance => World.HasCurrent && World.Current.TryGetService<VellamSdkSlot>()?.Sdk is { IsAlive: true };

    public static AppChannel Channel => AppConfig.CHANNEL;

    public static bool IsDevelopment => false;

    /// <summary>Whether calls reach a channel: the SDK is on, the host gave a bridge and its channel is there to answer.</summary>
    public bool IsEnable => _channel is not null && ChannelBridge.Of(World).Bridge is { IsConnected: true };

    /// <summary>
    /// Answers a login attempt while the SDK is off: it must call exactly one of its two callbacks
    /// (success, fail), now or later. Null means every attempt succeeds at once. The desktop channel
    /// host and tests replace it to simulate a slow or failing channel.
    /// </summary>
    public Action<Action, Action>? OfflineLogin { get; set; }

    /// <summary>Whether a rewarded video is ready while the SDK is off (always, unless a host simulates an empty ad network).</summary>
    public bool OfflineVideoReady { get; set; } = true;

    /// <summary>
    /// Plays a rewarded video while the SDK is off: it must call exactly one of its two callbacks (success,
    /// fail), now or later. Null rewards every video at once. The game's stand-in screen takes it, so a
    /// reward costs the player the time of a video there too.
    /// </summary>
    public Action<Action, Action>? OfflineVideo { get; set; }

    /// <summary>The channel number answered while the SDK is off: none (<see cref="ChannelName.Unknown"/>) unless a host simulates a channel.</summary>
    public int OfflineChannelNumber { get; set; } = (int)ChannelName.Unknown;

    /// <summary>Analytics events sent, oldest first, at most <see cref="RecentCapacity"/>.</summary>
    public IReadOnlyCollection<AnalyticsEvent> RecentEvents => _recentEvents;

    /// <summary>Toasts asked for, oldest first, at most <see cref="RecentCapacity"/>.</summary>
    public IReadOnlyCollection<ToastMessage> RecentToasts => _recentToasts;

    /// <summary>Raised for each toast so an interface can present it.</summary>
    public event Action<ToastMessage>? ToastShown;

    /// <summary>Forgets the facade; the next <see cref="Instance"/> read creates a new one.</summary>
    public static void SetInstanceNull()
    {
        if (World.HasCurrent && World.Current.TryGetService<VellamSdkSlot>() is { } slot)
        {
            slot.Sdk = null;
        }
    }

    public void InitSdk(Action? success, Action? fail) => success?.Invoke();

    public void Login(Action success, Action fail)
    {
        if (_channel is not null && ChannelBridge.Of(World).Bridge is { } bridge)
        {
            if (!bridge.IsConnected)
            {
                // A channel lost during play is started again when the game next logs in.
                bridge.Reconnect();
            }

            if (bridge.IsConnected)
            {
                _channel.Login(success, fail);
                return;
            }
        }

        if (OfflineLogin is { } login)
        {
            login(success, fail);
            return;
        }

        success();
    }

    public bool HasVideo() => IsEnable ? _channel!.GetVideoFlag() : OfflineVideoReady;

    /// <summary>
    /// With a channel the callbacks wait for its answer (<see cref="OnRewardVideoCallBack"/>); offline a video
    /// is always there and always rewards at once.
    /// </summary>
    public void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        Info($"ShowVideo {sceneName}");
        if (IsEnable)
        {
            _videoSuccess = success;
            _videoFail = fail;
            _channel!.ShowVideo(sceneName);
            return;
        }

        if (OfflineVideo is { } play)
        {
            _offlineVideoPlaying = true;
            play(
                () =>
                {
                    _offlineVideoPlaying = false;
                    success?.Invoke();
                },
                () =>
                {
                    _offlineVideoPlaying = false;
                    fail?.Invoke();
                });
            return;
        }

        success?.Invoke();
    }

    /// <summary>Whether a video started through the channel, or the offline stand-in, still waits for its answer.</summary>
    public bool VideoPending => _videoSuccess is not null || _videoFail is not null || _offlineVideoPlaying;

    /// <summary>The channel went away: a video it was playing counts as not watched.</summary>
    public void OnChannelLost()
    {
        if (VideoPending)
        {
            Log.Warning("VellamSdk: the channel was lost during a video; it counts as not watched");
            OnRewardVideoCallBack(false);
        }
    }

    /// <summary>The channel's answer to a video started with the SDK on: runs the pending callback once.</summary>
    public void OnRewardVideoCallBack(bool rewarded)
    {
        var success = _videoSuccess;
        var fail = _videoFail;
        _videoSuccess = null;
        _videoFail = null;
        if (rewarded)
        {
            success?.Invoke();
            OnVideoRewardSuccessEvent?.Invoke();
        }
        else
        {
            fail?.Invoke();
        }
    }

    public bool HasInters() => IsEnable && _channel!.GetIntersFlag();

    public void ShowInters(string sceneName, Action? onClose)
    {
        _intersClose = onClose;
        if (IsEnable)
        {
            _channel!.ShowInters(sceneName);
        }
    }

    public void OnIntersCallBack(CallBackCode code, string data)
    {
        if (code == CallBackCode.IntersOnClose)
        {
            var close = _intersClose;
            _intersClose = null;
            close?.Invoke();
        }
    }

    public void ShowBanner(BannerType type)
    {
        if (IsEnable)
        {
            _channel!.ShowBanner(type);
        }
    }

    public void HideBanner()
    {
        if (IsEnable)
        {
            _channel!.HideBanner();
        }
    }

    public bool HasBigNative() => IsEnable && _channel!.GetBigNativeFlag();

    public void ShowBigNative()
    {
        if (IsEnable)
        {
            _channel!.ShowBigNative();
        }
    }

    public void HideBigNative()
    {
        if (IsEnable)
        {
            _channel!.HideBigNative();
        }
    }

    public void ShowFloatIconAd(float x, float y)
    {
        if (IsEnable)
        {
            _channel!.ShowFloatIcon(x, y);
        }
    }

    public void HideFloatIcon()
    {
        if (IsEnable)
        {
            _channel!.HideFloatIcon();
        }
    }

    public bool HasExit() => IsEnable && _channel!.IsSupportExit();

    public void Exit()
    {
        if (IsEnable)
        {
            _channel!.Exit();
        }
    }

    /// <summary>
    /// The channel number the native side reports; a <see cref="ChannelName"/> value or any other number.
    /// With the SDK off it is <see cref="OfflineChannelNumber"/>.
    /// </summary>
    public int GetChannelName() => IsEnable ? _channel!.GetChannelName() : OfflineChannelNumber;

    public bool HasGameCounsel() => IsEnable && _channel!.HasGameCounsel();

    public bool HasMoreGame() => IsEnable && GetChannelName() == (int)ChannelName.Oppo;


    public void OpenMoreGame()
    {
        if (IsEnable)
        {
            _channel!.OpenMoreGame();
        }
    }

    public bool IsSeaApp() => IsEnable && GetChannelName() == (int)ChannelName.HuaWei_Sea;

    /// <summary>The build's version text with the channel number, e.g. "1.0.0.230829_a1008_r".</summary>
    public string GetVersionCode() =>
        $"{AppConfig.VERSION}.{AppConfig.BUILD_DATE_TIME}_a{GetChannelName().ToString(System.Globalization.CultureInfo.InvariantCulture)}_r";

    public void SetUserProperty(object?[] data)
    {
        if (IsEnable && UserPropertyIsEnable)
        {
            _channel!.SetUserProperty(data);
        }
    }

    public static bool UserPropertyIsEnable { get; set; } = true;

    /// <summary>
    /// Sends an analytics event with alternating keys and values. Offline the event is logged as one line
    /// and kept among <see cref="RecentEvents"/>.
    /// </summary>
    public void DoEventMultiple(string eventName, params object?[] keyValues)
    {
        DoEventMultipleWithLevel(eventName, EventLevel.Level_0, keyValues);
    }

    public void DoEventMultipleWithLevel(string eventName, EventLevel level, params object?[] keyValues)
    {
        var analyticsEvent = new AnalyticsEvent(eventName, keyValues.ToArray());
        Remember(_recentEvents, analyticsEvent);
        Info($"Event {analyticsEvent}");
        if (IsEnable)
        {
            _shuShu?.DotEvent(eventName, keyValues, level);
        }
    }

    /// <summary>One named value; with a channel it goes through the analytics forwarder's single-value forms.</summary>
    public void DotEvent(string eventName, string field, string value, EventLevel level = EventLevel.Level_0)
    {
        Remember(_recentEvents, new AnalyticsEvent(eventName, [field, value]));
        if (IsEnable)
        {
            _shuShu?.DotEvent(eventName, field, value, level);
        }
    }

    /// <summary>The last event sent with this name, or null.</summary>
    public AnalyticsEvent? LastEvent(string eventName) => _recentEvents.LastOrDefault(e => e.Name == eventName);

    /// <summary>Shows a short message; returns its id.</summary>
    public int ShowToast(string text, bool blocksRaycasts, float duration)
    {
        var toast = new ToastMessage(++_toastId, text, blocksRaycasts, duration);
        Remember(_recentToasts, toast);
        Info($"Toast {text}");
        ToastShown?.Invoke(toast);
        Toast.CustomToast.Toast(text, blocksRaycasts, duration);
        return toast.Id;
    }

    /// <summary>The network look-ups (time, address, area, CDN configuration) and the hosts they use.</summary>
    public Web.NetworkLookups Lookups => _lookups ??= new Web.NetworkLookups(IsSeaApp);

    public void GetNTP(Action<long> success, Action<string> fail) => Lookups.GetNTP(success, fail);

    public void GetIp(Action<string> success, Action<string> fail) => Lookups.GetIp(success, fail);

    public void GetArea(Action<Web.AreaData> success, Action<string> fail) => Lookups.GetArea(success, fail);

    public void LoadCdnConfig(string url, Action<Dictionary<string, System.Text.Json.Nodes.JsonNode?>> complete, int timeOut) =>
        Lookups.LoadCdnConfig(url, complete, timeOut);

    /// <summary>This edition has no remote configuration of its own: an empty answer at once.</summary>
    public void RequestRemoteConfig(Action<string> complete, int timeOut) => complete("");

    public void HttpGet(string url, Action<Web.HttpGetSuccessResult>? success, Action<string>? fail, Dictionary<string, string>? header = null, int timeOut = 0) =>
        Web.XHttpClient.Instance.Get(url, success, fail, header, timeOut);

    public void HttpPost(string url, string data, Action<Web.HttpPostSuccessResult>? success, Action<string>? fail, Dictionary<string, string>? header = null, int timeOut = 0) =>
        Web.XHttpClient.Instance.Post(url, data, success, fail, header, timeOut);

    public void CloudArchive_GetKeys(Action<Archive.CloudArchiveGetKeysResult>? success, Action<string>? fail) =>
        Archive.LocalHostCloudArchiveServer.Instance.GetKeys(success, fail);

    public void CloudArchive_GetData(string key, Action<Archive.CloudArchiveGetDateResult>? success, Action<string>? fail) =>
        Archive.LocalHostCloudArchiveServer.Instance.GetData(key, success, fail);

    /// <exception cref="ArgumentException">A version below 1 or content over 64 KB; the archive is unchanged.</exception>
    public void CloudArchive_SetData(string key, long version, string content) =>
        Archive.LocalHostCloudArchiveServer.Instance.SetData(key, version, content);

    public void CloudArchive_UploadSync() => Archive.LocalHostCloudArchiveServer.Instance.UploadSync();

    /// <summary>A new, inert club button (no channel of this edition has a club).</summary>
    public SimpleGameClubBtn CreateGameClubButton(float left, float top, float width, float height, string imageUrl) => new();

    /// <summary>Runs <paramref name="callback"/> after <paramref name="time"/> seconds of game time.</summary>
    public void WaitTo(float time, Action callback) => Invoke(callback, time);

    protected override void Awake()
    {
        var slot = World.GetOrAddService(static _ => new VellamSdkSlot());
        if (slot.Sdk is { IsAlive: true } existing && existing != this)
        {
            Log.Warning("VellamSdk: a second facade was created; it is removed.");
            SceneObject.Destroy(SceneObject);
            return;
        }

        slot.Sdk = this;
        Init();
    }

    private void Init()
    {
        if (_initialised)
        {
            return;
        }

        _initialised = true;
        SceneObject.DontDestroyOnLoad();
        Archive.LocalHostCloudArchiveServer.Instance.StartServer(30);
        // The host attaches a channel to the world only when the SDK is on; a world without one answers offline.
        if (ChannelBridge.Of(World).Bridge is null)
        {
            if (AppConfig.SDK_ON)
            {
                Log.Warning("VellamSdk: the SDK is switched on but no channel is attached; answering offline.");
            }

            return;
        }

        _channel = new TundoSdkInstance(true);
        _channel.InitializeSdk(OnRewardVideoCallBack);
        _shuShu = new ShuShu(_channel);
    }

    private static void Remember<T>(Queue<T> queue, T item)
    {
        queue.Enqueue(item);
        while (queue.Count > RecentCapacity)
        {
            queue.Dequeue();
        }
    }

    private static void Info(string line)
    {
        if (LOG_MODE)
        {
            Log.Info($"VellamSdk: {line}");
        }
    }
}

/// <summary>The world's facade; worlds run side by side in tests, so "the one facade" is one per world.</summary>
internal sealed class VellamSdkSlot
{
    public VellamSdk? Sdk { get; set; }
}
