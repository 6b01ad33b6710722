using System.Numerics;
using System.Runtime.InteropServices;
using Auger.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Auger.Engine.Physics;

/// <summary>
/// Which Aether body each collider's shapes live on, and the batch that keeps that true. A collider under a
/// rigid body joins that body; a resting collider joins the static body of its square of the plane (or one
/// of its own when chunks are off). Structural changes (colliders and bodies enabled, disabled, resized)
/// are queued and applied together by <see cref="Flush"/>, before the next step or query.
/// </summary>
internal sealed class BodyTable(PhysicsWorld space, AWorld aether, TriggerTracker triggers)
{
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<Rigidbody> _pendingBodies = [];
    private readonly List<Shape> _shapeBuffer = [];
    private readonly List<Collider> _colliderBuffer = [];
    private readonly Dictionary<SceneObject, BodyHandle> _statics = [];
    private readonly Dictionary<SceneObject, BodyHandle> _rigidByOwner = [];
    private readonly Dictionary<(int X, int Y), BodyHandle> _chunks = [];
    private readonly Dictionary<SceneObject, BodyHandle> _chunkOf = [];

    // PERF: a block breaking loose gets a rigid body and a box fixture, and loses both when it comes to rest
    // on a belt or is sold; bodies and fixtures that left the world are kept here and handed out again, so
    // steady digging builds none. Fixtures are kept by kind (box, circle) and reshaped for their next collider.
    private readonly Stack<BodyHandle> _spareRigid = new();
    private readonly Stack<Fixture>[] _spareFixtures = [new(), new(), new()];
    private int _spareLimit = 4096;

    // PERF: the shapes of resting colliders on the squares' bodies (the wall's 6,400 blocks) are kept apart from
    // the loose bodies' stock when their collider leaves, up to as many as have rested at once, and the next
    // wall takes them: a level load built them all anew, about a fifth of what it allocated. A separate stock, so
    // the loose blocks' bodies and boxes are handed out as before.
    private readonly Stack<Fixture>[] _spareChunkFixtures = [new(), new(), new()];
    private int _chunkMembers;
    private int _mostChunkMembers;
    private int _layersAsBuiltAt = -1;
    private Shape? _spareBox;

    /// <summary>Every body of this world.</summary>
    public List<BodyHandle> Handles { get; } = [];

    /// <summary>The bodies of rigid bodies.</summary>
    public List<BodyHandle> Rigid { get; } = [];

    /// <summary>The most rigid bodies in the world at once so far.</summary>
    public int MostRigid { get; private set; }

    /// <summary>The bodies that can move by themselves (the only ones written back each step).</summary>
    public List<BodyHandle> Active { get; } = [];

    /// <summary>Colliders on a body owned by another object (a rigid body above them): their pose is watched.</summary>
    public List<Collider> ChildColliders { get; } = [];

    /// <summary>Every registered collider.</summary>
    public List<Collider> Colliders { get; } = [];

    /// <summary>The colliders attached to a body, by the layer their fixtures were filtered with.</summary>
    public List<Collider>[] AttachedOnLayer { get; } = [.. Enumerable.Range(0, LayerMask.LayerCount).Select(static _ => new List<Collider>())];

    /// <inheritdoc cref="PhysicsWorld.StaticChunkSize"/>
    public float StaticChunkSize { get; set; } = 0.4f;

    public void Clear()
    {
        Handles.Clear();
        Rigid.Clear();
        ForgetAll(_statics);
        ForgetAll(_rigidByOwner);
        _chunks.Clear();
        _chunkMembers = 0;
        ForgetAll(_chunkOf);
        Colliders.Clear();
        foreach (var list in AttachedOnLayer)
        {
            list.Clear();
        }
    }

    /// <summary>
    /// Stocks spare rigid bodies and box fixtures, and sizes the lists that hold bodies, so that
    /// <paramref name="count"/> more rigid bodies with one box collider each can join the world at once without
    /// building or growing anything. Spares already there count, so calling it at every level load only tops up.
    /// </summary>
    public void Reserve(int count)
    {
        _spareLimit = Math.Max(_spareLimit, count);
        // Reshaped for its block when handed out (BoxCollider.Reshape), so any four-sided box will do.
        _spareBox ??= new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f);
        var boxes = _spareFixtures[BoxCollider.Kind];

        // A body and a box made one after the other lie side by side in memory, as those made for a block
        // breaking loose do; the solver, which reads both for every contact, runs slower through a stock
        // laid out kind by kind once the pile is large.
        while (_spareRigid.Count < count || boxes.Count < count)
        {
            if (_spareRigid.Count < count)
            {
                _spareRigid.Push(BodyHandle.Spare(space));
            }

            if (boxes.Count < count)
            {
                boxes.Push(new Fixture(_spareBox));
            }
        }

        _rigidByOwner.EnsureCapacity(_rigidByOwner.Count + count);
        Rigid.EnsureCapacity(Rigid.Count + count);
        Active.EnsureCapacity(Active.Count + count);
        Handles.EnsureCapacity(Handles.Count + count);
        _pendingBodies.EnsureCapacity(count);
        _pendingColliders.EnsureCapacity(count);
    }

    /// <summary>
    /// Whether every attached collider still has the layer its fixtures were filtered and filed with, so that
    /// the filters and <see cref="AttachedOnLayer"/> say what the objects' layers say. A layer that changed
    /// is put right by the transform sync's checks, and nothing else writes a built layer, so a true answer
    /// holds until the world's count of layer changes (<paramref name="layerChanges"/>) moves on; it is
    /// looked at again only then, or while it is false.
    /// </summary>
    public bool LayersAsBuilt(int layerChanges)
    {
        if (layerChanges == _layersAsBuiltAt)
        {
            return true;
        }

        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            if ((collider.Handle is not null || collider.ListedLayer >= 0) && collider.SceneObject.Layer != collider.BuiltLayer)
            {
                return false;
            }
        }

        _layersAsBuiltAt = layerChanges;
        return true;
    }

    /// <summary>Files an attached collider under the layer its fixtures were last filtered with.</summary>
    public void List(Collider collider)
    {
        var layer = collider.BuiltLayer & (LayerMask.LayerCount - 1);
        if (collider.ListedLayer == layer)
        {
            return;
        }

        Unlist(collider);
        var list = AttachedOnLayer[layer];
        collider.ListedLayer = layer;
        collider.ListedIndex = list.Count;
        list.Add(collider);
    }

    /// <summary>The static body of an object's own colliders, if it has one.</summary>
    public bool TryGetStatic(SceneObject owner, out BodyHandle handle) => _statics.TryGetValue(owner, out handle!);

    /// <summary>The body of an object's rigid body, if it has one.</summary>
    public bool TryGetRigid(SceneObject owner, out BodyHandle handle) => _rigidByOwner.TryGetValue(owner, out handle!);

    /// <summary>The shared square body holding an object's resting colliders, if any.</summary>
    public bool TryGetChunkOf(SceneObject owner, out BodyHandle handle) => _chunkOf.TryGetValue(owner, out handle!);

    public void RegisterCollider(Collider collider)
    {
        if (collider.Registered)
        {
            MarkPending(collider);
            return;
        }

        collider.Space = space;
        collider.Registered = true;
        collider.ColliderIndex = Colliders.Count;
        Colliders.Add(collider);
        MarkPending(collider);
    }

    /// <summary>Takes a collider out of the table (its shapes go at the next flush); false if it was not in it.</summary>
    public bool UnregisterCollider(Collider collider)
    {
        if (!collider.Registered || collider.Space != space)
        {
            return false;
        }

        collider.Registered = false;
        PhysicsLists.RemoveAt(Colliders, collider.ColliderIndex, static (c, i) => c.ColliderIndex = i);
        collider.ColliderIndex = -1;
        return true;
    }

    public void RegisterBody(Rigidbody body)
    {
        body.Space = space;
        body.Registered = true;
        MarkBodyChanged(body);
    }

    public void UnregisterBody(Rigidbody body)
    {
        if (!body.Registered || body.Space != space)
        {
            return;
        }

        body.Registered = false;
        MarkBodyChanged(body);
    }

    /// <summary>A body appeared, went or changed simulation: it and every collider that may attach to it re-resolve.</summary>
    public void MarkBodyChanged(Rigidbody body)
    {
        if (!body.Pending)
        {
            body.Pending = true;
            _pendingBodies.Add(body);
        }

        body.SceneObject.GetComponentsInChildren(_colliderBuffer, includeInactive: true);
        foreach (var collider in _colliderBuffer)
        {
            collider.Space?.MarkPending(collider);
        }

        _colliderBuffer.Clear();
    }

    public void MarkPending(Collider collider)
    {
        if (!collider.Pending)
        {
            collider.Pending = true;
            _pendingColliders.Add(collider);
        }
    }

    /// <summary>Applies pending attachments, detachments and shape rebuilds; false when nothing was pending.</summary>
    public bool Flush()
    {
        if (_pendingBodies.Count == 0 && _pendingColliders.Count == 0)
        {
            return false;
        }

        // Bodies first, so colliders attach straight to their rigid body instead of a static one.
        for (var i = 0; i < _pendingBodies.Count; i++)
        {
            var body = _pendingBodies[i];
            if (body.ShouldBeLive && body.Space == space && body.Handle is null)
            {
                CreateRigidHandle(body);
            }
        }

        for (var i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            collider.Pending = false;
            UpdateCollider(collider);
        }

        _pendingColliders.Clear();

        // Bodies that went away lose their Aether body only now, after their colliders moved elsewhere.
        for (var i = 0; i < _pendingBodies.Count; i++)
        {
            var body = _pendingBodies[i];
            body.Pending = false;
            if (body.Handle is { } handle && (!body.ShouldBeLive || body.Space != space))
            {
                DestroyRigidHandle(handle);
            }
        }

        _pendingBodies.Clear();
        return true;
    }

    public void ApplyMass(BodyHandle handle)
    {
        var body = handle.Body;
        if (handle.Rigidbody is not { } rigidbody || body.BodyType != BodyType.Dynamic)
        {
            return;
        }

        body.ResetMassData();
        var computedMass = body.Mass;
        var computedInertia = body.Inertia;
        body.Mass = rigidbody.Mass;
        if (!rigidbody.FreezeRotation && computedMass > 0f && computedInertia > 0f)
        {
            body.Inertia = computedInertia * rigidbody.Mass / computedMass;
        }
    }

    /// <summary>Keeps <see cref="Active"/> up to date for one body.</summary>
    public void RefreshActive(BodyHandle handle)
    {
        var rigidbody = handle.Rigidbody;
        var active = handle.HandleIndex >= 0 && rigidbody is not null
            && (handle.Body.BodyType == BodyType.Dynamic || rigidbody.StoredVelocity != Vector2.Zero || rigidbody.StoredAngularVelocity != 0f);
        if (active && handle.ActiveIndex < 0)
        {
            handle.ActiveIndex = Active.Count;
            Active.Add(handle);
        }
        else if (!active && handle.ActiveIndex >= 0)
        {
            PhysicsLists.RemoveAt(Active, handle.ActiveIndex, static (h, i) => h.ActiveIndex = i);
            handle.ActiveIndex = -1;
        }
    }

    private static void DetachFromItsTable(Collider collider)
    {
        if (collider.Handle is { } handle)
        {
            handle.Space.Bodies.Detach(collider, handle);
        }
    }

    private void UpdateCollider(Collider collider)
    {
        BodyHandle? desired = null;
        if (collider.Registered && collider.Space == space && !collider.IsDestroyed)
        {
            desired = ResolveHandle(collider);
        }

        if (desired != collider.Handle)
        {
            DetachFromItsTable(collider);
            if (desired is not null)
            {
                Attach(collider, desired);
            }
        }
        else if (desired is not null && collider.ShapeDirty)
        {
            RemoveFixtures(collider);
            BuildFixtures(collider, desired);
            ApplyMass(desired);
        }

        triggers.Track(collider, collider.Handle is not null && collider.IsTrigger);
    }

    private static bool HasColliderOf(BodyHandle handle, SceneObject owner)
    {
        foreach (var collider in handle.Colliders)
        {
            if (ReferenceEquals(collider.SceneObject, owner))
            {
                return true;
            }
        }

        return false;
    }

    private BodyHandle ResolveHandle(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            if (body is not null && body.Space == space && body.ShouldBeLive)
            {
                return body.Handle ?? CreateRigidHandle(body);
            }
        }

        var owner = collider.SceneObject;
        if (StaticChunkSize > 0f && !collider.IsTrigger)
        {
            return ResolveChunk(owner);
        }

        if (!_statics.TryGetValue(owner, out var handle))
        {
            var transform = owner.Transform;
            var position = PhysicsMath.ToSim(transform.Position);
            var angle = PhysicsMath.PlaneAngle(transform.Rotation);
            var aetherBody = aether.CreateBody(position, angle, BodyType.Static);
            handle = new BodyHandle(space, aetherBody, owner, null)
            {
                SyncedVersion = transform.Version,
                WrittenX = position.X,
                WrittenY = position.Y,
                WrittenAngle = angle,
            };
            AddHandle(handle);
            Map(_statics, owner, handle);
        }

        return handle;
    }

    private BodyHandle ResolveChunk(SceneObject owner)
    {
        var position = owner.Transform.Position;
        var key = ((int)MathF.Floor(position.X / StaticChunkSize), (int)MathF.Floor(position.Y / StaticChunkSize));
        if (!_chunks.TryGetValue(key, out var handle))
        {
            var corner = PhysicsMath.ToSim(new Vector3(key.Item1 * StaticChunkSize, key.Item2 * StaticChunkSize, 0f));
            var aetherBody = aether.CreateBody(corner, 0f, BodyType.Static);
            handle = new BodyHandle(space, aetherBody, owner, null)
            {
                IsChunk = true,
                ChunkKey = key,
                WrittenX = corner.X,
                WrittenY = corner.Y,
                WrittenAngle = 0f,
            };
            AddHandle(handle);
            _chunks[key] = handle;
        }

        return handle;
    }

    private BodyHandle CreateRigidHandle(Rigidbody rigidbody)
    {
        var transform = rigidbody.Transform;
        var position = PhysicsMath.ToSim(transform.Position);
        var angle = PhysicsMath.PlaneAngle(transform.Rotation);
        var type = rigidbody.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        BodyHandle handle;
        if (_spareRigid.TryPop(out var spare))
        {
            // As the world makes a new body: placed and typed while outside the world, then added.
            var spareBody = spare.Body;
            spareBody.Position = position;
            spareBody.Rotation = angle;
            spareBody.BodyType = type;
            spareBody.ResetDynamics();
            spareBody.Awake = true;
            spareBody.Enabled = true;
            aether.Add(spareBody);
            spare.Rebind(rigidbody);
            handle = spare;
        }
        else
        {
            handle = new BodyHandle(space, aether.CreateBody(position, angle, type), rigidbody.SceneObject, rigidbody);
        }

        var body = handle.Body;
        rigidbody.ConfigureBody(body);
        handle.SyncedVersion = transform.Version;
        handle.WrittenX = position.X;
        handle.WrittenY = position.Y;
        handle.WrittenAngle = angle;
        rigidbody.Handle = handle;
        Map(_rigidByOwner, rigidbody.SceneObject, handle);
        AddHandle(handle);
        handle.RigidIndex = Rigid.Count;
        Rigid.Add(handle);
        MostRigid = Math.Max(MostRigid, Rigid.Count);
        RefreshActive(handle);
        return handle;
    }

    private void DestroyRigidHandle(BodyHandle handle)
    {
        var rigidbody = handle.Rigidbody!;
        // Detaching takes the collider out of this list, so the list is walked from its end.
        for (var i = handle.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = handle.Colliders[i];
            DetachFromItsTable(collider);
            collider.Space?.MarkPending(collider);
        }

        rigidbody.Handle = null;
        rigidbody.ForgetVelocity();
        if (_rigidByOwner.TryGetValue(handle.Owner, out var mapped) && mapped == handle)
        {
            Unmap(_rigidByOwner, handle.Owner);
        }

        PhysicsLists.RemoveAt(Rigid, handle.RigidIndex, static (h, i) => h.RigidIndex = i);
        handle.RigidIndex = -1;
        RemoveHandle(handle);
        RefreshActive(handle);
    }

    /// <summary>Maps an object to a body, counting the entry on the object (<see cref="SceneObject.PhysicsEntries"/>).</summary>
    private static void Map(Dictionary<SceneObject, BodyHandle> map, SceneObject owner, BodyHandle handle)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(map, owner, out var existed);
        slot = handle;
        if (!existed)
        {
            owner.PhysicsEntries++;
        }
    }

    private static void Unmap(Dictionary<SceneObject, BodyHandle> map, SceneObject owner)
    {
        if (map.Remove(owner))
        {
            owner.PhysicsEntries--;
        }
    }

    private static void ForgetAll(Dictionary<SceneObject, BodyHandle> map)
    {
        foreach (var owner in map.Keys)
        {
            owner.PhysicsEntries--;
        }

        map.Clear();
    }

    private void AddHandle(BodyHandle handle)
    {
        handle.HandleIndex = Handles.Count;
        Handles.Add(handle);
        handle.InWorld = true;
    }

    private void RemoveHandle(BodyHandle handle)
    {
        PhysicsLists.RemoveAt(Handles, handle.HandleIndex, static (h, i) => h.HandleIndex = i);
        handle.HandleIndex = -1;
        handle.InWorld = false;
        aether.Remove(handle.Body);
        if (handle.Rigidbody is not null && handle.Body.FixtureList.Count == 0 && _spareRigid.Count < _spareLimit)
        {
            // A body that left while in free flight is taken off that list now, so it is never on it twice.
            if (handle.FlightIndex >= 0)
            {
                space.Land(handle);
            }

            _spareRigid.Push(handle);
        }
    }

    private void Attach(Collider collider, BodyHandle handle)
    {
        collider.Handle = handle;
        handle.Colliders.Add(collider);
        if (handle.IsChunk)
        {
            Map(_chunkOf, collider.SceneObject, handle);
            if (++_chunkMembers > _mostChunkMembers)
            {
                // Sized while the wall is raised, so the blocks leaving it during play grow nothing.
                _mostChunkMembers = _chunkMembers;
                _spareChunkFixtures[collider.ReshapeKind].EnsureCapacity(_mostChunkMembers);
            }
        }
        else if (!ReferenceEquals(collider.SceneObject, handle.Owner))
        {
            collider.ChildIndex = ChildColliders.Count;
            ChildColliders.Add(collider);
        }

        BuildFixtures(collider, handle);
        ApplyMass(handle);
    }

    /// <summary>Takes a collider off <paramref name="handle"/>, a body of this table; an emptied static body goes.</summary>
    private void Detach(Collider collider, BodyHandle handle)
    {
        RemoveFixtures(collider);
        handle.Colliders.Remove(collider);
        if (collider.ChildIndex >= 0)
        {
            PhysicsLists.RemoveAt(ChildColliders, collider.ChildIndex, static (c, i) => c.ChildIndex = i);
            collider.ChildIndex = -1;
        }

        collider.Handle = null;
        collider.ShapeDirty = true;
        Unlist(collider);
        if (handle.IsChunk)
        {
            _chunkMembers--;
            var owner = collider.SceneObject;
            if (!HasColliderOf(handle, owner))
            {
                Unmap(_chunkOf, owner);
            }

            if (handle.Colliders.Count == 0)
            {
                _chunks.Remove(handle.ChunkKey);
                RemoveHandle(handle);
            }
        }
        else if (handle.Rigidbody is null)
        {
            if (handle.Colliders.Count == 0)
            {
                Unmap(_statics, handle.Owner);
                RemoveHandle(handle);
            }
        }
        else if (handle.InWorld)
        {
            ApplyMass(handle);
        }
    }

    private void Unlist(Collider collider)
    {
        if (collider.ListedLayer < 0)
        {
            return;
        }

        PhysicsLists.RemoveAt(AttachedOnLayer[collider.ListedLayer], collider.ListedIndex, static (c, i) => c.ListedIndex = i);
        collider.ListedLayer = -1;
        collider.ListedIndex = -1;
    }

    private void RemoveFixtures(Collider collider)
    {
        var handle = collider.Handle;
        var onChunk = handle is { IsChunk: true };
        var spare = collider.FixtureKind != 0 && collider.Fixtures.Count == 1 ? (onChunk ? _spareChunkFixtures : _spareFixtures)[collider.FixtureKind] : null;
        var limit = onChunk ? _mostChunkMembers : _spareLimit;
        foreach (var fixture in collider.Fixtures)
        {
            if (handle is not null && fixture.Body is not null)
            {
                handle.Body.Remove(fixture);
            }

            if (spare is not null && fixture.Body is null && spare.Count < limit)
            {
                fixture.Tag = null;
                spare.Push(fixture);
            }
        }

        collider.FixtureKind = 0;

        if (handle is not null)
        {
            handle.ThinnestHalfSide = float.NaN;
        }

        collider.Fixtures.Clear();
    }

    private void BuildFixtures(Collider collider, BodyHandle handle)
    {
        Vector3 ownerPosition;
        float ownerAngle;
        if (handle.IsChunk)
        {
            ownerPosition = new Vector3(handle.ChunkKey.X * StaticChunkSize, handle.ChunkKey.Y * StaticChunkSize, 0f);
            ownerAngle = 0f;
        }
        else
        {
            var ownerTransform = handle.Owner.Transform;
            ownerPosition = ownerTransform.Position;
            ownerAngle = PhysicsMath.PlaneAngle(ownerTransform.Rotation);
        }

        var transform = collider.Transform;
        var colliderAngle = PhysicsMath.PlaneAngle(transform.Rotation);
        var scale = transform.LossyScale;
        var frame = new ShapeFrame(transform.LocalToWorld, new Vector2(ownerPosition.X, ownerPosition.Y), ownerAngle, colliderAngle, scale);

        var kind = collider.ReshapeKind;
        if (kind != 0 && (handle.IsChunk ? _spareChunkFixtures : _spareFixtures)[kind].TryPop(out var reused))
        {
            if (handle.IsChunk)
            {
                collider.ReshapeAsBuilt(frame, reused.Shape);
            }
            else
            {
                collider.Reshape(frame, reused.Shape);
            }

            reused.IsSensor = collider.IsTrigger;
            reused.Friction = collider.Friction;
            reused.Restitution = collider.Bounciness;
            reused.Tag = collider;
            handle.Body.Add(reused);
            collider.Fixtures.Add(reused);
        }
        else
        {
            _shapeBuffer.Clear();
            collider.BuildShapes(frame, _shapeBuffer);
            foreach (var shape in _shapeBuffer)
            {
                var fixture = new Fixture(shape)
                {
                    IsSensor = collider.IsTrigger,
                    Friction = collider.Friction,
                    Restitution = collider.Bounciness,
                    Tag = collider,
                };
                handle.Body.Add(fixture);
                collider.Fixtures.Add(fixture);
            }

            if (_shapeBuffer.Count != 1)
            {
                kind = 0;
            }
        }

        collider.FixtureKind = kind;

        handle.ThinnestHalfSide = float.NaN;

        _shapeBuffer.Clear();
        collider.BuiltLayer = collider.SceneObject.Layer;
        List(collider);
        collider.BuiltVersion = transform.Version;
        collider.BuiltScale = scale;
        collider.BuiltOffset = frame.ToBody(Vector3.Zero);
        collider.BuiltAngle = frame.RelativeAngle;
        collider.ShapeDirty = false;
    }
}
