using Auger.Audio.Synthesis;
using Auger.Engine.Audio;

namespace Auger.Audio;

/// <summary>
/// The game's synthesised clips, made once per process: they are immutable sample arrays, so every world
/// (and every test) shares them instead of synthesising a second of audio per scene load. Each clip is
/// made on first use, or ahead of it by <see cref="Prepare"/>; a clip being made on another thread is
/// waited for, never made twice.
/// </summary>
public static class GameClips
{
    private static readonly IReadOnlyDictionary<string, Lazy<AudioClip>> All = SoundLibrary.Makers.ToDictionary(
        m => m.Name,
        m => new Lazy<AudioClip>(() => new AudioClip(m.Name, m.Make(), SoundSynth.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication),
        StringComparer.Ordinal);

    /// <summary>How many clips there are to make.</summary>
    public static int Count => All.Count;

    public static AudioClip? Get(string name) => All.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>
    /// Makes every clip on up to <paramref name="threads"/> thread-pool threads, calling <paramref name="made"/>
    /// after each (from that clip's thread).
    /// </summary>
    public static void Prepare(Action made, int threads) => Parallel.ForEach(All.Values, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, clip =>
    {
        _ = clip.Value;
        made();
    });
}
