using Auger.Engine.Audio;
using Auger.Engine.Core;

namespace Auger.Audio;

/// <summary>Sound and vibration for the level extras' rare moments, through the scene's gameplay players (skipped when absent).</summary>
public static class ExtraFeedback
{
    public static void Play(World world, AudioClip clip) =>
        world.FindObject("GameplaySounds")?.GetComponent<GameplayAudio>()?.PlaySound(clip);

    public static void Haptic(World world, HapticType type) =>
        world.FindObject("Manager")?.GetComponent<GameplayHaptic>()?.PlayHaptic(type);
}
