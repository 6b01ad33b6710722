/*
 * Checks the software mixer sample by sample: pitch and rate conversion, looping, voice stealing,
 * handles, volume, mute, pause and clamping. The tests play small clips, pull frames through
 * Render and compare the buffer with values worked out from the clip. No audio device is involved,
 * and playback moves only as far as the frames asked for. The last test renders on a second thread
 * while the main thread issues commands.
 */
using Auger.Engine.Audio;

namespace Auger.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Values stay within -0.5 to 0.5, so one clip at full volume is not clamped. Frame 0 is
    /// sin(0), which is silence, so tests that look for sound must look at a later frame.
    /// </summary>
    private static AudioClip Ramp(int frames, int rate = 44100, string name = "ramp")
    {
        // Distinct, non-linear values so a misplaced or skipped frame shows.
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = MathF.Sin(i * 0.37f) * 0.5f;
        }

        return new AudioClip(name, samples, rate);
    }

    /// <summary>
    /// The buffer is interleaved stereo: frame i has its left sample at 2i and its right at 2i + 1.
    /// Each call goes on from where the previous one stopped.
    /// </summary>
    private static float[] Render(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Render(buffer);
        return buffer;
    }

    [Fact]
    public void OneMonoVoiceAtFullVolumeAndUnitPitchIsTheClipOnBothChannels()
    {
        var mixer = new AudioMixer();
        var clip = Ramp(300);
        mixer.Play(clip);

        var output = Render(mixer, 300);

        for (var i = 0; i < 300; i++)
        {
            Assert.Equal(clip.Samples[i], output[2 * i]);
            Assert.Equal(clip.Samples[i], output[(2 * i) + 1]);
        }
    }

    [Fact]
    public void StereoClipKeepsItsChannelsApart()
    {
        var mixer = new AudioMixer();
        var clip = new AudioClip("stereo", [0.1f, -0.2f, 0.3f, -0.4f, 0.5f, -0.6f], channels: 2);
        mixer.Play(clip);

        // The clip has three frames of two channels. The fourth frame asked for is past its end
        // and must come out as zeros.
        Assert.Equal([0.1f, -0.2f, 0.3f, -0.4f, 0.5f, -0.6f, 0f, 0f], Render(mixer, 4));
    }

    [Theory]
    [InlineData(1f, 44100, 1000)]
    [InlineData(2f, 44100, 500)]
    [InlineData(0.5f, 44100, 2000)]
    [InlineData(1f, 22050, 2000)]
    [InlineData(2f, 22050, 1000)]
    public void VoiceLastsTheClipLengthOverPitchAndRateRatio(float pitch, int clipRate, int expectedFrames)
    {
        var mixer = new AudioMixer(44100);
        // Output length is clip frames × 44100 / (clip rate × pitch). 1000 frames at 22050 and
        // pitch 1 last 2000 output frames; pitch 2 brings that back to 1000.
        var voice = mixer.Play(Ramp(1000, clipRate), pitch: pitch);

        // One frame short of the end the voice must still play, and the very next frame must end
        // it and free its slot. An error of one frame either way fails.
        Render(mixer, expectedFrames - 1);
        Assert.True(mixer.IsPlaying(voice));
        Render(mixer, 1);
        Assert.False(mixer.IsPlaying(voice));
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void DoublePitchTakesEveryOtherFrame()
    {
        var mixer = new AudioMixer();
        var clip = Ramp(100);
        mixer.Play(clip, pitch: 2f);

        var output = Render(mixer, 60);

        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(clip.Samples[2 * i], output[2 * i], 6);
        }

        // 100 clip frames at double pitch fill 50 output frames, which is 100 floats; the last ten
        // frames are silent.
        Assert.All(output[100..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void HalfPitchInterpolatesBetweenFrames()
    {
        var mixer = new AudioMixer();
        mixer.Play(new AudioClip("steps", [0f, 1f, -1f, 0.5f]), pitch: 0.5f);

        var left = Render(mixer, 6).Where((_, i) => i % 2 == 0).ToArray();

        // The position moves 0, 0.5, 1, 1.5, 2, 2.5. The half steps are means of their neighbours:
        // (0 + 1) / 2 = 0.5, (1 - 1) / 2 = 0 and (-1 + 0.5) / 2 = -0.25.
        Assert.Equal([0f, 0.5f, 1f, 0f, -1f, -0.25f], left);
    }

    [Fact]
    public void LoopingVoiceWrapsToTheStartAndKeepsPlaying()
    {
        var mixer = new AudioMixer();
        var clip = Ramp(10);
        var voice = mixer.Play(clip, loop: true);

        var output = Render(mixer, 25);

        for (var i = 0; i < 25; i++)
        {
            Assert.Equal(clip.Samples[i % 10], output[2 * i]);
        }

        Assert.True(mixer.IsPlaying(voice));
        // 25 frames are two full loops of 10 and five more, so the reported time is the place
        // within the clip and not the total played.
        Assert.Equal(5 / 44100.0, mixer.GetTime(voice), 9);
    }

    [Fact]
    public void LoopInterpolatesAcrossTheSeamIntoTheFirstFrame()
    {
        // Four frames a second, so the start at 0.75 s is frame 3 exactly.
        var mixer = new AudioMixer(sampleRate: 4);
        mixer.Play(new AudioClip("seam", [1f, 0f, 0f, 0f], sampleRate: 4), pitch: 0.5f, loop: true, startSeconds: 0.75);

        var left = Render(mixer, 3).Where((_, i) => i % 2 == 0).ToArray();

        // The positions are 3, 3.5 and then 4, which wraps to 0. The middle value lies between the
        // last frame, 0, and the first, 1; without wrapping the neighbour it would not be 0.5.
        Assert.Equal([0f, 0.5f, 1f], left);
    }

    [Fact]
    public void FullMixerStealsTheOldestOneShot()
    {
        var mixer = new AudioMixer(maxVoices: 2);
        var first = mixer.Play(Ramp(1000, name: "a"));
        var second = mixer.Play(Ramp(1000, name: "b"));
        var third = mixer.Play(Ramp(1000, name: "c"));

        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(second));
        Assert.True(mixer.IsPlaying(third));
        Assert.Equal(2, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void FullMixerNeverCutsALoopForAOneShot()
    {
        var mixer = new AudioMixer(maxVoices: 2);
        var hum = mixer.Play(Ramp(100), loop: true);
        var dig = mixer.Play(Ramp(100));
        // The mixer is full and the hum is the older voice, but it loops, so the dig sound is the
        // one that gives way. After that both voices are loops and the next one-shot gets an
        // invalid handle.
        var music = mixer.Play(Ramp(100), loop: true);
        var refused = mixer.Play(Ramp(100));

        Assert.True(mixer.IsPlaying(hum));
        Assert.False(mixer.IsPlaying(dig));
        Assert.True(mixer.IsPlaying(music));
        Assert.False(refused.IsValid);
    }

    [Fact]
    public void HandleOfAnEndedVoiceDoesNotReachTheSoundThatReusedItsSlot()
    {
        var mixer = new AudioMixer(maxVoices: 1);
        var old = mixer.Play(Ramp(10));
        Render(mixer, 10);
        var current = mixer.Play(Ramp(10));
        // Both handles name the same slot, so the slot number alone cannot tell the ended voice
        // from the new one. Commands through the old handle must have no effect.
        Assert.Equal(old.Slot, current.Slot);

        mixer.Stop(old);
        mixer.SetVolume(old, 0f);

        Assert.True(mixer.IsPlaying(current));
        // Index 2 is the left sample of frame 1, since frame 0 of the ramp is zero whatever the
        // volume.
        Assert.NotEqual(0f, Render(mixer, 2)[2]);
    }

    [Theory]
    [InlineData(1f, false, 0.8f, 0.8f)]
    [InlineData(0.5f, false, 0.8f, 0.4f)]
    [InlineData(1f, true, 0.8f, 0f)]
    [InlineData(0f, false, 1f, 0f)]
    public void MasterVolumeAndMuteScaleTheOutput(float master, bool muted, float voiceVolume, float expectedGain)
    {
        var mixer = new AudioMixer { MasterVolume = master, Muted = muted };
        var clip = Ramp(50);
        mixer.Play(clip, voiceVolume);

        var output = Render(mixer, 50);

        for (var i = 0; i < 50; i++)
        {
            // The gain is master times voice volume, for example 0.5 × 0.8 = 0.4, and zero when
            // muted.
            Assert.Equal(clip.Samples[i] * expectedGain, output[2 * i], 6);
        }
    }

    [Fact]
    public void MutedVoicesKeepTheirPlaceAndEndOnTime()
    {
        var mixer = new AudioMixer { Muted = true };
        var clip = Ramp(100);
        var voice = mixer.Play(clip);

        Assert.All(Render(mixer, 40), s => Assert.Equal(0f, s));
        mixer.Muted = false;
        // 40 frames passed in silence, so sample 40 is heard next. That one and the 59 muted ones
        // below complete the clip's 100 frames.
        Assert.Equal(clip.Samples[40], Render(mixer, 1)[0]);

        mixer.Muted = true;
        Render(mixer, 59);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void PausedVoiceIsSilentAndResumesWhereItStopped()
    {
        var mixer = new AudioMixer();
        var clip = Ramp(100);
        var voice = mixer.Play(clip);
        Render(mixer, 10);

        mixer.Pause(voice);
        // A paused voice counts as not playing yet stays active and keeps its slot. The 30 silent
        // frames do not move it, so it resumes at sample 10 and not at 40.
        Assert.False(mixer.IsPlaying(voice));
        Assert.True(mixer.IsActive(voice));
        Assert.All(Render(mixer, 30), s => Assert.Equal(0f, s));

        mixer.Resume(voice);
        Assert.Equal(clip.Samples[10], Render(mixer, 1)[0]);
    }

    [Fact]
    public void OverlappingVoicesAddAndTheSumIsClampedToFullScale()
    {
        var mixer = new AudioMixer();
        mixer.Play(new AudioClip("a", [0.3f, 0.7f, -0.9f]));
        mixer.Play(new AudioClip("b", [0.2f, 0.7f, -0.9f]));

        var left = Render(mixer, 3).Where((_, i) => i % 2 == 0).ToArray();

        // 0.3 + 0.2 fits and passes unchanged; 1.4 and -1.8 are cut to 1 and -1.
        Assert.Equal(0.5f, left[0], 6);
        Assert.Equal(1f, left[1]);
        Assert.Equal(-1f, left[2]);
    }

    [Fact]
    public void VolumeAndPitchChangesReachAPlayingVoice()
    {
        var mixer = new AudioMixer();
        var clip = Ramp(100);
        var voice = mixer.Play(clip);
        Render(mixer, 10);

        mixer.SetVolume(voice, 0.5f);
        mixer.SetPitch(voice, 2f);
        var output = Render(mixer, 2);

        // Both changes take hold at the very next frame, without a fade: sample 10 comes at half
        // volume, then the doubled step leads to sample 12.
        Assert.Equal(clip.Samples[10] * 0.5f, output[0], 6);
        Assert.Equal(clip.Samples[12] * 0.5f, output[2], 6);
    }

    [Fact]
    public void EmptyClipStartsNoVoice()
    {
        var mixer = new AudioMixer();

        Assert.False(mixer.Play(new AudioClip("empty", [])).IsValid);
    }

    [Fact]
    public async Task MainThreadCommandsWhileTheAudioThreadRendersLeaveTheTableConsistent()
    {
        var mixer = new AudioMixer(maxVoices: 8);
        var clips = Enumerable.Range(0, 4).Select(i => Ramp(200 + (i * 50))).ToArray();
        using var stop = new CancellationTokenSource();
        using var rendering = new ManualResetEventSlim();
        // A thread of its own: on a busy test run the pool may not start a queued task before the commands end.
        var renderer = Task.Factory.StartNew(() =>
        {
            var buffer = new float[256];
            var blocks = 0;
            while (!stop.IsCancellationRequested)
            {
                mixer.Render(buffer);
                rendering.Set();
                if (buffer.Any(s => float.IsNaN(s) || s is > 1f or < -1f))
                {
                    // Thrown inside the task, it reaches the test at the await below and fails it
                    // there.
                    throw new InvalidOperationException("Mixer produced a sample out of range.");
                }

                blocks++;
            }

            return blocks;
        }, TaskCreationOptions.LongRunning);

        // Commands start only once a block has been rendered, so the two threads really overlap.
        Assert.True(rendering.Wait(TimeSpan.FromSeconds(30)), "the audio thread never rendered");
        var handles = new List<VoiceHandle>();
        // The seed fixes the sequence of commands; how they interleave with rendering still varies
        // from run to run.
        var random = new Random(7);
        for (var i = 0; i < 20000; i++)
        {
            var voice = mixer.Play(clips[i % clips.Length], (float)random.NextDouble(), 0.5f + (float)random.NextDouble(), loop: i % 7 == 0);
            handles.Add(voice);
            // Any handle given out so far, including invalid ones and those of voices long ended
            // or replaced, so stale handles are tried under load as well. The pitch set next runs
            // from -1 to 1, taking in reverse and near-standstill.
            var other = handles[random.Next(handles.Count)];
            mixer.SetPitch(other, -1f + (2f * (float)random.NextDouble()));
            if (i % 3 == 0)
            {
                mixer.Stop(other);
            }
        }

        stop.Cancel();
        Assert.True(await renderer > 0);
        Assert.InRange(mixer.ActiveVoiceCount, 0, 8);
    }
}
