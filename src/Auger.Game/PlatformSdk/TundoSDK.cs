using System.Collections;
using System.Globalization;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Routines;
using Auger.Engine.Store;
using Vellam;

namespace Auger.PlatformSdk;

/// <summary>
/// The game's connection to the distribution channel: starts the SDK facade, logs in (retrying every
/// 3 s until it works), times loading and levels for the channel's analytics, and serves the ads that
/// the monetisation facade passes on. It survives scene loads, so one exists for the whole run.
/// </summary>
public sealed class TundoSDK : Component
{
    public const string ObjectName = "TundoSDK";
    public const float LoginRetrySeconds = 3f;
    public const string LoginRetryToast = "登录失败,3秒后重试！";
    public const string VideoNotReadyToast = "广告尚未准备好...";

    /// <summary>Scene name of the pending interstitial request.</summary>
    public string InterSceneName = "";

    /// <summary>True once a channel login has succeeded; boot waits for it.</summary>
    public bool initLogin;

    /// <summary>Set by boot when it starts loading; loading time runs while it is true.</summary>
    public bool LoadStart;

    /// <summary>Set by the game flow when a level starts; level time runs while it is true.</summary>
    public bool GameStart;

    public float loadTime;

    public float gameTime;

    private bool _sdkStarted;

    /// <summary>The live connector of the current world, or null before the boot scene made one.</summary>
    public static TundoSDK? instance =>
        World.HasCurrent && World.Current.TryGetService<TundoSdkSlot>()?.Sdk is { IsAlive: true } sdk ? sdk : null;

    private static VellamSdk Sdk => VellamSdk.Instance;

    public void Login() => Sdk.Login(OnLoginSucceeded, OnLoginFailed);

    public IEnumerator WaitToLogin(float sec, Action callback)
    {
        yield return Wait.Seconds(sec);
        callback();
    }

    public void Inter()
    {
        Log.Info("SDK：Inter  " + InterSceneName);
        if (Sdk.HasInters())
        {
            Sdk.ShowInters(InterSceneName, null);
        }
    }

    public void ShowInters(string sceneName)
    {
        InterSceneName = sceneName;
        Inter();
    }

    public void InvokeInters(string sceneName, float time)
    {
        InterSceneName = sceneName;
        Invoke(Inter, time);
    }

    public void ShowBanner()
    {
        Log.Info("SDK：ShowBanner");
        Sdk.ShowBanner(BannerType.Bottom);
    }

    public void HideBanner() => Sdk.HideBanner();

    public void ShowNative()
    {
        if (Sdk.HasBigNative())
        {
            Sdk.ShowBigNative();
        }
    }

    public void HideNative() => Sdk.HideBigNative();

    public bool HasVideo() => Sdk.HasVideo();

    /// <summary>
    /// Plays a rewarded video. <paramref name="onComplete"/> hears true once when the reward is earned and
    /// false on failure; with no video ready it hears false before this returns.
    /// </summary>
    public void ShowRewardedVideo(Action<bool>? onComplete, string tag)
    {
        Log.Info("SDK：ShowRewardedVideo");
        if (Sdk.HasVideo())
        {
            // The channel reports every video under this one scene name, whatever the placement.
            Sdk.ShowVideo("tag", () => onComplete?.Invoke(true), () => onComplete?.Invoke(false));
            return;
        }

        onComplete?.Invoke(false);
        Sdk.ShowToast(VideoNotReadyToast, false, 1f);
    }

    public void StopLoad()
    {
        LoadStart = false;
        var t = Truncate(loadTime);
        Log.Info("SDK： " + t.ToString(CultureInfo.InvariantCulture));
        Sdk.DoEventMultiple("Load", "time", t);
    }

    public void StopGame(string actionName)
    {
        Sdk.DoEventMultiple(
            "Game",
            "levelID", PrefsStore.GetInt(PrefsKeys.Level),
            "end_time", Truncate(gameTime),
            "game_action", actionName);
        GameStart = false;
        gameTime = 0f;
    }

    public void OppoMoreGame() => Sdk.OpenMoreGame();

    /// <summary>Seconds truncated (not rounded) to two decimals, as the channel's reports expect.</summary>
    internal static float Truncate(float seconds) => MathF.Floor(seconds * 100f) / 100f;

    protected override void Awake()
    {
        var slot = World.GetOrAddService(static _ => new TundoSdkSlot());
        if (slot.Sdk is { IsAlive: true } existing && existing != this)
        {
            Log.Warning("TundoSDK: a second connector was created; it is removed.");
            Enabled = false;
            SceneObject.Destroy(SceneObject);
            return;
        }

        slot.Sdk = this;
        Sdk.DoEventMultiple("FirstFrame", "frame", "1");
    }

    protected override void OnEnable()
    {
        if (_sdkStarted || instance != this)
        {
            return;
        }

        _sdkStarted = true;
        Sdk.InitSdk(Login, null);
        SceneObject.DontDestroyOnLoad();
    }

    protected override void Update()
    {
        var delta = World.Time.DeltaTime;
        if (LoadStart)
        {
            loadTime += delta;
        }

        if (GameStart)
        {
            gameTime += delta;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            GoneToBackground();
        }
        else
        {
            Log.Info("回到游戏");
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            GoneToBackground();
        }
        else
        {
            Log.Info("回到游戏");
        }
    }

    private void GoneToBackground()
    {
        Log.Info("切入后台");
        Sdk.DoEventMultiple("EventHide", "num", "1");
    }

    private void OnLoginSucceeded()
    {
        initLogin = true;
        Log.Info("登录成功!");
    }

    private void OnLoginFailed()
    {
        Log.Info("登录失败,重试!");
        Sdk.ShowToast(LoginRetryToast, false, 1f);
        if (IsAlive)
        {
            StartCoroutine(WaitToLogin(LoginRetrySeconds, Login));
        }
    }
}

/// <summary>The world's connector (one per world, since test worlds run side by side in one process).</summary>
internal sealed class TundoSdkSlot
{
    public TundoSDK? Sdk { get; set; }
}
