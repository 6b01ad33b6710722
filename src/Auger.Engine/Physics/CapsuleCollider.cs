/*
 * Turns a radius, height and axis into physics shapes: a rectangle with a circle at each end, or a
 * single circle when the capsule is end-on or too short. The setters only mark the shape for a
 * rebuild when a value changes; BuildShapes later reads the fields in the carrying body's frame.
 * ComputeBounds works separately from the world matrix.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using Vector3 = System.Numerics.Vector3;

namespace Auger.Engine.Physics;

/// <summary>
/// A capsule in the plane: a rectangle with a half circle on each end, along local x (<see cref="Direction"/> 0)
/// or y (1). Along z (2) it is seen end-on and becomes a circle.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private const float MinRadius = 1e-4f;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    /// <summary>Total length including both rounded ends.</summary>
    public float Height
    {
        get => _height;
        set => SetShapeValue(ref _height, value);
    }

    /// <summary>Axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            // Clamped before the comparison, so setting 5 on a capsule already at 2 triggers no
            // rebuild.
            var clamped = Math.Clamp(value, 0, 2);
            if (_direction != clamped)
            {
                _direction = clamped;
                Invalidate();
            }
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        var scale = frame.Scale;
        var alongScale = _direction == 0 ? scale.X : scale.Y;
        var acrossScale = _direction == 0 ? scale.Y : scale.X;
        var radius = MathF.Max(MinRadius, MathF.Abs(_radius) * (_direction == 2 ? MathF.Max(scale.X, scale.Y) : acrossScale));
        // Height includes both caps, so the radius comes off each half: the defaults at scale 1
        // give 1 - 0.5 = 0.5. At or below MinRadius no straight part is left and one circle is
        // enough.
        var halfLength = _direction == 2 ? 0f : (MathF.Abs(_height) * alongScale * 0.5f) - radius;
        if (halfLength <= MinRadius)
        {
            shapes.Add(new CircleShape(radius, 1f) { Position = PhysicsMath.ToAether(frame.ToBody(Center)) });
            return;
        }

        var axis = _direction == 0 ? Vector3.UnitX : Vector3.UnitY;
        // halfLength is already scaled, but the offset is added to the local Center before ToBody,
        // so the scale is divided out here.
        var localOffset = axis * (halfLength / MathF.Max(alongScale, 1e-6f));
        var center = frame.ToBody(Center);
        var (hx, hy) = _direction == 0 ? (halfLength, radius) : (radius, halfLength);
        // The core shrinks by the skin that Radius adds back, keeping the outer sides level with
        // the circles; capping it at half the smaller extent keeps the core's size positive.
        var skin = MathF.Min(Settings.PolygonRadius, 0.5f * MathF.Min(hx, hy));
        shapes.Add(new PolygonShape(PolygonTools.CreateRectangle(hx - skin, hy - skin, PhysicsMath.ToAether(center), frame.RelativeAngle), 1f) { Radius = skin });
        shapes.Add(new CircleShape(radius, 1f) { Position = PhysicsMath.ToAether(frame.ToBody(Center + localOffset)) });
        shapes.Add(new CircleShape(radius, 1f) { Position = PhysicsMath.ToAether(frame.ToBody(Center - localOffset)) });
    }

    internal override Bounds ComputeBounds(Matrix4x4 localToWorld)
    {
        // The length never drops below the diameter, matching the single circle built for short
        // capsules.
        var d = MathF.Abs(_radius) * 2f;
        var size = _direction switch
        {
            0 => new Vector3(MathF.Max(_height, d), d, d),
            1 => new Vector3(d, MathF.Max(_height, d), d),
            _ => new Vector3(d, d, MathF.Max(_height, d)),
        };
        return BoxBounds(localToWorld, Center, size);
    }
}
