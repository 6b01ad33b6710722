/*
 * Builds the in-game fuel gauge in code and hands back the parts that change during play. Build
 * creates a root panel and lays down, from back to front, the low-fuel glow and warning, the tube
 * with its two fills, the badge and the eco parts; Bar makes the three fill images. Later siblings
 * are drawn over earlier ones, so the creation order is part of the look. The low-fuel and eco
 * parts leave Build switched off, and the fills leave it full, so the caller must set them to the
 * real state.
 */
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

    /// <summary>
    /// The outer rect of the tube's card, not the face inside it; its place under the root is set
    /// here.
    /// </summary>
    public required RectTransform Frame { get; init; }

    /// <summary>
    /// Stretched over the frame's face with an inset of 6 on each side, so fills, track and ticks
    /// follow when the face changes size.
    /// </summary>
    public required RectTransform Slider { get; init; }

    public required Image Fill { get; init; }

    /// <summary>
    /// Created before Fill and so drawn behind it: the bonus shows where it reaches past Fill's
    /// edge.
    /// </summary>
    public required Image BonusFill { get; init; }

    /// <summary>
    /// Holds both the glow and the warning text, so one switch shows or hides the two together.
    /// </summary>
    public required SceneObject LowFuel { get; init; }

    public required SceneObject EcoParent { get; init; }

    public required Image EcoBar { get; init; }

    /// <summary>
    /// Sits on the badge rather than under EcoParent, so switching EcoParent leaves it as it was;
    /// it needs its own switch.
    /// </summary>
    public required Image EcoVisual { get; init; }

    /// <summary>Height of the gauge's frame before the tank upgrades stretch it (the fuel script doubles it at most).</summary>
    public const float FrameHeight = 230f;

    /// <summary>
    /// The corner radii and the inner widths are worked out from this value, so the tube keeps
    /// round ends when it changes.
    /// </summary>
    public const float FrameWidth = 46f;

    /// <summary>
    /// A vertical gauge at the right edge under the menu button, clear of the progress bar: a fuel can badge
    /// on top of a rounded tube that fills from the bottom (it grows downward with more tanks), and under
    /// low fuel a red glow breathing around the tube with the warning beside it.
    /// </summary>
    public static FuelGaugeView Build(Transform parent)
    {
        var root = UiBuilder.Panel(parent, "Oil", AnchorPreset.TopRight);
        root.RectTransform!.SizeDelta = new Vector2(90f, FrameHeight + 100f);
        // The menu button above covers 20 to 106 from the top (20 + 86), so starting at 122 leaves
        // a gap of 16.
        root.RectTransform!.AnchoredPosition = new Vector2(-20f, -122f);

        // The warning glow sits under the frame, so it shows as a rim around the tube.
        var low = UiBuilder.Panel(root.Transform, "LowFuel", AnchorPreset.Stretch);
        var glow = UiBuilder.Image(low.Transform, "Glow", UiPalette.Danger);
        glow.RectTransform!.SetAnchors(AnchorPreset.Top);
        // 20 larger than the frame both ways and placed 10 higher (-80 against the frame's -90),
        // which leaves a rim of 10 all round. A new frame size or offset needs the same change
        // here.
        glow.RectTransform!.SizeDelta = new Vector2(FrameWidth + 20f, FrameHeight + 20f);
        glow.RectTransform!.AnchoredPosition = new Vector2(0f, -80f);
        glow.CornerRadius = (FrameWidth + 20f) * 0.5f;
        var pulse = glow.SceneObject.AddComponent<AlphaPulse>();
        pulse.Target = glow;

        var frameFace = UiKit.Card(root.Transform, "Frame", new Vector2(FrameWidth, FrameHeight), UiPalette.Panel, FrameWidth * 0.5f, AnchorPreset.Top);
        var frame = (RectTransform)frameFace.Transform.Parent!;
        frame.AnchoredPosition = new Vector2(0f, -90f);

        var slider = UiBuilder.Panel(frameFace.Transform, "Slider", AnchorPreset.Stretch);
        // On a stretched rect a negative size is an inset: 46 x 230 becomes 34 x 218, and the
        // radius of 17 used inside is half of that width.
        slider.RectTransform!.SizeDelta = new Vector2(-12f, -12f);
        var track = UiBuilder.Image(slider.Transform, "Track", new Color(0f, 0f, 0f, 0.35f));
        track.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        track.CornerRadius = (FrameWidth - 12f) * 0.5f;
        var bonus = Bar(slider.Transform, "BonusFill", UiPalette.Gem);
        var fill = Bar(slider.Transform, "Fill", UiPalette.Fuel);
        for (var i = 1; i <= 3; i++)
        {
            // Quarter marks across the tube, so the level reads at a glance.
            var tick = UiBuilder.Image(slider.Transform, "Tick" + i, new Color(1f, 1f, 1f, 0.35f));
            // Anchors are fractions of the slider, here 0.25, 0.5 and 0.75 of its height, so the
            // marks stay on the quarters when the tube is stretched. Equal lower and upper y
            // anchors leave the thickness to the size below.
            tick.RectTransform!.AnchorMin = new Vector2(0.2f, i * 0.25f);
            tick.RectTransform!.AnchorMax = new Vector2(0.8f, i * 0.25f);
            tick.RectTransform!.SizeDelta = new Vector2(0f, 3f);
            tick.RectTransform!.AnchoredPosition = Vector2.Zero;
        }

        var shine = UiBuilder.Image(slider.Transform, "Shine", new Color(1f, 1f, 1f, 0.25f));
        shine.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        shine.RectTransform!.OffsetMin = new Vector2(5f, 10f);
        // The right inset is 46 - 12 - 11 = 23; with 5 on the left, a strip of 34 - 5 - 23 = 6
        // remains, and the radius of 3 rounds its ends.
        shine.RectTransform!.OffsetMax = new Vector2(-(FrameWidth - 12f - 11f), -10f);
        shine.CornerRadius = 3f;

        var badgeFace = UiKit.Card(root.Transform, "Badge", new Vector2(76f, 76f), UiPalette.Fuel, 38f, AnchorPreset.Top);
        ((RectTransform)badgeFace.Transform.Parent!).AnchoredPosition = Vector2.Zero;
        UiIcons.FuelCan(badgeFace.Transform, 76f, UiPalette.Text, UiPalette.Fuel);

        var warning = UiKit.Label(low.Transform, "LowFuelText", "Hud_LowFuel", 32f, UiPalette.Danger, TextAnchor.MiddleRight);
        var warningHolder = UiKit.Holder(warning);
        warningHolder.SetAnchors(AnchorPreset.Top);
        // With the pivot on the right edge the text grows to the left as it pulses, and its end
        // beside the tube stays in place. This comes after SetAnchors so that the preset cannot
        // replace it.
        warningHolder.Pivot = new Vector2(1f, 0.5f);
        warningHolder.SizeDelta = new Vector2(300f, 48f);
        warningHolder.AnchoredPosition = new Vector2(-52f, -38f);
        warningHolder.DOScale(1.1f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        low.SetActive(false);

        var ecoFace = UiKit.Card(root.Transform, "Eco", new Vector2(300f, 40f), UiPalette.ShadowOf(UiPalette.Eco), 20f, AnchorPreset.Top);
        // The card's outer object is the one to switch, since hiding just the face would leave the
        // rest of the card on screen.
        var ecoParent = ecoFace.Transform.Parent!.SceneObject;
        var ecoRect = (RectTransform)ecoParent.Transform;
        ecoRect.Pivot = new Vector2(1f, 0.5f);
        ecoRect.AnchoredPosition = new Vector2(-52f, -80f);
        var ecoBar = Bar(ecoFace.Transform, "EcoBar", UiPalette.Eco);
        // Bar sets a vertical fill for the tube; this bar lies flat, so the direction is replaced
        // here, and the inset becomes 4 on each side.
        ecoBar.FillMethod = FillMethod.Horizontal;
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
            LowFuel = low,
            EcoParent = ecoParent,
            EcoBar = ecoBar,
            EcoVisual = ecoVisual,
        };
    }

    /// <summary>
    /// Makes a full, vertically filled image stretched over its parent. The radius fits the tube's
    /// inner width of 34, and callers may change direction and size afterwards.
    /// </summary>
    private static Image Bar(Transform parent, string name, Color color)
    {
        var bar = UiBuilder.Image(parent, name, color);
        bar.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Vertical;
        bar.FillAmount = 1f;
        bar.CornerRadius = (FrameWidth - 12f) * 0.5f;
        return bar;
    }
}
