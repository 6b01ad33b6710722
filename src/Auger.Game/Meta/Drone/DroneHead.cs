/*
 * Turns trigger contacts into broken blocks: enter and stay events both go to Bite, which filters
 * by tag, draws a chance from DroneRules and, on a hit, frees the block, counts it and gives
 * feedback. DroneHandler enables the component and sets amount when drilling starts, then disables
 * it at the stop. Bite and Update share one timer, which Bite refills and Update runs down to
 * decide whether DrillFX shows.
 */
using Auger.Audio;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Store;
using Auger.Gameplay;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;

namespace Auger.Meta.Drone;

/// <summary>The drone's drilling tip: every level block (or gem block) inside its trigger breaks with the drone's chance each physics step.</summary>
public sealed class DroneHead : Component, ITriggerListener
{
    private float _drillEnableTimer;
    private MapCreatorEditor? _mapGenerator;

    /// <summary>Shown while the tip is biting (and a second after).</summary>
    public SceneObject? DrillFX { get; set; }

    public Progress? progress { get; set; }

    public GameplayAudio? gameplayAudio { get; set; }

    public GameplayHaptic? gameplayHaptic { get; set; }

    /// <summary>Spin of the tip's visual, turns per second.</summary>
    public float rotationSpeed { get; set; } = 2f;

    /// <summary>Drilling power: twice the "Power" level.</summary>
    public int amount { get; set; }

    /// <summary>The spinning part of the look.</summary>
    public Transform? Bit { get; set; }

    public int BlocksBroken { get; private set; }

    public void OnTriggerStay(Collider other) => Bite(other);

    public void OnTriggerEnter(Collider other) => Bite(other);

    protected override void Start()
    {
        progress ??= Progress.Instance;
        gameplayAudio ??= World.FindObject("GameplaySounds")?.GetComponent<GameplayAudio>();
        gameplayHaptic ??= World.FindObject("Manager")?.GetComponent<GameplayHaptic>();
    }

    protected override void Update()
    {
        _drillEnableTimer -= World.Time.UnscaledDeltaTime;
        DrillFX?.SetActive(_drillEnableTimer > 0f);
        if (Bit is { } bit)
        {
            bit.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, rotationSpeed * MathF.Tau * World.Time.DeltaTime);
        }
    }

    protected override void OnDisable()
    {
        // Update does not run while disabled, so the effect is switched off here rather than left
        // to the timer.
        _drillEnableTimer = 0f;
        DrillFX?.SetActive(false);
    }

    private void Bite(Collider other)
    {
        var block = other.SceneObject;
        if (!Enabled || block.Tag is not (Head.DiggableTag or Head.GemTag))
        {
            return;
        }

        // Refilled before the draw, so the effect shows on contact even when the block holds.
        _drillEnableTimer = 1f;
        var counter = progress is { IsAlive: true } ? progress : progress = Progress.Instance;
        var generator = _mapGenerator is { IsAlive: true } ? _mapGenerator : _mapGenerator = World.FindObjectOfType<MapCreatorEditor>();
        var bonus = (generator?.BonusLevelActive ?? false) || generator is { IsBonusLevel: true };
        // With amount 10 the bound is 31 - 10 = 21, a 1 in 20 chance per call; a bonus level
        // ignores amount and gives 1 in 9. Without a Progress nothing breaks, since the kill could
        // not be counted.
        if (counter is null || !DroneRules.Breaks(DroneRules.BreakBound(bonus, amount), World.Random))
        {
            return;
        }

        Head.AddPhysics(block, World.Random, 0.1f);
        if (bonus)
        {
            PrefsStore.SetFloat(Core.GameProperties.MoneyKey, PrefsStore.GetFloat(Core.GameProperties.MoneyKey) + 1f);
        }

        BlocksBroken++;
        RunStats.Of(World).Count("droneBlocksBroken");
        counter.KillBlock();
        // Limits overlapping dig sounds when several blocks break close together; a skipped sound
        // does not affect the break.
        if (gameplayAudio is { IsAlive: true, canPlay: true } audio && audio.currentDigSounds <= 4 && audio.digSoundTimer < 0f)
        {
            audio.DigSound();
        }

        gameplayHaptic?.PlayHaptic(HapticType.Dig);
    }
}
