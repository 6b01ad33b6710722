/*
 * Turns shape overlaps and Aether's contact callbacks into listener calls, in two stages joined by
 * the _events queue. DetectTriggers runs TriggerQuery through the broadphase and compares stamps
 * in _triggerPairs to tell enter, stay and exit apart, while OnBeginContact and OnEndContact count
 * contacts per collider pair in _contactPairs. DrainEvents later passes each queued event to
 * Deliver, which notifies both sides. It refuses to run while _stepping is set, so listeners are
 * not called in the middle of a step.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Auger.Engine.Physics;

/// <summary>
/// Trigger overlap and contact events. Aether never pairs a kinematic body with a static one, so triggers
/// are sensed here: each step every trigger queries the broadphase with its box and tests the exact shapes.
/// Events are queued and delivered after the step (or the structural change) that caused them.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The value is the stamp of the last detection pass that found the pair overlapping; an older
    /// stamp after a pass means the pair has separated.
    /// </summary>
    private readonly Dictionary<ColliderPair, int> _triggerPairs = [];
    /// <summary>
    /// Number of live fixture contacts per collider pair, so colliders with several fixtures raise
    /// one enter and one exit.
    /// </summary>
    private readonly Dictionary<ColliderPair, int> _contactPairs = [];
    private readonly List<ColliderPair> _stalePairs = [];
    private readonly List<PhysicsEvent> _events = [];
    private readonly QueryReportFixtureDelegate _triggerQuery;
    /// <summary>
    /// Hands the current trigger to TriggerQuery, whose delegate signature only carries the fixture
    /// found. Null outside DetectTriggers.
    /// </summary>
    private Collider? _queryTrigger;
    private int _stamp;
    private bool _draining;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => _triggerPairs.Count;

    /// <summary>
    /// Tests each fixture of one collider against those of the other, in simulation units, and
    /// stops at the first overlap. The vertex buffers are allocated outside the loops because stack
    /// memory is only released when the method returns. A collider without fixtures overlaps
    /// nothing.
    /// </summary>
    internal static bool CollidersOverlap(Collider a, Collider b)
    {
        Span<Vector2> va = stackalloc Vector2[ShapeOverlap.MaxVertices];
        Span<Vector2> vb = stackalloc Vector2[ShapeOverlap.MaxVertices];
        foreach (var fa in a.Fixtures)
        {
            fa.Body.GetTransform(out ATransform xa);
            var countA = ShapeOverlap.ToWorld(fa.Shape, xa, va, out var centerA, out var radiusA);
            foreach (var fb in b.Fixtures)
            {
                fb.Body.GetTransform(out ATransform xb);
                var countB = ShapeOverlap.ToWorld(fb.Shape, xb, vb, out var centerB, out var radiusB);
                if (ShapeOverlap.Overlap(va, countA, centerA, radiusA, vb, countB, centerB, radiusB))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Marks and sweeps. In pass 7, a pair stamped 6 that is found again becomes 7 and raises a
    /// stay; one that is not found keeps 6 and is ended below.
    /// </summary>
    private void DetectTriggers()
    {
        _stamp++;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            _queryTrigger = trigger;
            foreach (var fixture in trigger.Fixtures)
            {
                // From the shape and the body's current pose: the proxy box lags behind teleports.
                fixture.Body.GetTransform(out ATransform xf);
                fixture.Shape.ComputeAABB(out var box, ref xf, 0);
                _aether.QueryAABB(_triggerQuery, ref box);
            }
        }

        _queryTrigger = null;
        foreach (var (pair, stamp) in _triggerPairs)
        {
            if (stamp != _stamp)
            {
                // Collected first and ended in a second loop, because EndTriggerPair removes
                // entries from the dictionary being enumerated here.
                _stalePairs.Add(pair);
            }
        }

        foreach (var pair in _stalePairs)
        {
            EndTriggerPair(pair);
        }

        _stalePairs.Clear();
    }

    /// <summary>
    /// Called for each fixture whose broadphase box meets the trigger's box. It returns true on
    /// every path, since false would end the query early.
    /// </summary>
    private bool TriggerQuery(Fixture fixture)
    {
        var trigger = _queryTrigger!;
        // Colliders sharing a body handle are skipped, so parts of one body do not trigger each
        // other. Two null handles also count as the same.
        if (fixture.Tag is not Collider other || ReferenceEquals(other, trigger) || ReferenceEquals(other.Handle, trigger.Handle))
        {
            return true;
        }

        if (!LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer))
        {
            return true;
        }

        var pair = new ColliderPair(trigger, other);
        var known = _triggerPairs.TryGetValue(pair, out var stamp);
        // Already confirmed in this pass through another fixture, so neither a second event nor
        // another exact test is needed.
        if (known && stamp == _stamp)
        {
            return true;
        }

        // A known pair that fails the exact test keeps its old stamp, which is what makes
        // DetectTriggers end it.
        if (!CollidersOverlap(trigger, other))
        {
            return true;
        }

        _triggerPairs[pair] = _stamp;
        // A first overlap also enters each collider in the other's partner list, so that
        // EndTriggerPairsOf can find the pairs of one collider without searching the whole
        // dictionary.
        if (known)
        {
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, pair.A, pair.B));
        }
        else
        {
            (pair.A.TriggerPartners ??= []).Add(pair.B);
            (pair.B.TriggerPartners ??= []).Add(pair.A);
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, pair.A, pair.B));
        }

        return true;
    }

    private void EndTriggerPair(ColliderPair pair)
    {
        // The removal doubles as a guard: a pair that has already ended raises no second exit.
        if (!_triggerPairs.Remove(pair))
        {
            return;
        }

        pair.A.TriggerPartners?.Remove(pair.B);
        pair.B.TriggerPartners?.Remove(pair.A);
        _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B));
    }

    private void EndTriggerPairsOf(Collider collider)
    {
        var partners = collider.TriggerPartners;
        if (partners is null)
        {
            return;
        }

        // Goes backwards because EndTriggerPair takes the entry out of this very list; the inner
        // check covers a list that shrank by more than one.
        for (var i = partners.Count - 1; i >= 0; i--)
        {
            if (i < partners.Count)
            {
                // The collider may have been stored as either side, so this lookup relies on
                // ColliderPair comparing equal in both orders.
                EndTriggerPair(new ColliderPair(collider, partners[i]));
            }
        }
    }

    private bool ContactFilter(Fixture a, Fixture b)
    {
        // Sensors get no Aether contacts, as overlaps are found by DetectTriggers. Below, a
        // fixture without a collider tag is let through whatever its layer.
        if (a.IsSensor || b.IsSensor)
        {
            return false;
        }

        return a.Tag is not Collider ca || b.Tag is not Collider cb || LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b)
        {
            return true;
        }

        var pair = new ColliderPair(a, b);
        // A missing pair leaves count at 0. With two fixtures touching, the count goes 0, 1, 2 and
        // only the first step raises an enter; on parting it goes 2, 1, removed, and only the last
        // raises an exit.
        _contactPairs.TryGetValue(pair, out var count);
        _contactPairs[pair] = count + 1;
        if (count == 0)
        {
            // Point and velocities are captured now, before the solver responds to this contact.
            // They are scaled back to game units (a velocity of 10 becomes 2), while the normal is
            // a unit vector and is only converted.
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

    private void OnEndContact(Contact contact)
    {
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

        _contactPairs.Remove(pair);
        _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, a, b));
    }

    /// <summary>Delivers queued events; events raised by listeners meanwhile join the same queue.</summary>
    private void DrainEvents()
    {
        // A listener that causes new events can end up here again; _draining sends that call
        // straight back, and the outer loop, which rereads Count, delivers them.
        if (_draining || _stepping || _events.Count == 0)
        {
            return;
        }

        _draining = true;
        try
        {
            for (var i = 0; i < _events.Count; i++)
            {
                Deliver(_events[i]);
            }
        }
        finally
        {
            // In a finally block so that an escaping exception can neither leave delivered events
            // queued nor keep _draining set, which would block later drains.
            _events.Clear();
            _draining = false;
        }
    }

    private void Deliver(in PhysicsEvent e)
    {
        switch (e.Kind)
        {
            // A stay is dropped if its pair ended after it was queued, for instance because an
            // earlier listener removed a collider. Enters and exits are delivered regardless.
            case PhysicsEventKind.TriggerStay when !_triggerPairs.ContainsKey(new ColliderPair(e.A, e.B)):
                return;
            case PhysicsEventKind.TriggerEnter or PhysicsEventKind.TriggerStay or PhysicsEventKind.TriggerExit:
                NotifyTrigger(e.Kind, e.A, e.B);
                NotifyTrigger(e.Kind, e.B, e.A);
                return;
            default:
                // Each side gets the normal pointing towards itself and the other's velocity
                // relative to its own. If A moves at 3 along x and B rests, A is told -3 and B is
                // told 3.
                NotifyCollision(e, e.A, e.B, -e.NormalAToB, e.VelocityB - e.VelocityA);
                NotifyCollision(e, e.B, e.A, e.NormalAToB, e.VelocityA - e.VelocityB);
                return;
        }
    }

    private static void NotifyTrigger(PhysicsEventKind kind, Collider self, Collider other)
    {
        var owner = self.SceneObject;
        NotifyTriggerOn(owner, kind, other);
        // Listeners on the rigidbody's object are told too, unless the collider sits on that same
        // object, which would notify them twice. The handle is read at delivery, so a collider
        // that has lost its body only reaches its own object.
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
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ITriggerListener listener || component.IsDestroyed)
            {
                continue;
            }

            // Caught per listener, so one that throws is logged and the remaining ones still get
            // the event.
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

        Collision? collision = null;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ICollisionListener listener || component.IsDestroyed)
            {
                continue;
            }

            // Built only once a listener is found, then shared by the listeners of this target.
            // Exits carry zero vectors because OnEndContact queues no geometry; enters take their
            // z from the collider, as the simulation is flat.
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
