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
        var hx = MathF.Max(MinExtent, MathF.Abs(_size.X) * frame.Scale.X * 0.5f);
        var hy = MathF.Max(MinExtent, MathF.Abs(_size.Y) * frame.Scale.Y * 0.5f);
        // Aether keeps a skin around polygons; shrinking the core by it keeps touching boxes just touching.
        var skin = MathF.Min(Settings.PolygonRadius, 0.5f * MathF.Min(hx, hy));
        var vertices = PolygonTools.CreateRectangle(hx - skin, hy - skin, PhysicsMath.ToAether(center), frame.RelativeAngle);
        shapes.Add(new PolygonShape(vertices, 1f) { Radius = skin });
    }

    internal override Bounds ComputeBounds(Matrix4x4 localToWorld) => BoxBounds(localToWorld, Center, _size);
}
