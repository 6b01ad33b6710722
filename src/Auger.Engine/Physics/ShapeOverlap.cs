using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Auger.Engine.Physics;

/// <summary>
/// Exact overlap tests between circles and convex polygons in world space, without allocations. Shapes
/// that only touch do not overlap (so a trigger resting against a wall does not sense the block beside it).
/// Polygons carry a skin radius (boxes are built that much smaller so the skin ends on the box's faces);
/// polygon pairs treat the skin as a plain margin, which is at most the skin too generous at corners.
/// </summary>
internal static class ShapeOverlap
{
    public const int MaxVertices = 8;
    private const float Epsilon = 1e-6f;

    /// <summary>Writes a fixture's shape in world space: a circle (count 0, centre and radius) or polygon vertices.</summary>
    public static int ToWorld(Shape shape, in ATransform xf, Span<Vector2> vertices, out Vector2 center, out float radius)
    {
        var c = xf.q.R;
        var s = xf.q.i;
        if (shape is CircleShape circle)
        {
            var p = circle.Position;
            center = new Vector2((c * p.X) - (s * p.Y) + xf.p.X, (s * p.X) + (c * p.Y) + xf.p.Y);
            radius = circle.Radius;
            return 0;
        }

        var polygon = (PolygonShape)shape;
        var local = polygon.Vertices;
        var count = Math.Min(local.Count, MaxVertices);
        for (var i = 0; i < count; i++)
        {
            var p = local[i];
            vertices[i] = new Vector2((c * p.X) - (s * p.Y) + xf.p.X, (s * p.X) + (c * p.Y) + xf.p.Y);
        }

        center = default;
        radius = polygon.Radius;
        return count;
    }

    /// <summary>Overlap of two world shapes; a count of 0 means the shape is the circle (centre, radius).</summary>
    public static bool Overlap(ReadOnlySpan<Vector2> a, int countA, Vector2 centerA, float radiusA, ReadOnlySpan<Vector2> b, int countB, Vector2 centerB, float radiusB)
    {
        if (countA == 0 && countB == 0)
        {
            var r = radiusA + radiusB;
            return Vector2.DistanceSquared(centerA, centerB) < (r * r) - Epsilon;
        }

        if (countA == 0)
        {
            return CirclePolygon(centerA, radiusA + radiusB, b[..countB]);
        }

        if (countB == 0)
        {
            return CirclePolygon(centerB, radiusB + radiusA, a[..countA]);
        }

        var margin = radiusA + radiusB;
        return !Separated(a[..countA], b[..countB], margin) && !Separated(b[..countB], a[..countA], margin);
    }

    public static bool CirclePolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> polygon)
    {
        var inside = true;
        var best = float.MaxValue;
        for (var i = 0; i < polygon.Length; i++)
        {
            var v0 = polygon[i];
            var v1 = polygon[(i + 1) % polygon.Length];
            var edge = v1 - v0;
            var toCenter = center - v0;
            if ((edge.X * toCenter.Y) - (edge.Y * toCenter.X) < 0f)
            {
                inside = false;
            }

            var lengthSquared = edge.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(toCenter, edge) / lengthSquared, 0f, 1f) : 0f;
            var distance = Vector2.DistanceSquared(center, v0 + (edge * t));
            best = Math.Min(best, distance);
        }

        return inside || (radius > 0f && best < (radius * radius) - Epsilon);
    }

    /// <summary>True when an edge normal of <paramref name="a"/> separates the polygons (counter-clockwise vertices).</summary>
    private static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, float margin)
    {
        for (var i = 0; i < a.Length; i++)
        {
            var v0 = a[i];
            var edge = a[(i + 1) % a.Length] - v0;
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            var min = float.MaxValue;
            for (var j = 0; j < b.Length; j++)
            {
                min = Math.Min(min, Vector2.Dot(normal, b[j] - v0));
            }

            if (min >= margin - 1e-5f)
            {
                return true;
            }
        }

        return false;
    }
}
