/*
 * Builds the label and spark layer that a PurchaseFeedback animates, then adds the component to
 * the counter's own object. The key and wholeNumber arguments belong together, since the component
 * reads an int preference when wholeNumber is true and a float otherwise.
 */
using Auger.Audio;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.UI.Shop;

/// <summary>Puts a <see cref="PurchaseFeedback"/> on a balance counter: the "-N" under it and a spark layer over the whole canvas.</summary>
public static class PurchaseFeedbackBuilder
{
    public static PurchaseFeedback Attach(RectTransform counter, Transform canvasRoot, UIAudio? audio, GameplayHaptic? haptic, string key = GameProperties.MoneyKey, bool wholeNumber = false)
    {
        var spent = UiBuilder.Text(counter, "Spent", string.Empty, 40f, TextAnchor.MiddleCenter, new Color(1f, 0.42f, 0.36f)).Size(220f, 48f);
        spent.Outline = UiPalette.TextShadow;
        spent.RaycastTarget = false;
        // ShowSpent finds this group and fades it; it also keeps the label from taking presses
        // meant for what lies under it.
        spent.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        spent.SceneObject.SetActive(false);
        var layer = UiBuilder.Panel(canvasRoot, "PurchaseSparks", AnchorPreset.Stretch).RectTransform!;
        var feedback = counter.SceneObject.AddComponent(new PurchaseFeedback
        {
            Key = key,
            WholeNumber = wholeNumber,
            Counter = counter,
            Spent = spent,
            SparkLayer = layer,
            Audio = audio,
            Haptic = haptic,
        });
        return feedback;
    }
}
