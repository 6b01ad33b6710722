/*
 * Turns each callback into a "Kind:OtherName" line in one list, so a test can compare both the
 * order and the number of events; a collision enter also keeps the Collision object itself.
 */
using Auger.Engine.Core;
using Auger.Engine.Physics;

namespace Auger.Engine.Tests.Physics;

/// <summary>Records trigger and collision events as "Enter:Other" lines, optionally running an action on enter.</summary>
internal sealed class TriggerRecorder : Component, ITriggerListener, ICollisionListener
{
    public List<string> Events { get; } = [];

    public List<Collision> Collisions { get; } = [];

    public Action<Collider>? OnEnter { get; set; }

    public int Count(string kind, string other) => Events.Count(e => e == $"{kind}:{other}");

    public void OnTriggerEnter(Collider other)
    {
        Events.Add($"Enter:{other.Name}");
        // The line is recorded before the action runs, so an action that destroys the other object
        // cannot cost the log its name.
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Events.Add($"Stay:{other.Name}");

    public void OnTriggerExit(Collider other) => Events.Add($"Exit:{other.Name}");

    public void OnCollisionEnter(Collision collision)
    {
        Events.Add($"CollisionEnter:{collision.Collider.Name}");
        Collisions.Add(collision);
    }

    public void OnCollisionExit(Collision collision) => Events.Add($"CollisionExit:{collision.Collider.Name}");
}
