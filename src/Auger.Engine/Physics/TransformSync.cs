using System.Numerics;
using Auger.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Auger.Engine.Physics;

/// <summary>
/// Keeps bodies and transforms in step. Before a step: poses that game code set (read from the world's
/// transform change log, so the resting wall costs nothing), moved or resized child colliders, changed
/// layers and the moves asked for with <see cref="Rigidbody.MovePosition"/>. After it: the poses of the
/// bodies that moved are written back to their transforms.
/// </summary>
internal sealed class TransformSync(PhysicsWorld space, BodyTable bodies, TransformChangeReader changes) : IDisposable
{
    private readonly List<Transform> _changed = [];
    private int _layerScanStart;

    /// <summary>Rigid bodies sent somewhere for the coming step (MovePosition, MoveRotation).</summary>
    public List<Rigidbody> Movers { get; } = [];

    public void QueueMove(Rigidbody body)
    {
        if (!body.QueuedMove)
        {
            body.QueuedMove = true;
            Movers.Add(body);
        }
    }

    /// <summary>Pushes a transform that game code just set to its body at once (a teleport).</summary>
    public static void SyncHandleFromTransform(BodyHandle? handle)
    {
        if (handle is null)
        {
            return;
        }

        var transform = handle.Owner.Transform;
        var position = PhysicsMath.ToSim(transform.Position);
        var angle = PhysicsMath.PlaneAngle(transform.Rotation);
        handle.Body.SetTransform(position, angle);
        if (handle.Body.BodyType != BodyType.Static)
        {
            handle.Body.Awake = true;
        }

        handle.WrittenX = position.X;
        handle.WrittenY = position.Y;
        handle.WrittenAngle = angle;
        handle.SyncedVersion = transform.Version;
    }

    /// <summary>Makes Aether re-run the contact filter for a fixture (its setter does this on a change).</summary>
    public static void Refilter(Fixture fixture)
    {
        var categories = fixture.CollisionCategories;
        fixture.CollisionCategories = categories == Category.None ? Category.Cat1 : Category.None;
        fixture.CollisionCategories = categories;
    }

    public void FromTransforms(float deltaTime)
    {
        // Only transforms that changed since the last look are visited; the resting wall costs nothing here.
        if (changes.Drain(_changed))
        {
            for (var i = 0; i < _changed.Count; i++)
            {
                // PERF: most of the list is the bodies this world moved itself in the last step's write-back.
                var changed = _changed[i];
                if (changed.Version == changed.PhysicsWrittenVersion && ReferenceEquals(changed.PhysicsWriter, this))
                {
                    continue;
                }

                var owner = changed.SceneObject;
                if (owner.PhysicsEntries == 0)
                {
                    continue;
                }

                if (bodies.TryGetStatic(owner, out var handle))
                {
                    SyncOwner(handle);
                }

                if (bodies.TryGetRigid(owner, out handle))
                {
                    SyncOwner(handle);
                }

                if (bodies.TryGetChunkOf(owner, out handle))
                {
                    SyncChunkMember(handle, owner);
                }
            }

            _changed.Clear();
        }
        else
        {
            var handles = bodies.Handles;
            for (var i = 0; i < handles.Count; i++)
            {
                if (handles[i].IsChunk)
                {
                    SyncChunkMember(handles[i], null);
                }
                else
                {
                    SyncOwner(handles[i]);
                }
            }
        }

        var children = bodies.ChildColliders;
        for (var i = 0; i < children.Count; i++)
        {
            var collider = children[i];
            var transform = collider.Transform;
            if (collider.Handle is { } handle && transform.Version != collider.BuiltVersion)
            {
                collider.BuiltVersion = transform.Version;
                if (ChildPoseChanged(collider, handle))
                {
                    collider.ShapeDirty = true;
                    bodies.MarkPending(collider);
                }
            }
        }

        // Layers have no change signal. Colliders of moving bodies are checked every step; the rest (the
        // resting wall) in slices, so a layer change there reaches existing contacts within 16 steps.
        var active = bodies.Active;
        for (var i = 0; i < active.Count; i++)
        {
            foreach (var collider in active[i].Colliders)
            {
                CheckLayer(collider);
            }
        }

        var colliders = bodies.Colliders;
        var slice = (colliders.Count + 15) / 16;
        if (colliders.Count > 0 && bodies.LayersAsBuilt(space.World.LayerChanges))
        {
            // PERF: every check of this slice would find its collider as built; the slice moves on all the same,
            // so a later layer change is found in the same step as it would be by checking.
            _layerScanStart = (int)(((long)_layerScanStart + slice) % colliders.Count);
        }
        else
        {
            for (var n = 0; n < slice && colliders.Count > 0; n++)
            {
                _layerScanStart = (_layerScanStart + 1) % colliders.Count;
                CheckLayer(colliders[_layerScanStart]);
            }
        }

        space.Flush();

        if (Movers.Count == 0 || deltaTime <= 0f)
        {
            return;
        }

        var inverse = 1f / deltaTime;
        foreach (var rigidbody in Movers)
        {
            if (rigidbody.Handle is not { } handle)
            {
                continue;
            }

            var body = handle.Body;
            if (body.BodyType == BodyType.Kinematic)
            {
                if (rigidbody.MoveTarget is { } target)
                {
                    var goal = PhysicsMath.ToSim(target);
                    body.LinearVelocity = new AVector2((goal.X - body.Position.X) * inverse, (goal.Y - body.Position.Y) * inverse);
                }

                if (rigidbody.MoveAngle is { } angle)
                {
                    body.AngularVelocity = PhysicsMath.WrapAngle(angle - body.Rotation) * inverse;
                }

                body.Awake = true;
            }
            else
            {
                var position = rigidbody.MoveTarget is { } target ? PhysicsMath.ToSim(target) : body.Position;
                body.SetTransform(position, rigidbody.MoveAngle ?? body.Rotation);
                body.Awake = true;
            }
        }
    }

    public void WriteBack()
    {
        for (var i = 0; i < Movers.Count; i++)
        {
            var rigidbody = Movers[i];
            rigidbody.QueuedMove = false;
            rigidbody.MoveTarget = null;
            rigidbody.MoveAngle = null;
            if (rigidbody.Handle is { } moved)
            {
                if (moved.Body.BodyType == BodyType.Kinematic)
                {
                    // The sweep velocity was only for this step; the body stops where it was sent.
                    moved.Body.LinearVelocity = PhysicsMath.ToSim(rigidbody.StoredVelocity);
                    moved.Body.AngularVelocity = rigidbody.StoredAngularVelocity;
                }

                WriteHandle(moved);
            }
        }

        Movers.Clear();
        var active = bodies.Active;
        for (var i = 0; i < active.Count; i++)
        {
            var handle = active[i];
            if (handle.Body.Awake)
            {
                WriteHandle(handle);
            }
        }
    }

    public void Dispose() => changes.Dispose();

    private void CheckLayer(Collider collider)
    {
        var layer = collider.SceneObject.Layer;
        if (layer != collider.BuiltLayer && collider.Handle is not null)
        {
            collider.BuiltLayer = layer;
            bodies.List(collider);
            foreach (var fixture in collider.Fixtures)
            {
                Refilter(fixture);
            }
        }
    }

    private static bool ChildPoseChanged(Collider collider, BodyHandle handle)
    {
        var owner = handle.Owner.Transform;
        var ownerPosition = owner.Position;
        var ownerAngle = PhysicsMath.PlaneAngle(owner.Rotation);
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var frame = new ShapeFrame(transform.LocalToWorld, new Vector2(ownerPosition.X, ownerPosition.Y), ownerAngle, PhysicsMath.PlaneAngle(transform.Rotation), scale);
        const float tolerance = 1e-5f;
        return Vector2.DistanceSquared(frame.ToBody(Vector3.Zero), collider.BuiltOffset) > tolerance * tolerance
            || MathF.Abs(PhysicsMath.WrapAngle(frame.RelativeAngle - collider.BuiltAngle)) > tolerance
            || Vector3.DistanceSquared(scale, collider.BuiltScale) > tolerance * tolerance;
    }

    private void WriteHandle(BodyHandle handle)
    {
        var body = handle.Body;
        var position = body.Position;
        var angle = body.Rotation;
        var moved = position.X != handle.WrittenX || position.Y != handle.WrittenY;
        var turned = angle != handle.WrittenAngle;
        if (!moved && !turned)
        {
            return;
        }

        var transform = handle.OwnerTransform;
        if (moved)
        {
            transform.Position = new Vector3(position.X * PhysicsMath.InverseScale, position.Y * PhysicsMath.InverseScale, transform.Position.Z);
        }

        if (turned)
        {
            var delta = float.IsNaN(handle.WrittenAngle) ? angle - PhysicsMath.PlaneAngle(transform.Rotation) : angle - handle.WrittenAngle;
            transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta) * transform.Rotation;
        }

        handle.WrittenX = position.X;
        handle.WrittenY = position.Y;
        handle.WrittenAngle = angle;
        handle.SyncedVersion = transform.Version;
        transform.PhysicsWrittenVersion = transform.Version;
        transform.PhysicsWriter = this;
    }

    /// <summary>A resting collider of a shared body whose object moved is rebuilt (in its new square if it left this one).</summary>
    private void SyncChunkMember(BodyHandle handle, SceneObject? owner)
    {
        foreach (var collider in handle.Colliders)
        {
            if ((owner is null || ReferenceEquals(collider.SceneObject, owner)) && collider.Transform.Version != collider.BuiltVersion)
            {
                collider.ShapeDirty = true;
                bodies.MarkPending(collider);
            }
        }
    }

    private void SyncOwner(BodyHandle handle)
    {
        var transform = handle.OwnerTransform;
        if (!handle.InWorld || transform.Version == handle.SyncedVersion)
        {
            return;
        }

        SyncHandleFromTransform(handle);
        foreach (var collider in handle.Colliders)
        {
            if (ReferenceEquals(collider.SceneObject, handle.Owner) && collider.BuiltScale != transform.LossyScale)
            {
                collider.ShapeDirty = true;
                bodies.MarkPending(collider);
            }
        }
    }
}
