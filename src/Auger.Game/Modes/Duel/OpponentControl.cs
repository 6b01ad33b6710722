using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Input;
using Auger.Engine.Physics;
using Auger.Gameplay;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Hud;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;

namespace Auger.Modes.Duel;

/// <summary>Steers the opponent's head toward random points of its part of the wall while the duel runs.</summary>
public sealed class OpponentControl : Component
{
    private OpponentSteering? _steering;

    public Rigidbody? _head { get; private set; }

    /// <summary>Units per second: a little slower than the player's stick, so a player who digs well wins.</summary>
    public float _speedKf { get; set; } = 2f;

    public Vector2 MinBounds { get; set; }

    public Vector2 MaxBounds { get; set; }

    /// <summary>Whether the duel is running (the manager answers; the opponent waits for the first pick).</summary>
    public Func<bool> IsRunning { get; set; } = static () => DuelModeManager.Instance is { DuelStarted: true };

    public Vector3 currentTarget => Steering.CurrentTarget;

    public float lastDecision => Steering.LastDecision;

    private OpponentSteering Steering => _steering ??= new OpponentSteering(MinBounds, MaxBounds, _speedKf);

    public void SetHead(Rigidbody head)
    {
        _head = head;
        Steering.MinBounds = MinBounds;
        Steering.MaxBounds = MaxBounds;
        Steering.Speed = _speedKf;
        Steering.ChooseTarget(head.Position, World.Random);
    }

    protected override void Start() => PhysicsWorld.Of(World).IgnoreLayerCollision(GameLayers.Head, GameLayers.Head);

    protected override void FixedUpdate()
    {
        if (_head is not { IsAlive: true } head || !IsRunning() || head.IsKinematic)
        {
            return;
        }

        head.Velocity = Steering.Step(head.Position, World.Time.FixedDeltaTime, World.Random);
        if (InputSystem.Of(World).GetKey(Key.P))
        {
            Log.Info($"Opponent: target {Steering.CurrentTarget}, at {head.Position}, velocity {head.Velocity}");
        }
    }
}
