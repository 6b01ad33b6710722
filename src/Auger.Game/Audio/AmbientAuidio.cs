/*
 * Loops one quiet clip on an AudioSource that Awake finds or adds, and which then plays or stops
 * only through the sound switch.
 */
using Auger.Audio.Synthesis;
using Auger.Engine.Audio;
using Auger.Engine.Core;

namespace Auger.Audio;

/// <summary>The looping background sound of the game scene.</summary>
public sealed class AmbientAuidio : Component, ISwichSound
{
    public const float Volume = 0.4f;

    public AudioSource? audioSource { get; private set; }

    public void SoundOff() => audioSource?.Stop();

    public void SoundOn()
    {
        // Skips a source already playing, and does nothing before Awake has set one.
        if (audioSource is { IsPlaying: false } source)
        {
            source.Play();
        }
    }

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        audioSource.PlayOnAwake = false;
        // A clip already set on the source wins over the library's.
        audioSource.Clip ??= GameClips.Get(SoundLibrary.Ambient);
        audioSource.Loop = true;
        audioSource.Volume = Volume;
    }
}
