namespace Auger.Engine.Audio;

/// <summary>
/// The sound device. The engine mixes every voice itself (<see cref="AudioMixer"/>), so a backend only
/// streams one interleaved stereo float signal at <see cref="AudioMixer.SampleRate"/>: either from its own
/// audio thread (call <see cref="AudioMixer.Render"/> in the device callback) or from the main thread in
/// <see cref="Update"/> (refill the stream's free buffers there). The mixer is safe for both.
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>Opens the device and starts pulling samples from <paramref name="mixer"/>; throws when there is no device.</summary>
    void Start(AudioMixer mixer);

    /// <summary>Called once per frame on the main thread with the real time the frame took.</summary>
    void Update(double unscaledDeltaSeconds);
}
