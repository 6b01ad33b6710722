namespace Auger.Engine.Audio;

/// <summary>
/// The backend of machines without a sound device and of headless runs: renders nothing, but moves every
/// voice on by the frame's real time, so sounds end when they would have and "is it playing" stays true.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private AudioMixer? _mixer;
    private double _carryFrames;

    public string Name => "silent";

    public void Start(AudioMixer mixer)
    {
        _mixer = mixer;
        _carryFrames = 0;
    }

    public void Update(double unscaledDeltaSeconds)
    {
        if (_mixer is null || unscaledDeltaSeconds <= 0)
        {
            return;
        }

        // Keep the fraction of a frame, so many short frames add up to the same time as one long one.
        var frames = unscaledDeltaSeconds * _mixer.SampleRate + _carryFrames;
        var whole = (int)Math.Floor(frames);
        _carryFrames = frames - whole;
        if (whole > 0)
        {
            _mixer.Advance(whole);
        }
    }

    public void Dispose() => _mixer = null;
}
