/*
 * Wraps the sample arrays from ExtraSounds in named AudioClips, each held by a static Lazy that
 * the matching property reads.
 */
using Auger.Audio.Synthesis;
using Auger.Engine.Audio;

namespace Auger.Audio;

/// <summary>The level extras' clips, synthesised once per process on first use (immutable, shared by every world).</summary>
public static class ExtraClips
{
    /// <summary>
    /// Lazy's default mode lets one thread run the factory while others wait, so each clip is
    /// synthesised at most once; an exception from the factory is kept and thrown again on later
    /// reads.
    /// </summary>
    private static readonly Lazy<AudioClip> ExplosionClip = new(() => Clip("explosion", ExtraSounds.Explosion()));
    private static readonly Lazy<AudioClip> LaunchClip = new(() => Clip("launch", ExtraSounds.Launch()));
    private static readonly Lazy<AudioClip> ChimeClip = new(() => Clip("chime", ExtraSounds.Chime()));
    private static readonly Lazy<AudioClip> ChestClip = new(() => Clip("chest_open", ExtraSounds.ChestOpen()));

    public static AudioClip Explosion => ExplosionClip.Value;

    public static AudioClip Launch => LaunchClip.Value;

    public static AudioClip Chime => ChimeClip.Value;

    public static AudioClip ChestOpen => ChestClip.Value;

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, SoundSynth.SampleRate);
}
