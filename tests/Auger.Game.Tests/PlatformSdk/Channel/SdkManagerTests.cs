/*
 * Checks which SDKManager calls reach the channel and which are held back, using a live channel
 * process whose configuration says what is ready. The first test reads the requests the channel
 * recorded, and the second watches the screens and the world's objects. Both count the ReturnGame
 * client event.
 */
using ChannelSdk;
using Vellam;

namespace Auger.Game.Tests.PlatformSdk.Channel;

/// <summary>The manager's guards, seen from the channel's side: what it refuses to send.</summary>
public class SdkManagerTests
{
    [Fact]
    public void The_manager_sends_only_what_makes_sense_now()
    {
        using var live = new LiveChannel("""{"videoReady":false,"interstitialReady":false}""");
        var manager = SDKManager.Instance;
        var returns = 0;
        ClientEvents.Of(live.World).Register(ClientEventType.ReturnGame, (_, _) => returns++);
        // Set by hand, so that Login has a reason to send nothing without a real login first.
        ChannelSdkCallback.InitCallback().IsLogin = true;

        manager.Login();            // already logged in: nothing
        manager.ShowReward();       // no video ready: nothing, no client event
        manager.ShowInters();       // no interstitial ready: nothing
        manager.getBlockedWords(""); // an empty text is asked as "default"
        manager.getBlockedWords(null);

        // Four requests are due: two questions about readiness and two texts. Login was called
        // before them, so anything it had sent would be expected among these and would upset the
        // lists below.
        var requests = live.WaitForRequests(4);
        var sent = requests.Where(r => (string?)r["op"] == "send").Select(r => ((int)r["code"]!, (string?)r["text"])).ToList();
        Assert.Equal([(30, "default"), (30, "default")], sent);
        // Asking whether an ad is ready is itself a request, so the refused ads leave these two
        // calls and no send.
        Assert.Equal(["getVideoFlag", "getIntersFlag"], requests.Where(r => (string?)r["op"] == "call").Select(r => (string?)r["method"]));
        Assert.Equal(0, returns);
    }

    [Fact]
    public void A_ready_video_announces_the_return_to_the_game_and_the_banner_reaches_its_placeholder()
    {
        using var live = new LiveChannel("""{"videoReady":true}""");
        var screen = Auger.PlatformSdk.ChannelScreensBuilder.BuildIfChannel(live.World)!;
        // Looked up before the banner is asked for, so that the later find is known to be a result
        // of ShowBanner.
        var banner = live.World.FindObject("ChannelBanner");
        var returns = 0;
        ClientEvents.Of(live.World).Register(ClientEventType.ReturnGame, (_, _) => returns++);

        SDKManager.Instance.ShowReward();
        VellamSdk.Instance.ShowBanner(BannerType.Bottom);
        live.RunUntil(() => live.World.FindObject("ChannelBanner") is not null && screen.Showing == "video", what: "the banner and the video");

        Assert.Equal(1, returns);
        Assert.Null(banner);
        VellamSdk.Instance.HideBanner();
        live.RunUntil(() => live.World.FindObject("ChannelBanner") is null, what: "the banner to hide");
    }
}
