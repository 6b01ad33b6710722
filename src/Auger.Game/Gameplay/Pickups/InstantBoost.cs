using System.Numerics;
using Auger.Audio;
using Auger.Engine.Core;
using Auger.Engine.Tweening;

namespace Auger.Gameplay.Pickups;

/// <summary>
/// An effect that acts at once (fuel, power, a better price): it runs its action when it starts, and its
/// look rises from the wall, swells and fades before the object goes.
/// </summary>
public sealed class InstantBoost : Component
{
    public const float ShowSeconds = 1.1f;

    public Action? Apply { get; set; }

    public SceneObject? Visual { get; set; }

    protected override void Start()
    {
        Apply?.Invoke();
        ExtraFeedback.Haptic(World, HapticType.Small);
        if (Visual is { } visual)
        {
            visual.Transform.LocalScale = new Vector3(0.4f);
            visual.Transform.DOScale(1.3f, 0.35f).SetEase(Ease.OutBack);
            visual.Transform.DOLocalMoveY(visual.Transform.LocalPosition.Y + 1.2f, ShowSeconds).SetEase(Ease.OutCubic);
            visual.Transform.DOScale(0f, 0.3f).SetDelay(ShowSeconds - 0.3f).SetEase(Ease.InBack);
        }

        SceneObject.Destroy(SceneObject, ShowSeconds + 0.1f);
    }
}
