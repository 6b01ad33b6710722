/*
 * Builds or reshapes one Aether circle from centre and radius in the body's frame; both paths
 * share ScaledRadius, so they give the same size.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Auger.Engine.Physics;

/// <summary>A circle in the plane (the cut of a sphere through its centre).</summary>
public sealed class SphereCollider : Collider
{
    private const float MinRadius = 1e-4f;
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> shapes) =>
        shapes.Add(new CircleShape(ScaledRadius(frame), 1f) { Position = PhysicsMath.ToAether(frame.ToBody(Center)) });

    internal override int ReshapeKind => 2;

    internal override void Reshape(in ShapeFrame frame, Shape shape)
    {
        // The cast throws unless the shape is a circle, as BuildShapes makes.
        var circle = (CircleShape)shape;
        circle.Position = PhysicsMath.ToAether(frame.ToBody(Center));
        circle.Radius = ScaledRadius(frame);
    }

    internal override Bounds ComputeBounds(Matrix4x4 localToWorld)
    {
        var scale = Transform.LossyScale;
        // World units, and Z counts here: radius 0.5 at scale (2, 3, 9) gives 4.5, while the
        // physics circle uses 3.
        var radius = MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new Bounds(Vector3.Transform(Center, localToWorld), new Vector3(radius * 2f));
    }

    /// <summary>
    /// Frame.Scale is already absolute and in simulation units; the floor keeps a zero radius or
    /// scale from yielding an empty circle.
    /// </summary>
    private float ScaledRadius(in ShapeFrame frame) => MathF.Max(MinRadius, MathF.Abs(_radius) * MathF.Max(frame.Scale.X, frame.Scale.Y));
}
