using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;

namespace Auger.Gameplay.Selling;

/// <summary>
/// A conveyor under the wall: every loose block on it is carried toward its end, where it drops into the
/// sell hopper. The belt drags blocks toward <see cref="CarrySpeed"/>; the treadmill upgrade adds its push.
/// </summary>
public sealed class TreadmillController : Component, ITriggerListener
{
    public bool IsPlayer { get; set; } = true;

    /// <summary>Push of the treadmill upgrade (0.1 per level).</summary>
    public float multiplier { get; set; }

    public SceneObject? Visuals { get; set; }

    /// <summary>The belt's material, scrolled to show it moving.</summary>
    public Material? scroll { get; set; }

    public float speedX { get; private set; } = -0.5f;

    /// <summary>Belt direction: true carries blocks toward -x.</summary>
    public bool right { get; set; }

    /// <summary>Speed the belt carries a block at, units per second.</summary>
    public float CarrySpeed { get; set; } = 2.2f;

    /// <summary>How fast a block takes on the belt's speed (per second).</summary>
    public float Grip { get; set; } = 6f;

    /// <summary>Treadmill upgrade level owned (the inventory answers once it is in the scene).</summary>
    public Func<int> TreadmillItemCount { get; set; } = static () => 0;

    public const int DrillBoostLevel = 8;

    /// <summary>The scene's inventory: a treadmill bought in the menu speeds the belt at once.</summary>
    public Tovaro.GameOps.InventoryManager? Inventory { get; set; }

    /// <summary>In a duel, this side's picked belt level, which replaces the treadmill item.</summary>
    public Func<int>? DuelTreadmillLevel { get; set; }

    public BeltSegment Segment { get; private set; }

    public int Carried { get; private set; }

    private int Direction => right ? -1 : 1;

    /// <summary>Stretches the belt over a segment and points it toward the segment's end.</summary>
    public void Place(BeltSegment segment)
    {
        Segment = segment;
        right = segment.Direction < 0;
        Transform.Position = new Vector3(segment.CentreX, Transform.Position.Y, Transform.Position.Z);
        if (GetComponent<BoxCollider>() is { } sensor)
        {
            sensor.Size = new Vector3(segment.Length, sensor.Size.Y, sensor.Size.Z);
        }

        foreach (var child in Transform.Children)
        {
            child.LocalScale = new Vector3(segment.Length, child.LocalScale.Y, child.LocalScale.Z);
        }
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag is not (Head.LooseTag or Head.LooseGemTag) || other.AttachedRigidbody is not { } body)
        {
            return;
        }

        var dt = World.Time.FixedDeltaTime;
        var velocity = body.Velocity;
        var target = Direction * CarrySpeed;
        var vx = velocity.X + ((target - velocity.X) * MathF.Min(1f, Grip * dt)) + (Direction * multiplier * dt / Head.LooseMass);
        body.Velocity = new Vector3(vx, velocity.Y, 0f);
        Carried++;
    }

    public void Refresh()
    {
        // A duel side's belt pushes along its own direction, so both sides' picks speed their own blocks up.
        var level = DuelTreadmillLevel?.Invoke() ?? TreadmillItemCount();
        multiplier = DuelTreadmillLevel is not null || Preloader.ShopConfig.UpgradeShop ? 0.1f * level : 0f;
        Visuals?.SetActive(true);
        speedX = SellValues.BeltScrollSpeed(level);
    }

    /// <summary>A drill boost pushes as a belt of at least eight treadmill items would.</summary>
    public void DrillBoosterModeStart()
    {
        var level = Math.Max(DuelTreadmillLevel?.Invoke() ?? TreadmillItemCount(), DrillBoostLevel);
        multiplier = 0.1f * level;
        Visuals?.SetActive(true);
        speedX = SellValues.BeltScrollSpeed(level);
    }

    /// <summary>The boost is over: back to what the items (or the duel pick) give.</summary>
    public void DrillBoosterModeFinish() => Refresh();

    protected override void Start()
    {
        GameManager.OnGameStart += Refresh;
        if (Inventory is { } inventory)
        {
            inventory.OnItemPurchased += Refresh;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        GameManager.OnGameStart -= Refresh;
        if (Inventory is { } inventory)
        {
            inventory.OnItemPurchased -= Refresh;
        }
    }

    protected override void Update()
    {
        if (scroll is { } material)
        {
            var offset = material.Offset;
            material.Offset = new Vector2((offset.X + (speedX * -Direction * 0.25f * World.Time.DeltaTime)) % 1f, offset.Y);
        }
    }
}
