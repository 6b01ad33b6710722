/*
 * Checks AudioSource as a scene component: starting, overlapping, pausing and stopping sounds, and
 * how they follow the life of their object. Time passes through Run, which ticks the world, and
 * the silent backend moves the mixer along by frame time, so no device is needed. Loudness is read
 * by rendering a short block from the world's mixer with Loudest. The last test installs a backend
 * that fails to start and expects the silent one in its place.
 */
using Auger.Engine.Audio;
using Auger.Engine.Core;

namespace Auger.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), seed: 1);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A constant level, so the loudest sample directly shows the gain, or the sum of gains when
    /// sounds overlap.
    /// </summary>
    private static AudioClip Tone(float seconds, float level = 0.5f) =>
        new("tone", Enumerable.Repeat(level, (int)(seconds * 44100)).ToArray());

    /// <summary>
    /// The properties are set after AddComponent, so the source exists for a moment without its
    /// clip.
    /// </summary>
    private AudioSource NewSource(AudioClip? clip = null, bool playOnAwake = false, bool loop = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    private void Run(double seconds, double step = 1 / 60.0)
    {
        // The small slack absorbs rounding in the running sum, which could otherwise add a tick:
        // 0.95 s at 60 steps a second should be 57 ticks.
        for (var t = 0.0; t < seconds - 1e-9; t += step)
        {
            _world.Tick((float)step);
        }
    }

    /// <summary>
    /// Rendering also moves the playing voices on, by 64 frames or about 1.5 ms at 44100, so it is
    /// not a pure read.
    /// </summary>
    private float Loudest(int frames = 64)
    {
        var buffer = new float[frames * 2];
        AudioSystem.Of(_world).Mixer.Render(buffer);
        return buffer.Max(MathF.Abs);
    }

    [Fact]
    public void SilentBackendEndsASoundAfterItsLengthInFrameTime()
    {
        var source = NewSource(Tone(1f));
        source.Play();

        Run(0.95);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.94, 0.96);

        // The total is now 1.05 s, just past the clip's one second.
        Run(0.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DeactivatingTheObjectStopsTheSoundAndReactivatingReplaysPlayOnAwake()
    {
        var source = NewSource(Tone(5f), loop: true);
        source.Play();
        source.PlayOneShot(Tone(5f));

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioSystem.Of(_world).Mixer.ActiveVoiceCount);

        // Set only now, so the restart comes from reactivation. Time 0 shows that the clip begins
        // again and does not resume.
        source.PlayOnAwake = true;
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void DestroyingTheObjectStopsItsSounds()
    {
        var source = NewSource(Tone(5f));
        source.Play();
        source.PlayOneShot(Tone(5f));

        SceneObject.Destroy(source.SceneObject);
        // The count is taken after a further tick, so the test does not require the sounds to stop
        // inside Destroy itself.
        _world.Tick(0.01f);

        Assert.Equal(0, AudioSystem.Of(_world).Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void PlayOnAwakeStartsAClipAssignedRightAfterTheComponentWasAdded()
    {
        var eager = NewSource(Tone(1f), playOnAwake: true);
        var quiet = NewSource(Tone(1f), playOnAwake: false);

        _world.Tick(0.01f);

        Assert.True(eager.IsPlaying);
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapTheMainClipAndStopEndsThemAll()
    {
        var source = NewSource(Tone(1f, 0.25f));
        source.Play();
        source.PlayOneShot(Tone(1f, 0.25f), 0.5f);
        source.PlayOneShot(Tone(1f, 0.25f));

        Assert.Equal(3, AudioSystem.Of(_world).Mixer.ActiveVoiceCount);
        // The one-shot's own volume scales only that sound: 0.25 + 0.25 × 0.5 + 0.25 = 0.625.
        Assert.Equal(0.25f + 0.125f + 0.25f, Loudest(), 5);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, Loudest());
    }

    [Fact]
    public void IsPlayingStaysTrueWhileOnlyAOneShotSounds()
    {
        // No clip is assigned, so the one-shot is the only thing that can make the source report
        // playing.
        var source = NewSource();
        source.PlayOneShot(Tone(0.5f));

        Assert.True(source.IsPlaying);
        Run(0.6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void VolumeAndPitchChangesReachTheSoundAlreadyPlaying()
    {
        var source = NewSource(Tone(1f, 0.8f));
        source.Play();
        source.Volume = 0.5f;
        // 0.8 × 0.5 = 0.4, though the volume was changed after Play.
        Assert.Equal(0.4f, Loudest(), 5);

        source.Pitch = 2f;
        Run(0.25);
        // A quarter second at pitch 2 covers half a second of the clip; Time counts clip seconds,
        // not elapsed ones.
        Assert.InRange(source.Time, 0.49, 0.51);
    }

    [Fact]
    public void MuteSilencesEverySourceWithoutStoppingThem()
    {
        var source = NewSource(Tone(1f));
        source.Play();
        var audio = AudioSystem.Of(_world);

        audio.Muted = true;
        Assert.Equal(0f, Loudest());
        Assert.True(source.IsPlaying);

        audio.Muted = false;
        audio.MasterVolume = 0.5f;
        // The tone's 0.5 times the master volume of 0.5.
        Assert.Equal(0.25f, Loudest(), 5);
    }

    [Fact]
    public void PauseHoldsThePlaceAndUnPauseGoesOn()
    {
        var source = NewSource(Tone(1f));
        source.Play();
        Run(0.2);

        source.Pause();
        Run(0.5);
        Assert.False(source.IsPlaying);
        Assert.InRange(source.Time, 0.19, 0.21);

        source.UnPause();
        Assert.True(source.IsPlaying);
        // The 0.5 s spent paused do not count: 0.2 + 0.7 = 0.9 s is still inside the clip, and
        // 0.15 s more passes its end.
        Run(0.7);
        Assert.True(source.IsPlaying);
        Run(0.15);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TimeSetBeforePlayIsWherePlayStarts()
    {
        var source = NewSource(Tone(1f));
        source.Time = 0.75;
        source.Play();

        Assert.InRange(source.Time, 0.749, 0.751);
        // Starting at 0.75 s leaves a quarter second, which 0.3 s outlasts.
        Run(0.3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void BackendThatCannotOpenFallsBackToSilence()
    {
        // Start throws, yet Install returns a working system. The short sound below ending by
        // itself shows that the replacement is moving time along.
        var audio = AudioSystem.Install(_world, new BrokenBackend());

        Assert.IsType<SilentAudioBackend>(audio.Backend);
        var source = NewSource(Tone(0.1f));
        source.Play();
        Run(0.2);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Fails only in Start; the other calls do nothing, so the test isolates a failure to open.
    /// </summary>
    private sealed class BrokenBackend : IAudioBackend
    {
        public string Name => "broken";

        public void Start(AudioMixer mixer) => throw new InvalidOperationException("no audio device");

        public void Update(double unscaledDeltaSeconds)
        {
        }

        public void Dispose()
        {
        }
    }
}
