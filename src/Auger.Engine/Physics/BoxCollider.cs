using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Auger.Engine.Physics;

/// <summary>A rectangle in the plane; z of <see cref="Size"/> only feeds <see cref="Collider.Bounds"/>.</summary>
public sealed class BoxCollider : Collider
{
    private const float MinExtent = 1e-4f;
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => SetShapeValue(ref _size, value);
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        var center = frame.ToBody(Center);
        var (hx, hy) = HalfExtents(frame);
        // Aether keeps a skin around polygons; shrinking the core by it keeps touching boxes just touching.
        var skin = MathF.Min(Settings.PolygonRadius, 0.5f * MathF.Min(hx, hy));
        var vertices = PolygonTools.CreateRectangle(hx - skin, hy - skin, PhysicsMath.ToAether(center), frame.RelativeAngle);
        shapes.Add(new PolygonShape(vertices, 1f) { Radius = skin });
    }

    /// <summary>The <see cref="Collider.ReshapeKind"/> of boxes: kept four-sided polygons.</summary>
    internal const int Kind = 1;

    internal override int ReshapeKind => Kind;

    /// <summary>Writes the rectangle's corners and side normals into a kept four-sided polygon, as CreateRectangle lays them.</summary>
    internal override void Reshape(in ShapeFrame frame, Shape shape) => Write(frame, (PolygonShape)shape, fromBuiltStart: false);

    /// <summary>
    /// As <see cref="Reshape"/>, but the corners start where a newly built polygon's do: building one wraps its
    /// corners from the right-most (then lowest), so a kept wall block lies exactly as a new one would.
    /// </summary>
    internal override void ReshapeAsBuilt(in ShapeFrame frame, Shape shape) => Write(frame, (PolygonShape)shape, fromBuiltStart: true);

    private void Write(in ShapeFrame frame, PolygonShape polygon, bool fromBuiltStart)
    {
        var center = PhysicsMath.ToAether(frame.ToBody(Center));
        var (hx, hy) = HalfExtents(frame);
        var skin = MathF.Min(Settings.PolygonRadius, 0.5f * MathF.Min(hx, hy));
        var place = new ATransform(center, frame.RelativeAngle);
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        vertices[0] = ATransform.Multiply(new AVector2(-(hx - skin), -(hy - skin)), ref place);
        vertices[1] = ATransform.Multiply(new AVector2(hx - skin, -(hy - skin)), ref place);
        vertices[2] = ATransform.Multiply(new AVector2(hx - skin, hy - skin), ref place);
        vertices[3] = ATransform.Multiply(new AVector2(-(hx - skin), hy - skin), ref place);
        if (fromBuiltStart)
        {
            StartFromRightMost(vertices);
        }

        for (var i = 0; i < 4; i++)
        {
            var edge = vertices[(i + 1) % 4] - vertices[i];
            var normal = new AVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }

        // Setting the skin recomputes the mass data from the new corners.
        polygon.Radius = skin;
    }

    private static void StartFromRightMost(Vertices corners)
    {
        var start = 0;
        for (var i = 1; i < 4; i++)
        {
            var x = corners[i].X;
            var best = corners[start].X;
            if (x > best || (x == best && corners[i].Y < corners[start].Y))
            {
                start = i;
            }
        }

        if (start == 0)
        {
            return;
        }

        Span<AVector2> turned = stackalloc AVector2[4];
        for (var i = 0; i < 4; i++)
        {
            turned[i] = corners[(start + i) % 4];
        }

        for (var i = 0; i < 4; i++)
        {
            corners[i] = turned[i];
        }
    }

    internal override Bounds ComputeBounds(Matrix4x4 localToWorld) => BoxBounds(localToWorld, Center, _size);

    private (float X, float Y) HalfExtents(in ShapeFrame frame) =>
        (MathF.Max(MinExtent, MathF.Abs(_size.X) * frame.Scale.X * 0.5f), MathF.Max(MinExtent, MathF.Abs(_size.Y) * frame.Scale.Y * 0.5f));
}
