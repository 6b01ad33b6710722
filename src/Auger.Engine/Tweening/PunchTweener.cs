using System.Numerics;

namespace Auger.Engine.Tweening;

/// <summary>
/// Kicks a vector by <c>punch</c> and lets it oscillate back to where it started. <c>vibrato</c> is the number
/// of swings over the duration; <c>elasticity</c> in [0, 1] scales the swings past the start value
/// (0: only towards the punch, 1: fully to the opposite side).
/// </summary>
internal sealed class PunchTweener : Tweener<Vector3>
{
    private readonly Vector3 _punch;
    private readonly float _vibrato;
    private readonly float _elasticity;

    public PunchTweener(TweenSystem system, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(system, getter, setter, Vector3.Zero, duration, TweenValues.Vector3)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Ease = Ease.Linear;
    }

    private protected override void AfterStartup() => End = Start;

    private protected override Vector3 ValueAt(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            return Start;
        }

        var swing = MathF.Sin(MathF.PI * _vibrato * progress);
        if (swing < 0f)
        {
            swing *= _elasticity;
        }

        return Start + _punch * (swing * (1f - progress));
    }
}
