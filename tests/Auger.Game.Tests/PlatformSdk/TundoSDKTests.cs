/*
 * Drives the game's connector to the Vellam SDK without a window: login with retries, the level
 * and loading clocks, hide events, rewarded videos and interstitials. A test opens a world through
 * BootHarness, adds a TundoSDK component to a new scene object, then runs frames or raises window
 * notices. Results come back from the connector's own state and from VellamSdk.Instance, which
 * keeps recent events and toasts. The world has to be opened first, because both the facade and
 * the connector live in it.
 */
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Game.Tests.Boot;
using Auger.PlatformSdk;
using Vellam;

namespace Auger.Game.Tests.PlatformSdk;

public class TundoSDKTests
{
    [Fact]
    public void Two_login_failures_then_success_show_two_toasts_and_log_in_after_six_seconds()
    {
        using var world = BootHarness.NewWorld();
        var attempts = new List<double>();
        // The login hook goes in before the connector is created, because creation itself starts
        // the first login.
        VellamSdk.Instance.OfflineLogin = (success, fail) =>
        {
            attempts.Add(world.Time.Time);
            (attempts.Count <= 2 ? fail : success)();
        };

        var sdk = NewConnector();
        var frames = BootHarness.RunUntil(world, () => sdk.initLogin, maxFrames: 60 * 10);

        Assert.Equal(3, attempts.Count);
        // Two failures cost two waits of three seconds, so login comes near 6 s; the band leaves
        // room for frames that do not land exactly on the retry time.
        Assert.InRange(frames * BootHarness.Frame, 5.9, 6.2);
        Assert.InRange(attempts[1] - attempts[0], 2.95, 3.1);
        var toasts = VellamSdk.Instance.RecentToasts;
        Assert.Equal(2, toasts.Count);
        Assert.All(toasts, t => Assert.Equal(("登录失败,3秒后重试！", false, 1f), (t.Text, t.BlocksRaycasts, t.Duration)));

        // Five more seconds outlast the retry delay, so a retry still pending after the success
        // would show up as a fourth attempt.
        BootHarness.Run(world, 60 * 5);
        Assert.Equal(3, attempts.Count);
    }

    [Fact]
    public void Creation_sends_FirstFrame_and_logs_in_at_once_with_the_sdk_off()
    {
        using var world = BootHarness.NewWorld();

        var sdk = NewConnector();

        // No frame has run since creation, so with the SDK off the login has to finish inside the
        // component's own start-up.
        Assert.True(sdk.initLogin);
        Assert.Same(sdk, TundoSDK.instance);
        Assert.Equal("1", VellamSdk.Instance.LastEvent("FirstFrame")!["frame"]);
        // Living in the persistent scene is what keeps the connector alive when game scenes are
        // swapped.
        Assert.Equal(SceneManagerPersistent(world), sdk.SceneObject.Scene.Name);
    }

    /// <summary>
    /// Truncation and rounding part ways here: 12.349 must give 12.34, where rounding would give
    /// 12.35, and 0.999 must give 0.99, not 1.
    /// </summary>
    [Theory]
    [InlineData(12.349f, 12.34f)]
    [InlineData(0.999f, 0.99f)]
    [InlineData(5f, 5f)]
    [InlineData(0f, 0f)]
    public void StopGame_reports_the_level_time_truncated_to_two_decimals(float seconds, float expected)
    {
        using var world = BootHarness.NewWorld();
        // StopGame is not handed a level number; the 4 expected in levelID comes from this stored
        // value.
        PrefsStore.SetInt("Level", 4);
        var sdk = NewConnector();
        sdk.GameStart = true;
        sdk.gameTime = seconds;

        sdk.StopGame("win");

        var sent = VellamSdk.Instance.LastEvent("Game")!;
        Assert.Equal(expected, (float)sent["end_time"]!);
        Assert.Equal(4, sent["levelID"]);
        Assert.Equal("win", sent["game_action"]);
        // KeyValues is a flat list of key, value, key, value, so indexes 0, 2 and 4 are the keys.
        // The check also pins the order in which they are sent.
        Assert.Equal(["levelID", "end_time", "game_action"], new[] { sent.KeyValues[0], sent.KeyValues[2], sent.KeyValues[4] });
        Assert.False(sdk.GameStart);
        Assert.Equal(0f, sdk.gameTime);
    }

    [Fact]
    public void Level_time_runs_only_while_a_level_is_on_and_restarts_for_the_next()
    {
        using var world = BootHarness.NewWorld();
        var sdk = NewConnector();
        // Half a second passes with GameStart unset, and the clock must not move.
        BootHarness.Run(world, 30);
        Assert.Equal(0f, sdk.gameTime);

        sdk.GameStart = true;
        BootHarness.Run(world, 120);
        sdk.StopGame("lose");
        var first = (float)VellamSdk.Instance.LastEvent("Game")!["end_time"]!;
        // These idle frames sit between two levels. If the clock ran on, or was not reset, the
        // second time would come out well above 0.5.
        BootHarness.Run(world, 60);
        sdk.GameStart = true;
        BootHarness.Run(world, 30);
        sdk.StopGame("return");
        var second = (float)VellamSdk.Instance.LastEvent("Game")!["end_time"]!;

        // 120 frames are about 2 s and 30 frames about 0.5 s. Cutting to two decimals can take off
        // up to 0.01, so the bands reach downwards from the nominal time.
        Assert.InRange(first, 1.98f, 2.0f);
        Assert.InRange(second, 0.48f, 0.5f);
    }

    [Fact]
    public void StopLoad_reports_the_loading_time_and_stops_the_clock()
    {
        using var world = BootHarness.NewWorld();
        var sdk = NewConnector();
        sdk.LoadStart = true;
        BootHarness.Run(world, 90);

        sdk.StopLoad();
        // A clock still running here would carry loadTime from about 1.5 to about 2.5, which the
        // last check would catch.
        BootHarness.Run(world, 60);

        var time = (float)VellamSdk.Instance.LastEvent("Load")!["time"]!;
        Assert.InRange(time, 1.48f, 1.5f);
        // Flooring a value that is already cut to two decimals changes nothing, so this proves the
        // reported time was truncated.
        Assert.Equal(MathF.Floor(time * 100f) / 100f, time);
        Assert.False(sdk.LoadStart);
        // Unlike gameTime after StopGame, loadTime keeps its value after the stop.
        Assert.InRange(sdk.loadTime, 1.48f, 1.51f);
    }

    [Fact]
    public void Losing_focus_or_pausing_sends_EventHide_and_coming_back_does_not()
    {
        using var world = BootHarness.NewWorld();
        NewConnector();
        int HideCount() => VellamSdk.Instance.RecentEvents.Count(e => e.Name == "EventHide");

        world.NotifyApplicationFocus(false);
        world.NotifyApplicationFocus(true);
        world.NotifyApplicationPause(true);
        world.NotifyApplicationPause(false);

        // Four notices were sent, two for leaving and two for coming back; a count of 2 means the
        // returns added nothing.
        Assert.Equal(2, HideCount());
        Assert.Equal("1", VellamSdk.Instance.LastEvent("EventHide")!["num"]);
    }

    [Fact]
    public void ShowRewardedVideo_without_a_video_answers_false_before_returning()
    {
        using var world = BootHarness.NewWorld();
        var sdk = NewConnector();
        VellamSdk.Instance.OfflineVideoReady = false;
        var answers = new List<bool>();

        sdk.ShowRewardedVideo(answers.Add, "Refill");

        // No frame runs between the call and this check, so the answer has to come synchronously.
        Assert.Equal([false], answers);
        Assert.Equal("广告尚未准备好...", VellamSdk.Instance.RecentToasts.Last().Text);
        // A caller may pass no callback; with no video ready this must not throw.
        sdk.ShowRewardedVideo(null, "Refill");
    }

    [Fact]
    public void ShowRewardedVideo_with_a_video_answers_true_once()
    {
        using var world = BootHarness.NewWorld();
        var sdk = NewConnector();
        var answers = new List<bool>();

        sdk.ShowRewardedVideo(answers.Add, "Refill");
        // Ten frames give a delayed or repeated answer time to arrive before the list is compared.
        BootHarness.Run(world, 10);

        Assert.Equal([true], answers);
        Assert.Empty(VellamSdk.Instance.RecentToasts);
    }

    [Fact]
    public void Interstitials_are_skipped_while_none_is_ready()
    {
        using var world = BootHarness.NewWorld();
        var sdk = NewConnector();

        sdk.ShowInters("GamePlay");
        sdk.InvokeInters("Later", 1f);
        // 90 frames are about 1.5 s, past the one-second delay given to InvokeInters, so the
        // delayed request has come due.
        BootHarness.Run(world, 90);

        Assert.Equal("Later", sdk.InterSceneName);
        Assert.False(VellamSdk.Instance.HasInters());
    }

    [Fact]
    public void A_second_connector_removes_itself()
    {
        using var world = BootHarness.NewWorld();
        var first = NewConnector();

        var second = NewConnector();
        // One frame lets the second connector's removal take effect before IsAlive is read.
        BootHarness.Run(world, 1);

        Assert.Same(first, TundoSDK.instance);
        Assert.False(second.IsAlive);
        Assert.Single(VellamSdk.Instance.RecentEvents, e => e.Name == "FirstFrame");
    }

    /// <summary>
    /// The scene object joins the current world, so a test must open its world before calling this.
    /// </summary>
    private static TundoSDK NewConnector() => new SceneObject(TundoSDK.ObjectName).AddComponent<TundoSDK>();

    private static string SceneManagerPersistent(World world) => world.Scenes.PersistentScene.Name;
}
