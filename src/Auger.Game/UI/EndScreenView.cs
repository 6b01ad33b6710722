using Auger.Core;
using Auger.Core.Flow;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>
/// The end-of-level screen used instead of the classic panels: one screen for out of fuel, level
/// complete and level failed, each with its own objects, the money earned and its doubled bonus, and
/// two buttons whose actions the flow controller hands over with each showing. It never shows a video
/// itself; the actions do.
/// </summary>
public sealed class EndScreenView : Component
{
    private MessageCenter? _hub;
    private bool _subscribed;
    private bool _showing;

    public CanvasGroup? _group { get; set; }

    public Action? RVAction { get; private set; }

    public Action? NoThanksAction { get; private set; }

    public List<SceneObject?> _NoOilObjects { get; } = [];

    public List<SceneObject?> _LevelCompleteObjects { get; } = [];

    public List<SceneObject?> _LevelFailedObjects { get; } = [];

    public Text? _earnedText { get; set; }

    public Text? _multiplyText { get; set; }

    public EndScreenMode _currentMode { get; private set; }

    /// <summary>Money earned in the level, read when the screen shows (the game scene hands it its sell zone's); the game manager's when unset.</summary>
    public Func<float>? DeltaMoney { get; set; }

    public bool IsShown => _group is { Alpha: > 0f, Interactable: true };

    public void ShowScreen(EndScreenMode mode, Action? rvAction, Action? noThanks)
    {
        _currentMode = mode;
        foreach (var list in new[] { _NoOilObjects, _LevelCompleteObjects, _LevelFailedObjects })
        {
            foreach (var obj in list)
            {
                if (obj is { IsAlive: true })
                {
                    obj.SetActive(false);
                }
            }
        }

        var earned = EndOfGameOffers.Earned(DeltaMoney?.Invoke() ?? GameManager.Instance?.Links.DeltaMoney ?? 0f);
        if (_earnedText is { } earnedText)
        {
            earnedText.Content = earned.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (_multiplyText is { } multiply)
        {
            multiply.Content = "+" + (2 * earned).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var shown = mode switch
        {
            EndScreenMode.NoOIl => _NoOilObjects,
            EndScreenMode.LevelFailed => _LevelFailedObjects,
            _ => _LevelCompleteObjects,
        };
        foreach (var obj in shown)
        {
            if (obj is { IsAlive: true })
            {
                obj.SetActive(true);
            }
        }

        RVAction = rvAction;
        NoThanksAction = noThanks;
        _showing = true;
        SetGroup(true);
    }

    public void OnRVClick()
    {
        RVAction?.Invoke();
        Hide();
    }

    public void OnNoThanksClick()
    {
        NoThanksAction?.Invoke();
        Hide();
    }

    public void Hide()
    {
        _showing = false;
        SetGroup(false);
    }

    protected override void OnEnable()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        _hub = MessageCenter.Instance;
        if (_hub is not null)
        {
            _hub.ShowEndScreen += ShowScreen;
        }

        // A caller that answers an offer without the screen's buttons (the built-in player) must not leave it up.
        GameManager.OnGameStart += Hide;
        Hide();
    }

    // The scene sets the group after creating the view, so the first hide is repeated here.
    protected override void Start()
    {
        if (!_showing)
        {
            Hide();
        }
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
        {
            return;
        }

        if (_hub is not null)
        {
            _hub.ShowEndScreen -= ShowScreen;
        }

        if (World.HasCurrent)
        {
            GameManager.OnGameStart -= Hide;
        }
    }

    private void SetGroup(bool on)
    {
        if (_group is not { } group)
        {
            return;
        }

        group.Interactable = on;
        group.BlocksRaycasts = on;
        group.Alpha = on ? 1f : 0f;
    }
}
