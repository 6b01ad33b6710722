/*
 * Builds a canvas holding a stretched layer, puts the animator on that layer and points its
 * references at the given counters and a centred start point. Rewards that name no origin or
 * destination then use these.
 */
using System.Numerics;
using Auger.Economy.Shop.Ui;
using Auger.Engine.UI;

namespace Auger.Economy.Rewards;

/// <summary>The reward animator on a canvas of its own above a scene's screens, so the icons fly over the panels' dimming.</summary>
public static class RewardLayerBuilder
{
    public static OldGenericRewardAnimator Build(string canvasName, RectTransform? cash, RectTransform? gems, Vector2 origin)
    {
        var canvas = UiBuilder.Canvas(canvasName, sortOrder: 40, matchWidthOrHeight: 0.5f);
        var layer = UiBuilder.Panel(canvas.Transform, "RewardLayer", AnchorPreset.Stretch);
        var start = UiBuilder.Panel(layer, "DefaultOrigin", AnchorPreset.Center).RectTransform;
        start.SizeDelta = new Vector2(10f, 10f);
        start.AnchoredPosition = origin;
        // Awake does not read the references, so they can be filled after the component is added,
        // but this must happen before the first AnimateCurrency call.
        var animator = layer.AddComponent<OldGenericRewardAnimator>();
        animator.references.DefaultLayer = layer.Transform;
        animator.references.DefaultOrigin = start;
        animator.references.CashDefaultDestination = cash;
        animator.references.GemDefaultDestination = gems;
        animator.references.BaseSprite = InlineIconSprites.For(InlineIcon.Coin);
        return animator;
    }
}
