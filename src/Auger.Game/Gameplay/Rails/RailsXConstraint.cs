using System.Numerics;
using Auger.Engine.Core;
using Auger.Gameplay.Drill;

namespace Auger.Gameplay.Rails;

/// <summary>
/// The carriage on the rail: each frame it slides after the drill head's x, never past the rail's lower end
/// nor beyond its start.
/// </summary>
public sealed class RailsXConstraint : Component
{
    public Transform? Head { get; set; }

    public RailJoint? Joint { get; set; }

    public bool FollowPlayer { get; set; } = true;

    /// <summary>How quickly the carriage catches up, per second.</summary>
    public float Speed { get; set; } = 3f;

    protected override void Update()
    {
        var local = Transform.LocalPosition;
        var x = local.X;
        if (FollowPlayer && Head is { SceneObject.IsAlive: true } head && Transform.Parent is { } rail)
        {
            var headLocal = Vector3.Transform(head.Position, rail.WorldToLocal);
            x = RailRules.Follow(x, headLocal.X, World.Time.DeltaTime * Speed, Joint?.LowerEnd ?? 0f);
        }
        else if (x > 0f)
        {
            x = 0f;
        }

        Transform.LocalPosition = new Vector3(x, local.Y, local.Z);
    }
}
