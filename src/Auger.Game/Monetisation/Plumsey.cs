using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.PlatformSdk;
using Vellam;

namespace Auger.Monetisation;

/// <summary>
/// The publisher's facade for ads, remote feature records and analytics. Ads go to the channel connector
/// <see cref="TundoSDK"/>; records come from the configuration installed at start. Its state belongs to
/// the running world, so worlds side by side (tests) do not see each other's configuration or counters.
/// </summary>
public static class Plumsey
{
    /// <summary>Events kept for inspection by <see cref="RecentEvents"/>.</summary>
    public const int RecentCapacity = 64;

    /// <summary>Games finished since the start of the run.</summary>
    public static int PlayedGamesCount => State.PlayedGamesCount;

    /// <summary>The level number text of the last game started ("0" before the first).</summary>
    public static string AnalyticsLevel => State.AnalyticsLevel;

    public static bool IsInitialised => State.Initialised;

    /// <summary>The facade's analytics lines, oldest first.</summary>
    public static IReadOnlyList<string> RecentEvents => State.RecentEvents;

    private static PlumseyState State => World.Current.GetOrAddService(static _ =>
    {
        Log.Warning("Plumsey: used before a configuration was installed; it will not report its initialisation.");
        return new PlumseyState(RemoteConfig.Empty);
    });

    /// <summary>
    /// Gives the world its configuration. With <paramref name="reportInit"/> the initialisation counts as
    /// finished at once (the configuration is already read); otherwise <see cref="ReportInitFinished"/> says so later.
    /// </summary>
    public static void Install(World world, RemoteConfig config, bool reportInit = true)
    {
        var state = new PlumseyState(config);
        world.SetService(state);
        if (reportInit)
        {
            state.FinishInit();
        }
    }

    /// <summary>
    /// Reports the initialisation as finished: every waiting listener runs once. A configuration that
    /// arrived with it replaces the one installed; records fetched before keep what they read.
    /// </summary>
    public static void ReportInitFinished(RemoteConfig? arrived = null)
    {
        var state = State;
        if (arrived is not null)
        {
            state.Config = arrived;
        }

        state.FinishInit();
    }

    /// <summary>Runs <paramref name="action"/> at once if initialised, else once when initialised.</summary>
    public static void SubscribeOnInitFinishedEvent(Action action) => State.Subscribe(action);

    public static T GetItemOrDefault<T>()
        where T : class, new() => State.Config.GetItemOrDefault<T>();

    public static void ShowRewardedVideo(Action<bool>? onComplete, string rewardedType)
    {
        Log.Info($"Plumsey: rewarded video '{rewardedType}'");
        if (TundoSDK.instance is not { } sdk)
        {
            Log.Warning("Plumsey: no channel connector; the video fails.");
            onComplete?.Invoke(false);
            return;
        }

        sdk.ShowRewardedVideo(onComplete, rewardedType);
    }

    public static bool IsRewardedVideoAvailable() => TundoSDK.instance?.HasVideo() ?? false;

    /// <summary>The listener hears the current availability at once, and true whenever a video has loaded.</summary>
    public static void SubscribeOnRewardedVideoLoaded(Action<bool> listener)
    {
        State.VideoLoadedListeners.Add(listener);
        listener(IsRewardedVideoAvailable());
    }

    public static void UnSubscribeOnRewardedVideoLoaded(Action<bool> listener) => State.VideoLoadedListeners.Remove(listener);

    /// <summary>Asks the channel for an interstitial, then continues in <paramref name="onComplete"/> at once.</summary>
    public static void ShowInterstitial(Action? onComplete, bool ignoreConditions, string interstitialType)
    {
        Log.Info($"Plumsey: interstitial '{interstitialType}'");
        TundoSDK.instance?.ShowInters("");
        onComplete?.Invoke();
    }

    public static bool IsInterstitialAvailable() => VellamSdk.Instance.HasInters();

    public static void ShowBanner(Action<float>? onShown = null) => TundoSDK.instance?.ShowBanner();

    public static void HideBanner() => TundoSDK.instance?.HideBanner();

    public static void OnGameStarted(string levelNumber, object? extra1 = null, object? extra2 = null)
    {
        var state = State;
        state.StartedGamesCount++;
        state.AnalyticsLevel = levelNumber;
        Track(state, $"game_started level={levelNumber}");
    }

    public static void OnGameFinished(bool levelComplete, float score, string levelNumber, object? extra1 = null, object? extra2 = null)
    {
        var state = State;
        state.PlayedGamesCount++;
        Track(state, $"game_finished level={levelNumber} complete={levelComplete} score={score.ToString(System.Globalization.CultureInfo.InvariantCulture)} played={state.PlayedGamesCount}");
    }

    public static void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? properties, string type, object? extra1 = null, object? extra2 = null)
    {
        var pairs = properties is null ? "" : string.Join(' ', properties.Select(p => $"{p.Key}={p.Value}"));
        Track(State, $"custom {type} {eventName} {pairs}".TrimEnd());
    }

    /// <summary>No store-rating prompt exists on the desktop.</summary>
    public static void TryToShowAppRater() => Log.Info("Plumsey: app rating prompt is not offered on this platform");

    /// <summary>There is no privacy screen in this edition, so the listeners are kept but never called.</summary>
    public static void SubscribeToOnPrivacyClosed(Action action) => State.PrivacyClosedListeners.Add(action);

    public static bool IsChinaApp() => true;

    /// <summary>Raised with true when the facade's debug screen shows and false when it hides.</summary>
    public static event Action<bool>? OnDebugPanelShowHide
    {
        add => State.DebugPanelShowHide += value;
        remove => State.DebugPanelShowHide -= value;
    }

    internal static void RaiseDebugPanelShowHide(bool shown) => State.DebugPanelShowHide?.Invoke(shown);

    private static void Track(PlumseyState state, string line)
    {
        state.RecentEvents.Add(line);
        if (state.RecentEvents.Count > RecentCapacity)
        {
            state.RecentEvents.RemoveAt(0);
        }

        Log.Info("Plumsey: " + line);
    }
}
