using System.Numerics;

namespace Auger.Engine.Physics;

/// <summary>Result of a ray cast in a physics world; converts to true when something was hit.</summary>
public readonly record struct RaycastHit(Collider? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public Core.Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit hit) => hit.Collider is not null;
}
