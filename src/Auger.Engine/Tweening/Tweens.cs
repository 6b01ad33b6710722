using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Engine.Tweening;

/// <summary>
/// Tweens in the current world. Any property can be animated with <c>To(getter, setter, end, duration)</c>;
/// the interface code adds its own shorthands (DOFade, DOFillAmount, DOSizeDelta, DOAnchorPos) on top of
/// these, setting the image, canvas group or rectangle as the tween's target.
/// </summary>
public static class Tweens
{
    private static TweenSystem System => TweenSystem.Of(World.Current);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        System.To(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        System.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        System.To(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        System.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => System.Sequence();

    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false) =>
        System.DelayedCall(delay, callback, ignoreTimeScale);

    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    public static int Complete(object target) => System.Complete(target);

    public static bool IsTweening(object target) => System.IsTweening(target);
}
