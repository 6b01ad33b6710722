using Auger.Engine.Core;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Auger.Engine.Physics;

/// <summary>
/// One Aether body and the scene object whose pose it carries: a rigid body's object, or an object whose
/// colliders have no rigid body above them (a static body of its own, so that removing one is cheap).
/// </summary>
internal sealed class BodyHandle
{
    public BodyHandle(PhysicsWorld space, Body body, SceneObject owner, Rigidbody? rigidbody)
    {
        Space = space;
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
        OwnerTransform = owner.Transform;
        body.Tag = this;
    }

    /// <summary>A spare made ahead of need (<see cref="BodyTable.Reserve"/>): no owner until <see cref="Rebind"/> gives it one.</summary>
    private BodyHandle(PhysicsWorld space, Body body)
    {
        Space = space;
        Body = body;
        Owner = null!;
        OwnerTransform = null!;
        body.Tag = this;
    }

    public Transform OwnerTransform { get; private set; }

    /// <summary>
    /// A static body shared by the resting colliders of one square of the plane; its pose is the square's
    /// corner and never follows a transform (<see cref="Owner"/> is only the object that opened it).
    /// </summary>
    public bool IsChunk { get; init; }

    public (int X, int Y) ChunkKey { get; init; }

    public PhysicsWorld Space { get; }

    public Body Body { get; }

    public SceneObject Owner { get; private set; }

    public Rigidbody? Rigidbody { get; private set; }

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>Owner transform version last read or written by the physics.</summary>
    public int SyncedVersion { get; set; } = int.MinValue;

    /// <summary>Pose last written back, to skip writes for bodies that did not move.</summary>
    public float WrittenX { get; set; } = float.NaN;

    public float WrittenY { get; set; } = float.NaN;

    public float WrittenAngle { get; set; } = float.NaN;

    public int HandleIndex { get; set; } = -1;

    public int RigidIndex { get; set; } = -1;

    /// <summary>Index among the bodies that can move by themselves (dynamic, or kinematic with a velocity); -1 otherwise.</summary>
    public int ActiveIndex { get; set; } = -1;

    public bool InWorld { get; set; }

    /// <summary>Index among the bodies in free flight (<see cref="FreeFlight"/>); -1 while Aether moves it.</summary>
    public int FlightIndex { get; set; } = -1;

    /// <summary>A step in which the body may not take off (a force waits for Aether's solver).</summary>
    public int GroundedStep { get; set; } = -1;

    /// <summary>Half the thinnest side of the body's shapes in simulation units; NaN until measured after a shape change.</summary>
    public float ThinnestHalfSide { get; set; } = float.NaN;

    /// <summary>Farthest shape point from the body's origin in simulation units (turning sweeps it).</summary>
    public float Reach { get; set; }

    /// <summary>A handle and Aether body for a rigid body yet to come, outside the world.</summary>
    public static BodyHandle Spare(PhysicsWorld space) => new(space, AetherStores.NewBody());

    /// <summary>Readies a rigid body's handle that left the world (its Aether body with it) for another rigid body.</summary>
    public void Rebind(Rigidbody rigidbody)
    {
        Owner = rigidbody.SceneObject;
        Rigidbody = rigidbody;
        OwnerTransform = Owner.Transform;
        Colliders.Clear();
        SyncedVersion = int.MinValue;
        WrittenX = WrittenY = WrittenAngle = float.NaN;
        HandleIndex = RigidIndex = ActiveIndex = -1;
        InWorld = false;
        FlightIndex = GroundedStep = -1;
        ThinnestHalfSide = float.NaN;
        Reach = 0f;
    }
}
