/*
 * Exercises the coroutine scheduler by starting iterator methods on a Host component and driving
 * frames by hand. The World runs on a manual clock, so time moves when a test calls Tick and
 * results do not depend on machine speed. The constructor attaches the Host after the world field
 * exists, because a new SceneObject takes no world argument. Each test starts routines, ticks,
 * then compares what the iterators recorded in captured locals.
 */
using System.Collections;
using Auger.Engine.Core;
using Auger.Engine.Routines;

namespace Auger.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly World _world = new(new ManualClock(), seed: 1);
    private readonly Host _host;

    public RoutineTests()
    {
        _host = new SceneObject("host").AddComponent<Host>();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The first entry is logged inside StartCoroutine, before a tick, so its frame count is 0; the
    /// two ticks then add 1 and 2. Wait.Frame must behave exactly like yielding null.
    /// </summary>
    [Fact]
    public void First_step_runs_at_once_and_null_resumes_next_frame()
    {
        var steps = new List<long>();
        _host.StartCoroutine(Steps(steps));
        Assert.Equal([0L], steps);

        _world.Tick(Frame);
        _world.Tick(Frame);
        Assert.Equal([0L, 1L, 2L], steps);

        IEnumerator Steps(List<long> log)
        {
            log.Add(_world.Time.FrameCount);
            yield return null;
            log.Add(_world.Time.FrameCount);
            yield return Wait.Frame;
            log.Add(_world.Time.FrameCount);
        }
    }

    [Fact]
    public void Seconds_follow_scaled_time_and_realtime_ignores_the_scale()
    {
        var scaledDone = false;
        var realDone = false;
        _world.Time.TimeScale = 0.5f;
        _host.StartCoroutine(After(Wait.Seconds(1f), () => scaledDone = true));
        _host.StartCoroutine(After(Wait.Realtime(1f), () => realDone = true));

        // TickFor(1.05) runs 11 ticks, giving 1.1 s of real time but 0.55 s at half scale. Ten
        // more ticks bring scaled time to about 1.05 s, which releases the scaled wait.
        TickFor(1.05f);
        Assert.True(realDone);
        Assert.False(scaledDone);

        TickFor(1.0f);
        Assert.True(scaledDone);
    }

    [Fact]
    public void Until_waits_for_the_condition_and_nested_routines_finish_first()
    {
        var flag = false;
        var log = new List<string>();
        _host.StartCoroutine(Outer());
        _world.Tick(Frame);
        Assert.Equal(["outer", "inner"], log);

        flag = true;
        // Two ticks are allowed because the inner routine has to see the flag and finish before
        // the outer one can resume.
        _world.Tick(Frame);
        _world.Tick(Frame);
        Assert.Equal(["outer", "inner", "inner done", "outer done"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer done");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return Wait.Until(() => flag);
            log.Add("inner done");
        }
    }

    [Fact]
    public void Physics_step_wait_resumes_after_a_fixed_step_only()
    {
        var resumedInStep = false;
        _host.StartCoroutine(OnStep());
        _world.Tick(0.01f);
        Assert.False(resumedInStep);
        // The ticks add up to 0.025 s, enough for a fixed step, while 0.01 s was not. Recording
        // InFixedStep rather than true also fails a resume that comes outside the step.
        _world.Tick(0.015f);
        Assert.True(resumedInStep);

        IEnumerator OnStep()
        {
            yield return Wait.PhysicsStep;
            resumedInStep = _world.Time.InFixedStep;
        }
    }

    /// <summary>
    /// The count reaches 1 on start and 2 after one tick, then stays there: reactivating the object
    /// does not revive a stopped routine. It must be asserted before the second routine starts,
    /// since both increment the same local.
    /// </summary>
    [Fact]
    public void Routines_stop_with_their_object_deactivated_or_destroyed()
    {
        var ticks = 0;
        _host.StartCoroutine(Forever());
        _world.Tick(Frame);
        _host.SceneObject.SetActive(false);
        _world.Tick(Frame);
        _host.SceneObject.SetActive(true);
        _world.Tick(Frame);
        Assert.Equal(2, ticks);

        var other = new SceneObject("other").AddComponent<Host>();
        var routine = other.StartCoroutine(Forever());
        SceneObject.Destroy(other.SceneObject);
        _world.Tick(Frame);
        Assert.True(routine.IsDone);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    private static IEnumerator After(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    private void TickFor(float seconds)
    {
        // The small margin keeps rounding in the summed t from adding a frame when seconds is a
        // multiple of Frame.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            _world.Tick(Frame);
        }
    }

    private sealed class Host : Component
    {
    }
}
