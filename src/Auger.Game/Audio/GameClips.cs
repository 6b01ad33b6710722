using Auger.Audio.Synthesis;
using Auger.Engine.Audio;

namespace Auger.Audio;

/// <summary>
/// The game's synthesised clips, made once per process: they are immutable sample arrays, so every world
/// (and every test) shares them instead of synthesising a second of audio per scene load.
/// </summary>
public static class GameClips
{
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> All = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static AudioClip? Get(string name) => All.Value.TryGetValue(name, out var clip) ? clip : null;

    private static IReadOnlyDictionary<string, AudioClip> Build()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var (name, samples) in SoundLibrary.BuildAll())
        {
            clips[name] = new AudioClip(name, samples, SoundSynth.SampleRate);
        }

        return clips;
    }
}
