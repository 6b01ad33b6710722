using System.Numerics;
using Auger.Audio;
using Auger.Core;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Store;
using Auger.Gameplay.Level;
using Auger.Gameplay.Steering;

namespace Auger.Gameplay.Drill;

/// <summary>
/// The drill head at the tip of the stick. Blocks inside its trigger are candidates; each physics step each
/// candidate breaks with the chance of <see cref="BreakRule"/> and is turned loose to fall to the belt.
/// </summary>
public sealed class Head : Component, ITriggerListener
{
    public const string DiggableTag = "Finish";
    public const string GemTag = "Gem";
    public const string LooseTag = "Player";
    public const string LooseGemTag = "GemCollected";
    public const string BoosterTag = "Booster";
    public const float LooseMass = 0.1f;

    /// <summary>Whether a block still stands in the wall: alive, shown, and tagged as one the head can dig.</summary>
    public static bool IsDiggable(Transform block) =>
        block.SceneObject is { IsAlive: true, ActiveInHierarchy: true } && block.SceneObject.Tag is DiggableTag or GemTag;

    // PERF: a long, wide head touches dozens of blocks at once; room for the whole wall (a few KB once per
    // level) keeps the list from growing in the middle of play as upgrades make the head bigger.
    private readonly List<Collider> _colliders = new(WallLayout.Cells);
    private readonly List<HeadSpin> _spins = [];
    private readonly List<Economy.Stick.MultipleSawsUpgrade> _sawSets = [];
    private MapCreatorEditor? _mapGenerator;
    private int _randomRoll = BreakRule.BaseRoll;

    public Rigidbody[] _rigs { get; set; } = [];

    public Progress? progress { get; set; }

    public bool isOpponent { get; set; }

    public GameplayAudio? gameplayAudio { get; set; }

    public GameplayHaptic? gameplayHaptic { get; set; }

    public float rotationSpeed { get; private set; } = 0.9f;

    /// <summary>Drilling power from the stick upgrades.</summary>
    public int amount { get; set; }

    public int _addedDifficulty { get; set; }

    public int RandomRoll => _randomRoll;

    /// <summary>
    /// Scales the push a freed block gets. The push is a momentum change on a 0.1 mass, so at full strength it
    /// would throw blocks at 10-20 units per second across the belt into the boards; a tenth keeps the small
    /// sideways hop and lets them land on the belt.
    /// </summary>
    public float ImpulseScale { get; set; } = 0.1f;

    public IReadOnlyList<Collider> Touching => _colliders;

    /// <summary>Raised for each block this head breaks (autoplay and effects listen).</summary>
    public event Action<SceneObject>? BlockBroken;

    public MapCreatorEditor? MapGenerator => _mapGenerator is { IsAlive: true } ? _mapGenerator : _mapGenerator = World.FindObjectOfType<MapCreatorEditor>();

    /// <summary>Start free instead of frozen: set on a head built while a game is already running.</summary>
    public bool StartsFree { get; set; }

    public void SetKinematic(bool active)
    {
        foreach (var rig in _rigs)
        {
            if (rig is { IsAlive: true })
            {
                rig.IsKinematic = active;
                if (active)
                {
                    rig.Velocity = Vector3.Zero;
                }
            }
        }
    }

    public void UpdateRotationSpeed()
    {
        rotationSpeed = BreakRule.RotationSpeed(amount);
        // PERF: an upgrade unlocked in play asks for this; the lists are kept.
        SceneObject.GetComponentsInChildren(_spins, includeInactive: true);
        foreach (var spin in _spins)
        {
            spin.speed = rotationSpeed;
        }

        SceneObject.GetComponentsInChildren(_sawSets, includeInactive: true);
        foreach (var saws in _sawSets)
        {
            saws.UpdateAnimationSpeed(rotationSpeed);
        }

        _spins.Clear();
        _sawSets.Clear();
    }

    public void OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag is DiggableTag or GemTag)
        {
            if (!_colliders.Contains(other))
            {
                _colliders.Add(other);
            }
        }
        else if (tag == BoosterTag)
        {
            foreach (var pickup in other.SceneObject.GetComponents<IBoosterPickup>())
            {
                pickup.GetBooster();
            }
        }
    }

    public void OnTriggerExit(Collider other) => _colliders.Remove(other);

    protected override void Start()
    {
        SetKinematic(!StartsFree);
        progress ??= Progress.Instance;
        gameplayAudio ??= World.FindObject("GameplaySounds")?.GetComponent<GameplayAudio>();
        gameplayHaptic ??= World.FindObject("Manager")?.GetComponent<GameplayHaptic>();
        Invoke(UpdateRotationSpeed, 0.1f);
        if (!isOpponent && World.FindObjectOfType<TapControl>(includeInactive: true) is { } tap)
        {
            tap._headPos ??= Transform;
        }
    }

    protected override void Update()
    {
        var generator = MapGenerator;
        var bonus = generator is { IsBonusLevel: true };
        if (Preloader.RailDigging.IsEnabled && !(generator?.BonusLevelActive ?? false) && !(GameManager.Instance?.IsDuelMode ?? false))
        {
            var points = generator?.CurrentLevel?.DifficultyPoints ?? [];
            _addedDifficulty = BreakRule.AddedDifficulty(points, Transform.LocalPosition.X);
        }

        _randomRoll = BreakRule.RandomRoll(bonus, _addedDifficulty, amount);
    }

    protected override void FixedUpdate()
    {
        var random = World.Random;
        for (var i = 0; i < _colliders.Count;)
        {
            var block = _colliders[i];
            if (!block.IsAlive || !block.SceneObject.ActiveInHierarchy || block.SceneObject.Tag is not (DiggableTag or GemTag))
            {
                _colliders.RemoveAt(i);
                continue;
            }

            if (!BreakRule.Breaks(_randomRoll, random))
            {
                i++;
                continue;
            }

            Break(block.SceneObject, random);
            _colliders.RemoveAt(i);
        }
    }

    /// <summary>
    /// Turns a wall block loose the way every digger does (the head, the drone, a missile blast, the TNT): a
    /// rigid body held in the wall's plane, the loose tag, and a small random push scaled by <paramref name="impulseScale"/>.
    /// </summary>
    public static void AddPhysics(SceneObject block, Random random, float impulseScale = 0.1f)
    {
        var body = block.GetComponent<Rigidbody>() ?? block.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        body.Mass = LooseMass;
        body.Simulated = true;
        body.IsKinematic = false;
        body.UseGravity = true;
        block.Tag = block.Tag == GemTag ? LooseGemTag : LooseTag;
        var push = new Vector3(Range(random, -1f, 1f), Range(random, -2f, 0.5f), 0f) * impulseScale;
        body.AddForce(push, ForceMode.Impulse);
    }

    private void Break(SceneObject block, Random random)
    {
        AddPhysics(block, random, ImpulseScale);

        var generator = MapGenerator;
        if ((generator?.BonusLevelActive ?? false) || generator is { IsBonusLevel: true })
        {
            PrefsStore.SetFloat(GameProperties.MoneyKey, PrefsStore.GetFloat(GameProperties.MoneyKey) + 1f);
        }

        var counter = progress is { IsAlive: true } ? progress : progress = Progress.Instance;
        if (isOpponent)
        {
            counter?.KillBlockOpponent();
        }
        else
        {
            counter?.KillBlock();
            RunStats.Of(World).BlocksBroken++;
        }

        if (gameplayAudio is { IsAlive: true, canPlay: true } audio && audio.currentDigSounds <= 4 && audio.digSoundTimer < 0f)
        {
            audio.DigSound();
        }

        gameplayHaptic?.PlayHaptic(HapticType.Dig);
        BlockBroken?.Invoke(block);
    }

    private static float Range(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
