/*
 * Covers sequences, which place tweens, callbacks and gaps on one timeline and play them as a
 * unit. Tests build a sequence through the static Tweens calls, then advance the world with Run,
 * mostly in steps of 0.125 s, which binary floats hold exactly, so times add up without drift.
 * Order is checked through the shared _log list, which tween and sequence callbacks append to.
 */
using Auger.Engine.Core;
using Auger.Engine.Tweening;

namespace Auger.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), seed: 1);
    private readonly List<string> _log = [];

    public SequenceTests()
    {
        // Raised so that a single 3 s tick reaches the tweens whole instead of being clamped.
        _world.Time.MaximumDeltaTime = 10f;
    }

    public void Dispose() => _world.Dispose();

    // Timeline: A 0..1, B 0..0.5 (joined), cb1 at 1, C 0.25..0.5 (inserted), interval to 1.5, "end" at 1.5.
    [Theory]
    [InlineData(0.125f, "B C A cb1 end seq")]
    [InlineData(3f, "A B C cb1 end seq")]
    public void Append_join_insert_and_callbacks_run_in_timeline_order(float step, string expected)
    {
        float a = 0, b = 0, c = 0;
        var sequence = Tweens.Sequence()
            .Append(Tween(() => a, v => a = v, "A", 1f))
            .Join(Tween(() => b, v => b = v, "B", 0.5f))
            .AppendCallback(() => _log.Add("cb1"))
            .Insert(0.25f, Tween(() => c, v => c = v, "C", 0.25f))
            .AppendInterval(0.5f)
            .AppendCallback(() => _log.Add("end"))
            .OnComplete(() => _log.Add("seq"));

        // Only appended items extend the end: 1 s for A plus the 0.5 s interval. B and C fit
        // inside A's span and add nothing.
        Assert.Equal(1.5f, sequence.Duration);
        Run(3f, step);

        Assert.Equal(expected, string.Join(' ', _log));
        Assert.Equal((10f, 10f, 10f), (a, b, c));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Appended_tweens_play_one_after_another_on_the_same_property()
    {
        var value = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => value, v => value = v, 4f, 1f).SetEase(Ease.Linear));

        Run(0.5f, 0.125f);
        Assert.Equal(5f, value, 3);
        Run(1f, 0.125f);
        // The second tween must read its start value when its turn comes: halfway from 10 to 4 is
        // 7. Had it captured 0 on creation, the value here would be 2.
        Assert.Equal(7f, value, 3);
        Run(0.5f, 0.125f);
        Assert.Equal(4f, value);
    }

    /// <summary>
    /// One pass lasts 2 s: a 1 s tween and a 1 s gap. At 2.5 s a restart is 0.5 s into its second
    /// pass, giving 5, while a yoyo has run back to 1.5 s, still inside the gap, giving 10. At 3.5
    /// s the yoyo is back at 0.5 s and gives 5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 5f)]
    [InlineData(LoopType.Yoyo, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 3.5f, 5f)]
    [InlineData(LoopType.Yoyo, 4f, 0f)]
    [InlineData(LoopType.Restart, 4f, 10f)]
    public void Looping_sequence_replays_its_tweens_and_callbacks(LoopType type, float seconds, float expected)
    {
        var value = 0f;
        var callbacks = 0;
        Tweens.Sequence()
            .AppendCallback(() => callbacks++)
            .Append(Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear))
            .AppendInterval(1f)
            .SetLoops(2, type);

        Run(seconds, 0.125f);

        Assert.Equal(expected, value, 3);
        // Callbacks only fire while the timeline runs forward.
        Assert.Equal(type == LoopType.Restart && seconds > 2f ? 2 : 1, callbacks);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_without_completing_them()
    {
        var value = 0f;
        var killed = new List<string>();
        var inner = Tweens.To(() => value, v => value = v, 10f, 1f).OnKill(() => killed.Add("inner"));
        var sequence = Tweens.Sequence().Append(inner).AppendCallback(() => killed.Add("callback")).OnKill(() => killed.Add("sequence"));

        Run(0.5f, 0.125f);
        sequence.Kill();
        Run(1f, 0.125f);

        // The inner tween's OnKill runs before the sequence's own, and the pending callback never
        // fires.
        Assert.Equal(["inner", "sequence"], killed);
        Assert.False(inner.IsActive);
        // No ease is set, so the test asks only for a value strictly between the ends, whatever
        // the default curve.
        Assert.InRange(value, 0.1f, 9.9f);
    }

    [Fact]
    public void Completing_a_sequence_runs_the_remaining_callbacks()
    {
        var value = 0f;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 10f, 1f))
            .AppendCallback(() => _log.Add("cb"))
            .OnComplete(() => _log.Add("done"));
        Run(0.25f, 0.125f);

        // Everything left runs inside this call: the tween jumps to its end, then the callback
        // fires, then OnComplete. No tick follows before the asserts.
        sequence.Complete();

        Assert.Equal(10f, value);
        Assert.Equal(["cb", "done"], _log);
    }

    [Fact]
    public void A_started_sequence_refuses_new_items()
    {
        var sequence = Tweens.Sequence().AppendInterval(1f);
        Run(0.25f, 0.125f);

        // Once playing, the sequence ignores additions without throwing, and its duration stays at
        // 1.
        sequence.AppendInterval(5f);

        Assert.Equal(1f, sequence.Duration);
    }

    private Tweener<float> Tween(Func<float> getter, Action<float> setter, string name, float duration) =>
        Tweens.To(getter, setter, 10f, duration).OnComplete(() => _log.Add(name));

    private void Run(float seconds, float step)
    {
        // Rounding, not truncating, keeps a quotient just under a whole number from losing a
        // frame.
        var frames = (int)MathF.Round(seconds / step);
        for (var i = 0; i < frames; i++)
        {
            _world.Tick(step);
        }
    }
}
