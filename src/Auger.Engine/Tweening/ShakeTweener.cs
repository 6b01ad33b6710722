using System.Numerics;

namespace Auger.Engine.Tweening;

/// <summary>
/// Shakes a vector through random offsets drawn when the tween is made (so a seeded world shakes the same way
/// every run) and ends exactly at the start value. <c>vibrato</c> is offsets per second, <c>randomness</c>
/// (0 to 180 degrees) how far each offset may turn away from the opposite of the previous one.
/// </summary>
internal sealed class ShakeTweener : Tweener<Vector3>
{
    private readonly Vector3[] _points;

    public ShakeTweener(TweenSystem system, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
        : base(system, getter, setter, Vector3.Zero, duration, TweenValues.Vector3)
    {
        Ease = Ease.Linear;
        var segments = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0.01f)));
        _points = new Vector3[segments + 1];
        var mix = Math.Clamp(randomness, 0f, 180f) / 180f;
        var direction = RandomUnit(random);
        for (var i = 1; i < segments; i++)
        {
            var fade = fadeOut ? 1f - (float)i / segments : 1f;
            var turned = Vector3.Lerp(-direction, RandomUnit(random), mix);
            direction = turned.LengthSquared() > 1e-6f ? Vector3.Normalize(turned) : -direction;
            _points[i] = direction * strength * fade;
        }
    }

    private protected override void AfterStartup() => End = Start;

    private protected override Vector3 ValueAt(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            return Start;
        }

        var scaled = progress * (_points.Length - 1);
        var index = (int)scaled;
        return Start + Vector3.Lerp(_points[index], _points[index + 1], scaled - index);
    }

    private static Vector3 RandomUnit(Random random)
    {
        // Uniform on the sphere: uniform height and uniform angle around the vertical.
        var z = (float)random.NextDouble() * 2f - 1f;
        var angle = (float)random.NextDouble() * MathF.PI * 2f;
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
