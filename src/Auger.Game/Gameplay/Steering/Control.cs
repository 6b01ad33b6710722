using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Gameplay.Level;

namespace Auger.Gameplay.Steering;

/// <summary>Turns the steering direction into the head's velocity on every physics step; no direction, no motion.</summary>
public sealed class Control : Component
{
    public MoveDirection? _joy { get; private set; }

    public Rigidbody? _head { get; set; }

    /// <summary>Units per second at full deflection.</summary>
    public float _speedKf { get; set; } = 2.5f;

    /// <summary>Keeps the head within the stick's reach (optional).</summary>
    public StickRig? Stick { get; set; }

    public void ReplaceJoystick(MoveDirection? source) => _joy = source;

    /// <summary>Velocity for a direction: speed factor times the speed experiment's multiplier (only above 1 counts).</summary>
    public static Vector3 VelocityFor(Vector2 direction, float speedKf, float movementSpeedMultiplier)
    {
        var m = movementSpeedMultiplier > 1f ? movementSpeedMultiplier : 1f;
        return new Vector3(direction.X * speedKf * m, direction.Y * speedKf * m, 0f);
    }

    protected override void Awake()
    {
        if (GameManager.Instance is { } manager)
        {
            manager.Control = this;
        }
    }

    protected override void Start()
    {
        PhysicsWorld.Of(World).IgnoreLayerCollision(GameLayers.Blocks, GameLayers.Blocks);
        if (GameManager.Instance is { } manager && manager.Control != this)
        {
            manager.Control = this;
        }
    }

    protected override void FixedUpdate()
    {
        if (_head is not { IsAlive: true } head)
        {
            return;
        }

        var direction = _joy?.Direction ?? Vector2.Zero;
        var velocity = VelocityFor(direction, _speedKf, Preloader.ABTestConfig.MovementSpeedMultiplier);
        if (Stick is { } stick)
        {
            velocity = stick.Limit(head.Position, velocity, World.Time.FixedDeltaTime);
        }

        if (!head.IsKinematic)
        {
            head.Velocity = velocity;
        }
    }
}
