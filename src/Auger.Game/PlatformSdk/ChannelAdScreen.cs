using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.UI;
using Tovaro.Distribution;
using Vellam.Transport;

namespace Auger.PlatformSdk;

/// <summary>
/// What the player sees while the channel plays an ad: a full-window stand-in with a countdown, the game
/// paused beneath it. A video can be closed early, which forfeits its reward; an interstitial ends by itself;
/// the channel's exit dialog asks whether to leave the game. The countdown runs on unscaled game time, so a
/// headless run shows the same screens, only faster.
/// </summary>
public sealed class ChannelAdScreen : Component
{
    /// <summary>How long "Reward earned!" stays before the game comes back.</summary>
    public const float RewardShownSeconds = 0.6f;

    private ChannelPump? _pump;
    private float _remaining;
    private float _total;
    private float _rewardShownFor;
    private float _timeScaleBefore = 1f;
    private string? _showing;
    private Action<bool>? _standInEnded;

    public SceneObject? VideoPanel { get; set; }

    public SceneObject? ExitPanel { get; set; }

    public Text? Title { get; set; }

    public Translator? Countdown { get; set; }

    /// <summary>The seconds left, large in the middle of the screen.</summary>
    public Text? BigNumber { get; set; }

    public Image? ProgressFill { get; set; }

    public SceneObject? CloseButton { get; set; }

    public SceneObject? RewardBadge { get; set; }

    /// <summary>"video", "interstitial", "exit", or null when nothing is shown.</summary>
    public string? Showing => _showing;

    public void Bind(ChannelPump pump)
    {
        _pump = pump;
        pump.ShowRequested += Show;
    }

    /// <summary>
    /// A rewarded video played without a channel, on the same screen: <paramref name="ended"/> hears true
    /// when the countdown has run out, false when the player closed it early.
    /// </summary>
    public void ShowStandIn(double seconds, Action<bool> ended)
    {
        _standInEnded = ended;
        Show("video", seconds);
    }

    /// <summary>The player closed the video before its reward.</summary>
    public void CloseEarly()
    {
        if (_showing != "video")
        {
            return;
        }

        Log.Info("Channel ad: the player closed the video early; no reward");
        End(closedByPlayer: true);
    }

    public void Quit()
    {
        End(closedByPlayer: false);
        World.RequestQuit();
    }

    public void Stay() => End(closedByPlayer: true);

    private void Show(string ad, double seconds)
    {
        if (_showing is null)
        {
            _timeScaleBefore = World.Time.TimeScale > 0f ? World.Time.TimeScale : 1f;
        }

        _showing = ad;
        World.Time.TimeScale = 0f;
        if (ad == "exit")
        {
            ExitPanel?.SetActive(true);
            return;
        }

        _total = Math.Max(0.5f, (float)seconds);
        _remaining = _total;
        _rewardShownFor = 0f;
        var video = ad == "video";
        Title?.SceneObject.GetComponent<Translator>()?.SetKey(video ? "Channel_VideoTitle" : "Channel_AdTitle");
        CloseButton?.SetActive(video);
        RewardBadge?.SetActive(false);
        VideoPanel?.SetActive(true);
        UpdateCountdown();
    }

    protected override void OnDestroy()
    {
        if (_pump is not null)
        {
            _pump.ShowRequested -= Show;
        }
    }

    protected override void Update()
    {
        if (_showing is not ("video" or "interstitial"))
        {
            return;
        }

        var delta = World.Time.UnscaledDeltaTime;
        if (_remaining > 0f)
        {
            _remaining -= delta;
            UpdateCountdown();
            if (_remaining <= 0f && _showing == "video")
            {
                // The reward is earned: nothing is left to forfeit.
                RewardBadge?.SetActive(true);
                CloseButton?.SetActive(false);
            }

            return;
        }

        _rewardShownFor += delta;
        if (_showing == "interstitial" || _rewardShownFor >= RewardShownSeconds)
        {
            End(closedByPlayer: false);
        }
    }

    private void UpdateCountdown()
    {
        var seconds = (int)MathF.Ceiling(Math.Max(0f, _remaining));
        Countdown?.SetKey(_showing == "video" ? "Channel_RewardIn" : "Channel_AdEndsIn", seconds);

        // Once the countdown has run out the reward line speaks instead of "in 0 s".
        Countdown?.Transform.Parent?.SceneObject.SetActive(seconds > 0);
        if (BigNumber is not null)
        {
            BigNumber.Content = seconds > 0 ? seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) : "OK";
        }

        if (ProgressFill is not null)
        {
            ProgressFill.FillAmount = Math.Clamp(1f - (_remaining / _total), 0f, 1f);
        }
    }

    private void End(bool closedByPlayer)
    {
        if (_showing is null)
        {
            return;
        }

        _showing = null;
        VideoPanel?.SetActive(false);
        ExitPanel?.SetActive(false);
        World.Time.TimeScale = _timeScaleBefore;
        if (_standInEnded is { } standIn)
        {
            _standInEnded = null;
            standIn(!closedByPlayer);
            return;
        }

        _pump?.AdEnded(closedByPlayer);
    }
}
