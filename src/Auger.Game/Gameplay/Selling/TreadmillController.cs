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
/// A block that has come to rest on the belt leaves the physics solver and is moved by the belt itself under
/// the same law (drag, push and the friction it showed while sliding) until it reaches the end, where it is
/// handed back to the solver to tip into the hopper: most loose blocks are on the belt, and the solver only
/// slid them along.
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

    /// <summary>
    /// A block that has lain still on the belt for this many steps leaves the solver and is carried by the belt
    /// (the pile on the belt is most of the loose blocks; the solver would only slide them along).
    /// </summary>
    public const int SettleSteps = 3;

    /// <summary>Whether blocks that settled on the belt leave the solver and ride it (true in the game).</summary>
    public bool CarriesSettledBlocks { get; set; } = true;

    private const float RestingSpeed = 0.02f;
    private const float RestingTurn = 0.05f;

    // Any of the wall's blocks may end up on one belt.
    private const int MostLoose = WallLayout.Cells;

    private List<BeltRider> _riders = [];
    private Dictionary<Rigidbody, SlidingBlock> _sliding = [];
    private BeltStores? _stores;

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

    /// <summary>Loose blocks the belt carries itself at the moment (settled, out of the physics solver).</summary>
    public int RiderCount => _riders.Count;

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag is not (Head.LooseTag or Head.LooseGemTag) || other.AttachedRigidbody is not { } body)
        {
            return;
        }

        Carried++;
        var velocity = body.Velocity;
        var resting = MathF.Abs(velocity.Y) < RestingSpeed && MathF.Abs(body.AngularVelocity.Z) < RestingTurn;
        _sliding.TryGetValue(body, out var slide);
        if (resting && slide.RestingSteps >= SettleSteps - 1 && CarriesSettledBlocks)
        {
            // What the solver took off the speed we set last step is the belt's friction on this block.
            var friction = MathF.Max(0f, (slide.SetVelocity - velocity.X) * Direction);
            _sliding.Remove(body);
            Board(body, other, velocity.X, friction);
            return;
        }

        var vx = Drive(velocity.X);
        body.Velocity = new Vector3(vx, velocity.Y, 0f);
        _sliding[body] = new SlidingBlock(vx, resting ? slide.RestingSteps + 1 : 0);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.AttachedRigidbody is { } body)
        {
            _sliding.Remove(body);
        }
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
        // PERF: the belts are new with every level and their pile grows through play. Their rider list and
        // sliding table hold the whole wall and are handed from the belts of the last level to the next, so they
        // are made once in a run and never grow while the blocks pile up, however large a level's pile gets.
        _stores = World.GetOrAddService(static _ => new BeltStores());
        if (_riders.Count == 0 && _stores.Riders.TryPop(out var riders))
        {
            _riders = riders;
        }

        if (_sliding.Count == 0 && _stores.Sliding.TryPop(out var sliding))
        {
            _sliding = sliding;
        }

        _riders.EnsureCapacity(MostLoose);
        _sliding.EnsureCapacity(MostLoose);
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

        if (_stores is { } stores)
        {
            // Emptied by OnDisable, which runs first.
            _riders.Clear();
            _sliding.Clear();
            stores.Riders.Push(_riders);
            stores.Sliding.Push(_sliding);
            _riders = [];
            _sliding = [];
            _stores = null;
        }
    }

    protected override void FixedUpdate()
    {
        var dt = World.Time.FixedDeltaTime;
        for (var i = _riders.Count - 1; i >= 0; i--)
        {
            var rider = _riders[i];
            var block = rider.Body;
            if (!block.IsAlive || !block.SceneObject.ActiveInHierarchy)
            {
                DropRider(i);
                continue;
            }

            if (block.SceneObject.Tag is not (Head.LooseTag or Head.LooseGemTag))
            {
                // Put back into the wall (a level reset): the wall owns it again, with its collider.
                if (rider.Collider.IsAlive)
                {
                    rider.Collider.Enabled = true;
                }

                DropRider(i);
                continue;
            }

            // The same law the solver followed: the belt's drag and push, then the friction the block showed.
            var speed = Drive(rider.Velocity);
            speed -= MathF.Sign(speed) * MathF.Min(MathF.Abs(speed), rider.Friction);
            rider.Velocity = speed;
            var position = rider.Transform.Position;
            position.X += speed * dt;
            rider.Transform.Position = position;
            Carried++;
            if ((position.X - Segment.EndX) * Direction > 0f)
            {
                Release(rider);
                DropRider(i);
            }
            else
            {
                _riders[i] = rider;
            }
        }
    }

    protected override void OnDisable()
    {
        // A belt that goes away drops what it carries where it is.
        for (var i = _riders.Count - 1; i >= 0; i--)
        {
            if (_riders[i].Body.IsAlive)
            {
                Release(_riders[i]);
            }
        }

        _riders.Clear();
        _sliding.Clear();
    }

    /// <summary>PERF: the last rider takes the place of the one that leaves (already visited: the list is walked from its end).</summary>
    private void DropRider(int index)
    {
        var last = _riders.Count - 1;
        _riders[index] = _riders[last];
        _riders.RemoveAt(last);
    }

    /// <summary>The speed the belt gives a block moving at <paramref name="velocity"/> over one step.</summary>
    private float Drive(float velocity)
    {
        var dt = World.Time.FixedDeltaTime;
        var target = Direction * CarrySpeed;
        return velocity + ((target - velocity) * MathF.Min(1f, Grip * dt)) + (Direction * multiplier * dt / Head.LooseMass);
    }

    private void Board(Rigidbody body, Collider collider, float velocity, float friction)
    {
        body.Simulated = false;
        collider.Enabled = false;
        _riders.Add(new BeltRider(body, collider, velocity, friction));
    }

    /// <summary>Back to the solver at the belt's end, moving as the belt moved it, to tip over into the hopper.</summary>
    private static void Release(BeltRider rider)
    {
        if (rider.Collider.IsAlive)
        {
            rider.Collider.Enabled = true;
        }

        rider.Body.Simulated = true;
        rider.Body.Velocity = new Vector3(rider.Velocity, 0f, 0f);
    }

    private readonly record struct SlidingBlock(float SetVelocity, int RestingSteps);

    protected override void Update()
    {
        if (scroll is { } material)
        {
            var offset = material.Offset;
            material.Offset = new Vector2((offset.X + (speedX * -Direction * 0.25f * World.Time.DeltaTime)) % 1f, offset.Y);
        }
    }

    /// <summary>Rider lists and sliding tables of belts that went, for the next level's belts (a world service).</summary>
    private sealed class BeltStores
    {
        public Stack<List<BeltRider>> Riders { get; } = new();

        public Stack<Dictionary<Rigidbody, SlidingBlock>> Sliding { get; } = new();
    }
}
