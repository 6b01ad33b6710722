using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Tweening;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>The pieces of the fuel gauge on the in-game panel.</summary>
public sealed class FuelGaugeView
{
    public required UIObject Root { get; init; }

    public required RectTransform Frame { get; init; }

    public required RectTransform Slider { get; init; }

    public required Image Fill { get; init; }

    public required Image BonusFill { get; init; }

    public required SceneObject LowFuel { get; init; }

    public required SceneObject EcoParent { get; init; }

    public required Image EcoBar { get; init; }

    public required Image EcoVisual { get; init; }

    /// <summary>A horizontal gauge: a fuel can badge, a rounded track with the fuel and bonus bars, a blinking warning.</summary>
    public static FuelGaugeView Build(Transform parent)
    {
        var root = UiBuilder.Panel(parent, "Oil", AnchorPreset.Top);
        root.RectTransform!.SizeDelta = new Vector2(520f, 70f);
        root.RectTransform!.AnchoredPosition = new Vector2(30f, -250f);

        var frameFace = UiKit.Card(root.Transform, "Frame", new Vector2(440f, 44f), UiPalette.Panel, 22f);
        var frame = (RectTransform)frameFace.Transform.Parent!;
        frame.AnchoredPosition = new Vector2(20f, 0f);

        var slider = UiBuilder.Panel(frameFace.Transform, "Slider", AnchorPreset.Stretch);
        slider.RectTransform!.SizeDelta = new Vector2(-12f, -12f);
        var track = UiBuilder.Image(slider.Transform, "Track", new Color(0f, 0f, 0f, 0.35f));
        track.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        track.CornerRadius = 16f;
        var bonus = Bar(slider.Transform, "BonusFill", UiPalette.Gem);
        var fill = Bar(slider.Transform, "Fill", UiPalette.Fuel);
        var shine = UiBuilder.Image(slider.Transform, "Shine", new Color(1f, 1f, 1f, 0.2f));
        shine.RectTransform!.SetAnchors(AnchorPreset.StretchTop);
        shine.RectTransform!.SizeDelta = new Vector2(-16f, 8f);
        shine.RectTransform!.AnchoredPosition = new Vector2(0f, -5f);
        shine.CornerRadius = 4f;

        var badgeFace = UiKit.Card(root.Transform, "Badge", new Vector2(76f, 76f), UiPalette.Fuel, 38f);
        ((RectTransform)badgeFace.Transform.Parent!).AnchoredPosition = new Vector2(-215f, 0f);
        var icon = UiKit.PlainLabel(badgeFace.Transform, "Icon", "F", 44f);
        UiKit.Holder(icon).SizeDelta = new Vector2(76f, 76f);

        var low = UiKit.Label(root.Transform, "LowFuel", "Hud_LowFuel", 34f, UiPalette.Danger);
        var lowHolder = UiKit.Holder(low);
        lowHolder.AnchoredPosition = new Vector2(20f, -52f);
        lowHolder.SceneObject.SetActive(false);
        lowHolder.DOScale(1.12f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var ecoFace = UiKit.Card(root.Transform, "Eco", new Vector2(300f, 40f), UiPalette.ShadowOf(UiPalette.Eco), 20f);
        var ecoParent = ecoFace.Transform.Parent!.SceneObject;
        ((RectTransform)ecoParent.Transform).AnchoredPosition = new Vector2(20f, 52f);
        var ecoBar = Bar(ecoFace.Transform, "EcoBar", UiPalette.Eco);
        ecoBar.RectTransform!.SizeDelta = new Vector2(-8f, -8f);
        var ecoLabel = UiKit.Label(ecoFace.Transform, "EcoLabel", "Hud_Eco", 24f);
        UiKit.Holder(ecoLabel).SizeDelta = new Vector2(300f, 40f);
        ecoParent.SetActive(false);
        var ecoVisual = UiBuilder.Image(badgeFace.Transform, "EcoVisual", UiPalette.Eco);
        ecoVisual.RectTransform!.SizeDelta = new Vector2(28f, 28f);
        ecoVisual.RectTransform!.AnchoredPosition = new Vector2(26f, 26f);
        ecoVisual.CornerRadius = 14f;
        ecoVisual.SceneObject.SetActive(false);

        return new FuelGaugeView
        {
            Root = root,
            Frame = frame,
            Slider = slider.RectTransform,
            Fill = fill,
            BonusFill = bonus,
            LowFuel = lowHolder.SceneObject,
            EcoParent = ecoParent,
            EcoBar = ecoBar,
            EcoVisual = ecoVisual,
        };
    }

    private static Image Bar(Transform parent, string name, Color color)
    {
        var bar = UiBuilder.Image(parent, name, color);
        bar.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1f;
        bar.CornerRadius = 16f;
        return bar;
    }
}
