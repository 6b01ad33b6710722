/*
 * Tests the tween shortcuts on object transforms: moves, scales, rotations, punches and shakes,
 * and what happens to them when their target is killed or destroyed. Tweens started from a
 * transform are tied to it, so they can be stopped by target and die with its object. The tests
 * advance the world by fixed ticks and read the transform or count callbacks. ShakeTrace builds a
 * second world of its own to control the random seed, and must make _world current again
 * afterwards.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Tweening;

namespace Auger.Engine.Tests.Tweening;

public sealed class TransformTweenTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), seed: 1);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Kill_by_target_stops_only_that_transforms_tweens()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var completes = 0;
        a.DOMove(new Vector3(10, 0, 0), 1f).OnComplete(() => completes++);
        a.DOScale(3f, 1f).OnComplete(() => completes++);
        b.DOLocalMoveY(8f, 1f).OnComplete(() => completes++);
        Run(0.5f);

        // Kill returns how many tweens it stopped: the move and the scale on a. The tween on b is
        // untouched and supplies the single completion counted below.
        Assert.Equal(2, TweenSystem.Of(_world).Kill(a));
        var frozen = a.Position;
        Run(1f);

        Assert.Equal(frozen, a.Position);
        Assert.Equal(8f, b.LocalPosition.Y);
        Assert.Equal(1, completes);
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_are_killed_without_completing()
    {
        var obj = new SceneObject("doomed");
        var completes = 0;
        var kills = 0;
        var tween = obj.Transform.DOMoveX(5f, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        Run(0.25f);

        SceneObject.Destroy(obj);
        Run(1f);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completes);
        // A destroyed target counts as a kill, so OnKill runs exactly once and OnComplete does not
        // run, even though a full second passes.
        Assert.Equal(1, kills);
    }

    [Fact]
    public void A_sequence_outlives_a_destroyed_tween_target_and_still_calls_back()
    {
        var obj = new SceneObject("coin");
        var done = false;
        // The callback belongs to the sequence, not to the coin, so losing the target must not
        // keep it from firing. After 1.25 s in all, the 1 s timeline has ended.
        Tweens.Sequence().Append(obj.Transform.DOMoveY(3f, 1f)).OnComplete(() => done = true);
        Run(0.25f);

        SceneObject.Destroy(obj);
        Run(1f);

        Assert.True(done);
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(2, 1f)]
    [InlineData(2, 0f)]
    public void Punch_scale_swings_away_and_returns_to_the_original_scale(int vibrato, float elasticity)
    {
        var t = new SceneObject("gauge").Transform;
        t.LocalScale = new Vector3(2f);
        var largest = 0f;
        var smallest = float.MaxValue;
        t.DOPunchScale(new Vector3(0.5f), 0.5f, vibrato, elasticity).OnUpdate(() =>
        {
            largest = Math.Max(largest, t.LocalScale.X);
            smallest = Math.Min(smallest, t.LocalScale.X);
        });

        // 50 ticks of 0.0125 s cover 0.625 s, past the 0.5 s punch, so the final scale is read
        // after the tween ended and must be exactly the original.
        for (var i = 0; i < 50; i++)
        {
            _world.Tick(0.0125f);
        }

        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.True(largest > 2.2f, $"largest {largest}");
        // Zero elasticity means no swing below the starting scale of 2, apart from rounding. With
        // elasticity 1 and vibrato 10 it must dip under 1.95. The row with vibrato 2 and
        // elasticity 1 matches neither branch, so only its peak and final scale are checked.
        if (elasticity == 0f)
        {
            Assert.True(smallest >= 2f - 1e-5f, $"smallest {smallest}");
        }
        else if (vibrato > 2)
        {
            Assert.True(smallest < 1.95f, $"smallest {smallest}");
        }
    }

    [Fact]
    public void Shake_is_reproducible_for_a_seed_and_ends_where_it_started()
    {
        var first = ShakeTrace(seed: 7);
        var again = ShakeTrace(seed: 7);
        var other = ShakeTrace(seed: 8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // The last sample must equal the starting position exactly, not merely come close.
        Assert.Equal(new Vector3(1, 2, 3), first[^1]);
        Assert.Contains(first, p => Vector3.Distance(p, new Vector3(1, 2, 3)) > 0.2f);
        // The strength of 0.75 bounds the distance from the start in every sample; the line before
        // requires a visible shake, so a motionless trace cannot pass.
        Assert.All(first, p => Assert.True(Vector3.Distance(p, new Vector3(1, 2, 3)) <= 0.75f + 1e-4f));
    }

    [Theory]
    [InlineData(RotateMode.Fast, 350f, -10f)]
    [InlineData(RotateMode.FastBeyond360, 350f, 350f)]
    [InlineData(RotateMode.FastBeyond360, 360f, 360f)]
    public void Rotation_end_angle_depends_on_the_rotate_mode(RotateMode mode, float target, float expectedEnd)
    {
        var t = new SceneObject("barrel").Transform;
        var tween = t.DOLocalRotate(new Vector3(0, 0, target), 1f, mode).SetEase(Ease.Linear);
        Run(0.5f);

        // Fast takes the short way, so 350 becomes -10, while FastBeyond360 keeps the requested
        // angle. Since 350 and -10 end in the same orientation, the halfway pose is what tells
        // them apart: 175 against -5 degrees.
        Assert.Equal(expectedEnd, tween.EndValue.Z, 3);
        var expectedHalf = EulerMath.FromEuler(0, 0, expectedEnd / 2f);
        // A quaternion and its negation are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expectedHalf, t.LocalRotation)) > 0.9999f);
    }

    private List<Vector3> ShakeTrace(int seed)
    {
        using var world = new World(new ManualClock(), seed);
        var t = new SceneObject("camera").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        var trace = new List<Vector3>();
        t.DOShakePosition(1f, 0.75f, 10, 90f).OnUpdate(() => trace.Add(t.LocalPosition));
        // 40 ticks of 0.05 s last 2 s, twice the shake, so the trace includes its final update.
        for (var i = 0; i < 40; i++)
        {
            world.Tick(0.05f);
        }

        // Building the local world made it current, so _world is restored before returning; the
        // local one is disposed only after that.
        _world.MakeCurrent();
        return trace;
    }

    private void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / 0.125f); i++)
        {
            _world.Tick(0.125f);
        }
    }
}
