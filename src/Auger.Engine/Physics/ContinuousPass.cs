using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;

namespace Auger.Engine.Physics;

/// <summary>
/// Keeps fast dynamic bodies from passing through thin static or kinematic shapes, without Aether's own
/// time-of-impact pass: that one sweeps every contact of every awake body with a static or kinematic one
/// (for a pile resting on a belt, most of a step's cost, finding nothing) and makes two vertex arrays per
/// contact each time (the garbage of a play frame). A discrete step can only miss a collision when a body
/// travels further than half its own thinnest side plus half the other shape's (a shape that went less deep
/// is pushed back out the side it came in). So a body is looked at only in steps where it is that fast (or
/// asks for it, <see cref="Rigidbody.ContinuousCollision"/>): before the step its pose is noted, after it the
/// thin shapes its sweep crossed are found, and it is put back where it first touched one; the next step's
/// contact stops it there. Kinematic bodies that move that fast still get Aether's pass (they push dynamic
/// bodies, which only its sub-steps do) when they ask for it; a kinematic body that does not ask is ignored by
/// Aether's pass anyway.
/// </summary>
internal sealed class ContinuousPass
{
    // Aether's polygons have at most this many vertices (its Settings.MaxPolygonVertices).
    private const int MaxVertices = 8;

    // A capsule is three shapes, the most of any collider, each with one broad-phase proxy.
    private const int MostProxiesPerCollider = 3;

    // A body's sweep shorter than this fraction of the step ends where it started; nothing to put back.
    private const float NoTime = 1e-6f;

    private readonly BodyTable _bodies;
    private readonly TransformSync _sync;
    private readonly PhysicsWorld _space;
    private readonly AWorld _aether;
    private readonly List<FastBody> _fast = [];
    // One distance proxy per side of the sweep and vertex count, refilled from the shape each time.
    private readonly DistanceProxy[,] _proxies = new DistanceProxy[2, MaxVertices + 1];
    private readonly bool[,] _proxyMade = new bool[2, MaxVertices + 1];
    private readonly QueryReportFixtureDelegate _query;
    private readonly List<AABB>[] _partnerBoxes = [.. Enumerable.Range(0, LayerMask.LayerCount).Select(static _ => new List<AABB>())];
    private readonly int[] _boxesPass = new int[LayerMask.LayerCount];
    private int _pass;
    private bool _layersAsBuilt;
    private TOIInput _toi = new();
    private FastBody _current;
    private float _earliest;
    private float _deltaTime;

    public ContinuousPass(PhysicsWorld space, AWorld aether, BodyTable bodies, TransformSync sync)
    {
        _space = space;
        _aether = aether;
        _bodies = bodies;
        _sync = sync;
        _query = CheckCandidate;
    }

    public void Reserve(int count)
    {
        _fast.EnsureCapacity(count);
        foreach (var boxes in _partnerBoxes)
        {
            boxes.EnsureCapacity(FreeFlight.MaxPartners * MostProxiesPerCollider);
        }
    }

    /// <summary>Steps in which some body was fast enough to be swept.</summary>
    public int Steps { get; private set; }

    /// <summary>
    /// Notes the bodies that could pass through something in this step; true when Aether's own pass must run
    /// (a kinematic body that fast).
    /// </summary>
    public bool BeforeStep(float deltaTime)
    {
        _fast.Clear();
        _deltaTime = deltaTime;
        var libraryPass = false;
        var active = _bodies.Active;
        for (var i = 0; i < active.Count; i++)
        {
            libraryPass |= Note(active[i], deltaTime);
        }

        // Kinematic bodies sent somewhere this step (MovePosition) are not in the active list.
        var movers = _sync.Movers;
        for (var i = 0; i < movers.Count; i++)
        {
            if (movers[i].Handle is { } handle && handle.ActiveIndex < 0)
            {
                libraryPass |= Note(handle, deltaTime);
            }
        }

        if (_fast.Count > 0 || libraryPass)
        {
            Steps++;
        }

        return libraryPass;
    }

    /// <summary>Puts each noted body back where its sweep first touched a thin shape it collides with.</summary>
    public void AfterStep()
    {
        if (_fast.Count == 0)
        {
            return;
        }

        _pass++;
        _layersAsBuilt = _bodies.LayersAsBuilt(_space.World.LayerChanges);
        for (var i = 0; i < _fast.Count; i++)
        {
            var fast = _fast[i];
            var body = fast.Handle.Body;
            if (!fast.Handle.InWorld || body.BodyType != BodyType.Dynamic)
            {
                continue;
            }

            fast.Sweep.C = body.WorldCenter;
            fast.Sweep.A = body.Rotation;
            if (!SweptBounds(body, ref fast.Sweep, out var bounds) || !MayReachPartner(body, ref bounds))
            {
                continue;
            }

            _current = fast;
            _earliest = 1f;
            _aether.QueryAABB(_query, ref bounds);
            _current = default;
            if (_earliest < 1f)
            {
                fast.Sweep.GetTransform(out var pose, _earliest);
                var angle = fast.Sweep.A0 + (_earliest * (fast.Sweep.A - fast.Sweep.A0));
                body.SetTransform(pose.p, angle);
            }
        }

        _fast.Clear();
    }

    /// <summary>Half the thinnest width of a shape across any of its sides (simulation units; 0 for an edge).</summary>
    internal static float HalfThickness(Shape shape)
    {
        switch (shape)
        {
            case CircleShape circle:
                return circle.Radius;
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                var normals = polygon.Normals;
                var thinnest = float.MaxValue;
                for (var n = 0; n < normals.Count; n++)
                {
                    var normal = normals[n];
                    var low = float.MaxValue;
                    var high = float.MinValue;
                    for (var v = 0; v < vertices.Count; v++)
                    {
                        var vertex = vertices[v];
                        var along = (normal.X * vertex.X) + (normal.Y * vertex.Y);
                        low = MathF.Min(low, along);
                        high = MathF.Max(high, along);
                    }

                    thinnest = MathF.Min(thinnest, high - low);
                }

                return thinnest == float.MaxValue ? 0f : (thinnest * 0.5f) + polygon.Radius;
            default:
                return 0f;
        }
    }

    private static float Travel(Body body, float reach, float deltaTime)
    {
        var velocity = body.LinearVelocity;
        return (MathF.Sqrt((velocity.X * velocity.X) + (velocity.Y * velocity.Y)) + (MathF.Abs(body.AngularVelocity) * reach)) * deltaTime;
    }

    /// <summary>Half the thinnest side over the body's solid fixtures and the farthest point from its origin.</summary>
    private static void MeasureShape(BodyHandle handle)
    {
        var identity = nkast.Aether.Physics2D.Common.Transform.Identity;
        var thinnest = float.MaxValue;
        var reach = 0f;
        foreach (var fixture in handle.Body.FixtureList)
        {
            if (fixture.IsSensor)
            {
                continue;
            }

            thinnest = MathF.Min(thinnest, HalfThickness(fixture.Shape));
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var box, ref identity, child);
                var far = new AVector2(MathF.Max(MathF.Abs(box.LowerBound.X), MathF.Abs(box.UpperBound.X)), MathF.Max(MathF.Abs(box.LowerBound.Y), MathF.Abs(box.UpperBound.Y)));
                reach = MathF.Max(reach, far.Length());
            }
        }

        // A body without solid shapes collides with nothing, so it is never fast.
        handle.ThinnestHalfSide = thinnest;
        handle.Reach = reach;
    }

    /// <summary>The box around the body's solid fixtures at both ends of its sweep; false when it has none.</summary>
    private static bool SweptBounds(Body body, ref Sweep sweep, out AABB bounds)
    {
        sweep.GetTransform(out var start, 0f);
        sweep.GetTransform(out var end, 1f);
        bounds = default;
        var any = false;
        foreach (var fixture in body.FixtureList)
        {
            if (fixture.IsSensor)
            {
                continue;
            }

            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var atStart, ref start, child);
                fixture.Shape.ComputeAABB(out var atEnd, ref end, child);
                atStart.Combine(ref atEnd);
                if (any)
                {
                    bounds.Combine(ref atStart);
                }
                else
                {
                    bounds = atStart;
                    any = true;
                }
            }
        }

        return any;
    }

    private static bool FiltersAllow(Fixture a, Fixture b)
    {
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup)
        {
            return a.CollisionGroup > 0;
        }

        return (a.CollidesWith & b.CollisionCategories) != 0 && (b.CollidesWith & a.CollisionCategories) != 0;
    }

    private static Sweep RestingSweep(Body body) => new()
    {
        LocalCenter = body.LocalCenter,
        C0 = body.WorldCenter,
        C = body.WorldCenter,
        A0 = body.Rotation,
        A = body.Rotation,
    };

    /// <summary>
    /// Whether the swept box meets the broad-phase box of a shape that the candidate check would take (not
    /// dynamic, not a sensor, on a layer one of the body's shapes collides with): only then can the query find
    /// something. Most fast bodies fall through the wall of a layer they ignore, and the query would walk all of
    /// it to reject every block. The boxes are the broad phase's own (grown) ones, so the query's candidates
    /// among these shapes are exactly those found here. True (query) when a layer holds too many shapes to
    /// list, or a shape's layer changed since it was built (it is then filed under its old layer).
    /// </summary>
    private bool MayReachPartner(Body body, ref AABB bounds)
    {
        if (!_layersAsBuilt)
        {
            return true;
        }

        foreach (var fixture in body.FixtureList)
        {
            if (fixture.IsSensor)
            {
                continue;
            }

            if (fixture.Tag is not Collider mine)
            {
                return true;
            }

            var layer = mine.SceneObject.Layer;
            for (var other = 0; other < LayerMask.LayerCount; other++)
            {
                if (!_space.LayersCollide(layer, other))
                {
                    continue;
                }

                var boxes = PartnerBoxes(other);
                if (boxes is null)
                {
                    return true;
                }

                for (var b = 0; b < boxes.Count; b++)
                {
                    var box = boxes[b];
                    if (AABB.TestOverlap(ref box, ref bounds))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>This pass's broad-phase boxes of the shapes on a layer that could stop a fast body; null when the layer holds too many.</summary>
    private List<AABB>? PartnerBoxes(int layer)
    {
        var colliders = _bodies.AttachedOnLayer[layer];
        if (colliders.Count > FreeFlight.MaxPartners)
        {
            return null;
        }

        var boxes = _partnerBoxes[layer];
        if (_boxesPass[layer] == _pass)
        {
            return boxes;
        }

        _boxesPass[layer] = _pass;
        boxes.Clear();
        var broadPhase = _aether.ContactManager.BroadPhase;
        for (var i = 0; i < colliders.Count; i++)
        {
            foreach (var fixture in colliders[i].Fixtures)
            {
                var body = fixture.Body;
                if (fixture.IsSensor || body is null || body.BodyType == BodyType.Dynamic || body.IgnoreCCD)
                {
                    continue;
                }

                for (var p = 0; p < fixture.ProxyCount; p++)
                {
                    broadPhase.GetFatAABB(fixture.Proxies[p].ProxyId, out var box);
                    boxes.Add(box);
                }
            }
        }

        return boxes;
    }

    /// <summary>Notes a body that is fast this step; true when it is a kinematic one that asks for a sweep (Aether's pass must run).</summary>
    private bool Note(BodyHandle handle, float deltaTime)
    {
        var body = handle.Body;

        // A body in free flight is out of Aether's world for the step and far from anything it could hit.
        if (!body.Awake || !body.Enabled)
        {
            return false;
        }

        if (float.IsNaN(handle.ThinnestHalfSide))
        {
            MeasureShape(handle);
        }

        var asks = handle.Rigidbody is { ContinuousCollision: true };
        var gravity = body.BodyType == BodyType.Dynamic && !body.IgnoreGravity ? _aether.Gravity.Length() * deltaTime * deltaTime : 0f;
        var travel = Travel(body, handle.Reach, deltaTime) + gravity;
        if (!asks && travel <= handle.ThinnestHalfSide)
        {
            return false;
        }

        if (body.BodyType != BodyType.Dynamic)
        {
            // Aether sweeps a kinematic body only when it does not ignore the pass, that is when it asks for it.
            return asks;
        }

        _fast.Add(new FastBody(handle, travel, RestingSweep(body)));
        return false;
    }

    /// <summary>A fixture near the current body's sweep: the time it would first touch it, if the step could have missed it.</summary>
    private bool CheckCandidate(Fixture other)
    {
        var body = _current.Handle.Body;
        var otherBody = other.Body;
        if (otherBody == body || other.IsSensor || otherBody.BodyType == BodyType.Dynamic || otherBody.IgnoreCCD)
        {
            return true;
        }

        // Most shapes near a falling block are wall blocks of a layer it ignores: that test comes first.
        var otherLayer = other.Tag is Collider theirs ? theirs.SceneObject.Layer : -1;
        var otherHalf = float.NaN;
        var otherSweep = default(Sweep);
        foreach (var fixture in body.FixtureList)
        {
            if (fixture.IsSensor
                || (otherLayer >= 0 && fixture.Tag is Collider mine && !_space.LayersCollide(mine.SceneObject.Layer, otherLayer))
                || !FiltersAllow(fixture, other))
            {
                continue;
            }

            if (float.IsNaN(otherHalf))
            {
                otherHalf = HalfThickness(other.Shape);
                var otherTravel = otherBody.BodyType == BodyType.Static ? 0f : Travel(otherBody, 0f, _deltaTime);
                if (_current.Travel + otherTravel <= _current.Handle.ThinnestHalfSide + otherHalf)
                {
                    // Thick enough to be found by the discrete step.
                    return true;
                }

                otherSweep = RestingSweep(otherBody);
            }

            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                for (var otherChild = 0; otherChild < other.Shape.ChildCount; otherChild++)
                {
                    _toi.ProxyA = Proxy(fixture.Shape, child, 0);
                    _toi.ProxyB = Proxy(other.Shape, otherChild, 1);
                    _toi.SweepA = _current.Sweep;
                    _toi.SweepB = otherSweep;
                    _toi.TMax = _earliest;
                    TimeOfImpact.CalculateTimeOfImpact(out var output, ref _toi);

                    // Touching at the very start is a contact the step already had and solved.
                    if (output.State == TOIOutputState.Touching && output.T > NoTime && output.T < _earliest)
                    {
                        _earliest = output.T;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The distance proxy of a shape's child. Aether makes a proxy by copying the shape's vertices into a new
    /// array; the blocks differ in size, so proxies cannot be shared per shape. One proxy per side and vertex
    /// count is made once and its vertices are overwritten for each shape (through the library's own fields,
    /// which it gives no setter for), so a sweep allocates nothing.
    /// </summary>
    private DistanceProxy Proxy(Shape shape, int child, int side)
    {
        var count = shape switch
        {
            CircleShape => 1,
            PolygonShape polygon when polygon.Vertices.Count <= MaxVertices => polygon.Vertices.Count,
            _ => 0,
        };
        if (count == 0)
        {
            return new DistanceProxy(shape, child);
        }

        if (!_proxyMade[side, count])
        {
            _proxyMade[side, count] = true;
            _proxies[side, count] = new DistanceProxy(shape, child);
            return _proxies[side, count];
        }

        ref var proxy = ref _proxies[side, count];
        var vertices = ProxyVertices(ref proxy);
        if (shape is CircleShape circle)
        {
            vertices[0] = circle.Position;
        }
        else
        {
            var polygon = (PolygonShape)shape;
            for (var i = 0; i < count; i++)
            {
                vertices[i] = polygon.Vertices[i];
            }
        }

        ProxyRadius(ref proxy) = shape.Radius;
        return proxy;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AVector2[] ProxyVertices(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float ProxyRadius(ref DistanceProxy proxy);

    private struct FastBody(BodyHandle handle, float travel, Sweep sweep)
    {
        public readonly BodyHandle Handle = handle;
        public readonly float Travel = travel;
        public Sweep Sweep = sweep;
    }
}
