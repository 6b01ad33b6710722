using System.Numerics;
using Auger.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Settings = nkast.Aether.Physics2D.Settings;
using SolverIterations = nkast.Aether.Physics2D.Dynamics.SolverIterations;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Auger.Engine.Physics;

/// <summary>
/// A 2D rigid-body world in the x-y plane (Aether.Physics2D underneath), stepped at every fixed step of
/// its game world. Every object that owns colliders gets a body of its own, so a wall of thousands of
/// blocks can lose one block without touching the others. Structural changes (colliders and bodies
/// enabled, disabled, resized) are applied in a batch before the next step or query.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    public const string DefaultName = "default";

    private readonly AWorld _aether;
    private readonly uint[] _layerCollides = new uint[LayerMask.LayerCount];
    private readonly List<BodyHandle> _handles = [];
    private readonly List<BodyHandle> _rigid = [];
    private readonly List<BodyHandle> _active = [];
    private readonly List<Collider> _childColliders = [];
    private int _layerScanStart;
    private readonly Dictionary<SceneObject, BodyHandle> _statics = [];
    private readonly Dictionary<SceneObject, BodyHandle> _rigidByOwner = [];
    private readonly Dictionary<(int X, int Y), BodyHandle> _chunks = [];
    private readonly Dictionary<SceneObject, BodyHandle> _chunkOf = [];
    private readonly TransformChangeReader _changes;
    private readonly List<Transform> _changed = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<Rigidbody> _pendingBodies = [];
    private readonly List<Rigidbody> _movers = [];
    private readonly List<Shape> _shapeBuffer = [];
    private static readonly object ContinuousGate = new();
    private bool _stepping;

    internal PhysicsWorld(World world, string name)
    {
        World = world;
        Name = name;
        _aether = new AWorld(new AVector2(0f, -9.81f * PhysicsMath.Scale));
        Array.Fill(_layerCollides, uint.MaxValue);
        _aether.ContactManager.ContactFilter = ContactFilter;
        _aether.ContactManager.BeginContact = OnBeginContact;
        _aether.ContactManager.EndContact = OnEndContact;
        _triggerQuery = TriggerQuery;
        _rayCallback = RayCallback;
        _overlapQuery = OverlapQuery;
        _changes = world.TransformChanges.OpenReader();
    }

    public World World { get; }

    public string Name { get; }

    public Vector2 Gravity
    {
        get => PhysicsMath.FromSim(_aether.Gravity);
        set => _aether.Gravity = PhysicsMath.ToSim(value);
    }

    /// <summary>Stepped automatically at each fixed step (true by default); false to step by hand with <see cref="Step"/>.</summary>
    public bool AutoSimulate { get; set; } = true;

    /// <summary>Contact solver passes per step; fewer is cheaper and softer (a pile of 300 blocks costs about linearly).</summary>
    public int VelocityIterations { get; set; } = 8;

    public int PositionIterations { get; set; } = 3;

    /// <summary>
    /// Side of the squares (game units) whose resting colliders share one static Aether body; 0 gives every
    /// static object a body of its own. Aether walks its body list several times a step, so a wall of
    /// thousands of blocks costs far less as a few hundred bodies, and taking one block out still only
    /// touches the handful of fixtures of its square. Set it before colliders register.
    /// </summary>
    public float StaticChunkSize { get; set; } = 0.4f;

    /// <summary>Whether ray casts and overlap queries report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies currently in the underlying world (static ones included).</summary>
    public int BodyCount => _aether.BodyList.Count;

    public int ColliderCount => _colliders.Count;

    public int ContactCount => _aether.ContactCount;

    /// <summary>The default physics world of a game world, or a named extra one (created on first use).</summary>
    public static PhysicsWorld Of(World world, string? name = null) =>
        world.GetOrAddService(static w => new PhysicsRegistry(w)).Get(string.IsNullOrEmpty(name) ? DefaultName : name);

    /// <summary>The default physics world of the current game world.</summary>
    public static PhysicsWorld Current => Of(World.Current);

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _layerCollides[layerA] &= ~(1u << layerB);
            _layerCollides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollides[layerA] |= 1u << layerB;
            _layerCollides[layerB] |= 1u << layerA;
        }

        foreach (var collider in _colliders)
        {
            foreach (var fixture in collider.Fixtures)
            {
                Refilter(fixture);
            }
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !LayersCollide(layerA, layerB);
    }

    /// <summary>Advances the simulation: picks up moved transforms, steps, writes poses back, then raises events.</summary>
    public void Step(float deltaTime)
    {
        if (_stepping || _draining || deltaTime <= 0f)
        {
            return;
        }

        _stepping = true;
        try
        {
            Flush();
            SyncFromTransforms(deltaTime);
            var iterations = new SolverIterations
            {
                VelocityIterations = Math.Max(1, VelocityIterations),
                PositionIterations = Math.Max(1, PositionIterations),
                TOIVelocityIterations = Settings.TOIVelocityIterations,
                TOIPositionIterations = Settings.TOIPositionIterations,
                AutoClearForces = true,
            };
            // Aether's switch for the time-of-impact pass is process-wide; worlds stepping on other threads (tests) take turns.
            lock (ContinuousGate)
            {
                Settings.ContinuousPhysics = NeedsContinuousPass(deltaTime);
                _aether.Step(deltaTime, ref iterations);
            }

            WriteBack();
            DetectTriggers();
        }
        finally
        {
            _stepping = false;
        }

        DrainEvents();
    }

    /// <summary>Applies pending structural changes and moved transforms now (queries do this themselves).</summary>
    public void SyncTransforms()
    {
        Flush();
        SyncFromTransforms(0f);
    }

    public void Dispose()
    {
        _changes.Dispose();
        _aether.Clear();
        _handles.Clear();
        _rigid.Clear();
        _statics.Clear();
        _rigidByOwner.Clear();
        _chunks.Clear();
        _chunkOf.Clear();
        _colliders.Clear();
        _triggers.Clear();
        _triggerPairs.Clear();
        _contactPairs.Clear();
        _events.Clear();
    }

    internal static PhysicsWorld Resolve(Component component)
    {
        for (var t = component.Transform; t is not null; t = t.Parent)
        {
            var space = t.SceneObject.GetComponent<PhysicsSpace>();
            if (space is not null)
            {
                return Of(component.World, space.WorldName);
            }
        }

        return Of(component.World);
    }

    internal bool LayersCollide(int layerA, int layerB) => (_layerCollides[layerA & 31] & (1u << (layerB & 31))) != 0;

    internal void RegisterCollider(Collider collider)
    {
        if (collider.Registered)
        {
            MarkPending(collider);
            return;
        }

        collider.Space = this;
        collider.Registered = true;
        collider.ColliderIndex = _colliders.Count;
        _colliders.Add(collider);
        MarkPending(collider);
    }

    internal void UnregisterCollider(Collider collider)
    {
        if (!collider.Registered || collider.Space != this)
        {
            return;
        }

        collider.Registered = false;
        RemoveAt(_colliders, collider.ColliderIndex, static (c, i) => c.ColliderIndex = i);
        collider.ColliderIndex = -1;
        EndTriggerPairsOf(collider);
        MarkPending(collider);
        DrainEvents();
    }

    internal void RegisterBody(Rigidbody body)
    {
        body.Space = this;
        body.Registered = true;
        MarkBodyChanged(body);
    }

    internal void UnregisterBody(Rigidbody body)
    {
        if (!body.Registered || body.Space != this)
        {
            return;
        }

        body.Registered = false;
        MarkBodyChanged(body);
    }

    /// <summary>A body appeared, went or changed simulation: it and every collider that may attach to it re-resolve.</summary>
    internal void MarkBodyChanged(Rigidbody body)
    {
        if (!body.Pending)
        {
            body.Pending = true;
            _pendingBodies.Add(body);
        }

        foreach (var collider in body.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Space?.MarkPending(collider);
        }
    }

    internal void MarkPending(Collider collider)
    {
        if (!collider.Pending)
        {
            collider.Pending = true;
            _pendingColliders.Add(collider);
        }
    }

    internal void QueueMove(Rigidbody body)
    {
        if (!body.QueuedMove)
        {
            body.QueuedMove = true;
            _movers.Add(body);
        }
    }

    /// <summary>Applies pending attachments, detachments and shape rebuilds.</summary>
    internal void Flush()
    {
        if (_pendingBodies.Count == 0 && _pendingColliders.Count == 0)
        {
            return;
        }

        // Bodies first, so colliders attach straight to their rigid body instead of a static one.
        for (var i = 0; i < _pendingBodies.Count; i++)
        {
            var body = _pendingBodies[i];
            if (body.ShouldBeLive && body.Space == this && body.Handle is null)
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
            if (body.Handle is { } handle && (!body.ShouldBeLive || body.Space != this))
            {
                DestroyRigidHandle(handle);
            }
        }

        _pendingBodies.Clear();
        DrainEvents();
    }

    internal void ApplyMass(BodyHandle handle)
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

    /// <summary>Keeps the list of bodies that can move by themselves (the only ones written back each step) up to date.</summary>
    internal void RefreshActive(BodyHandle handle)
    {
        var rigidbody = handle.Rigidbody;
        var active = handle.HandleIndex >= 0 && rigidbody is not null
            && (handle.Body.BodyType == BodyType.Dynamic || rigidbody.StoredVelocity != Vector2.Zero || rigidbody.StoredAngularVelocity != 0f);
        if (active && handle.ActiveIndex < 0)
        {
            handle.ActiveIndex = _active.Count;
            _active.Add(handle);
        }
        else if (!active && handle.ActiveIndex >= 0)
        {
            RemoveAt(_active, handle.ActiveIndex, static (h, i) => h.ActiveIndex = i);
            handle.ActiveIndex = -1;
        }
    }

    /// <summary>Pushes a transform that game code just set to its body at once (a teleport).</summary>
    internal void SyncHandleFromTransform(BodyHandle? handle)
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

    /// <summary>Steps whose time-of-impact pass was run, out of all steps (for tests and the log).</summary>
    public int ContinuousSteps { get; private set; }

    /// <summary>
    /// Whether this step needs Aether's time-of-impact pass. It sweeps every contact of a moving body with
    /// a static or kinematic one, which for a pile resting on a belt is most of the step's cost and finds
    /// nothing. A discrete step can only miss a collision when a body travels further than half its own
    /// thinnest side (a shape that went less than that deep is pushed back out the side it came in), so the
    /// pass runs in the steps where some awake body is that fast, or where a body asks for it
    /// (<see cref="Rigidbody.ContinuousCollision"/>).
    /// </summary>
    private bool NeedsContinuousPass(float deltaTime)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (IsFast(_active[i], deltaTime))
            {
                ContinuousSteps++;
                return true;
            }
        }

        // Kinematic bodies sent somewhere this step (MovePosition) are not in the active list.
        for (var i = 0; i < _movers.Count; i++)
        {
            if (_movers[i].Handle is { } handle && IsFast(handle, deltaTime))
            {
                ContinuousSteps++;
                return true;
            }
        }

        return false;
    }

    private static bool IsFast(BodyHandle handle, float deltaTime)
    {
        var body = handle.Body;
        if (!body.Awake)
        {
            return false;
        }

        if (handle.Rigidbody is { ContinuousCollision: true })
        {
            return true;
        }

        if (float.IsNaN(handle.ThinnestHalfSide))
        {
            MeasureShape(handle);
        }

        var velocity = body.LinearVelocity;
        var travel = (MathF.Sqrt((velocity.X * velocity.X) + (velocity.Y * velocity.Y)) + (MathF.Abs(body.AngularVelocity) * handle.Reach)) * deltaTime;
        return travel > handle.ThinnestHalfSide;
    }

    /// <summary>Half the thinnest side over the body's fixtures and the farthest point from its origin (simulation units).</summary>
    private static void MeasureShape(BodyHandle handle)
    {
        var identity = nkast.Aether.Physics2D.Common.Transform.Identity;
        var thinnest = float.MaxValue;
        var reach = 0f;
        foreach (var fixture in handle.Body.FixtureList)
        {
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var box, ref identity, child);
                var half = box.Extents;
                thinnest = MathF.Min(thinnest, MathF.Min(half.X, half.Y));
                var far = new AVector2(MathF.Max(MathF.Abs(box.LowerBound.X), MathF.Abs(box.UpperBound.X)), MathF.Max(MathF.Abs(box.LowerBound.Y), MathF.Abs(box.UpperBound.Y)));
                reach = MathF.Max(reach, far.Length());
            }
        }

        // A body without shapes collides with nothing; an edge has no thickness and always asks for the pass.
        handle.ThinnestHalfSide = thinnest == float.MaxValue ? float.MaxValue : thinnest;
        handle.Reach = reach;
    }

    /// <summary>Makes Aether re-run the contact filter for a fixture (its setter does this on a change).</summary>
    private static void Refilter(Fixture fixture)
    {
        var categories = fixture.CollisionCategories;
        fixture.CollisionCategories = categories == Category.None ? Category.Cat1 : Category.None;
        fixture.CollisionCategories = categories;
    }

    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerMask.LayerCount);
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index < 0 || index > last)
        {
            return;
        }

        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }

        list.RemoveAt(last);
    }

    private void UpdateCollider(Collider collider)
    {
        BodyHandle? desired = null;
        if (collider.Registered && collider.Space == this && !collider.IsDestroyed)
        {
            desired = ResolveHandle(collider);
        }

        if (desired != collider.Handle)
        {
            Detach(collider);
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

        var wantsTrigger = collider.Handle is not null && collider.IsTrigger;
        if (wantsTrigger && collider.TriggerIndex < 0)
        {
            collider.TriggerIndex = _triggers.Count;
            _triggers.Add(collider);
        }
        else if (!wantsTrigger && collider.TriggerIndex >= 0)
        {
            RemoveAt(_triggers, collider.TriggerIndex, static (c, i) => c.TriggerIndex = i);
            collider.TriggerIndex = -1;
        }
    }

    private BodyHandle ResolveHandle(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            if (body is not null && body.Space == this && body.ShouldBeLive)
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
            var aetherBody = _aether.CreateBody(position, angle, BodyType.Static);
            handle = new BodyHandle(this, aetherBody, owner, null)
            {
                SyncedVersion = transform.Version,
                WrittenX = position.X,
                WrittenY = position.Y,
                WrittenAngle = angle,
            };
            AddHandle(handle);
            _statics[owner] = handle;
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
            var aetherBody = _aether.CreateBody(corner, 0f, BodyType.Static);
            handle = new BodyHandle(this, aetherBody, owner, null)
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
        var body = _aether.CreateBody(position, angle, rigidbody.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        rigidbody.ConfigureBody(body);
        var handle = new BodyHandle(this, body, rigidbody.SceneObject, rigidbody)
        {
            SyncedVersion = transform.Version,
            WrittenX = position.X,
            WrittenY = position.Y,
            WrittenAngle = angle,
        };
        rigidbody.Handle = handle;
        _rigidByOwner[rigidbody.SceneObject] = handle;
        AddHandle(handle);
        handle.RigidIndex = _rigid.Count;
        _rigid.Add(handle);
        RefreshActive(handle);
        return handle;
    }

    private void DestroyRigidHandle(BodyHandle handle)
    {
        var rigidbody = handle.Rigidbody!;
        foreach (var collider in handle.Colliders.ToArray())
        {
            Detach(collider);
            collider.Space?.MarkPending(collider);
        }

        rigidbody.Handle = null;
        rigidbody.ForgetVelocity();
        if (_rigidByOwner.TryGetValue(handle.Owner, out var mapped) && mapped == handle)
        {
            _rigidByOwner.Remove(handle.Owner);
        }

        RemoveAt(_rigid, handle.RigidIndex, static (h, i) => h.RigidIndex = i);
        handle.RigidIndex = -1;
        RemoveHandle(handle);
        RefreshActive(handle);
    }

    private void AddHandle(BodyHandle handle)
    {
        handle.HandleIndex = _handles.Count;
        _handles.Add(handle);
        handle.InWorld = true;
    }

    private void RemoveHandle(BodyHandle handle)
    {
        RemoveAt(_handles, handle.HandleIndex, static (h, i) => h.HandleIndex = i);
        handle.HandleIndex = -1;
        handle.InWorld = false;
        _aether.Remove(handle.Body);
    }

    private void Attach(Collider collider, BodyHandle handle)
    {
        collider.Handle = handle;
        handle.Colliders.Add(collider);
        if (handle.IsChunk)
        {
            _chunkOf[collider.SceneObject] = handle;
        }
        else if (!ReferenceEquals(collider.SceneObject, handle.Owner))
        {
            collider.ChildIndex = _childColliders.Count;
            _childColliders.Add(collider);
        }

        BuildFixtures(collider, handle);
        ApplyMass(handle);
    }

    private static void Detach(Collider collider)
    {
        if (collider.Handle is not { } handle)
        {
            return;
        }

        var space = handle.Space;
        space.RemoveFixtures(collider);
        handle.Colliders.Remove(collider);
        if (collider.ChildIndex >= 0)
        {
            RemoveAt(space._childColliders, collider.ChildIndex, static (c, i) => c.ChildIndex = i);
            collider.ChildIndex = -1;
        }

        collider.Handle = null;
        collider.ShapeDirty = true;
        if (handle.IsChunk)
        {
            var owner = collider.SceneObject;
            if (!handle.Colliders.Exists(c => ReferenceEquals(c.SceneObject, owner)))
            {
                space._chunkOf.Remove(owner);
            }

            if (handle.Colliders.Count == 0)
            {
                space._chunks.Remove(handle.ChunkKey);
                space.RemoveHandle(handle);
            }
        }
        else if (handle.Rigidbody is null)
        {
            if (handle.Colliders.Count == 0)
            {
                space._statics.Remove(handle.Owner);
                space.RemoveHandle(handle);
            }
        }
        else if (handle.InWorld)
        {
            space.ApplyMass(handle);
        }
    }

    private void RemoveFixtures(Collider collider)
    {
        var handle = collider.Handle;
        foreach (var fixture in collider.Fixtures)
        {
            if (handle is not null && fixture.Body is not null)
            {
                handle.Body.Remove(fixture);
            }
        }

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

        handle.ThinnestHalfSide = float.NaN;

        _shapeBuffer.Clear();
        collider.BuiltLayer = collider.SceneObject.Layer;
        collider.BuiltVersion = transform.Version;
        collider.BuiltScale = scale;
        collider.BuiltOffset = frame.ToBody(Vector3.Zero);
        collider.BuiltAngle = frame.RelativeAngle;
        collider.ShapeDirty = false;
    }

    private void SyncFromTransforms(float deltaTime)
    {
        // Only transforms that changed since the last look are visited; the resting wall costs nothing here.
        if (_changes.Drain(_changed))
        {
            for (var i = 0; i < _changed.Count; i++)
            {
                var owner = _changed[i].SceneObject;
                if (_statics.TryGetValue(owner, out var handle))
                {
                    SyncOwner(handle);
                }

                if (_rigidByOwner.TryGetValue(owner, out handle))
                {
                    SyncOwner(handle);
                }

                if (_chunkOf.TryGetValue(owner, out handle))
                {
                    SyncChunkMember(handle, owner);
                }
            }

            _changed.Clear();
        }
        else
        {
            for (var i = 0; i < _handles.Count; i++)
            {
                if (_handles[i].IsChunk)
                {
                    SyncChunkMember(_handles[i], null);
                }
                else
                {
                    SyncOwner(_handles[i]);
                }
            }
        }

        for (var i = 0; i < _childColliders.Count; i++)
        {
            var collider = _childColliders[i];
            var transform = collider.Transform;
            if (collider.Handle is { } handle && transform.Version != collider.BuiltVersion)
            {
                collider.BuiltVersion = transform.Version;
                if (ChildPoseChanged(collider, handle))
                {
                    collider.ShapeDirty = true;
                    MarkPending(collider);
                }
            }
        }

        // Layers have no change signal. Colliders of moving bodies are checked every step; the rest (the
        // resting wall) in slices, so a layer change there reaches existing contacts within 16 steps.
        for (var i = 0; i < _active.Count; i++)
        {
            foreach (var collider in _active[i].Colliders)
            {
                CheckLayer(collider);
            }
        }

        var slice = (_colliders.Count + 15) / 16;
        for (var n = 0; n < slice && _colliders.Count > 0; n++)
        {
            _layerScanStart = (_layerScanStart + 1) % _colliders.Count;
            CheckLayer(_colliders[_layerScanStart]);
        }

        Flush();

        if (_movers.Count == 0 || deltaTime <= 0f)
        {
            return;
        }

        var inverse = 1f / deltaTime;
        foreach (var rigidbody in _movers)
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

    /// <summary>A resting collider of a shared body whose object moved is rebuilt (in its new square if it left this one).</summary>
    private void SyncChunkMember(BodyHandle handle, SceneObject? owner)
    {
        foreach (var collider in handle.Colliders)
        {
            if ((owner is null || ReferenceEquals(collider.SceneObject, owner)) && collider.Transform.Version != collider.BuiltVersion)
            {
                collider.ShapeDirty = true;
                MarkPending(collider);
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
                MarkPending(collider);
            }
        }
    }

    private static void CheckLayer(Collider collider)
    {
        var layer = collider.SceneObject.Layer;
        if (layer != collider.BuiltLayer && collider.Handle is not null)
        {
            collider.BuiltLayer = layer;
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

    private void WriteBack()
    {
        for (var i = 0; i < _movers.Count; i++)
        {
            var rigidbody = _movers[i];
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

        _movers.Clear();
        for (var i = 0; i < _active.Count; i++)
        {
            var handle = _active[i];
            if (handle.Body.Awake)
            {
                WriteHandle(handle);
            }
        }
    }

    private static void WriteHandle(BodyHandle handle)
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
    }
}
