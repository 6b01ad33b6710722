using Auger.Engine.Core;
using Auger.Engine.Physics;

namespace Auger.Gameplay.Selling;

/// <summary>
/// A loose block that has settled on a belt and is carried by the belt itself instead of the physics
/// solver. <see cref="Friction"/> is the slowing per step the block showed while it still slid under the
/// solver, so the carried block keeps the speed it would have had.
/// </summary>
internal struct BeltRider(Rigidbody body, Collider collider, float velocity, float friction)
{
    public Rigidbody Body { get; } = body;

    public Collider Collider { get; } = collider;

    public Transform Transform { get; } = body.Transform;

    public float Velocity { get; set; } = velocity;

    public float Friction { get; } = friction;
}
