using System.Collections;
using Auger.Core;
using Auger.Core.Features;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Engine.Store;

namespace Auger.Monetisation;

/// <summary>
/// Paces interstitials and starts the banner. Lives for the whole run on "AdsSettings". Its clock runs
/// through a start delay, then after each handled interstitial a static gap (no ad on game actions) and a
/// dynamic gap (game actions may show one), and then rests, allowing game-action ads, until the next one.
/// </summary>
public sealed class Ads : Component
{
    public const string FirstLevelInterProcessedKey = PrefsKeys.FirstLevelInterProcessed;
    public const float BannerDelay = 10f;

    private readonly List<string> _requested = [];
    private bool _enabledOnce;
    private bool _canShowInterByGameAction;
    private bool _canCountSeconds = true;
    private bool _firstInterProcessed;
    private int _gamesCount;
    private float _currentTimer;
    private bool _bannerShown;
    private Routine? _clock;
    private Routine? _bannerDelay;
    private GameProperties? _gameProperties;

    /// <summary>The live component of the running world.</summary>
    public static Ads? instance =>
        World.HasCurrent && World.Current.TryGetService<AdsSlot>() is { Ads: { IsAlive: true } ads } ? ads : null;

    public float Interstitial_DefStartDelay { get; private set; }

    public float Interstitial_FirstLevelStartDelay { get; private set; }

    public AdsTestState currentAdsSettings { get; private set; } = AdsTestState.From(new CustomAdsConfig());

    public GameProperties? gameProperties
    {
        get => _gameProperties is { IsAlive: true } ? _gameProperties : _gameProperties = World.FindObjectOfType<GameProperties>();
        set => _gameProperties = value;
    }

    public bool CanShowInterByGameAction => _canShowInterByGameAction;

    public bool CanCountSeconds => _canCountSeconds;

    public bool FirstInterProcessed => _firstInterProcessed;

    public int GamesCount => _gamesCount;

    public float CurrentTimer => _currentTimer;

    public bool bannerShown => _bannerShown;

    public bool IsClockRunning => _clock is { IsDone: false };

    /// <summary>Tags of the interstitials this component asked the facade for, oldest first.</summary>
    public IReadOnlyList<string> RequestedInterstitials => _requested;

    public void ShowBanner() => Plumsey.ShowBanner(null);

    public void HideBanner()
    {
        StopCoroutine(_bannerDelay);
        Plumsey.HideBanner();
    }

    public void ShowDelayedBanner()
    {
        if (!IsAlive)
        {
            return;
        }

        StopCoroutine(_bannerDelay);
        _bannerDelay = StartCoroutine(AfterDelay(BannerDelay, ShowBanner));
    }

    public void GetCohort()
    {
        Interstitial_FirstLevelStartDelay = currentAdsSettings.Interstitial_FirstLevelStartDelay;
        Interstitial_DefStartDelay = currentAdsSettings.Interstitial_DefStartDelay;
        StartIntersititalTimer();
    }

    public void StartIntersititalTimer()
    {
        StopIntersitialTimer();
        _clock = StartCoroutine(Clock());
    }

    public void StopIntersitialTimer()
    {
        StopCoroutine(_clock);
        _clock = null;
    }

    public void SignificanGameAction(Action? action)
    {
        if (_canShowInterByGameAction)
        {
            ShowInter(Then(action), AdPlacements.SignificantActionInter);
        }
        else
        {
            action?.Invoke();
        }
    }

    /// <summary>Restarts the pacing after an interstitial (or after one that was skipped).</summary>
    public void InterProcessed()
    {
        _firstInterProcessed = true;
        _currentTimer = currentAdsSettings.Interstitial_StaticGap + currentAdsSettings.Interstitial_DynamicGap;
        PrefsStore.SetInt(FirstLevelInterProcessedKey, 1);
        _canShowInterByGameAction = false;
        _canCountSeconds = true;
        _gamesCount = 0;
        if (!_bannerShown)
        {
            Plumsey.ShowBanner(null);
        }

        _bannerShown = true;
        StartIntersititalTimer();
    }

    /// <summary>Before the rating prompt was offered no ad is shown: the pacing restarts and the action is dropped.</summary>
    public void ShowInter(Action? action, string tag)
    {
        if (!WasRateUsShown())
        {
            InterProcessed();
            return;
        }

        PrefsStore.SetInt(FirstLevelInterProcessedKey, 1);
        _requested.Add(tag);
        Plumsey.ShowInterstitial(action, false, tag);
    }

    public void ShowFirstInterstitial()
    {
        if (_firstInterProcessed)
        {
            return;
        }

        _firstInterProcessed = true;
        PrefsStore.SetInt(FirstLevelInterProcessedKey, 1);
        ShowInter(InterProcessed, AdPlacements.FirstInter);
    }

    public void ForceInterstitial(Action? action) => ShowInter(Then(action), AdPlacements.ForcedInter);

    public void RestartTimer() => InterProcessed();

    /// <summary>Counts an ended game; true once enough games have passed since the last interstitial.</summary>
    public bool AddGameBetween()
    {
        _gamesCount++;
        return _gamesCount >= currentAdsSettings.Interstitial_GamesBetween;
    }

    protected override void Awake()
    {
        var slot = World.GetOrAddService(static _ => new AdsSlot());
        if (slot.Ads is { IsAlive: true } other && !ReferenceEquals(other, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        slot.Ads = this;
        SceneObject.DontDestroyOnLoad();
        _gamesCount = 0;
        currentAdsSettings = AdsTestState.From(Plumsey.GetItemOrDefault<CustomAdsConfig>());
    }

    protected override void OnEnable()
    {
        if (_enabledOnce || !ReferenceEquals(instance, this))
        {
            return;
        }

        _enabledOnce = true;

        // Read before the cohort starts the clock: a player whose first interstitial was handled in an
        // earlier run starts on the gaps, not on the first-level delay again.
        _firstInterProcessed = PrefsStore.GetInt(FirstLevelInterProcessedKey) == 1;
        Plumsey.SubscribeOnInitFinishedEvent(() =>
        {
            if (IsAlive)
            {
                GetCohort();
            }
        });
        ShowDelayedBanner();
        Plumsey.SubscribeToOnPrivacyClosed(ShowDelayedBanner);
    }

    protected override void OnDestroy()
    {
        if (World.TryGetService<AdsSlot>() is { } slot && ReferenceEquals(slot.Ads, this))
        {
            slot.Ads = null;
        }
    }

    private bool WasRateUsShown() => gameProperties?.WasRateUsShown() ?? AdsUtil.WasRateUsShown();

    private int PlayerLevel() => gameProperties?.Level() ?? PrefsStore.GetInt(GameProperties.LevelKey);

    private Action Then(Action? action) => () =>
    {
        InterProcessed();
        action?.Invoke();
    };

    private IEnumerator Clock()
    {
        var settings = currentAdsSettings;
        _currentTimer = _firstInterProcessed
            ? settings.Interstitial_StaticGap + settings.Interstitial_DynamicGap
            : PlayerLevel() == 0 ? Interstitial_FirstLevelStartDelay : Interstitial_DefStartDelay;
        while (_currentTimer > 0f)
        {
            var counting = _canCountSeconds;
            yield return Wait.Seconds(1f);
            if (counting)
            {
                _currentTimer -= 1f;
                _canShowInterByGameAction = _firstInterProcessed && _currentTimer < settings.Interstitial_DynamicGap;
            }
        }

        _canShowInterByGameAction = true;
        _canCountSeconds = false;
    }

    private static IEnumerator AfterDelay(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private sealed class AdsSlot
    {
        public Ads? Ads { get; set; }
    }
}
