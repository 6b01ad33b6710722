using System.Collections.Concurrent;

namespace Auger.Engine.Routines;

/// <summary>What a resumable routine yields to say when it wants to continue.</summary>
public abstract class Wait
{
    /// <summary>Continue next frame (yielding null means the same).</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Continue after the next physics step.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    // PERF: routines wait the same few durations over and over (a one-second clock, a blink); waits are
    // immutable, so those are shared rather than made anew each time. Durations past the cap (random ones)
    // are still made per wait.
    private const int SharedDurationCap = 256;
    private static readonly ConcurrentDictionary<float, Wait> SharedSeconds = new();
    private static readonly ConcurrentDictionary<float, Wait> SharedRealtime = new();

    private protected Wait()
    {
    }

    /// <summary>Continue after this many seconds of scaled game time.</summary>
    public static Wait Seconds(float seconds) => Shared(SharedSeconds, seconds, realtime: false);

    /// <summary>Continue after this many unscaled seconds.</summary>
    public static Wait Realtime(float seconds) => Shared(SharedRealtime, seconds, realtime: true);

    /// <summary>Continue in the first frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Continue in the first frame in which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    private static Wait Shared(ConcurrentDictionary<float, Wait> shared, float seconds, bool realtime)
    {
        if (shared.TryGetValue(seconds, out var wait))
        {
            return wait;
        }

        wait = new SecondsWait(seconds, realtime);
        return shared.Count < SharedDurationCap ? shared.GetOrAdd(seconds, wait) : wait;
    }

    internal sealed class FrameWait : Wait
    {
    }

    internal sealed class PhysicsStepWait : Wait
    {
    }

    internal sealed class SecondsWait(float seconds, bool realtime) : Wait
    {
        public float Duration { get; } = seconds;

        public bool IsRealtime { get; } = realtime;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        public bool IsSatisfied() => condition() == expected;
    }
}
