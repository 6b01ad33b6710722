using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Economy.Rewards;

/// <summary>Where a coin burst lands (a counter, a chest).</summary>
public sealed class CoinFxReceiver : Component
{
    public RectTransform? m_RectTransform { get; init; }

    public RectTransform Target => m_RectTransform ?? (RectTransform)Transform;

    /// <summary>Bursts coins from the lower-left of the screen to this receiver; <paramref name="onArrived"/> runs when the last lands.</summary>
    public void RequestCoins(Action? onArrived)
    {
        var screen = UISystem.Of(World).ScreenSize;
        CoinFxEmitter.Instance?.EmitFxToward(this, -screen.X / 2f, -screen.Y / 2f, onArrived);
    }
}
