using Auger.Engine.Diagnostics;

namespace Auger.Engine.Audio;

/// <summary>
/// Software mixer: renders up to <see cref="MaxVoices"/> voices, each with its own volume, pitch (linear
/// interpolation resampling, which also converts the clip's rate to the output rate) and loop, into one
/// interleaved stereo float buffer. The game calls it from the main thread and the backend renders from
/// its audio thread; one lock keeps the voice table consistent and is held only for short work.
/// When every voice is busy a new sound takes the slot of the oldest non-looping voice; when every voice
/// loops, the new sound is refused (an invalid handle) so a held music or hum is never cut.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Pitch is kept inside this range either way; a negative pitch plays backwards.</summary>
    public const float MaxPitch = 3f;

    private readonly object _gate = new();
    private readonly Voice[] _voices;
    private int _serial;
    private long _startOrder;
    private float _masterVolume = 1f;
    private bool _muted;
    private bool _warnedRefusal;

    public AudioMixer(int sampleRate = 44100, int maxVoices = 64)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "The output rate must be positive.");
        }

        if (maxVoices <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVoices), "The mixer needs at least one voice.");
        }

        SampleRate = sampleRate;
        MaxVoices = maxVoices;
        _voices = new Voice[maxVoices];
        for (var i = 0; i < maxVoices; i++)
        {
            _voices[i] = new Voice();
        }
    }

    public int SampleRate { get; }

    public int MaxVoices { get; }

    /// <summary>Scales every voice; 0..1.</summary>
    public float MasterVolume
    {
        get => Volatile.Read(ref _masterVolume);
        set => Volatile.Write(ref _masterVolume, Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
    }

    /// <summary>Silences the output while voices keep running, so sounds end on time and resume in step.</summary>
    public bool Muted
    {
        get => Volatile.Read(ref _muted);
        set => Volatile.Write(ref _muted, value);
    }

    /// <summary>Voices started and not yet ended (paused ones count).</summary>
    public int ActiveVoiceCount
    {
        get
        {
            lock (_gate)
            {
                return _voices.Count(static v => v.Active);
            }
        }
    }

    /// <summary>Starts a sound; returns <see cref="VoiceHandle.None"/> when the clip is empty or no voice can be had.</summary>
    public VoiceHandle Play(AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false, double startSeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var frames = clip.Samples.Length / clip.Channels;
        if (frames == 0)
        {
            return VoiceHandle.None;
        }

        lock (_gate)
        {
            var slot = FindSlot();
            if (slot < 0)
            {
                if (!_warnedRefusal)
                {
                    _warnedRefusal = true;
                    Log.Warning($"Audio: all {MaxVoices} voices loop; '{clip.Name}' was not played");
                }

                return VoiceHandle.None;
            }

            var serial = ++_serial;
            if (serial == 0)
            {
                serial = _serial = 1;
            }

            var voice = _voices[slot];
            voice.Clip = clip;
            voice.Frames = frames;
            voice.Volume = ClampVolume(volume);
            voice.Pitch = ClampPitch(pitch);
            voice.Loop = loop;
            voice.Paused = false;
            voice.Serial = serial;
            voice.StartOrder = ++_startOrder;
            voice.Active = true;
            voice.Position = 0;
            voice.Seek(startSeconds);
            if (!voice.Loop && voice.Position >= frames)
            {
                voice.End();
            }

            return new VoiceHandle(slot, serial);
        }
    }

    public void Stop(VoiceHandle handle)
    {
        lock (_gate)
        {
            Find(handle)?.End();
        }
    }

    public void StopAll()
    {
        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                voice.End();
            }
        }
    }

    public void Pause(VoiceHandle handle) => Change(handle, static (v, _) => v.Paused = true, 0f);

    public void Resume(VoiceHandle handle) => Change(handle, static (v, _) => v.Paused = false, 0f);

    public void SetVolume(VoiceHandle handle, float volume) => Change(handle, static (v, x) => v.Volume = ClampVolume(x), volume);

    public void SetPitch(VoiceHandle handle, float pitch) => Change(handle, static (v, x) => v.Pitch = ClampPitch(x), pitch);

    public void SetLoop(VoiceHandle handle, bool loop) => Change(handle, static (v, x) => v.Loop = x != 0, loop ? 1f : 0f);

    /// <summary>Moves a voice to a point of its clip, in seconds (wrapped for a loop, clamped otherwise).</summary>
    public void SetTime(VoiceHandle handle, double seconds)
    {
        lock (_gate)
        {
            Find(handle)?.Seek(seconds);
        }
    }

    /// <summary>True while the voice exists and is not paused.</summary>
    public bool IsPlaying(VoiceHandle handle)
    {
        lock (_gate)
        {
            return Find(handle) is { Paused: false };
        }
    }

    /// <summary>True while the voice exists, playing or paused.</summary>
    public bool IsActive(VoiceHandle handle)
    {
        lock (_gate)
        {
            return Find(handle) is not null;
        }
    }

    /// <summary>Seconds into the voice's clip; 0 for an ended voice.</summary>
    public double GetTime(VoiceHandle handle)
    {
        lock (_gate)
        {
            return Find(handle) is { } voice ? voice.Position / voice.Clip!.SampleRate : 0;
        }
    }

    /// <summary>Mixes the next frames into <paramref name="interleavedStereo"/> (L, R, L, R...), overwriting it.</summary>
    public void Render(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        var frames = interleavedStereo.Length / 2;
        if (frames == 0)
        {
            return;
        }

        var master = Muted ? 0f : MasterVolume;
        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                if (!voice.Active || voice.Paused)
                {
                    continue;
                }

                var gain = voice.Volume * master;
                if (gain <= 0f || voice.Pitch == 0f)
                {
                    voice.Skip(frames, SampleRate);
                }
                else
                {
                    voice.Mix(interleavedStereo, frames, gain, SampleRate);
                }
            }
        }

        for (var i = 0; i < interleavedStereo.Length; i++)
        {
            interleavedStereo[i] = Math.Clamp(interleavedStereo[i], -1f, 1f);
        }
    }

    /// <summary>Moves every playing voice on by <paramref name="frames"/> output frames without producing sound.</summary>
    public void Advance(int frames)
    {
        if (frames <= 0)
        {
            return;
        }

        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                if (voice.Active && !voice.Paused)
                {
                    voice.Skip(frames, SampleRate);
                }
            }
        }
    }

    private static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, -MaxPitch, MaxPitch);

    private void Change(VoiceHandle handle, Action<Voice, float> change, float value)
    {
        lock (_gate)
        {
            if (Find(handle) is { } voice)
            {
                change(voice, value);
            }
        }
    }

    private Voice? Find(VoiceHandle handle)
    {
        if (!handle.IsValid || (uint)handle.Slot >= (uint)_voices.Length)
        {
            return null;
        }

        var voice = _voices[handle.Slot];
        return voice.Active && voice.Serial == handle.Serial ? voice : null;
    }

    private int FindSlot()
    {
        var oldest = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            var voice = _voices[i];
            if (!voice.Active)
            {
                return i;
            }

            if (!voice.Loop && (oldest < 0 || voice.StartOrder < _voices[oldest].StartOrder))
            {
                oldest = i;
            }
        }

        return oldest;
    }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public int Frames;
        public double Position;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public bool Active;
        public int Serial;
        public long StartOrder;

        public void End()
        {
            Active = false;
            Clip = null;
        }

        public void Seek(double seconds)
        {
            var position = double.IsFinite(seconds) ? seconds * Clip!.SampleRate : 0;
            Position = Loop ? Wrap(position) : Math.Clamp(position, 0, Frames);
        }

        public void Skip(int outputFrames, int outputRate)
        {
            Position += Step(outputRate) * outputFrames;
            Settle();
        }

        public void Mix(Span<float> output, int outputFrames, float gain, int outputRate)
        {
            var clip = Clip!;
            var samples = clip.Samples;
            var channels = clip.Channels;
            var step = Step(outputRate);
            var last = Frames - 1;
            for (var f = 0; f < outputFrames; f++)
            {
                if (!Loop && (Position >= Frames || Position < 0))
                {
                    End();
                    return;
                }

                var index = (int)Position;
                var frac = (float)(Position - index);
                var next = index + 1;
                if (next > last)
                {
                    next = Loop ? 0 : last;
                }

                var a = index * channels;
                var b = next * channels;
                var left = samples[a] + ((samples[b] - samples[a]) * frac);
                var right = channels == 1 ? left : samples[a + 1] + ((samples[b + 1] - samples[a + 1]) * frac);
                output[2 * f] += left * gain;
                output[(2 * f) + 1] += right * gain;

                Position += step;
                if (Loop && (Position >= Frames || Position < 0))
                {
                    Position = Wrap(Position);
                }
            }

            Settle();
        }

        private double Step(int outputRate) => Pitch * (double)Clip!.SampleRate / outputRate;

        private void Settle()
        {
            if (Loop)
            {
                Position = Wrap(Position);
            }
            else if (Position >= Frames || Position < 0)
            {
                End();
            }
        }

        private double Wrap(double position)
        {
            position %= Frames;
            if (position < 0)
            {
                position += Frames;
            }

            // A tiny negative remainder rounds up to Frames itself, one past the last frame.
            return position >= Frames ? 0 : position;
        }
    }
}
