using Auger.Audio.Synthesis;
using Auger.Core;
using Auger.Engine.Audio;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Gameplay.Steering;

namespace Auger.Audio;

/// <summary>
/// Short gameplay sounds on a small pool of sources, and the machine's engine hum. Digging can ask for a
/// sound on every broken block of every physics step, so each kind has a cap on overlapping sounds and a
/// minimum gap between starts; sources are reused and only added when all of them are busy.
/// </summary>
public sealed class GameplayAudio : Component, ISwichSound
{
    public const int InitialPoolSize = 5;
    public const float Volume = 0.5f;
    public const int MaxDigSounds = 5;
    public const int MaxScratchSounds = 3;
    public const int MaxCoinSounds = 5;
    public const float DigGap = 0.05f;
    public const float ScratchGap = 0.1f;
    public const float CoinGap = 0.05f;

    private readonly List<AudioSource> _audioSources = [];
    // Room for every capped sound at once and a few uncapped ones: a new scene's list does not grow in play.
    private readonly List<PlayingSound> _playing = new(MaxDigSounds + MaxScratchSounds + MaxCoinSounds + InitialPoolSize);
    private AudioClip[] _digSounds = [];
    private AudioClip[] _scratchSounds = [];
    private AudioClip? _coinCollect;
    private AudioClip? _upgrade;
    private MoveDirection? _joystick;
    private int _currentDigSounds;
    private int _currentScratchSounds;
    private int _currentCoinSounds;
    private float _digSoundTimer;
    private float _scratchSoundTimer;
    private float _coinTimer;
    private bool _canPlay = true;

    public AudioSource? _machineAudioSource { get; private set; }

    public IReadOnlyList<AudioSource> AudioSources => _audioSources;

    public bool canPlay => _canPlay;

    public int currentDigSounds => _currentDigSounds;

    public int currentScratchSounds => _currentScratchSounds;

    public int currentCoinSounds => _currentCoinSounds;

    public float digSoundTimer => _digSoundTimer;

    public MoveDirection? Joystick => _joystick;

    public void ReplaceJoystick(MoveDirection? direction) => _joystick = direction;

    /// <summary>Replaces the dig variants (a level theme, or a test that needs longer clips).</summary>
    public void UseDigSounds(params AudioClip[] clips) => _digSounds = clips.Where(c => c is not null).ToArray();

    /// <summary>The dig sound, as the drill heads ask for it on every break.</summary>
    public void DigSound() => PlaySound(GameplaySoundType.DigSound);

    public void PlaySound(GameplaySoundType type)
    {
        if (!_canPlay)
        {
            return;
        }

        switch (type)
        {
            case GameplaySoundType.DigSound when _currentDigSounds < MaxDigSounds && _digSoundTimer < 0f && _digSounds.Length > 0:
                _currentDigSounds++;
                _digSoundTimer = DigGap;
                Launch(_digSounds[World.Random.Next(_digSounds.Length)], Rand(1f, 1.3f), type);
                break;
            case GameplaySoundType.Scratch when _currentScratchSounds < MaxScratchSounds && _scratchSoundTimer < 0f && _scratchSounds.Length > 0:
                _currentScratchSounds++;
                _scratchSoundTimer = ScratchGap;
                Launch(_scratchSounds[World.Random.Next(_scratchSounds.Length)], Rand(1f, 1.5f), type);
                break;
            case GameplaySoundType.Coin when CoinGateOpen && _coinCollect is not null:
                _currentCoinSounds++;
                _coinTimer = CoinGap;
                Launch(_coinCollect, 1f, type);
                break;
            case GameplaySoundType.Upgrade when CoinGateOpen && _upgrade is not null:
                Launch(_upgrade, 1f, type);
                break;
        }
    }

    /// <summary>A clip of another part (the chest room's); not limited and played even with sound off.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
        {
            Launch(clip, Rand(1f, 1.5f), GameplaySoundType.Custom);
        }
    }

    public void SoundOff()
    {
        _canPlay = false;
        _machineAudioSource?.Stop();
    }

    public void SoundOn()
    {
        _canPlay = true;
        if (_machineAudioSource is { } hum)
        {
            hum.Pitch = 0f;
            if (!hum.IsPlaying)
            {
                hum.Play();
            }
        }
    }

    protected override void Awake()
    {
        _digSounds = Clips(SoundLibrary.Dig, SoundLibrary.Break);
        _scratchSounds = Clips(SoundLibrary.Scratch);
        _coinCollect = GameClips.Get(SoundLibrary.Coin);
        _upgrade = GameClips.Get(SoundLibrary.Upgrade);
        Register();
    }

    protected override void Start()
    {
        Register();
        for (var i = 0; i < InitialPoolSize; i++)
        {
            AddSource();
        }

        if (_machineAudioSource is null)
        {
            var hum = new SceneObject("EngineHum", Transform);
            _machineAudioSource = hum.AddComponent<AudioSource>();
            _machineAudioSource.PlayOnAwake = false;
            _machineAudioSource.Clip = GameClips.Get(SoundLibrary.EngineHum);
            _machineAudioSource.Loop = true;
            _machineAudioSource.Volume = 0.35f;
            _machineAudioSource.Pitch = 0f;
        }
    }

    protected override void FixedUpdate()
    {
        var dt = World.Time.DeltaTime;
        _digSoundTimer -= dt;
        _scratchSoundTimer -= dt;
        _coinTimer -= dt;
        StopFinished(dt);
        if (_joystick is { } input && _machineAudioSource is { } hum)
        {
            // A negative pitch would play the hum backwards; at rest it simply falls silent.
            hum.Pitch = Math.Max(0f, input.Direction.Length() + Rand(-0.1f, 0.1f));
        }
    }

    private bool CoinGateOpen => _currentCoinSounds < MaxCoinSounds && _coinTimer < 0f;

    private void Register()
    {
        if (GameManager.Instance is { } manager && manager.GameplayAudio != this)
        {
            manager.GameplayAudio = this;
        }
    }

    private AudioSource TakeSource()
    {
        foreach (var source in _audioSources)
        {
            if (source.IsAlive && !source.IsPlaying)
            {
                return source;
            }
        }

        return AddSource();
    }

    private AudioSource AddSource()
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = false;
        _audioSources.Add(source);
        return source;
    }

    private void Launch(AudioClip clip, float pitch, GameplaySoundType type)
    {
        var source = TakeSource();
        source.Clip = clip;
        source.Volume = Volume;
        source.Pitch = pitch;
        source.Play();

        // PERF: every block dug and coin sold plays one; they are timed in a list, not by a routine each.
        _playing.Add(new PlayingSound(source, clip.Length, type));
    }

    /// <summary>Stops the sounds whose clip has run out (in game time, as a wait of the clip's length would).</summary>
    private void StopFinished(float dt)
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var sound = _playing[i];
            sound.Remaining -= dt;
            if (sound.Remaining > 0f)
            {
                _playing[i] = sound;
                continue;
            }

            _playing.RemoveAt(i);
            Finish(sound.Source, sound.Type);
        }
    }

    private void Finish(AudioSource source, GameplaySoundType type)
    {
        if (source.IsAlive)
        {
            source.Stop();
        }

        switch (type)
        {
            case GameplaySoundType.DigSound:
                _currentDigSounds = Math.Max(0, _currentDigSounds - 1);
                break;
            case GameplaySoundType.Scratch:
                _currentScratchSounds = Math.Max(0, _currentScratchSounds - 1);
                break;
            case GameplaySoundType.Coin:
                _currentCoinSounds = Math.Max(0, _currentCoinSounds - 1);
                break;
        }
    }

    private struct PlayingSound(AudioSource source, float remaining, GameplaySoundType type)
    {
        public readonly AudioSource Source = source;
        public readonly GameplaySoundType Type = type;
        public float Remaining = remaining;
    }

    private float Rand(float min, float max) => min + ((float)World.Random.NextDouble() * (max - min));

    private static AudioClip[] Clips(params string[] names) =>
        names.Select(GameClips.Get).OfType<AudioClip>().ToArray();
}
