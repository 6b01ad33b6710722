using System.Numerics;
using Auger.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Auger.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) move under physics in the x-y plane. The z
/// of the transform is kept and rotation happens about z only. Kinematic bodies are moved by code
/// (<see cref="MovePosition"/>, or by setting the transform) and push dynamic ones without being pushed.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private bool _continuousCollision;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-6f, value);
            if (Made is { } handle)
            {
                handle.Space.ApplyMass(handle);
            }
        }
    }

    /// <summary>Linear velocity in units per second; z is ignored (always 0).</summary>
    public Vector3 Velocity
    {
        get => Made is { } h ? new Vector3(PhysicsMath.FromSim(h.Body.LinearVelocity), 0f) : new Vector3(_velocity, 0f);
        set
        {
            _velocity = new Vector2(value.X, value.Y);
            if (Made is { } h)
            {
                h.Body.LinearVelocity = PhysicsMath.ToSim(_velocity);
                if (_velocity != Vector2.Zero)
                {
                    h.Body.Awake = true;
                }

                h.Space.RefreshActive(h);
            }
        }
    }

    /// <summary>Angular velocity in radians per second; only z (turning in the plane) is used.</summary>
    public Vector3 AngularVelocity
    {
        get => new(0f, 0f, Made is { } h ? h.Body.AngularVelocity : _angularVelocity);
        set
        {
            _angularVelocity = value.Z;
            if (Made is { } h)
            {
                h.Body.AngularVelocity = value.Z;
                if (value.Z != 0f)
                {
                    h.Body.Awake = true;
                }

                h.Space.RefreshActive(h);
            }
        }
    }

    /// <summary>Kinematic bodies ignore forces and gravity; switching at run time is cheap (no rebuild).</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (value && Handle is null)
            {
                // What a made body loses below, a body still to be made must not be made with.
                ForgetVelocity();
            }

            if (Made is { } h)
            {
                if (value)
                {
                    h.Body.LinearVelocity = AVector2.Zero;
                    h.Body.AngularVelocity = 0f;
                }

                h.Body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
                h.Body.Awake = true;
                h.Space.ApplyMass(h);
                h.Space.RefreshActive(h);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Made is { } h)
            {
                h.Body.IgnoreGravity = !value;
                h.Body.Awake = true;
            }
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (Made is { } h)
            {
                h.Body.LinearDamping = _drag;
            }
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (Made is { } h)
            {
                h.Body.AngularDamping = _angularDrag;
            }
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value)
            {
                return;
            }

            _freezeRotation = value;
            if (Made is { } h)
            {
                h.Body.FixedRotation = value;
                h.Space.ApplyMass(h);
            }
        }
    }

    /// <summary>Frozen axes; in the plane only the z rotation freeze has an effect (see <see cref="FreezeRotation"/>).</summary>
    public RigidbodyConstraints Constraints
    {
        get => RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY
            | (_freezeRotation ? RigidbodyConstraints.FreezeRotationZ : RigidbodyConstraints.None);
        set => FreezeRotation = (value & RigidbodyConstraints.FreezeRotationZ) != 0;
    }

    /// <summary>
    /// Sweeps the body against static and kinematic shapes in every step. Off by default: without it the
    /// sweep still runs in the steps where some body travels further than half its thinnest side (where a
    /// discrete step could pass through a thin floor), and resting or slowly rolling bodies cost nothing.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Made is { } h)
            {
                h.Body.IgnoreCCD = !value;
            }
        }
    }

    /// <summary>False takes the body (and its colliders) out of the simulation while the object stays active.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }

            _simulated = value;
            if (Registered)
            {
                Space!.MarkBodyChanged(this);
            }
        }
    }

    public bool IsSleeping => Live is not { } h || !h.Body.Awake;

    /// <summary>World position of the body (z from the transform). Setting it teleports the body.</summary>
    public Vector3 Position
    {
        get
        {
            if (Live is { } h)
            {
                return new Vector3(PhysicsMath.FromSim(h.Body.Position), Transform.Position.Z);
            }

            return Transform.Position;
        }
        set
        {
            Transform.Position = value;
            Space?.SyncHandleFromTransform(Live);
        }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Space?.SyncHandleFromTransform(Live);
        }
    }

    /// <summary>The physics world the body is registered with while enabled.</summary>
    public PhysicsWorld? PhysicsWorld => Registered ? Space : null;

    internal PhysicsWorld? Space { get; set; }

    internal BodyHandle? Handle { get; set; }

    internal bool Registered { get; set; }

    internal bool Pending { get; set; }

    internal bool ShouldBeLive => Registered && _simulated && !IsDestroyed;

    internal Vector2? MoveTarget { get; set; }

    internal float? MoveAngle { get; set; }

    internal bool QueuedMove { get; set; }

    internal Vector2 StoredVelocity => _velocity;

    internal float StoredAngularVelocity => _angularVelocity;

    /// <summary>
    /// The live body handle for a setting or a read of one: a body not made yet is left to the next flush,
    /// which makes it from the stored settings (<see cref="ConfigureBody"/>), so setting up a new body does
    /// not make the world build every collider queued so far (a new scene's wall, before its level is laid out).
    /// </summary>
    private BodyHandle? Made => Handle is null ? null : Live;

    /// <summary>The live body handle, after applying any pending structural changes.</summary>
    private BodyHandle? Live
    {
        get
        {
            if (Pending)
            {
                Space?.Flush();
            }

            return Handle;
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Live is not { } h || h.Body.BodyType != BodyType.Dynamic)
        {
            return;
        }

        LandFor(h, mode);
        var f = PhysicsMath.ToSim(force);
        ApplyLinear(h.Body, f, mode, null);
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Live is not { } h || h.Body.BodyType != BodyType.Dynamic)
        {
            return;
        }

        LandFor(h, mode);
        ApplyLinear(h.Body, PhysicsMath.ToSim(force), mode, PhysicsMath.ToSim(position));
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(torque.Z, mode);

    /// <summary>Torque about z (counter-clockwise as seen from the camera for positive values).</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (Live is not { } h || h.Body.BodyType != BodyType.Dynamic || _freezeRotation)
        {
            return;
        }

        LandFor(h, mode);
        var body = h.Body;
        const float toSim = PhysicsMath.Scale * PhysicsMath.Scale;
        switch (mode)
        {
            case ForceMode.Force:
                body.ApplyTorque(torque * toSim);
                break;
            case ForceMode.Acceleration:
                body.ApplyTorque(torque * body.Inertia);
                break;
            case ForceMode.Impulse:
                body.ApplyAngularImpulse(torque * toSim);
                break;
            case ForceMode.VelocityChange:
                body.AngularVelocity += torque;
                body.Awake = true;
                break;
        }
    }

    /// <summary>Moves the body to a position over the next physics step (a kinematic body sweeps and pushes; a dynamic one is placed).</summary>
    public void MovePosition(Vector3 position)
    {
        if (Live is not { } h)
        {
            Transform.Position = position;
            return;
        }

        MoveTarget = new Vector2(position.X, position.Y);
        h.Space.QueueMove(this);
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (Live is not { } h)
        {
            Transform.Rotation = rotation;
            return;
        }

        MoveAngle = PhysicsMath.PlaneAngle(rotation);
        h.Space.QueueMove(this);
    }

    public void Sleep()
    {
        if (Live is { } h)
        {
            h.Body.Awake = false;
        }
    }

    public void WakeUp()
    {
        if (Live is { } h)
        {
            h.Body.Awake = true;
        }
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Live is not { } h)
        {
            return Vector3.Zero;
        }

        var v = h.Body.GetLinearVelocityFromWorldPoint(PhysicsMath.ToSim(worldPoint));
        return new Vector3(PhysicsMath.FromSim(v), 0f);
    }

    internal void ConfigureBody(Body body)
    {
        body.FixedRotation = _freezeRotation;
        body.IgnoreGravity = !_useGravity;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.SleepingAllowed = true;
        body.IgnoreCCD = !_continuousCollision;
        body.LinearVelocity = PhysicsMath.ToSim(_velocity);
        body.AngularVelocity = _angularVelocity;
    }

    internal void ForgetVelocity()
    {
        _velocity = Vector2.Zero;
        _angularVelocity = 0f;
    }

    protected internal override void OnEnable() => PhysicsWorld.Resolve(this).RegisterBody(this);

    protected internal override void OnDisable() => Space?.UnregisterBody(this);

    protected internal override void OnDestroy() => Space?.UnregisterBody(this);

    /// <summary>A force acts through Aether's solver, so a body in free flight goes back to it first; impulses change the velocity at once.</summary>
    private static void LandFor(BodyHandle handle, ForceMode mode)
    {
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            handle.Space.Land(handle);
        }
    }

    private static void ApplyLinear(Body body, AVector2 f, ForceMode mode, AVector2? point)
    {
        switch (mode)
        {
            case ForceMode.Force:
                if (point is { } p)
                {
                    body.ApplyForce(f, p);
                }
                else
                {
                    body.ApplyForce(f);
                }

                break;
            case ForceMode.Acceleration:
                var scaled = f * body.Mass;
                if (point is { } pa)
                {
                    body.ApplyForce(scaled, pa);
                }
                else
                {
                    body.ApplyForce(scaled);
                }

                break;
            case ForceMode.Impulse:
                if (point is { } pi)
                {
                    body.ApplyLinearImpulse(f, pi);
                }
                else
                {
                    body.ApplyLinearImpulse(f);
                }

                break;
            case ForceMode.VelocityChange:
                body.LinearVelocity += f;
                body.Awake = true;
                break;
        }
    }
}
