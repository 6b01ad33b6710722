using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.Physics;

/// <summary>One side's view of a contact between two solid colliders.</summary>
public sealed class Collision
{
    internal Collision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = self;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider of the object receiving the event.</summary>
    public Collider ThisCollider { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Contact point in world space (z of the receiving object); zero on exit events.</summary>
    public Vector3 Point { get; }

    /// <summary>Contact normal pointing from the other collider toward this one; zero on exit events.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of the other body minus this body's, at the moment the contact began.</summary>
    public Vector3 RelativeVelocity { get; }
}
