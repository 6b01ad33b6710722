/*
 * Start runs a routine up to its first wait and lists it only if unfinished. Resume then steps the
 * listed routines that are ready, in list order. Stopping only marks a routine; the end of Resume
 * removes those that are done.
 */
using System.Collections;
using Auger.Engine.Core;

namespace Auger.Engine.Routines;

/// <summary>Keeps the world's running routines and resumes them at the frame's routine stage.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = [];

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.IsAlive)
        {
            routine.Stop();
            return routine;
        }

        // Runs before the Add, so a routine started inside this body is listed, and later checked,
        // ahead of the one that started it.
        if (routine.Step(_world.Time))
        {
            _routines.Add(routine);
        }

        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started meanwhile wait for the next pass.</summary>
    internal void Resume(bool physicsStep)
    {
        // Fixed up front because a step may append routines; removal waits until after the loop so
        // indexes stay valid.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDone || !routine.IsReady(_world.Time, physicsStep))
            {
                continue;
            }

            routine.Step(_world.Time);
        }

        _routines.RemoveAll(static r => r.IsDone);
    }
}
