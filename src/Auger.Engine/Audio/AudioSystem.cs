using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace Auger.Engine.Audio;

/// <summary>
/// The world's sound output: one <see cref="AudioMixer"/> that every <see cref="AudioSource"/> plays on,
/// and the backend that streams it. Master volume and mute are the game's sound setting. Without an
/// installed device the world uses <see cref="SilentAudioBackend"/>.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private AudioSystem(World world, IAudioBackend backend)
    {
        Mixer = new AudioMixer();
        Backend = StartOrFallBack(backend);
        world.AddStageHandler(FrameStage.FrameEnd, 100, () => Backend.Update(world.Time.UnscaledDeltaTime));
    }

    public AudioMixer Mixer { get; }

    public IAudioBackend Backend { get; private set; }

    public float MasterVolume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = value;
    }

    public bool Muted
    {
        get => Mixer.Muted;
        set => Mixer.Muted = value;
    }

    /// <summary>The world's audio system, created on first use with the silent backend.</summary>
    public static AudioSystem Of(World world) => world.GetOrAddService(static w => new AudioSystem(w, new SilentAudioBackend()));

    /// <summary>
    /// Connects a sound device. Voices already playing carry on through it. A device that fails to start
    /// is logged and replaced by the silent backend, so the game runs on without sound.
    /// </summary>
    public static AudioSystem Install(World world, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var system = world.TryGetService<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem(world, backend);
            world.SetService(system);
            return system;
        }

        if (!ReferenceEquals(system.Backend, backend))
        {
            system.Backend.Dispose();
            system.Backend = system.StartOrFallBack(backend);
        }

        return system;
    }

    public void Dispose()
    {
        Mixer.StopAll();
        Backend.Dispose();
    }

    private IAudioBackend StartOrFallBack(IAudioBackend backend)
    {
        try
        {
            backend.Start(Mixer);
            return backend;
        }
        catch (Exception e)
        {
            Log.Warning($"Audio device '{backend.Name}' could not start ({e.Message}); sounds are silent");
            try
            {
                backend.Dispose();
            }
            catch (Exception disposeError)
            {
                Log.Warning($"Audio device '{backend.Name}' failed to close: {disposeError.Message}");
            }

            var silent = new SilentAudioBackend();
            silent.Start(Mixer);
            return silent;
        }
    }
}
