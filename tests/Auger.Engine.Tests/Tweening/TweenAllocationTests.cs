/*
 * Guards the per-frame tween pass against heap allocation. It fills one world with endlessly
 * looping transform tweens and a looping sequence, warms the system up, then measures repeated
 * direct calls to Update with AllocationProbe.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Tweening;

namespace Auger.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), seed: 1);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Running_tweens_and_sequences_allocates_nothing_per_frame()
    {
        var system = TweenSystem.Of(_world);
        var value = 0f;
        for (var i = 0; i < 50; i++)
        {
            var t = new SceneObject($"o{i}").Transform;
            // Loops of -1 never end, so no tween finishes or is removed while the probe is
            // measuring.
            t.DOMove(new Vector3(i, 1, 0), 5f).SetLoops(-1, LoopType.Yoyo);
            t.DOPunchScale(Vector3.One, 5f).SetLoops(-1);
        }

        Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 10f, 1f))
            .AppendCallback(static () => { })
            .Append(Tweens.To(() => value, v => value = v, 0f, 1f))
            .SetLoops(-1);

        // The world's own frame loop is not under test here, only the tween pass.
        for (var i = 0; i < 20; i++)
        {
            system.Update();
        }

        _world.Tick(0.02f);
        var bytes = AllocationProbe.FewestBytes(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                system.Update();
            }
        });

        Assert.Equal(0, bytes);
        // 50 objects with two tweens each, plus the sequence, make 101; the two tweens inside the
        // sequence are not counted separately.
        Assert.Equal(101, system.ActiveCount);
    }
}
