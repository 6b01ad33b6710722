/*
 * Animates interface values by handing a getter, a setter, an end value and a duration to the
 * TweenSystem of the target's own world. Tweens of a single part, such as a graphic's alpha or one
 * axis of a position, replace just that part of the current value, so the other parts can be
 * animated at the same time. The tween is returned for further configuration.
 */
using System.Numerics;
using Auger.Engine.Rendering;
using Auger.Engine.Tweening;

namespace Auger.Engine.UI;

/// <summary>
/// Tweens of interface values. Each tween has the animated component (or rectangle) as its target, so
/// killing the target's tweens stops it and it dies with its object.
/// </summary>
public static class UiTweenExtensions
{
    public static Tweener<float> DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        TweenSystem.Of(group.World).To(() => group.Alpha, v => group.Alpha = v, endAlpha, duration).SetTarget(group);

    /// <summary>
    /// The setter copies the colour as it is at that moment and changes A alone, so a tint applied
    /// during the fade is kept.
    /// </summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endAlpha, float duration) =>
        TweenSystem.Of(graphic.World)
            .To(() => graphic.Color.A, v => graphic.Color = graphic.Color with { A = v }, endAlpha, duration)
            .SetTarget(graphic);

    /// <summary>
    /// Writes the whole colour, alpha included, so alongside a DOFade on the same graphic the
    /// setter that runs later decides the alpha.
    /// </summary>
    public static Tweener<Color> DOColor(this Graphic graphic, Color endColor, float duration) =>
        TweenSystem.Of(graphic.World).To(() => graphic.Color, v => graphic.Color = v, endColor, duration).SetTarget(graphic);

    public static Tweener<float> DOFillAmount(this Image image, float endAmount, float duration) =>
        TweenSystem.Of(image.World).To(() => image.FillAmount, v => image.FillAmount = v, endAmount, duration).SetTarget(image);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rt, Vector2 endPosition, float duration, bool snapping = false) =>
        TweenSystem.Of(rt.SceneObject.World)
            .To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, endPosition, duration)
            .SetTarget(rt)
            .SetSnapping(snapping);

    /// <summary>
    /// From (10, 50) with endX 200 this ends at (200, 50), or at whatever Y a DOAnchorPosY has
    /// reached meanwhile.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform rt, float endX, float duration, bool snapping = false) =>
        TweenSystem.Of(rt.SceneObject.World)
            .To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, endX, duration)
            .SetTarget(rt)
            .SetSnapping(snapping);

    public static Tweener<float> DOAnchorPosY(this RectTransform rt, float endY, float duration, bool snapping = false) =>
        TweenSystem.Of(rt.SceneObject.World)
            .To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, endY, duration)
            .SetTarget(rt)
            .SetSnapping(snapping);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rt, Vector2 endSize, float duration, bool snapping = false) =>
        TweenSystem.Of(rt.SceneObject.World)
            .To(() => rt.SizeDelta, v => rt.SizeDelta = v, endSize, duration)
            .SetTarget(rt)
            .SetSnapping(snapping);
}
