using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Tweening;
using Auger.Engine.UI;

namespace Auger.Economy.Rewards;

/// <summary>One coin of the coin burst: pops in, drifts away from its start, then flies to its target and shrinks.</summary>
public sealed class MovingFx : Component
{
    public RectTransform? m_RectTransform { get; set; }

    public Sequence? m_Sequence { get; private set; }

    /// <summary>Screen width the drift is measured in (the interface's screen when unset).</summary>
    public Func<float>? ScreenWidth { get; set; }

    public void Emit(float x, float y, Action? onCompleted)
    {
        var rect = m_RectTransform ?? Transform as RectTransform;
        if (rect is null)
        {
            onCompleted?.Invoke();
            return;
        }

        var random = World.Random;
        var width = ScreenWidth?.Invoke() ?? UISystem.Of(World).ScreenSize.X;
        var drift = new Vector2(Range(random), Range(random)) * 0.3f * width;
        rect.LocalScale = Vector3.Zero;
        rect.DOScale(1f, 0.05f);
        m_Sequence = Tweens.Sequence();
        m_Sequence.AppendInterval((float)(random.NextDouble() * 0.2));
        m_Sequence.Append(rect.DOAnchorPos(rect.AnchoredPosition + drift, 0.7f));
        m_Sequence.Append(rect.DOAnchorPos(new Vector2(x, y), 0.5f));
        m_Sequence.Append(rect.DOScale(0f, 0.2f));
        m_Sequence.AppendCallback(() =>
        {
            if (IsAlive)
            {
                SceneObject.SetActive(false);
            }

            onCompleted?.Invoke();
        });
    }

    private static float Range(Random random) => (float)((random.NextDouble() * 2.0) - 1.0);
}
