/*
 * Checks the VellamSdk facade with the SDK switched off, together with the AppConfig switch and
 * the ActionHandler callback wrappers. Facade tests open a world first, because VellamSdk.Instance
 * belongs to the current world, and then look at callback results, captured log lines or the kept
 * events. The switch and handler tests need no world.
 */
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Game.Tests.Boot;
using Auger.Game.Tests.Core;
using Vellam;

namespace Auger.Game.Tests.PlatformSdk;

public class VellamSdkTests
{
    [Fact]
    public void With_the_sdk_off_videos_are_ready_and_succeed_and_interstitials_never_are()
    {
        using var world = BootHarness.NewWorld();
        var sdk = VellamSdk.Instance;
        var results = new List<string>();

        sdk.ShowVideo("tag", () => results.Add("ok"), () => results.Add("fail"));
        sdk.Login(() => results.Add("login"), () => results.Add("login failed"));
        sdk.InitSdk(() => results.Add("init"), () => results.Add("init failed"));

        Assert.False(AppConfig.SDK_ON);
        Assert.True(sdk.HasVideo());
        Assert.False(sdk.HasInters());
        Assert.False(sdk.HasBigNative());
        // No frame has run, so the three success callbacks ran inside their calls, in call order,
        // and no failure callback was used.
        Assert.Equal(["ok", "login", "init"], results);
    }

    [Fact]
    public void The_facade_is_created_once_per_world_and_survives_scene_loads()
    {
        using var world = BootHarness.NewWorld();
        // The load needs a registered target; a scene with an empty build step is enough to
        // replace the current one.
        world.Scenes.Register("Empty", _ => { });
        var sdk = VellamSdk.Instance;

        world.Scenes.LoadSceneNow("Empty");

        Assert.Same(sdk, VellamSdk.Instance);
        Assert.True(sdk.IsAlive);
        Assert.Single(world.FindObjectsOfType<VellamSdk>());
        // Opening a second world makes it the current one, so Instance now resolves to another
        // facade although the first world is still open.
        using var other = BootHarness.NewWorld();
        Assert.NotSame(sdk, VellamSdk.Instance);
    }

    [Fact]
    public void Analytics_events_are_logged_one_line_each_and_the_recent_ones_kept()
    {
        using var world = BootHarness.NewWorld();
        var sdk = VellamSdk.Instance;
        using var log = new LogCapture();

        // Five events more than the buffer holds are sent, with ids counting from 0. Ids 0 to 4
        // are pushed out, so the oldest one kept has id 5, while the log still shows the full
        // number.
        for (var i = 0; i < VellamSdk.RecentCapacity + 5; i++)
        {
            sdk.DoEventMultiple("Panel", "id", i, "name", "shop");
        }

        Assert.Equal(VellamSdk.RecentCapacity + 5, log.At(LogLevel.Info).Count(l => l.Contains("Panel id=")));
        Assert.Equal(VellamSdk.RecentCapacity, sdk.RecentEvents.Count);
        Assert.Equal(5, sdk.RecentEvents.First()["id"]);
        Assert.Equal("shop", sdk.LastEvent("Panel")!["name"]);
        // Asking an event for a key it does not hold gives null, not an exception.
        Assert.Null(sdk.LastEvent("Panel")!["missing"]);
    }

    [Fact]
    public void Interstitial_close_callback_runs_once()
    {
        using var world = BootHarness.NewWorld();
        var sdk = VellamSdk.Instance;
        var closed = 0;

        sdk.ShowInters("GamePlay", () => closed++);
        sdk.OnIntersCallBack(CallBackCode.IntersOnClose, "");
        // The second close code must find no callback left to run, otherwise the count would reach
        // 2.
        sdk.OnIntersCallBack(CallBackCode.IntersOnClose, "");

        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Blanks around the value and letter case do not matter, so " TRUE " switches on. Null, empty,
    /// "0" and other words such as "yes" leave it off.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData(" TRUE ", true)]
    [InlineData("yes", false)]
    public void The_sdk_switch_reads_its_environment_value(string? value, bool expected) =>
        Assert.Equal(expected, AppConfig.ReadSwitch(value));

    [Fact]
    public void ActionHandler_runs_once_when_cleared_and_again_when_kept()
    {
        var runs = 0;
        var handler = new ActionHandler(() => runs++);

        handler.Invoke(clear: false);
        handler.Invoke(clear: true);
        handler.Invoke(clear: true);

        var typed = new ActionHandler<int>(v => runs += v);
        typed.Invoke(10, clear: true);
        typed.Invoke(10, clear: true);

        // The kept call and the first cleared call add 1 each, the third finds nothing, and the
        // typed handler adds 10 once: 1 + 1 + 10 = 12. An uncleared typed handler would give 22.
        Assert.Equal(12, runs);
        Assert.Null(handler.Complete);
    }
}
