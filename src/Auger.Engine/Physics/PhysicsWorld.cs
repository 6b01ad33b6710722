using System.Numerics;
using Auger.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Settings = nkast.Aether.Physics2D.Settings;
using SolverIterations = nkast.Aether.Physics2D.Dynamics.SolverIterations;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Auger.Engine.Physics;

/// <summary>
/// A 2D rigid-body world in the x-y plane (Aether.Physics2D underneath), stepped at every fixed step of
/// its game world. This type is the front: its parts are the body table (<see cref="BodyTable"/>: which
/// body each collider lives on, static chunks, the batch of structural changes), the transform sync
/// (<see cref="TransformSync"/>), trigger tracking (<see cref="TriggerTracker"/>) and the event queue
/// (<see cref="PhysicsEventQueue"/>). A step is: apply changes, read moved transforms, move the bodies in
/// free flight (<see cref="FreeFlight"/>), step Aether, write poses back, sense triggers, deliver events.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    public const string DefaultName = "default";

    // Aether's switch for the time-of-impact pass is process-wide; worlds stepping on other threads (tests) take turns.
    private static readonly object ContinuousGate = new();

    private readonly AWorld _aether;
    private readonly uint[] _layerCollides = new uint[LayerMask.LayerCount];
    private readonly PhysicsEventQueue _events = new();
    private readonly TriggerTracker _triggers;
    private readonly TransformSync _sync;
    private readonly ContinuousPass _continuous;
    private readonly FreeFlight _flight;
    private bool _stepping;

    internal PhysicsWorld(World world, string name)
    {
        World = world;
        Name = name;
        _aether = new AWorld(new PairingBroadPhase()) { Gravity = new AVector2(0f, -9.81f * PhysicsMath.Scale) };
        Array.Fill(_layerCollides, uint.MaxValue);
        _aether.ContactManager.ContactFilter = ContactFilter;
        _aether.ContactManager.BeginContact = _events.OnBeginContact;
        _aether.ContactManager.EndContact = _events.OnEndContact;
        _triggers = new TriggerTracker(this, _aether, _events);
        Bodies = new BodyTable(this, _aether, _triggers);
        _sync = new TransformSync(this, Bodies, world.TransformChanges.OpenReader());
        _continuous = new ContinuousPass(this, _aether, Bodies, _sync);
        _flight = new FreeFlight(_aether, Bodies, _layerCollides);
        _rayCallback = RayCallback;
        _overlapQuery = OverlapQuery;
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
    public float StaticChunkSize
    {
        get => Bodies.StaticChunkSize;
        set => Bodies.StaticChunkSize = value;
    }

    /// <summary>Whether ray casts and overlap queries report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies currently in the underlying world (static ones included).</summary>
    public int BodyCount => _aether.BodyList.Count;

    public int ColliderCount => Bodies.Colliders.Count;

    public int ContactCount => _aether.ContactCount;

    /// <summary>The most rigid bodies this world has had in the simulation at once (what a <see cref="Reserve"/> can go by).</summary>
    public int MostRigidBodies => Bodies.MostRigid;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => _triggers.PairCount;

    /// <summary>Dynamic bodies moved by the free-flight pass instead of Aether after the last step.</summary>
    public int FlyingCount => _flight.Count;

    /// <summary>Steps whose time-of-impact pass was run, out of all steps (for tests and the log).</summary>
    public int ContinuousSteps => _continuous.Steps;

    /// <summary>The default physics world of the current game world.</summary>
    public static PhysicsWorld Current => Of(World.Current);

    internal BodyTable Bodies { get; }

    /// <summary>The default physics world of a game world, or a named extra one (created on first use).</summary>
    public static PhysicsWorld Of(World world, string? name = null) =>
        world.GetOrAddService(static w => new PhysicsRegistry(w)).Get(string.IsNullOrEmpty(name) ? DefaultName : name);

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

        foreach (var collider in Bodies.Colliders)
        {
            foreach (var fixture in collider.Fixtures)
            {
                TransformSync.Refilter(fixture);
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
        if (_stepping || _events.IsDraining || deltaTime <= 0f)
        {
            return;
        }

        _stepping = true;
        try
        {
            Flush();
            _sync.FromTransforms(deltaTime);
            _flight.BeforeStep(deltaTime);
            var iterations = new SolverIterations
            {
                VelocityIterations = Math.Max(1, VelocityIterations),
                PositionIterations = Math.Max(1, PositionIterations),
                TOIVelocityIterations = Settings.TOIVelocityIterations,
                TOIPositionIterations = Settings.TOIPositionIterations,
                AutoClearForces = true,
            };
            var libraryPass = _continuous.BeforeStep(deltaTime);
            lock (ContinuousGate)
            {
                Settings.ContinuousPhysics = libraryPass;
                _aether.Step(deltaTime, ref iterations);
            }

            _continuous.AfterStep();

            _sync.WriteBack();
            _triggers.Detect();
        }
        finally
        {
            _stepping = false;
        }

        DrainEvents();
    }

    /// <summary>
    /// Readies the world for up to <paramref name="rigidBodies"/> more rigid bodies with one box collider each
    /// joining the simulation at once (a wall's blocks breaking loose), each with a contact and a trigger overlap:
    /// their Aether bodies and fixtures, Aether's contacts and solver arrays, and our own lists, so a pile that
    /// grows past every earlier one builds and grows nothing while it plays. Call it while a level loads; what
    /// is already in stock counts, so calling it again only tops up.
    /// </summary>
    public void Reserve(int rigidBodies)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rigidBodies);
        Bodies.Reserve(rigidBodies);
        AetherStores.Reserve(_aether, rigidBodies, rigidBodies);
        _triggers.Reserve(rigidBodies);
        _events.Reserve(rigidBodies);
        _flight.Reserve(rigidBodies);
        _continuous.Reserve(rigidBodies);
        _sync.Movers.EnsureCapacity(rigidBodies);
    }

    /// <summary>Applies pending structural changes and moved transforms now (queries do this themselves).</summary>
    public void SyncTransforms()
    {
        Flush();
        _sync.FromTransforms(0f);
    }

    public void Dispose()
    {
        _flight.Clear();
        _sync.Dispose();
        _aether.Clear();
        Bodies.Clear();
        _triggers.Clear();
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

    internal static bool CollidersOverlap(Collider a, Collider b) => TriggerTracker.CollidersOverlap(a, b);

    internal bool LayersCollide(int layerA, int layerB) => (_layerCollides[layerA & 31] & (1u << (layerB & 31))) != 0;

    internal void RegisterCollider(Collider collider) => Bodies.RegisterCollider(collider);

    internal void UnregisterCollider(Collider collider)
    {
        if (!Bodies.UnregisterCollider(collider))
        {
            return;
        }

        _triggers.EndPairsOf(collider);
        Bodies.MarkPending(collider);
        DrainEvents();
    }

    internal void RegisterBody(Rigidbody body) => Bodies.RegisterBody(body);

    internal void UnregisterBody(Rigidbody body) => Bodies.UnregisterBody(body);

    internal void MarkBodyChanged(Rigidbody body) => Bodies.MarkBodyChanged(body);

    internal void MarkPending(Collider collider) => Bodies.MarkPending(collider);

    internal void QueueMove(Rigidbody body) => _sync.QueueMove(body);

    /// <summary>Hands a body in free flight back to Aether (forces are applied by Aether's solver).</summary>
    internal void Land(BodyHandle handle) => _flight.Land(handle);

    /// <summary>Applies pending attachments, detachments and shape rebuilds, then delivers what they raised.</summary>
    internal void Flush()
    {
        if (Bodies.Flush())
        {
            DrainEvents();
        }
    }

    internal void ApplyMass(BodyHandle handle) => Bodies.ApplyMass(handle);

    internal void RefreshActive(BodyHandle handle) => Bodies.RefreshActive(handle);

    internal void SyncHandleFromTransform(BodyHandle? handle) => TransformSync.SyncHandleFromTransform(handle);

    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerMask.LayerCount);
    }

    private bool ContactFilter(Fixture a, Fixture b)
    {
        if (a.IsSensor || b.IsSensor)
        {
            return false;
        }

        return a.Tag is not Collider ca || b.Tag is not Collider cb || LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }

    /// <summary>Delivers queued events, except while a step runs (the step delivers them when it ends).</summary>
    private void DrainEvents()
    {
        if (!_stepping)
        {
            _events.Drain(_triggers);
        }
    }
}
