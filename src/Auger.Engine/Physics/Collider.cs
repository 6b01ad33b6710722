using System.Numerics;
using Auger.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Auger.Engine.Physics;

/// <summary>
/// A shape in the x-y plane. It moves with the nearest <see cref="Rigidbody"/> on its object or a parent;
/// without one it is static. Triggers do not collide: they raise <see cref="ITriggerListener"/> events on
/// both objects instead, for every kind of body (static, kinematic or dynamic) on the other side.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.6f;
    private float _bounciness;

    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShapeValue(ref _isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShapeValue(ref _center, value);
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            foreach (var fixture in Fixtures)
            {
                fixture.Friction = value;
            }
        }
    }

    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            foreach (var fixture in Fixtures)
            {
                fixture.Restitution = value;
            }
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            Space?.Flush();
            if (Handle is not null)
            {
                return Handle.Rigidbody;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                var body = t.SceneObject.GetComponent<Rigidbody>();
                if (body is not null)
                {
                    return body;
                }
            }

            return null;
        }
    }

    /// <summary>The physics world the collider is registered with while enabled.</summary>
    public PhysicsWorld? PhysicsWorld => Registered ? Space : null;

    /// <summary>World-space box around the shape (z from the object's transform and size).</summary>
    public Bounds Bounds => ComputeBounds(Transform.LocalToWorld);

    internal PhysicsWorld? Space { get; set; }

    internal BodyHandle? Handle { get; set; }

    internal List<Fixture> Fixtures { get; } = new(1);

    internal List<Collider>? TriggerPartners { get; set; }

    internal bool Registered { get; set; }

    internal bool Pending { get; set; }

    internal bool ShapeDirty { get; set; } = true;

    internal int ColliderIndex { get; set; } = -1;

    internal int TriggerIndex { get; set; } = -1;

    internal int ChildIndex { get; set; } = -1;

    internal int BuiltLayer { get; set; }

    /// <summary>The layer whose list of attached colliders holds this one (<see cref="BodyTable.AttachedOnLayer"/>); -1 when none.</summary>
    internal int ListedLayer { get; set; } = -1;

    internal int ListedIndex { get; set; } = -1;

    internal int BuiltVersion { get; set; }

    internal Vector3 BuiltScale { get; set; }

    internal Vector2 BuiltOffset { get; set; }

    internal float BuiltAngle { get; set; }

    /// <summary>The <see cref="ReshapeKind"/> of the one fixture <see cref="Fixtures"/> holds when it may be kept for reuse; 0 otherwise.</summary>
    internal int FixtureKind { get; set; }

    /// <summary>Which kept fixtures this collider can take over and reshape (<see cref="Reshape"/>); 0 for none.</summary>
    internal virtual int ReshapeKind => 0;

    /// <summary>Adds the shapes of this collider, in the frame of the body that carries it.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<Shape> shapes);

    /// <summary>
    /// Makes a kept shape of this collider's <see cref="ReshapeKind"/> the one <see cref="BuildShapes"/> would build
    /// in this frame, in place (its mass data recomputed), so taking it over allocates nothing.
    /// </summary>
    internal virtual void Reshape(in ShapeFrame frame, Shape shape) => throw new InvalidOperationException($"{GetType().Name} keeps no shapes.");

    /// <summary>As <see cref="Reshape"/>, laid out exactly as <see cref="BuildShapes"/> lays a new shape.</summary>
    internal virtual void ReshapeAsBuilt(in ShapeFrame frame, Shape shape) => Reshape(frame, shape);

    internal abstract Bounds ComputeBounds(Matrix4x4 localToWorld);

    protected internal override void OnEnable() => PhysicsWorld.Resolve(this).RegisterCollider(this);

    protected internal override void OnDisable() => Space?.UnregisterCollider(this);

    protected internal override void OnDestroy() => Space?.UnregisterCollider(this);

    /// <summary>Stores a shape parameter and marks the shape for a rebuild when the value changed.</summary>
    protected void SetShapeValue<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Invalidate();
        }
    }

    /// <summary>Marks the shape for a rebuild before the next step or query.</summary>
    protected void Invalidate()
    {
        ShapeDirty = true;
        if (Registered)
        {
            Space!.MarkPending(this);
        }
    }

    /// <summary>World bounds of a local box (centre, size) under a matrix.</summary>
    protected static Bounds BoxBounds(Matrix4x4 m, Vector3 center, Vector3 size)
    {
        var c = Vector3.Transform(center, m);
        var ax = Vector3.Abs(Vector3.TransformNormal(new Vector3(size.X * 0.5f, 0, 0), m));
        var ay = Vector3.Abs(Vector3.TransformNormal(new Vector3(0, size.Y * 0.5f, 0), m));
        var az = Vector3.Abs(Vector3.TransformNormal(new Vector3(0, 0, size.Z * 0.5f), m));
        return new Bounds(c, (ax + ay + az) * 2f);
    }
}
