using Auger.Engine.Core;
using Auger.Engine.Haptics;

namespace Auger.Audio;

/// <summary>
/// Vibrations by kind. Digging asks for one on every broken block, so a digging vibration starts a short
/// cool-down during which every kind is dropped.
/// </summary>
public sealed class GameplayHaptic : Component
{
    public const float DigCooldown = 0.3f;

    private static readonly HapticKind[] DigKinds = [HapticKind.Selection, HapticKind.RigidImpact, HapticKind.LightImpact];

    public float hapticTimer { get; set; }

    public bool canPlay { get; set; } = true;

    public void PlayHaptic(HapticType type)
    {
        if (!canPlay || hapticTimer > 0f)
        {
            return;
        }

        var kind = type switch
        {
            HapticType.Dig => DigKinds[World.Random.Next(DigKinds.Length)],
            HapticType.Win => HapticKind.Success,
            HapticType.LostFuel => HapticKind.RigidImpact,
            HapticType.Small => HapticKind.LightImpact,
            HapticType.Big => HapticKind.HeavyImpact,
            _ => HapticKind.Selection,
        };
        if (type == HapticType.Dig)
        {
            hapticTimer = DigCooldown;
        }

        Haptics.Of(World).Play(kind);
    }

    public void HapticOff() => canPlay = false;

    public void HapticOn() => canPlay = true;

    protected override void Update()
    {
        if (hapticTimer > 0f)
        {
            hapticTimer -= World.Time.DeltaTime;
        }
    }
}
