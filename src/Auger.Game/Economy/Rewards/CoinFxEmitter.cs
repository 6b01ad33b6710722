using System.Numerics;
using Auger.Audio;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Economy.Rewards;

/// <summary>The coin burst: 30 coins from a point to a receiver, the last one running the completion.</summary>
public sealed class CoinFxEmitter : SingletonMB<CoinFxEmitter>
{
    public const int CoinCount = 30;

    /// <summary>Builds one coin under a parent; a small gold disc when unset.</summary>
    public Func<Transform, MovingFx>? CoinTemplate { get; set; }

    public UIObject? m_CurrentCoinContainer { get; private set; }

    public void EmitFxToward(CoinFxReceiver receiver, float x, float y, Action? onCompleted)
    {
        if (m_CurrentCoinContainer is { IsAlive: true } previous)
        {
            SceneObject.Destroy(previous);
        }

        var target = receiver.Target;
        var container = new UIObject("CoinFxContainer", target.Parent);
        var rect = container.RectTransform;
        rect.AnchorMin = target.AnchorMin;
        rect.AnchorMax = target.AnchorMax;
        rect.AnchoredPosition = target.AnchoredPosition;
        rect.SizeDelta = Vector2.Zero;
        m_CurrentCoinContainer = container;

        var haptic = World.FindObjectOfType<GameplayHaptic>();
        for (var i = 0; i < CoinCount; i++)
        {
            var coin = CoinTemplate?.Invoke(container.Transform) ?? DefaultCoin(container.Transform);
            var coinRect = coin.m_RectTransform ?? (RectTransform)coin.Transform;
            coinRect.AnchoredPosition = new Vector2(x, y);
            coinRect.LocalEulerAngles = new Vector3(0, 0, (float)(World.Random.NextDouble() * 360.0));
            // The container sits on the receiver, so the receiver is at the container's origin.
            Action? done = i == CoinCount - 1 ? onCompleted : () => haptic?.PlayHaptic(HapticType.Small);
            coin.Emit(0f, 0f, done);
        }
    }

    private static MovingFx DefaultCoin(Transform parent)
    {
        var image = UiBuilder.Image(parent, "Coin", Color.FromHex("#F7C531")).Size(48f, 48f);
        image.CornerRadius = 24f;
        var fx = image.SceneObject.AddComponent<MovingFx>();
        fx.m_RectTransform = image.RectTransform;
        return fx;
    }
}
