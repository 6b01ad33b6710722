using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Tweening;
using Auger.Engine.UI;

namespace Auger.UI.Shop;

/// <summary>
/// A sliding shop tab: opening or closing it resizes its rectangle over half a second (whole units),
/// bracketed by <see cref="AnimationStarted"/> and <see cref="AnimationComplete"/> so the group can stop
/// touches while it moves. Subclasses decide what a click opens.
/// </summary>
public class ShopButton : Component
{
    public const float SlideSeconds = 0.5f;

    private Button? _control;

    public ShopButtonState CurrentState { get; private set; } = ShopButtonState.Hidden;

    /// <summary>Badge that flags something new; may be absent.</summary>
    public SceneObject? Notification { get; set; }

    public Vector2 ShowingSize { get; set; }

    public Vector2 HiddinSize { get; set; }

    /// <summary>The rectangle that is resized; the tab's own when unset.</summary>
    public RectTransform? thisRect { get; set; }

    /// <summary>The clickable part; setting it binds its click to <see cref="OnCLick"/>.</summary>
    public Button? Control
    {
        get => _control;
        set
        {
            _control?.OnClick.RemoveListener(OnCLick);
            _control = value;
            _control?.OnClick.AddListener(OnCLick);
        }
    }

    public event Action? OnClicked;

    public event Action? AnimationComplete;

    public event Action? AnimationStarted;

    /// <summary>Raised with the new state as soon as it changes (the tab's look follows it).</summary>
    public event Action<ShopButtonState>? StateChanged;

    public void SwitchState(ShopButtonState newState)
    {
        if (newState == CurrentState)
        {
            return;
        }

        CurrentState = newState;
        AnimationStarted?.Invoke();
        if (newState == ShopButtonState.Showing)
        {
            SwitchNotification(false);
        }

        StateChanged?.Invoke(newState);
        var rect = thisRect ?? Transform as RectTransform;
        if (rect is null)
        {
            AnimationCompleted();
            return;
        }

        Tweens.Kill(rect);
        var target = newState == ShopButtonState.Showing ? ShowingSize : HiddinSize;
        rect.DOSizeDelta(target, SlideSeconds, snapping: true).SetEase(Ease.OutCubic).OnComplete(AnimationCompleted);
    }

    public void AnimationCompleted() => AnimationComplete?.Invoke();

    /// <summary>Ends a slide at once at its end size (when the menu closes under a moving tab).</summary>
    public void FinishSlide()
    {
        var rect = thisRect ?? Transform as RectTransform;
        if (rect is null || Tweens.Kill(rect) == 0)
        {
            return;
        }

        rect.SizeDelta = CurrentState == ShopButtonState.Showing ? ShowingSize : HiddinSize;
        AnimationCompleted();
    }

    public virtual void SwitchNotification(bool itemAvailable) => Notification?.SetActive(itemAvailable);

    public virtual void OnCLick()
    {
        SwitchState(ShopButtonState.Showing);
        OnClicked?.Invoke();
    }

    protected override void OnDestroy() => _control?.OnClick.RemoveListener(OnCLick);
}
