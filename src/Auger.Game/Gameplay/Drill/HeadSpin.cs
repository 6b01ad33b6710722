using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Gameplay.Drill;

/// <summary>Spins the drill bit about its own axis; faster while it is cutting.</summary>
public sealed class HeadSpin : Component
{
    /// <summary>Spin factor from the head's power (the head writes it).</summary>
    public float speed { get; set; } = 0.9f;

    /// <summary>Degrees per second at factor 1 while idle.</summary>
    public float IdleDegreesPerSecond { get; set; } = 420f;

    public float CuttingBoost { get; set; } = 3f;

    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public Head? head { get; set; }

    public float Angle { get; private set; }

    protected override void Update()
    {
        var cutting = head is { IsAlive: true } h && h.Touching.Count > 0;
        Angle = (Angle + (IdleDegreesPerSecond * speed * (cutting ? CuttingBoost : 1f) * World.Time.DeltaTime)) % 360f;
        Transform.LocalRotation = BaseRotation * Quaternion.CreateFromAxisAngle(Axis, Angle * MathF.PI / 180f);
    }

    public Quaternion BaseRotation { get; set; } = Quaternion.Identity;
}
