/*
 * Runs an iterator as a stack, so a yielded iterator works like a nested call: the innermost one
 * runs, and its caller continues when it ends. Step advances the code to its next wait and records
 * what that wait is. RoutineScheduler asks IsReady to test this record before it calls Step again.
 */
using System.Collections;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace Auger.Engine.Routines;

/// <summary>A running resumable routine. Yield another routine or an iterator to wait for it to finish.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal Wait? CurrentWait { get; private set; }

    internal Routine? AwaitedRoutine { get; private set; }

    internal double ResumeAt { get; private set; }

    internal long ResumeFrame { get; private set; }

    /// <summary>
    /// Only sets the flag; a body that is running continues to its next yield, and Step then
    /// returns false.
    /// </summary>
    public void Stop() => IsDone = true;

    /// <summary>Runs the routine until its next wait; false once it has finished.</summary>
    internal bool Step(FrameTime time)
    {
        if (IsDone)
        {
            return false;
        }

        // Cleared first because IsReady looks at AwaitedRoutine before CurrentWait, so a leftover
        // one would hide the new wait.
        CurrentWait = null;
        AwaitedRoutine = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine of {Owner.GetType().Name} on '{Owner.SceneObject.Name}'");
                IsDone = true;
                return false;
            }

            if (IsDone)
            {
                return false;
            }

            // A finished nested iterator hands over to its caller within the same Step, without
            // losing a frame.
            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    Schedule(Wait.Frame, time);
                    return true;
                case Wait wait:
                    Schedule(wait, time);
                    return true;
                case Routine other:
                    AwaitedRoutine = other;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    Schedule(Wait.Frame, time);
                    return true;
            }
        }

        IsDone = true;
        return false;
    }

    internal bool IsReady(FrameTime time, bool physicsStep)
    {
        if (AwaitedRoutine is not null)
        {
            return AwaitedRoutine.IsDone;
        }

        // Arm order matters: past the first arm, a physics pass is refused before any frame, time
        // or condition wait is tested.
        return CurrentWait switch
        {
            Wait.PhysicsStepWait => physicsStep,
            _ when physicsStep => false,
            Wait.FrameWait => time.FrameCount >= ResumeFrame,
            Wait.SecondsWait { IsRealtime: true } => time.UnscaledTime >= ResumeAt,
            Wait.SecondsWait => time.Time >= ResumeAt,
            Wait.ConditionWait condition => condition.IsSatisfied(),
            _ => true,
        };
    }

    private void Schedule(Wait wait, FrameTime time)
    {
        CurrentWait = wait;
        // A wait begun in frame 10 is due in frame 11; two seconds begun at time 5 end at 7.
        ResumeFrame = time.FrameCount + 1;
        ResumeAt = wait is Wait.SecondsWait seconds
            ? (seconds.IsRealtime ? time.UnscaledTime : time.Time) + seconds.Duration
            : 0;
    }
}
