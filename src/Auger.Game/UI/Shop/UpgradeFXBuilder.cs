using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Tweening;
using Auger.Engine.UI;

namespace Auger.UI.Shop;

/// <summary>The purchase effect of an upgrade card: a gold ring that swells out of the card and fades each time it is switched on.</summary>
public static class UpgradeFXBuilder
{
    public static SceneObject Build(Transform card)
    {
        var ring = UiBuilder.Image(card, "UpgradeFX", new Color(1f, 0.85f, 0.25f, 0.9f)).Anchor(AnchorPreset.Stretch);
        ring.CornerRadius = 36f;
        ring.RaycastTarget = false;
        ring.SceneObject.AddComponent<PurchaseFlash>();
        ring.SceneObject.SetActive(false);
        return ring.SceneObject;
    }
}
