using Auger.Engine.Core;

namespace Auger.Engine.Audio;

/// <summary>
/// Plays clips on the world's <see cref="AudioSystem"/>: one main voice (<see cref="Play"/>) and any number
/// of overlapping one-shots. Volume and pitch changes reach sounds already playing. Everything it plays
/// stops when the component is disabled, its object deactivated, or it is destroyed; play-on-awake starts
/// the clip again on the next enable.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(VoiceHandle Voice, float Scale)> _oneShots = [];
    private VoiceHandle _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _paused;
    private bool _autoPlayPending;
    private double _startTime;

    public AudioClip? Clip { get; set; }

    /// <summary>When on (the default), the clip starts whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (TryMixer() is not { } mixer)
            {
                return;
            }

            mixer.SetVolume(_voice, _volume);
            foreach (var (voice, scale) in _oneShots)
            {
                mixer.SetVolume(voice, _volume * scale);
            }
        }
    }

    /// <summary>Playback speed and pitch together; 1 is the clip as recorded, negative plays backwards.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, -AudioMixer.MaxPitch, AudioMixer.MaxPitch);
            if (TryMixer() is not { } mixer)
            {
                return;
            }

            mixer.SetPitch(_voice, _pitch);
            foreach (var (voice, _) in _oneShots)
            {
                mixer.SetPitch(voice, _pitch);
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            TryMixer()?.SetLoop(_voice, value);
        }
    }

    /// <summary>True while the main clip or any one-shot is sounding (paused sounds are not playing).</summary>
    public bool IsPlaying
    {
        get
        {
            if (TryMixer() is not { } mixer)
            {
                return false;
            }

            if (mixer.IsPlaying(_voice))
            {
                return true;
            }

            foreach (var (voice, _) in _oneShots)
            {
                if (mixer.IsPlaying(voice))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Seconds into the main clip; set before <see cref="Play"/> to start from there.</summary>
    public double Time
    {
        get => TryMixer() is { } mixer && mixer.IsActive(_voice) ? mixer.GetTime(_voice) : _startTime;
        set
        {
            if (TryMixer() is { } mixer && mixer.IsActive(_voice))
            {
                mixer.SetTime(_voice, value);
            }
            else
            {
                _startTime = Math.Max(0, value);
            }
        }
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning (or from <see cref="Time"/> set before), replacing the main sound.</summary>
    public void Play()
    {
        var mixer = TryMixer(create: true);
        mixer?.Stop(_voice);
        _voice = VoiceHandle.None;
        _paused = false;
        _autoPlayPending = false;
        var start = _startTime;
        _startTime = 0;
        if (mixer is null || Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        _voice = mixer.Play(Clip, _volume, _pitch, _loop, start);
    }

    /// <summary>Plays a clip once on top of whatever this source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        var mixer = TryMixer(create: true)!;
        _oneShots.RemoveAll(s => !mixer.IsActive(s.Voice));
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var voice = mixer.Play(clip, _volume * scale, _pitch, loop: false);
        if (voice.IsValid)
        {
            _oneShots.Add((voice, scale));
        }
    }

    /// <summary>Stops the main sound and every one-shot.</summary>
    public void Stop()
    {
        _paused = false;
        _autoPlayPending = false;
        if (TryMixer() is not { } mixer)
        {
            return;
        }

        mixer.Stop(_voice);
        _voice = VoiceHandle.None;
        foreach (var (voice, _) in _oneShots)
        {
            mixer.Stop(voice);
        }

        _oneShots.Clear();
    }

    public void Pause()
    {
        if (TryMixer() is not { } mixer)
        {
            return;
        }

        _paused = true;
        mixer.Pause(_voice);
        foreach (var (voice, _) in _oneShots)
        {
            mixer.Pause(voice);
        }
    }

    public void UnPause()
    {
        if (!_paused || TryMixer() is not { } mixer)
        {
            return;
        }

        _paused = false;
        mixer.Resume(_voice);
        foreach (var (voice, _) in _oneShots)
        {
            mixer.Resume(voice);
        }
    }

    protected internal override void OnEnable()
    {
        if (!PlayOnAwake)
        {
            return;
        }

        // A source built from code gets its clip right after it is added; then the start plays it.
        if (Clip is null)
        {
            _autoPlayPending = true;
            return;
        }

        Play();
    }

    protected internal override void Start()
    {
        if (_autoPlayPending && PlayOnAwake && Clip is not null && !IsPlaying)
        {
            Play();
        }

        _autoPlayPending = false;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    // A source not yet on an object (or already torn down) has nothing to talk to.
    private AudioMixer? TryMixer(bool create = false) =>
        !IsAlive ? null : create ? AudioSystem.Of(World).Mixer : World.TryGetService<AudioSystem>()?.Mixer;
}
