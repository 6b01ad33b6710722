using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Tweening;
using Auger.Engine.UI;
using Auger.Monetisation;

namespace Auger.Modes.Duel;

/// <summary>
/// The multiplier gauge: a cursor swings over zones of x1, x2 and x5; a tap stops it and a watched video
/// multiplies the reward by the zone under the cursor. "No thanks" (or a failed video) pays once.
/// </summary>
public sealed class GamifiedRVView : Component
{
    public const string Placement = "Gamified_RV";

    private bool _swinging;

    public RectTransform? Cursor { get; set; }

    /// <summary>Seconds per swing from one end to the other.</summary>
    public float SwingSeconds { get; set; } = 1f;

    public bool Stopped => !_swinging;

    public event Action<int>? OnClicked;

    public int GetValue() => MultiplierZones.At(Cursor?.AnchoredPosition.X ?? 0f);

    public void OnRvClick()
    {
        StopSwing();
        Plumsey.ShowRewardedVideo(success => OnClicked?.Invoke(success ? GetValue() : 1), Placement);
    }

    public void OnNoThanks()
    {
        StopSwing();
        OnClicked?.Invoke(1);
    }

    protected override void OnEnable()
    {
        if (Cursor is not { } cursor)
        {
            return;
        }

        _swinging = true;
        cursor.DOKill();
        SwingTo(MultiplierZones.Swing);
    }

    protected override void OnDisable() => StopSwing();

    private void SwingTo(float x)
    {
        if (Cursor is not { } cursor || !_swinging)
        {
            return;
        }

        Tweens.To(() => cursor.AnchoredPosition.X, v => cursor.AnchoredPosition = new Vector2(MathF.Round(v), cursor.AnchoredPosition.Y), x, SwingSeconds)
            .SetEase(Ease.InOutSine)
            .SetTarget(cursor)
            .OnComplete(() => SwingTo(-x));
    }

    private void StopSwing()
    {
        _swinging = false;
        Cursor?.DOKill();
    }
}
