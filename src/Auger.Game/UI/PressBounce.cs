using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Tweening;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>Press feedback: the button sinks onto its shadow and shrinks a little, then springs back.</summary>
public sealed class PressBounce : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 0.93f;

    /// <summary>The raised face that sinks onto the shadow while pressed.</summary>
    public RectTransform? Face { get; set; }

    public float Lift { get; set; } = 8f;

    public void OnPointerDown(PointerEventData eventData)
    {
        Transform.DOKill();
        Transform.DOScale(PressedScale, 0.08f).SetEase(Ease.OutQuad);
        if (Face is { } face)
        {
            face.AnchoredPosition = new Vector2(face.AnchoredPosition.X, 0f);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Transform.DOKill();
        Transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
        if (Face is { } face)
        {
            face.AnchoredPosition = new Vector2(face.AnchoredPosition.X, Lift);
        }
    }
}
