using Auger.Engine.Core;

namespace Auger.Engine.Physics;

/// <summary>
/// Puts the rigid bodies and colliders of this object and its descendants into a named physics world
/// (for example "coins") instead of the default one. Add it before the colliders and bodies below it are enabled.
/// </summary>
public sealed class PhysicsSpace : Component
{
    public string WorldName { get; set; } = PhysicsWorld.DefaultName;
}
