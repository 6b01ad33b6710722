/*
 * Checks the limits and switches of the sound and vibration components by ticking a world in fixed
 * steps of 0.02 seconds. Each test creates the components it needs, ticks so that they start up,
 * then makes requests and inspects the audio sources, counters or recorded haptic requests. Time
 * moves between requests only through those ticks, so the number of steps decides whether a
 * request comes too soon. The switch tests store platform and preference values first, because the
 * components take them up by the first tick.
 */
using Auger.Audio;
using Auger.Core;
using Auger.Engine.Audio;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.Haptics;
using Auger.Engine.UI;
using Auger.Game.Tests.Boot;

namespace Auger.Game.Tests.Audio;

public sealed class SoundAndVibrationTests
{
    /// <summary>
    /// Two steps are 0.04 seconds and three are 0.06, which puts the 0.05 second dig gap between
    /// them. Changing this value means recounting the ticks in the tests below.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void Six_dig_requests_in_one_step_start_one_sound_and_the_next_may_start_a_twentieth_later()
    {
        using var world = BootHarness.NewWorld();
        var audio = NewAudio();
        world.Tick(Step);

        // No time passes inside the loop, so one request starts a sound and the other five are
        // dropped.
        for (var i = 0; i < 6; i++)
        {
            audio.PlaySound(GameplaySoundType.DigSound);
        }

        Assert.Equal(1, audio.currentDigSounds);
        world.Tick(Step);
        world.Tick(Step);
        audio.DigSound();
        Assert.Equal(1, audio.currentDigSounds);
        world.Tick(Step);
        // At 0.06 seconds the gap is over. The count of 2 also relies on the first dig sound still
        // playing.
        audio.DigSound();
        Assert.Equal(2, audio.currentDigSounds);
    }

    [Fact]
    public void No_more_than_five_dig_sounds_ever_overlap_and_finished_ones_free_their_slot()
    {
        using var world = BootHarness.NewWorld();
        var audio = NewAudio();
        // 44100 samples at 44100 a second last one second, longer than the 0.8 seconds of the loop
        // below. No sound ends during it, and with a start possible every third step about
        // fourteen would overlap without the cap.
        audio.UseDigSounds(new AudioClip("long dig", new float[44100], 44100));
        world.Tick(Step);
        var most = 0;
        for (var i = 0; i < 40; i++)
        {
            audio.DigSound();
            most = Math.Max(most, audio.currentDigSounds);
            world.Tick(Step);
        }

        Assert.Equal(GameplayAudio.MaxDigSounds, most);
        Assert.True(audio.AudioSources.Count >= GameplayAudio.InitialPoolSize);
        // Sixty steps are 1.2 seconds, enough for even the last one-second clip to finish and give
        // back its slot.
        for (var i = 0; i < 60; i++)
        {
            world.Tick(Step);
        }

        Assert.Equal(0, audio.currentDigSounds);
    }

    [Fact]
    public void A_busy_pool_grows_by_one_source_instead_of_cutting_a_sound()
    {
        using var world = BootHarness.NewWorld();
        var audio = NewAudio();
        world.Tick(Step);
        var clip = new AudioClip("chest", new float[44100], 44100);
        // Without a tick in between, each earlier clip is still playing when the next is
        // requested. The last request finds no free source, and the check that all are playing
        // shows that none was taken over.
        for (var i = 0; i < GameplayAudio.InitialPoolSize + 1; i++)
        {
            audio.PlaySound(clip);
        }

        Assert.Equal(GameplayAudio.InitialPoolSize + 1, audio.AudioSources.Count);
        Assert.All(audio.AudioSources, s => Assert.True(s.IsPlaying));
    }

    [Fact]
    public void With_sound_off_only_the_custom_clips_play()
    {
        using var world = BootHarness.NewWorld();
        var audio = NewAudio();
        world.Tick(Step);
        audio.SoundOff();

        audio.PlaySound(GameplaySoundType.DigSound);
        audio.PlaySound(GameplaySoundType.Coin);
        Assert.DoesNotContain(audio.AudioSources, s => s.IsPlaying);

        // A clip passed in directly gets past the sound switch, while the sounds chosen by type
        // above do not.
        audio.PlaySound(new AudioClip("chest", new float[4410], 44100));
        Assert.Single(audio.AudioSources, s => s.IsPlaying);
    }

    [Fact]
    public void The_engine_hum_follows_the_stick()
    {
        using var world = BootHarness.NewWorld();
        var audio = NewAudio();
        world.Tick(Step);
        audio.SoundOn();
        // The stick is swapped before the tick, in which the hum picks up its direction.
        audio.ReplaceJoystick(new Flow.SteadyStick(System.Numerics.Vector2.UnitX));
        world.Tick(Step);

        Assert.InRange(audio._machineAudioSource!.Pitch, 0.9f, 1.1f);
        Assert.True(audio._machineAudioSource.IsPlaying);
    }

    [Fact]
    public void A_win_vibration_right_after_a_dig_vibration_is_dropped()
    {
        using var world = BootHarness.NewWorld();
        var haptics = Haptics.Of(world);
        var haptic = new SceneObject("Manager").AddComponent<GameplayHaptic>();
        world.Tick(Step);

        // Ten steps after the dig, at 0.2 seconds, the win is still too early and leaves no
        // record. Six more steps make 0.32 seconds, and the same request is accepted.
        haptic.PlayHaptic(HapticType.Dig);
        for (var i = 0; i < 10; i++)
        {
            world.Tick(Step);
        }

        haptic.PlayHaptic(HapticType.Win);
        Assert.Single(haptics.RecentRequests);
        for (var i = 0; i < 6; i++)
        {
            world.Tick(Step);
        }

        haptic.PlayHaptic(HapticType.Win);
        Assert.Equal(HapticKind.Success, haptics.RecentRequests[^1].Kind);
        // This follows the win in the same step and is still accepted, so the gap does not hold
        // back a big vibration here. The three records are the dig, the second win and this one.
        haptic.PlayHaptic(HapticType.Big);
        Assert.Equal(HapticKind.HeavyImpact, haptics.RecentRequests[^1].Kind);
        Assert.Equal(3, haptics.RecentRequests.Count);
    }

    /// <summary>
    /// The listener count follows the platform and not the switch: one on Android for the click,
    /// two elsewhere, even in the last row where vibration is switched off.
    /// </summary>
    [Theory]
    [InlineData("Android", true, false, 1)]
    [InlineData("Linux", true, true, 2)]
    [InlineData("Linux", false, false, 2)]
    public void On_android_nothing_vibrates_and_buttons_only_click(string platform, bool switchOn, bool canVibrate, int listeners)
    {
        using var world = BootHarness.NewWorld();
        DeviceInfo.Of(world).Platform = platform;
        world.Prefs.SetInt(GameProperties.HapticKey, switchOn ? 1 : 0);
        var manager = new SceneObject("Manager");
        manager.AddComponent<GameProperties>();
        var haptic = manager.AddComponent<GameplayHaptic>();
        manager.AddComponent<ASMRSwicher>();
        var canvas = UiBuilder.Canvas("Canvas");
        var button = UiBuilder.Button(canvas, "Play");
        // The tag is what gets a button its listeners; the plain button on the same canvas ends
        // with none. The canvas must be in the list before the tick that connects them.
        button.SceneObject.Tag = UIAudio.ButtonTag;
        var untagged = UiBuilder.Button(canvas, "Plain");
        var ui = new SceneObject("UISounds").AddComponent<UIAudio>();
        ui._canvases.Add(canvas.Transform);
        world.Tick(Step);

        Assert.Equal(canVibrate, haptic.canPlay);
        Assert.Equal(listeners, button.OnClick.ListenerCount);
        Assert.Equal(0, untagged.OnClick.ListenerCount);
    }

    [Fact]
    public void The_sound_switch_reaches_every_listed_player()
    {
        using var world = BootHarness.NewWorld();
        world.Prefs.SetInt(GameProperties.SoundKey, 0);
        var manager = new SceneObject("Manager");
        manager.AddComponent<GameProperties>();
        var switcher = manager.AddComponent<ASMRSwicher>();
        var sounds = new SceneObject("GameplaySounds");
        var gameplay = sounds.AddComponent<GameplayAudio>();
        var uiObject = new SceneObject("UISounds");
        var ui = uiObject.AddComponent<UIAudio>();
        var ambientObject = new SceneObject("Ambient");
        var ambient = ambientObject.AddComponent<AmbientAuidio>();
        // The switch reaches the objects in this list, so they are added before the first tick
        // applies the stored "off" value.
        switcher.soundObjects.AddRange([sounds, uiObject, ambientObject]);
        world.Tick(Step);

        Assert.False(gameplay.canPlay);
        Assert.False(ui.canPlay);
        Assert.False(ambient.audioSource!.IsPlaying);

        // The change takes effect within the call, with no tick before the checks.
        switcher.SwichSound(true);
        Assert.True(gameplay.canPlay);
        Assert.True(ui.canPlay);
        Assert.True(ambient.audioSource.IsPlaying);
        Assert.True(ambient.audioSource.Loop);
    }

    private static GameplayAudio NewAudio() => new SceneObject("GameplaySounds").AddComponent<GameplayAudio>();
}
