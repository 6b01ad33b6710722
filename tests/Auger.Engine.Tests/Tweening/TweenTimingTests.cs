/*
 * Pins down the timing rules of single tweens: easing, delay, loops, pause, completion, kill,
 * reverse play and restart. Tests tween a captured local through a getter and setter, so no scene
 * objects are needed, and Run advances the world by equal ticks. Most use a step of 0.125 s, which
 * floats represent exactly, so a frame lands right on times such as 0.5 s and the expected values
 * can be worked out by hand.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Tweening;

namespace Auger.Engine.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), seed: 1);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// At half time each expected value is 10 times the curve: InQuad gives 0.5 squared, so 2.5;
    /// OutQuad gives 1 minus that, so 7.5; InCubic gives 0.5 cubed, so 1.25. The end value is
    /// compared exactly, since the last frame must write 10 itself and not a rounded result.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    [InlineData(Ease.OutQuad, 7.5f)]
    [InlineData(Ease.InOutSine, 5f)]
    [InlineData(Ease.InCubic, 1.25f)]
    public void Value_at_half_time_follows_the_ease(Ease ease, float expected)
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(ease);

        Run(0.5f, 0.125f);
        Assert.Equal(expected, value, 3);

        Run(0.5f, 0.125f);
        Assert.Equal(10f, value);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void OnComplete_fires_once_at_the_end_and_the_tween_is_killed(float step)
    {
        var value = 0f;
        var completes = 0;
        var kills = 0;
        // Starts negative so that a callback that never ran falls outside the range checked at the
        // end.
        var completedAt = -1.0;
        var tween = Tweens.To(() => value, v => value = v, 4f, 1f)
            .OnComplete(() =>
            {
                completes++;
                completedAt = _world.Time.Time;
            })
            .OnKill(() => kills++);

        Run(2f, step);

        Assert.Equal(1, completes);
        Assert.Equal(1, kills);
        Assert.Equal(4f, value);
        Assert.False(tween.IsActive);
        // Completion comes on the first frame at or past 1 s, so it may be up to one step late;
        // with steps of 0.3 no frame lands on 1 s.
        Assert.InRange(completedAt, 1.0 - 1e-4, 1.0 + step);
    }

    [Fact]
    public void Delay_holds_the_start_value_and_shifts_the_curve()
    {
        var value = 2f;
        var started = false;
        Tweens.To(() => value, v => value = v, 12f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);

        Run(0.375f, 0.125f);
        Assert.Equal(2f, value);
        Assert.False(started);

        Run(0.625f, 0.125f);
        Assert.True(started);
        // After 1 s in all, 0.5 s of delay leaves half the tween: 2 + (12 - 2) × 0.5 = 7.
        Assert.Equal(7f, value, 3);
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter through: Restart gives 2.5, Yoyo runs back from 10 to
    /// 7.5, and Incremental continues from 10 to 12.5. At 3 s both loops are over and the final
    /// values remain. With -1 the loops never end: at 3.25 s Yoyo is in its fourth pass, which runs
    /// backwards, so it gives 7.5.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(2, LoopType.Incremental, 1.25f, 12.5f)]
    [InlineData(2, LoopType.Restart, 3f, 10f)]
    [InlineData(2, LoopType.Yoyo, 3f, 0f)]
    [InlineData(2, LoopType.Incremental, 3f, 20f)]
    [InlineData(-1, LoopType.Yoyo, 3.25f, 7.5f)]
    [InlineData(-1, LoopType.Restart, 7.75f, 7.5f)]
    public void Loops_replay_the_curve_by_loop_type(int loops, LoopType type, float seconds, float expected)
    {
        var value = 0f;
        var completes = 0;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completes++);

        Run(seconds, 0.125f);

        Assert.Equal(expected, value, 3);
        // An endless tween never completes; a finite one completes once after its last loop, not
        // once per loop.
        Assert.Equal(loops > 0 && seconds >= loops ? 1 : 0, completes);
    }

    [Fact]
    public void Unscaled_tweens_and_delayed_calls_run_while_time_is_stopped()
    {
        // With the scale at 0, scaled time stands still, so only the tween set to unscaled updates
        // and the delayed call that ignores the scale can advance.
        _world.Time.TimeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        var called = 0;
        var plainCalled = 0;
        Tweens.To(() => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 10f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.DelayedCall(0.25f, () => called++, ignoreTimeScale: true);
        Tweens.DelayedCall(0.25f, () => plainCalled++);

        Run(0.5f, 0.125f);

        Assert.Equal(0f, scaled);
        Assert.Equal(5f, unscaled, 3);
        Assert.Equal(1, called);
        Assert.Equal(0, plainCalled);
    }

    [Fact]
    public void Paused_tween_holds_its_value_until_played_again()
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        Run(0.25f, 0.125f);
        tween.Pause();
        Run(0.5f, 0.125f);
        Assert.Equal(2.5f, value, 3);

        tween.Play();
        Run(0.25f, 0.125f);
        // The 0.5 s spent paused is not caught up: 0.25 s before and 0.25 s after give 5. Had the
        // pause counted, the tween would have reached 10.
        Assert.Equal(5f, value, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Complete_and_kill_with_completion_jump_to_the_end_once(bool viaKill)
    {
        var value = 0f;
        var completes = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).OnComplete(() => completes++);
        Run(0.25f, 0.125f);

        if (viaKill)
        {
            tween.Kill(complete: true);
        }
        else
        {
            tween.Complete();
        }

        // Only 0.75 s of the 1 s duration has passed by the end of this run, so the 10 can come
        // only from the jump. The extra frames would also expose a second OnComplete.
        Run(0.5f, 0.125f);
        Assert.Equal(10f, value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_without_completion_leaves_the_value_and_skips_OnComplete()
    {
        var value = 0f;
        var completes = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++);
        Run(0.5f, 0.125f);
        tween.Kill();
        Run(1f, 0.125f);

        Assert.Equal(5f, value, 3);
        Assert.Equal(0, completes);
    }

    /// <summary>
    /// From swaps the ends: the value jumps to 10 as soon as From is called, before a tick, then
    /// runs back to the 3 it held. Halfway is 10 - 7 × 0.5 = 6.5.
    /// </summary>
    [Fact]
    public void From_writes_the_from_value_at_once_and_returns_to_the_current_value()
    {
        var value = 3f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(10f, value);

        Run(0.5f, 0.125f);
        Assert.Equal(6.5f, value, 3);
        Run(0.5f, 0.125f);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void Relative_end_value_is_an_offset_from_the_start()
    {
        var value = new Vector3(1, 2, 3);
        var tween = Tweens.To(() => value, v => value = v, new Vector3(0, 10, 0), 1f).SetRelative();
        Run(1f, 0.125f);
        Assert.Equal(new Vector3(1, 12, 3), value);
        // EndValue no longer holds the offset once the tween has run; it has become the absolute
        // target, start plus offset.
        Assert.Equal(new Vector3(1, 12, 3), tween.EndValue);
    }

    [Fact]
    public void Snapping_writes_whole_units_only()
    {
        var seen = new List<float>();
        var value = 0f;
        Tweens.To(() => value, v =>
        {
            value = v;
            seen.Add(v);
        }, 3f, 1f).SetEase(Ease.Linear).SetSnapping();

        Run(1f, 0.125f);

        Assert.All(seen, v => Assert.Equal(MathF.Round(v), v));
        // Unsnapped values climb by 0.375 per frame, so several frames round to the same unit.
        // Distinct keeps first-seen order, so this also shows that no unit is skipped.
        Assert.Equal([0f, 1f, 2f, 3f], seen.Distinct());
    }

    [Fact]
    public void A_throwing_callback_kills_only_its_own_tween()
    {
        float a = 0f, b = 0f;
        // The exception must not escape Tick, or Run would fail here; it ends this tween, and the
        // other one still reaches its target.
        var bad = Tweens.To(() => a, v => a = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = Tweens.To(() => b, v => b = v, 1f, 1f);

        Run(1f, 0.125f);

        Assert.False(bad.IsActive);
        Assert.Equal(1f, b);
        Assert.False(good.IsActive);
    }

    [Fact]
    public void Backwards_play_of_a_kept_tween_returns_to_the_start()
    {
        var value = 0f;
        // Without auto-kill the finished tween stays active, which is what lets PlayBackwards use
        // it again.
        var tween = Tweens.To(() => value, v => value = v, 10f, 0.5f).SetAutoKill(false);
        Run(1f, 0.125f);
        Assert.True(tween.IsActive);
        Assert.Equal(10f, value);

        tween.PlayBackwards();
        Run(1f, 0.125f);
        Assert.Equal(0f, value);
        Assert.False(tween.IsPlaying);
    }

    /// <summary>
    /// Restart brings the delay back too: 0.125 s later the value is still 0. At 0.5 s, 0.25 s of
    /// delay leaves half of the 0.5 s tween, so 5. Each full play fires OnComplete, hence 2.
    /// </summary>
    [Fact]
    public void Restart_replays_a_kept_tween_from_its_start_value_and_delay()
    {
        var value = 0f;
        var completes = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).SetAutoKill(false).OnComplete(() => completes++);
        Run(1f, 0.125f);

        tween.Restart();
        Run(0.125f, 0.125f);
        Assert.Equal(0f, value);
        Run(0.375f, 0.125f);
        Assert.Equal(5f, value, 3);
        Run(0.5f, 0.125f);
        Assert.Equal(10f, value);
        Assert.Equal(2, completes);
    }

    private void Run(float seconds, float step)
    {
        // Steps that do not divide the time are rounded to the nearest frame count: 2 s at 0.3
        // gives 7 frames, slightly more than asked.
        var frames = (int)MathF.Round(seconds / step);
        for (var i = 0; i < frames; i++)
        {
            _world.Tick(step);
        }
    }
}
