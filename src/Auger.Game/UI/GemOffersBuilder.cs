using System.Numerics;
using Auger.Economy.Rewards;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>
/// The gem counter on the menu's gem pill, with its two video offers: the "+" on the pill (ten gems) and the
/// gem panel's larger offer (twenty) that opens from it.
/// </summary>
public static class GemOffersBuilder
{
    public static GemsCounter Build(RectTransform slot, Text label)
    {
        var counter = slot.SceneObject.AddComponent(new GemsCounter { text = label });

        // The whole pill opens and closes the gem panel; the "+" on top of it is its own offer.
        var opener = UiBuilder.Button(slot, "OpenGemsPanel", null, null, Color.Clear);
        ((RectTransform)opener.Transform).SetAnchors(AnchorPreset.Stretch);

        var plus = UiKit.RaisedButton(slot, "AddGem", new Vector2(56f, 56f), UiPalette.Video, counter.AddGem, null, 36f, 28f);
        var plusRect = (RectTransform)plus.Transform;
        plusRect.SetAnchors(AnchorPreset.Right);
        plusRect.AnchoredPosition = new Vector2(34f, 0f);
        var plusFace = plus.Transform.Find("Face")!;
        UiKit.Holder(UiKit.PlainLabel(plusFace, "Plus", "+", 44f, UiPalette.Text)).SizeDelta = new Vector2(56f, 56f);

        var panel = UiKit.Card(slot, "GemsPanel", new Vector2(300f, 110f), UiPalette.Panel, 30f, AnchorPreset.Bottom);
        var panelRect = (RectTransform)panel.Transform.Parent!;
        panelRect.AnchoredPosition = new Vector2(40f, -130f);
        var gemsPanel = panelRect.SceneObject.AddComponent<GemsPanel>();
        var offer = UiKit.RaisedButton(panel.Transform, "BuyWithRV", new Vector2(260f, 80f), UiPalette.Gem, () =>
        {
            gemsPanel.BuyWithRV();
            panelRect.SceneObject.SetActive(false);
        }, null, 36f, 26f);
        var offerFace = offer.Transform.Find("Face")!;
        UiKit.Holder(UiKit.PlainLabel(offerFace, "Amount", "+" + GemsPanel.VideoGems, 38f, UiPalette.Text)).SizeDelta = new Vector2(150f, 70f);
        var badge = UiKit.Card(offerFace, "VideoBadge", new Vector2(50f, 50f), UiPalette.Danger, 25f, AnchorPreset.Left);
        ((RectTransform)badge.Transform.Parent!).AnchoredPosition = new Vector2(-14f, 4f);
        UiIcons.Video(badge.Transform, 50f, UiPalette.Text);
        panelRect.SceneObject.SetActive(false);

        opener.OnClick.AddListener(() => panelRect.SceneObject.SetActive(!panelRect.SceneObject.ActiveSelf));
        return counter;
    }
}
