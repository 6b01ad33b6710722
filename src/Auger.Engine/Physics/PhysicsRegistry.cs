/*
 * Creates physics worlds on demand by name and steps them from the game world's PhysicsStep stage.
 * Get enters each new world in a dictionary for lookup and a list for order, StepAll walks the
 * list, and Dispose empties both.
 */
using Auger.Engine.Core;

namespace Auger.Engine.Physics;

/// <summary>The physics worlds of one game world, stepped in creation order at each fixed step.</summary>
internal sealed class PhysicsRegistry : IDisposable
{
    private readonly World _world;
    private readonly Dictionary<string, PhysicsWorld> _byName = new(StringComparer.Ordinal);
    private readonly List<PhysicsWorld> _ordered = [];

    public PhysicsRegistry(World world)
    {
        _world = world;
        world.AddStageHandler(FrameStage.PhysicsStep, 0, StepAll);
    }

    public PhysicsWorld Get(string name)
    {
        if (!_byName.TryGetValue(name, out var space))
        {
            space = new PhysicsWorld(_world, name);
            _byName[name] = space;
            _ordered.Add(space);
        }

        return space;
    }

    public void Dispose()
    {
        foreach (var space in _ordered)
        {
            space.Dispose();
        }

        _ordered.Clear();
        _byName.Clear();
    }

    private void StepAll()
    {
        var dt = _world.Time.FixedDeltaTime;
        // Indexed rather than foreach: a listener running inside Step may call Get with a new name
        // and append here, and that world is then reached in the same walk.
        for (var i = 0; i < _ordered.Count; i++)
        {
            if (_ordered[i].AutoSimulate)
            {
                _ordered[i].Step(dt);
            }
        }
    }
}
