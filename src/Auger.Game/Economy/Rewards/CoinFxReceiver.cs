using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Economy.Rewards;

/// <summary>Where a coin burst lands (a counter, a chest).</summary>
public sealed class CoinFxReceiver : Component
{
    public RectTransform? m_RectTransform { get; init; }

    public RectTransform Target => m_RectTransform ?? (RectTransform)Transform;

    /// <summary>Bursts coins from the lower-left corner of the screen to this receiver; <paramref name="onArrived"/> runs when the last lands.</summary>
    public void RequestCoins(Action? onArrived)
    {
        var start = StartOffset(UISystem.Of(World).ScreenSize);
        CoinFxEmitter.Instance?.EmitFxToward(this, start.X, start.Y, onArrived);
    }

    /// <summary>
    /// The screen's lower-left corner as an offset from the receiver, in its parent's units. Half the screen
    /// down and left is that corner only for a receiver in the middle of the screen; a counter in a corner would
    /// start its coins off screen.
    /// </summary>
    public Vector2 StartOffset(Vector2 screen)
    {
        var target = Target;
        var fromMiddle = new Vector2(-screen.X / 2f, -screen.Y / 2f);
        if (target.Parent is not RectTransform parent)
        {
            return fromMiddle;
        }

        // The burst's container stands where the receiver's pivot is (its anchored position).
        var rect = target.GetScreenRect();
        var pivot = new Vector2(rect.X + (rect.Width * target.Pivot.X), rect.Y + (rect.Height * (1f - target.Pivot.Y)));
        return parent.ScreenToLocalPoint(new Vector2(0f, screen.Y), out var corner) && parent.ScreenToLocalPoint(pivot, out var here)
            ? corner - here
            : fromMiddle;
    }
}
