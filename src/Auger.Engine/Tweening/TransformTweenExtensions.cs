/*
 * Builds tweens that drive a transform through a pair of closures, one reading a property and one
 * writing it back. Plain moves and scales come from the system's To, which already registers them,
 * and then go through Setup for target and snapping. Rotations, punches and shakes are constructed
 * directly and go through Register, which adds them to the system. The system is found through the
 * transform's scene object and its world, and that world's tween stage then advances the returned
 * tween, which callers can chain further settings onto.
 */
using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each has the transform as its target, so
/// <see cref="TweenSystem.Kill(object, bool)"/> with the transform stops them, and they die with its object.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Starting a move does not stop an earlier one on the same transform: both stay registered and
    /// write the position each frame, so the later registered one wins. Call DOKill first to
    /// replace a running move.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration, bool snapping = false) =>
        Setup(System(transform).To(() => transform.Position, v => transform.Position = v, endValue, duration), transform, snapping);

    /// <summary>
    /// Takes endValue in local space. The position punch and shake write the same property, so
    /// running them together with this makes them overwrite one another.
    /// </summary>
    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration, bool snapping = false) =>
        Setup(System(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration), transform, snapping);

    /// <summary>
    /// The setter reads the position afresh and replaces only X, so tweens of the other axes can
    /// run alongside: at (1, 2, 3) a value of 5 writes (5, 2, 3). Writing back a vector captured at
    /// the start would undo their changes.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Setup(System(transform).To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, endValue, duration), transform, snapping);

    public static Tweener<float> DOMoveY(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Setup(System(transform).To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, endValue, duration), transform, snapping);

    public static Tweener<float> DOMoveZ(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Setup(System(transform).To(() => transform.Position.Z, v => transform.Position = transform.Position with { Z = v }, endValue, duration), transform, snapping);

    /// <summary>
    /// Local Y and Z are kept as they stand at each write, whereas a DOLocalMove running at the
    /// same time sets all three and competes for X.
    /// </summary>
    public static Tweener<float> DOLocalMoveX(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Setup(System(transform).To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, endValue, duration), transform, snapping);

    public static Tweener<float> DOLocalMoveY(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Setup(System(transform).To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, endValue, duration), transform, snapping);

    public static Tweener<float> DOLocalMoveZ(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Setup(System(transform).To(() => transform.LocalPosition.Z, v => transform.LocalPosition = transform.LocalPosition with { Z = v }, endValue, duration), transform, snapping);

    /// <summary>Rotates to world Euler angles (degrees).</summary>
    public static Tweener<Vector3> DORotate(this Transform transform, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Register(new EulerTweener(System(transform), () => transform.EulerAngles, v => transform.EulerAngles = v, endAngles, duration, mode), transform);

    /// <summary>Rotates to local Euler angles (degrees).</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform transform, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Register(new EulerTweener(System(transform), () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endAngles, duration, mode), transform);

    /// <summary>
    /// Snapping is off because rounding to whole numbers would make a scale going from 1 to 2 jump
    /// instead of grow.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Setup(System(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration), transform, false);

    /// <summary>
    /// Spreads the number over all three axes, so 2 ends at (2, 2, 2) even when the axes started
    /// out unequal.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back to the scale it had.</summary>
    public static Tweener<Vector3> DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Register(new PunchTweener(System(transform), () => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity), transform);

    /// <summary>
    /// Register sets only the target, so snapping is chained onto the tween it returns.
    /// </summary>
    public static Tweener<Vector3> DOPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Register(new PunchTweener(System(transform), () => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity), transform).SetSnapping(snapping);

    /// <summary>Punches the local Euler angles (degrees).</summary>
    public static Tweener<Vector3> DOPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Register(new PunchTweener(System(transform), () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, punch, duration, vibrato, elasticity), transform);

    /// <summary>Shakes the local position; the offsets come from the world's random numbers.</summary>
    public static Tweener<Vector3> DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// The offsets are drawn in the constructor, so this call advances the world's random numbers
    /// at once, even if the tween never plays. With duration 0.5 and vibrato 10 there are 5
    /// segments, which take 5 random directions of two draws each; reordering such calls changes a
    /// seeded run.
    /// </summary>
    public static Tweener<Vector3> DOShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Register(new ShakeTweener(System(transform), () => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut, transform.SceneObject.World.Random), transform).SetSnapping(snapping);

    /// <summary>Shakes the local Euler angles (strength in degrees).</summary>
    public static Tweener<Vector3> DOShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.DOShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength scales each axis of the offset separately, so (0, 0, 90) shakes only the Z angle
    /// and leaves X and Y without any offset.
    /// </summary>
    public static Tweener<Vector3> DOShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Register(new ShakeTweener(System(transform), () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, duration, strength, vibrato, randomness, fadeOut, transform.SceneObject.World.Random), transform);

    /// <summary>Kills the tweens of this transform; returns how many.</summary>
    public static int DOKill(this Transform transform, bool complete = false) => System(transform).Kill(transform, complete);

    /// <summary>
    /// The first request in a world creates its system and hooks it into the frame, so no setup
    /// call is needed before the first tween.
    /// </summary>
    private static TweenSystem System(Transform transform) => TweenSystem.Of(transform.SceneObject.World);

    /// <summary>
    /// Only for tweens made by To, which are in the system's list already. Passing one to Register
    /// as well would list it twice and advance it twice per frame.
    /// </summary>
    private static Tweener<T> Setup<T>(Tweener<T> tween, Transform transform, bool snapping)
        where T : struct => tween.SetTarget(transform).SetSnapping(snapping);

    /// <summary>
    /// Only for tweens built with new, which the system does not know yet: without Adopt its update
    /// would never reach them. It uses the tween's own system, so the two cannot differ.
    /// </summary>
    private static Tweener<Vector3> Register(Tweener<Vector3> tween, Transform transform) =>
        tween.System.Adopt(tween).SetTarget(transform);
}
