using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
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

    internal override bool TryGetShapeKey(in ShapeFrame frame, out ShapeKey key)
    {
        var center = frame.ToBody(Center);
        var (hx, hy) = HalfExtents(frame);
        key = new ShapeKey(1, center.X, center.Y, hx, hy, frame.RelativeAngle);
        return true;
    }

    internal override Bounds ComputeBounds(Matrix4x4 localToWorld) => BoxBounds(localToWorld, Center, _size);

    private (float X, float Y) HalfExtents(in ShapeFrame frame) =>
        (MathF.Max(MinExtent, MathF.Abs(_size.X) * frame.Scale.X * 0.5f), MathF.Max(MinExtent, MathF.Abs(_size.Y) * frame.Scale.Y * 0.5f));
}
