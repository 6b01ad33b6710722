using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Physics;
using Auger.Engine.Store;
using Auger.Engine.Tweening;
using Auger.Gameplay;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;

namespace Auger.Meta.Drone;

/// <summary>
/// The drone's body. At rest it waits on its dock beside the machine; drilling, it is pushed towards a random
/// block of the level that is still in the wall and high enough, turns its nose the way it flies, and picks a
/// new block when it gets there or after a while. Its fuel bar empties with its drilling time.
/// </summary>
public sealed class DroneHandler : Component
{
    /// <summary>Blocks lower than this are left alone: the drone would fly into the belt.</summary>
    public const float MinTargetHeight = 1f;
    public const int TargetTries = 10;

    private float _drillTime;
    private float _targetTimer;
    private float _initialTime;
    private Vector3 _target;
    private Vector3 _forward = Vector3.UnitX;
    private Map? _mapCreator;

    public DroneHead? Head { get; set; }

    public Rigidbody? Body { get; set; }

    public float ChangeTargetDist { get; set; } = 1f;

    public float ChangeTargetTime { get; set; } = 10f;

    public Vector3 InitialPos { get; set; }

    public float Strength { get; set; } = 10f;

    public ParticleSystem? DepleteFX { get; set; }

    public SceneObject? FuelDock { get; set; }

    public Transform? FillAmount { get; set; }

    /// <summary>The part of the look that turns to face the flight (the body itself stays upright for the plane physics).</summary>
    public Transform? Model { get; set; }

    /// <summary>The level's blocks; found in the scene on first use when unset.</summary>
    public Map? Map { get => _mapCreator; set => _mapCreator = value; }

    public float DrillTime => _drillTime;

    public Vector3 Target => _target;

    public bool IsDrilling() => _drillTime > 0f;

    public void DoReset()
    {
        _drillTime = 0f;
        Transform.Position = InitialPos;
        Transform.Rotation = Quaternion.Identity;
        _target = InitialPos;
        _forward = Vector3.UnitX;
        if (Model is { } model)
        {
            model.LocalRotation = Quaternion.Identity;
        }

        FuelDock?.SetActive(true);
        SetFill(0f);
        if (Body is { IsAlive: true } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
        }
    }

    public void StartDrilling()
    {
        Transform.DOKill();
        if (Body is { IsAlive: true } body)
        {
            body.IsKinematic = false;
        }

        if (Head is { } head)
        {
            head.Enabled = true;
            head.amount = PrefsStore.GetInt("Power") * 2;
        }

        FuelDock?.SetActive(false);
        FindNewTarget();
        _initialTime = _drillTime;
        SetFill(1f);
    }

    public void StopDrilling(bool instant)
    {
        if (Body is { IsAlive: true } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
        }

        _drillTime = 0f;
        if (Head is { } head)
        {
            head.Enabled = false;
        }

        if (instant)
        {
            Transform.DOKill();
            DoReset();
            return;
        }

        Transform.DOKill();
        Transform.DOMove(InitialPos, 0.5f).OnComplete(DoReset);
        Model?.DOLocalRotate(Vector3.Zero, 0.5f);
    }

    public void FindNewTarget()
    {
        var map = _mapCreator is { IsAlive: true } ? _mapCreator : _mapCreator = World.FindObjectOfType<Map>();
        if (map is { Blocks.Count: > 0 } found)
        {
            for (var i = 0; i < TargetTries; i++)
            {
                var block = found.Blocks[World.Random.Next(found.Blocks.Count)];
                // A block still in the wall is tagged as diggable; one that broke loose is not (every block has a body).
                if (block.SceneObject.ActiveSelf && block.SceneObject.Tag is Gameplay.Drill.Head.DiggableTag or Gameplay.Drill.Head.GemTag
                    && block.Position.Y > MinTargetHeight)
                {
                    _target = block.Position;
                    break;
                }
            }
        }

        _targetTimer = ChangeTargetTime;
    }

    /// <summary>The game starts: back to the dock, then drill for <paramref name="duration"/> seconds.</summary>
    public void OnGameStarted(float duration)
    {
        DoReset();
        _drillTime = duration;
        StartDrilling();
    }

    /// <summary>A drone video: thirty seconds of drilling from wherever it is.</summary>
    public void OnRVTaken()
    {
        _drillTime = DroneRules.VideoSeconds;
        StartDrilling();
    }

    protected override void FixedUpdate()
    {
        if (_drillTime <= 0f)
        {
            return;
        }

        var dt = World.Time.FixedDeltaTime;
        _drillTime -= dt;
        _targetTimer -= dt;
        SetFill(_initialTime > 0f ? _drillTime / _initialTime : 0f);
        if (_drillTime <= 0f)
        {
            DepleteFX?.Play();
            StopDrilling(false);
            return;
        }

        var position = Transform.Position;
        var d = _target - position;
        d.Z = 0f;
        if (d.Length() <= ChangeTargetDist || _targetTimer <= 0f)
        {
            FindNewTarget();
            d = _target - position;
            d.Z = 0f;
            if (d.Length() <= ChangeTargetDist)
            {
                return;
            }
        }

        var n = Vector3.Normalize(d);
        _forward += (n - _forward) * Math.Clamp(dt, 0f, 1f) * 4f;
        if (Model is { } model && _forward.LengthSquared() > 1e-6f)
        {
            var angle = MathF.Atan2(_forward.Y, _forward.X);
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }

        Body?.AddForce(n * Strength * dt, ForceMode.Force);
    }

    private void SetFill(float share)
    {
        if (FillAmount is { } fill)
        {
            fill.LocalScale = new Vector3(1f, Math.Clamp(share, 0f, 1f), 1f);
        }
    }
}
