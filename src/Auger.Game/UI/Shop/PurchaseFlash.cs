/*
 * Grows the object to a scale of 1.15 while its image, if any, fades from 0.9 to nothing over 0.45
 * seconds, then switches it off, so enabling it again replays the flash.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Tweening;
using Auger.Engine.UI;

namespace Auger.UI.Shop;

/// <summary>Plays the flash whenever its object is switched on.</summary>
public sealed class PurchaseFlash : Component
{
    protected override void OnEnable()
    {
        var rect = (RectTransform)Transform;
        rect.DOKill();
        rect.LocalScale = Vector3.One;
        rect.DOScale(1.15f, 0.45f).SetEase(Ease.OutQuad).OnComplete(() => SceneObject.SetActive(false));
        if (GetComponent<Image>() is { } image)
        {
            image.Color = image.Color with { A = 0.9f };
            image.DOFade(0f, 0.45f);
        }
    }
}
