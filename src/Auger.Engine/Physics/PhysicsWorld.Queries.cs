/*
 * Answers ray casts and circle or box overlaps given in game units by querying Aether in
 * simulation units. The public methods store the query in fields and start it; Aether then calls
 * RayCallback or OverlapQuery for each candidate fixture, and these read the fields and record
 * hits in _bestHit or _overlapResults. Both filter through Accepts. The fields hold a single query
 * at a time.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;
using RayCastReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate;
using Vector2 = System.Numerics.Vector2;

namespace Auger.Engine.Physics;

/// <summary>Ray casts and overlap queries against the colliders of this world.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Keeps the end point finite: an infinite length times a zero direction component would give
    /// NaN.
    /// </summary>
    private const float MaxRayDistance = 100_000f;

    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _overlapQuery;
    private readonly Vector2[] _probeVertices = new Vector2[ShapeOverlap.MaxVertices];
    private int _queryMask;
    private RaycastHit _bestHit;
    private float _rayDistance;
    private Vector2 _rayDirection;
    /// <summary>
    /// Zero means the probe is a circle described by centre and radius; 4 means a box described by
    /// _probeVertices. Probe values are in simulation units.
    /// </summary>
    private int _probeCount;
    private Vector2 _probeCenter;
    private float _probeRadius;
    private List<Collider>? _overlapResults;

    /// <summary>Nearest collider along a ray from <paramref name="origin"/>; shapes containing the origin are not hit.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit hit, float distance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        hit = default;
        // Comes before the query fields are filled, because Flush can deliver events and a
        // listener may cast a ray of its own.
        Flush();
        _flight.LandAll();
        var length = direction.Length();
        // Guards the division below. Written as a negated comparison so that a NaN distance is
        // rejected too.
        if (length < 1e-9f || !(distance > 0f))
        {
            return false;
        }

        var unit = direction / length;
        _rayDistance = MathF.Min(distance, MaxRayDistance);
        _rayDirection = unit;
        _queryMask = layerMask;
        _bestHit = default;
        var end = origin + (unit * _rayDistance);
        _aether.RayCast(_rayCallback, PhysicsMath.ToSim(origin), PhysicsMath.ToSim(end));
        hit = _bestHit;
        _bestHit = default;
        return hit.Collider is not null;
    }

    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        Raycast(origin, direction, out var hit, distance, layerMask);
        return hit;
    }

    /// <summary>
    /// Gives the first collider the broadphase happened to report, not necessarily the nearest, or
    /// null if there is none.
    /// </summary>
    public Collider? OverlapCircle(Vector2 point, float radius, int layerMask = LayerMask.AllLayers)
    {
        var results = new List<Collider>(1);
        return OverlapCircleAll(point, radius, results, layerMask) > 0 ? results[0] : null;
    }

    /// <summary>Adds every collider overlapping the circle to <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapCircleAll(Vector2 point, float radius, List<Collider> results, int layerMask = LayerMask.AllLayers)
    {
        _probeCount = 0;
        _probeCenter = point * PhysicsMath.Scale;
        // A negative radius counts as positive and zero probes a single point. A radius of 0.1
        // becomes 0.5, so the search box reaches 0.5 to each side of the scaled centre.
        _probeRadius = MathF.Abs(radius) * PhysicsMath.Scale;
        var box = new AABB(PhysicsMath.ToAether(_probeCenter - new Vector2(_probeRadius)), PhysicsMath.ToAether(_probeCenter + new Vector2(_probeRadius)));
        return RunOverlap(box, results, layerMask);
    }

    public Collider? OverlapBox(Vector2 point, Vector2 size, float angleDegrees = 0f, int layerMask = LayerMask.AllLayers)
    {
        var results = new List<Collider>(1);
        return OverlapBoxAll(point, size, results, angleDegrees, layerMask) > 0 ? results[0] : null;
    }

    /// <summary>Adds every collider overlapping the (rotated) box to <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapBoxAll(Vector2 point, Vector2 size, List<Collider> results, float angleDegrees = 0f, int layerMask = LayerMask.AllLayers)
    {
        var half = Vector2.Abs(size) * 0.5f;
        var angle = angleDegrees * (MathF.PI / 180f);
        var s = PhysicsMath.Scale;
        // Corners are rotated about the box's centre, then moved and scaled. For size (0.2, 0.1)
        // at the origin turned by 90 degrees, the corner (-0.1, -0.05) becomes (0.05, -0.1) and is
        // stored as (0.25, -0.5).
        _probeVertices[0] = (point + PhysicsMath.Rotate(new Vector2(-half.X, -half.Y), angle)) * s;
        _probeVertices[1] = (point + PhysicsMath.Rotate(new Vector2(half.X, -half.Y), angle)) * s;
        _probeVertices[2] = (point + PhysicsMath.Rotate(new Vector2(half.X, half.Y), angle)) * s;
        _probeVertices[3] = (point + PhysicsMath.Rotate(new Vector2(-half.X, half.Y), angle)) * s;
        _probeCount = 4;
        _probeRadius = 0f;
        // The broadphase only takes upright boxes, so it gets the bounds of the rotated corners;
        // OverlapQuery weeds out what lies in the gaps.
        var min = Vector2.Min(Vector2.Min(_probeVertices[0], _probeVertices[1]), Vector2.Min(_probeVertices[2], _probeVertices[3]));
        var max = Vector2.Max(Vector2.Max(_probeVertices[0], _probeVertices[1]), Vector2.Max(_probeVertices[2], _probeVertices[3]));
        return RunOverlap(new AABB(PhysicsMath.ToAether(min), PhysicsMath.ToAether(max)), results, layerMask);
    }

    private int RunOverlap(AABB box, List<Collider> results, int layerMask)
    {
        Flush();
        _flight.LandAll();
        results.Clear();
        _overlapResults = results;
        _queryMask = layerMask;
        try
        {
            _aether.QueryAABB(_overlapQuery, ref box);
        }
        finally
        {
            // Lets go of the caller's list even if the query throws.
            _overlapResults = null;
        }

        return results.Count;
    }

    private bool OverlapQuery(Fixture fixture)
    {
        // The Contains check keeps a collider with several fixtures from being listed twice. True
        // is returned throughout so the search goes on to the remaining fixtures.
        if (fixture.Tag is not Collider collider || !Accepts(fixture, collider) || _overlapResults!.Contains(collider))
        {
            return true;
        }

        Span<Vector2> vertices = stackalloc Vector2[ShapeOverlap.MaxVertices];
        fixture.Body.GetTransform(out ATransform xf);
        var count = ShapeOverlap.ToWorld(fixture.Shape, xf, vertices, out var center, out var radius);
        if (ShapeOverlap.Overlap(_probeVertices, _probeCount, _probeCenter, _probeRadius, vertices, count, center, radius))
        {
            _overlapResults.Add(collider);
        }

        return true;
    }

    private float RayCallback(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider collider || !Accepts(fixture, collider))
        {
            // Tells Aether to ignore this fixture and carry on with the ray unchanged.
            return -1f;
        }

        // Aether casts against the polygon core; step back over the skin so hits land on the box's faces.
        var distance = fraction * _rayDistance;
        var hitPoint = PhysicsMath.FromSim(point);
        if (fixture.Shape is PolygonShape { Radius: > 0f } polygon)
        {
            var n = PhysicsMath.ToNumerics(normal);
            // The skin is measured along the normal, so a slanted ray crosses radius / cosine of
            // it: a 0.01 skin is 0.002 game units head-on and 0.004 at a cosine of 0.5. The floor
            // of 0.2 limits a grazing ray to five times the skin, and the minimum below stops the
            // hit from moving behind the origin.
            var cosine = MathF.Max(MathF.Abs(Vector2.Dot(n, _rayDirection)), 0.2f);
            var back = MathF.Min(distance, polygon.Radius * PhysicsMath.InverseScale / cosine);
            distance -= back;
            hitPoint -= _rayDirection * back;
        }

        // Fixtures arrive in no fixed order, and the skin correction differs with the angle, so a
        // later report is compared by corrected distance instead of simply replacing the held hit.
        if (_bestHit.Collider is null || distance < _bestHit.Distance)
        {
            _bestHit = new RaycastHit(collider, hitPoint, PhysicsMath.ToNumerics(normal), distance, distance / _rayDistance);
        }

        // Clips the ray to this hit, so fixtures whose core lies farther away are no longer
        // reported.
        return fraction;
    }

    private bool Accepts(Fixture fixture, Collider collider) =>
        LayerMask.Contains(_queryMask, collider.SceneObject.Layer) && (QueriesHitTriggers || !fixture.IsSensor);
}
