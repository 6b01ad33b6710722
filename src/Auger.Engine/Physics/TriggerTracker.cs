using nkast.Aether.Physics2D.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;
using Vector2 = System.Numerics.Vector2;

namespace Auger.Engine.Physics;

/// <summary>
/// Which triggers overlap which colliders. Aether never pairs a kinematic body with a static one, so
/// triggers are sensed here: after each step every trigger queries the broadphase with its box and tests
/// the exact shapes. Enter, stay and exit go to the event queue, delivered after the step.
/// </summary>
internal sealed class TriggerTracker
{
    private int _spareListLimit = 4096;
    private readonly Stack<List<Collider>> _spareLists = new();
    private readonly PhysicsWorld _space;
    private readonly AWorld _aether;
    private readonly PhysicsEventQueue _events;
    private readonly List<Collider> _triggers = [];
    private readonly Dictionary<ColliderPair, int> _pairs = [];
    private readonly List<ColliderPair> _stalePairs = [];
    private readonly QueryReportFixtureDelegate _query;
    private Collider? _queryTrigger;
    // The queried trigger's shapes in world space, made once per trigger and step rather than once per candidate.
    private Vector2[] _triggerVertices = new Vector2[ShapeOverlap.MaxVertices];
    private int[] _triggerCounts = new int[1];
    private Vector2[] _triggerCenters = new Vector2[1];
    private float[] _triggerRadii = new float[1];
    private int _triggerShapes;
    private int _stamp;
    private int _widestTriggerList;

    public TriggerTracker(PhysicsWorld space, AWorld aether, PhysicsEventQueue events)
    {
        _space = space;
        _aether = aether;
        _events = events;
        _query = Query;
    }

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int PairCount => _pairs.Count;

    /// <summary>Whether the exact shapes of two colliders overlap at their bodies' current poses.</summary>
    public static bool CollidersOverlap(Collider a, Collider b)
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

    public bool IsOverlapping(ColliderPair pair) => _pairs.ContainsKey(pair);

    /// <summary>Senses a collider as a trigger (attached and marked trigger) or stops sensing it.</summary>
    public void Track(Collider collider, bool sensed)
    {
        if (sensed && collider.TriggerIndex < 0)
        {
            collider.TriggerIndex = _triggers.Count;
            _triggers.Add(collider);
            // PERF: a level's belt and hopper sensors are new with each scene and gather a partner for every
            // block on them; started as wide as the widest trigger list so far, they do not grow during play.
            (collider.TriggerPartners ??= TakeList()).EnsureCapacity(_widestTriggerList);
        }
        else if (!sensed && collider.TriggerIndex >= 0)
        {
            PhysicsLists.RemoveAt(_triggers, collider.TriggerIndex, static (c, i) => c.TriggerIndex = i);
            collider.TriggerIndex = -1;
        }
    }

    public void Detect()
    {
        _stamp++;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            _queryTrigger = trigger;
            PlaceTriggerShapes(trigger);
            foreach (var fixture in trigger.Fixtures)
            {
                // From the shape and the body's current pose: the proxy box lags behind teleports.
                fixture.Body.GetTransform(out ATransform xf);
                fixture.Shape.ComputeAABB(out AABB box, ref xf, 0);
                _aether.QueryAABB(_query, ref box);
            }
        }

        _queryTrigger = null;
        foreach (var (pair, stamp) in _pairs)
        {
            if (stamp != _stamp)
            {
                _stalePairs.Add(pair);
            }
        }

        foreach (var pair in _stalePairs)
        {
            EndPair(pair);
        }

        _stalePairs.Clear();
    }

    /// <summary>Ends every overlap of a collider that leaves the world.</summary>
    public void EndPairsOf(Collider collider)
    {
        var partners = collider.TriggerPartners;
        if (partners is null)
        {
            return;
        }

        for (var i = partners.Count - 1; i >= 0; i--)
        {
            if (i < partners.Count)
            {
                EndPair(new ColliderPair(collider, partners[i]));
            }
        }

        // PERF: every block the head touches gets a partner list; one that left the world hands it on.
        if (partners.Count == 0 && _spareLists.Count < _spareListLimit)
        {
            collider.TriggerPartners = null;
            _spareLists.Push(partners);
        }
    }

    /// <summary>Readies partner lists and pair room for <paramref name="count"/> more colliders touching triggers at once, and room on every trigger for all of them.</summary>
    public void Reserve(int count)
    {
        _spareListLimit = Math.Max(_spareListLimit, count);
        for (var i = _spareLists.Count; i < count; i++)
        {
            // A loose block overlaps a sensor or two at a time (belt, hopper).
            _spareLists.Push(new List<Collider>(4));
        }

        _pairs.EnsureCapacity(_pairs.Count + count);
        _stalePairs.EnsureCapacity(count);

        // Any of them may lie on one sensor (a belt under the whole pile).
        _widestTriggerList = Math.Max(_widestTriggerList, count);
        foreach (var trigger in _triggers)
        {
            trigger.TriggerPartners?.EnsureCapacity(count);
        }
    }

    private List<Collider> TakeList() => _spareLists.Count > 0 ? _spareLists.Pop() : [];

    public void Clear()
    {
        _triggers.Clear();
        _pairs.Clear();
    }

    private bool Query(Fixture fixture)
    {
        var trigger = _queryTrigger!;
        if (fixture.Tag is not Collider other || ReferenceEquals(other, trigger) || ReferenceEquals(other.Handle, trigger.Handle))
        {
            return true;
        }

        if (!_space.LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer))
        {
            return true;
        }

        var pair = new ColliderPair(trigger, other);
        var known = _pairs.TryGetValue(pair, out var stamp);
        if (known && stamp == _stamp)
        {
            return true;
        }

        if (!TriggerOverlaps(other))
        {
            return true;
        }

        _pairs[pair] = _stamp;
        if (known)
        {
            if (StayListeners.Wanted(pair.A) || StayListeners.Wanted(pair.B))
            {
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, pair.A, pair.B));
            }
        }
        else
        {
            AddPartner(pair.A, pair.B);
            AddPartner(pair.B, pair.A);
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, pair.A, pair.B));
        }

        return true;
    }

    /// <summary>Writes the trigger's shapes in world space at its body's current pose, for <see cref="TriggerOverlaps"/>.</summary>
    private void PlaceTriggerShapes(Collider trigger)
    {
        var fixtures = trigger.Fixtures;
        if (fixtures.Count > _triggerCounts.Length)
        {
            _triggerVertices = new Vector2[fixtures.Count * ShapeOverlap.MaxVertices];
            _triggerCounts = new int[fixtures.Count];
            _triggerCenters = new Vector2[fixtures.Count];
            _triggerRadii = new float[fixtures.Count];
        }

        for (var i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].Body.GetTransform(out ATransform xf);
            _triggerCounts[i] = ShapeOverlap.ToWorld(fixtures[i].Shape, xf, _triggerVertices.AsSpan(i * ShapeOverlap.MaxVertices, ShapeOverlap.MaxVertices), out _triggerCenters[i], out _triggerRadii[i]);
        }

        _triggerShapes = fixtures.Count;
    }

    /// <summary>As <see cref="CollidersOverlap"/> of the queried trigger and <paramref name="other"/>, from the trigger's placed shapes.</summary>
    private bool TriggerOverlaps(Collider other)
    {
        Span<Vector2> vb = stackalloc Vector2[ShapeOverlap.MaxVertices];
        foreach (var fb in other.Fixtures)
        {
            fb.Body.GetTransform(out ATransform xb);
            var countB = ShapeOverlap.ToWorld(fb.Shape, xb, vb, out var centerB, out var radiusB);
            for (var a = 0; a < _triggerShapes; a++)
            {
                var va = _triggerVertices.AsSpan(a * ShapeOverlap.MaxVertices, ShapeOverlap.MaxVertices);
                if (ShapeOverlap.Overlap(va, _triggerCounts[a], _triggerCenters[a], _triggerRadii[a], vb, countB, centerB, radiusB))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void AddPartner(Collider collider, Collider partner)
    {
        var partners = collider.TriggerPartners ??= TakeList();
        partners.Add(partner);
        if (collider.IsTrigger && partners.Capacity > _widestTriggerList)
        {
            _widestTriggerList = partners.Capacity;
        }
    }

    /// <summary>PERF: a sensor along a belt has a partner for every block on it; the last takes the leaver's place.</summary>
    private static void RemovePartner(List<Collider>? partners, Collider partner)
    {
        var index = partners?.IndexOf(partner) ?? -1;
        if (index < 0)
        {
            return;
        }

        var last = partners!.Count - 1;
        partners[index] = partners[last];
        partners.RemoveAt(last);
    }

    private void EndPair(ColliderPair pair)
    {
        if (!_pairs.Remove(pair))
        {
            return;
        }

        RemovePartner(pair.A.TriggerPartners, pair.B);
        RemovePartner(pair.B.TriggerPartners, pair.A);
        _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B));
    }
}
