/*
 * Checks the channel's screens against a live channel process whose behaviour is set by a small
 * JSON configuration. Each test builds the screens on the live world, triggers a video or the
 * Escape key, and ticks with RunUntil until the other process has answered. Panels, time scale and
 * callbacks are then compared.
 */
using Auger.Engine.Input;
using Auger.PlatformSdk;
using Vellam;

namespace Auger.Game.Tests.PlatformSdk.Channel;

/// <summary>What the player sees of the channel: the video stand-in, its early close, and the exit dialog.</summary>
public class ChannelScreensTests
{
    [Fact]
    public void A_channel_video_shows_its_stand_in_pauses_the_game_and_rewards_after_the_countdown()
    {
        using var live = new LiveChannel("""{"videoSeconds":2}""");
        var screen = ChannelScreensBuilder.BuildIfChannel(live.World)!;
        // Three states are needed: null means no answer yet, which tells a pending video from one
        // that was refused its reward.
        bool? rewarded = null;

        VellamSdk.Instance.ShowVideo("tag", () => rewarded = true, () => rewarded = false);
        live.RunUntil(() => screen.Showing == "video", what: "the video stand-in");

        Assert.True(screen.VideoPanel!.ActiveSelf);
        Assert.Equal(0f, live.World.Time.TimeScale);
        Assert.Null(rewarded);
        // The reward has to arrive while the time scale is 0, so the countdown must not depend on
        // scaled game time.
        live.RunUntil(() => rewarded is not null, what: "the video's reward");
        Assert.True(rewarded);
        Assert.False(screen.VideoPanel.ActiveSelf);
        Assert.Equal(1f, live.World.Time.TimeScale);
    }

    /// <summary>
    /// With a 30-second video, a close that was ignored would end in a reward or a timeout, and
    /// either fails the test.
    /// </summary>
    [Fact]
    public void Closing_the_video_early_forfeits_its_reward()
    {
        using var live = new LiveChannel("""{"videoSeconds":30}""");
        var screen = ChannelScreensBuilder.BuildIfChannel(live.World)!;
        bool? rewarded = null;
        VellamSdk.Instance.ShowVideo("tag", () => rewarded = true, () => rewarded = false);
        live.RunUntil(() => screen.Showing == "video", what: "the video stand-in");

        screen.CloseButton!.GetComponent<Auger.Engine.UI.Button>()!.OnClick.Invoke();
        live.RunUntil(() => rewarded is not null, what: "the closed video's answer");

        Assert.False(rewarded);
        Assert.Null(screen.Showing);
        Assert.Equal(1f, live.World.Time.TimeScale);
    }

    [Fact]
    public void Escape_outside_a_level_opens_the_channels_exit_dialog_and_quit_ends_the_game()
    {
        using var live = new LiveChannel("""{"supportsExit":true}""");
        var keys = new ScriptedInputSource();
        InputSystem.Install(live.World, keys);
        var screen = ChannelScreensBuilder.BuildIfChannel(live.World)!;

        keys.TapKey(Key.Escape);
        live.RunUntil(() => screen.Showing == "exit", what: "the exit dialog");
        Assert.True(screen.ExitPanel!.ActiveSelf);
        // The dialog alone is not enough: the channel's own record must also hold a send request
        // with code 8.
        Assert.Contains(live.Requests(), r => (string?)r["op"] == "send" && (int)r["code"]! == 8);

        screen.Quit();
        // No tick follows Quit, so the request to quit must be set at once.
        Assert.True(live.World.QuitRequested);
    }
}
