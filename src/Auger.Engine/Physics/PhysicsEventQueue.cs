/*
 * Turns Aether's contact callbacks into one enter and one exit per collider pair, and delivers
 * these and the trigger events added from outside once it is drained. The begin and end callbacks
 * keep a count per pair and append to a list; Drain walks that list in order and tells both sides
 * of each event. On each side the collider's own object hears first, then the object of its
 * rigidbody if that is another one. Drain needs the trigger tracker to drop stay events that no
 * longer hold.
 */
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Auger.Engine.Physics;

/// <summary>
/// The trigger and contact events of one physics world, queued while the step (or the structural change)
/// that caused them runs and delivered afterwards, so listeners may destroy objects or change the world.
/// Contacts are counted per collider pair, so a pair touching at several places enters and exits once.
/// </summary>
internal sealed class PhysicsEventQueue
{
    /// <summary>
    /// Contacts begun and not yet ended for each touching pair; a pair that is absent has none, so
    /// a stored count is at least 1.
    /// </summary>
    private readonly Dictionary<ColliderPair, int> _contactPairs = [];
    private readonly List<PhysicsEvent> _events = [];

    /// <summary>True while queued events are being delivered (a step must not start inside a listener).</summary>
    public bool IsDraining { get; private set; }

    public void Add(in PhysicsEvent e) => _events.Add(e);

    /// <summary>Makes room for <paramref name="pairs"/> more touching collider pairs, each entering and leaving in one step.</summary>
    public void Reserve(int pairs)
    {
        _contactPairs.EnsureCapacity(_contactPairs.Count + pairs);
        // A total, not room on top of the events already queued: an enter and an exit for each
        // pair.
        _events.EnsureCapacity(2 * pairs);
    }

    public void Clear()
    {
        // Forgetting the counts raises no exits, and a contact of a forgotten pair that ends later
        // is ignored by OnEndContact.
        _contactPairs.Clear();
        _events.Clear();
    }

    public bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b)
        {
            // True leaves the contact enabled in Aether; this method only observes.
            return true;
        }

        var pair = new ColliderPair(a, b);
        // A missing pair leaves count at 0, which marks the first contact. With two contacts the
        // count goes 0, 1, 2 and only the first queues an enter; on the way back 2 becomes 1
        // silently and the last one queues the exit.
        _contactPairs.TryGetValue(pair, out var count);
        _contactPairs[pair] = count + 1;
        if (count == 0)
        {
            // Point, normal and velocities are copied now because the event is delivered later,
            // when the step may have changed them. Only the first manifold point is kept.
            contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
            var velocityA = contact.FixtureA.Body.LinearVelocity;
            var velocityB = contact.FixtureB.Body.LinearVelocity;
            _events.Add(new PhysicsEvent(
                PhysicsEventKind.CollisionEnter,
                a,
                b,
                PhysicsMath.FromSim(points[0]),
                PhysicsMath.ToNumerics(normal),
                PhysicsMath.FromSim(velocityA),
                PhysicsMath.FromSim(velocityB)));
        }

        return true;
    }

    public void OnEndContact(Contact contact)
    {
        // Unlike at the beginning, a fixture may be null here, which counts as having no collider.
        if (contact.FixtureA?.Tag is not Collider a || contact.FixtureB?.Tag is not Collider b)
        {
            return;
        }

        var pair = new ColliderPair(a, b);
        if (!_contactPairs.TryGetValue(pair, out var count))
        {
            return;
        }

        if (count > 1)
        {
            _contactPairs[pair] = count - 1;
            return;
        }

        // Removed rather than stored as 0, so the next touch counts as a first contact again.
        _contactPairs.Remove(pair);
        _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, a, b));
    }

    /// <summary>Delivers queued events; events raised by listeners meanwhile join the same queue.</summary>
    public void Drain(TriggerTracker triggers)
    {
        // A call from inside a listener returns at once; the outer loop reaches whatever was
        // queued meanwhile.
        if (IsDraining || _events.Count == 0)
        {
            return;
        }

        IsDraining = true;
        try
        {
            // Count is read again on each pass, so events appended by listeners are delivered in
            // this same drain; a foreach would throw when the list changed.
            for (var i = 0; i < _events.Count; i++)
            {
                Deliver(_events[i], triggers);
            }
        }
        finally
        {
            // Runs even if a delivery throws, as otherwise IsDraining would stay true and block
            // every later drain.
            _events.Clear();
            IsDraining = false;
        }
    }

    private static void Deliver(in PhysicsEvent e, TriggerTracker triggers)
    {
        switch (e.Kind)
        {
            // An earlier listener in this drain may have ended the overlap, so a stay is checked
            // again just before delivery.
            case PhysicsEventKind.TriggerStay when !triggers.IsOverlapping(new ColliderPair(e.A, e.B)):
                return;
            case PhysicsEventKind.TriggerEnter or PhysicsEventKind.TriggerStay or PhysicsEventKind.TriggerExit:
                NotifyTrigger(e.Kind, e.A, e.B);
                NotifyTrigger(e.Kind, e.B, e.A);
                return;
            default:
                // Each side gets the normal pointing towards itself and the other's velocity
                // relative to its own. With A moving at (3, 0) and B at rest, A is given (-3, 0)
                // and B (3, 0).
                NotifyCollision(e, e.A, e.B, -e.NormalAToB, e.VelocityB - e.VelocityA);
                NotifyCollision(e, e.B, e.A, e.NormalAToB, e.VelocityA - e.VelocityB);
                return;
        }
    }

    private static void NotifyTrigger(PhysicsEventKind kind, Collider self, Collider other)
    {
        var owner = self.SceneObject;
        NotifyTriggerOn(owner, kind, other);
        // The reference check keeps a collider on the same object as its rigidbody from being told
        // twice.
        if (self.Handle?.Rigidbody?.SceneObject is { } bodyOwner && !ReferenceEquals(bodyOwner, owner))
        {
            NotifyTriggerOn(bodyOwner, kind, other);
        }
    }

    private static void NotifyTriggerOn(SceneObject target, PhysicsEventKind kind, Collider other)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        // Walked by index with a live count, since a listener may add or remove components while
        // it runs.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ITriggerListener listener || component.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        listener.OnTriggerEnter(other);
                        break;
                    case PhysicsEventKind.TriggerStay:
                        listener.OnTriggerStay(other);
                        break;
                    default:
                        listener.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception exception)
            {
                // Caught per listener, so one that throws does not keep the event from the rest.
                Log.Exception(exception, $"{component.GetType().Name}.{kind} on '{target.Name}'");
            }
        }
    }

    private static void NotifyCollision(in PhysicsEvent e, Collider self, Collider other, Vector2 normal, Vector2 relativeVelocity)
    {
        var owner = self.SceneObject;
        NotifyCollisionOn(owner, e, self, other, normal, relativeVelocity);
        if (self.Handle?.Rigidbody?.SceneObject is { } bodyOwner && !ReferenceEquals(bodyOwner, owner))
        {
            NotifyCollisionOn(bodyOwner, e, self, other, normal, relativeVelocity);
        }
    }

    private static void NotifyCollisionOn(SceneObject target, in PhysicsEvent e, Collider self, Collider other, Vector2 normal, Vector2 relativeVelocity)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        // Created only when a listener is found, then shared by all listeners on this object.
        Collision? collision = null;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ICollisionListener listener || component.IsDestroyed)
            {
                continue;
            }

            // The simulation is flat, so depth comes from the collider's own transform. An exit
            // carries zero vectors, as no manifold was recorded for it.
            collision ??= e.Kind == PhysicsEventKind.CollisionEnter
                ? new Collision(self, other, new Vector3(e.Point, self.Transform.Position.Z), new Vector3(normal, 0f), new Vector3(relativeVelocity, 0f))
                : new Collision(self, other, Vector3.Zero, Vector3.Zero, Vector3.Zero);
            try
            {
                if (e.Kind == PhysicsEventKind.CollisionEnter)
                {
                    listener.OnCollisionEnter(collision);
                }
                else
                {
                    listener.OnCollisionExit(collision);
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{component.GetType().Name}.{e.Kind} on '{target.Name}'");
            }
        }
    }
}
