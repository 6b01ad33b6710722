/*
 * Runs the game's channel layer against a live channel process, set up through a JSON string of
 * behaviours such as ad readiness, login failures or an early exit. Calls go out through
 * ChannelSdkInterface or VellamSdk, and answers come back as callbacks while RunUntil keeps the
 * game side running. The tests read the recorded requests, the callbacks or the analytics file to
 * see what crossed the bridge. The last two cover a channel that exits and one that hangs, after
 * which the game must carry on.
 */
using System.Text.Json.Nodes;
using ChannelSdk;
using Vellam;

namespace Auger.Game.Tests.PlatformSdk.Channel;

/// <summary>The bridge against a real desktop channel process: what goes out, what comes back.</summary>
public class ChannelBridgeTests
{
    /// <summary>Each channel-interface operation with the message code and text it must send.</summary>
    public static readonly (string Name, Action<ChannelSdkInterface> Call, int Code, string Text)[] Outgoing =
    [
        ("Login", c => c.Login(), 1, ""),
        ("Logout", c => c.Logout(), 23, ""),
        ("SwitchAccount", c => c.SwitchAccount(), 22, ""),
        ("ShowSplash", c => c.ShowSplash(), 11, ""),
        ("ShowBanner", c => c.ShowBanner("0"), 4, "0"),
        ("HideBanner", c => c.HideBanner(), 14, ""),
        ("ShowInters", c => c.ShowInters(), 3, ""),
        ("ShowReward", c => c.ShowReward(), 5, ""),
        ("showBigNative", c => c.showBigNative(), 19, ""),
        ("checkBigNative", c => c.checkBigNative(), 17, ""),
        ("hideBigNative", c => c.hideBigNative(), 16, ""),
        ("Exit", c => c.Exit(), 8, ""),
        ("Openforum", c => c.Openforum(), 13, ""),
        ("OpenMoreGame", c => c.OpenMoreGame(), 18, ""),
        ("queryGameData", c => c.queryGameData("1.0.1"), 12, "1.0.1"),
        ("UmCustomEvent", c => c.UmCustomEvent("CustomEvent"), 20, "CustomEvent"),
        ("UmCustomEvents", c => c.UmCustomEvents("Coin", "100"), 20, "Coin 100"),
        ("UmRegisterEvent", c => c.UmRegisterEvent("Reg"), 24, "Reg"),
        ("setGameArchive", c => c.setGameArchive("1", "data_with_underscore"), 25, "1_data_with_underscore"),
        ("getGameArchive", c => c.getGameArchive("1"), 26, "1"),
        ("ClearGameArchive", c => c.ClearGameArchive("1"), 31, "1"),
        ("getBlockedWords", c => c.getBlockedWords("sb"), 30, "sb"),
        ("ShowFloatIcon", c => c.ShowFloatIcon(12.5f, 40f), 34, """{"PosX":12.5,"PosY":40}"""),
        ("HideFloatIcon", c => c.HideFloatIcon(), 35, ""),
        ("ReportEvent", c => c.ReportEvent("{}"), 36, "{}"),
        ("ShowHiddenVideo", c => c.ShowHiddenVideo(), 32, ""),
        ("SelectmutualPush", c => c.SelectmutualPush(3), 37, "3"),
        ("setUserProperty", c => c.setUserProperty("""{"vip":1}"""), 38, """{"vip":1}"""),
    ];

    /// <summary>
    /// Sends the whole Outgoing table in order and compares it with what the channel received. Rows
    /// and requests are paired by position, so a new operation needs its row in the table and must
    /// send exactly one message, or the pairs after it shift.
    /// </summary>
    [Fact]
    public void Every_outgoing_operation_reaches_the_channel_with_its_code_and_text()
    {
        // Nothing is ready in this setup, yet the ad and exit operations must still be sent: the
        // bridge passes them on without consulting the flags.
        using var live = new LiveChannel("""{"videoReady":false,"interstitialReady":false,"supportsExit":false}""");
        foreach (var (_, call, _, _) in Outgoing)
        {
            call(ChannelSdkInterface.Instance);
        }

        // Waits until the requests have arrived, since they are handled in another process. Only
        // "send" entries are kept, because direct calls are recorded under "call".
        var sent = live.WaitForRequests(Outgoing.Length).Where(r => (string?)r["op"] == "send").ToList();
        Assert.Equal(Outgoing.Length, sent.Count);
        // Collects the mismatches instead of stopping at the first. If ShowBanner("0") went out
        // with code 14, the entry would read "ShowBanner: sent 14 '0', expected 4 '0'".
        var mismatches = Outgoing.Zip(sent)
            .Where(p => (int)p.Second["code"]! != p.First.Code || (string?)p.Second["text"] != p.First.Text)
            .Select(p => $"{p.First.Name}: sent {p.Second["code"]} '{p.Second["text"]}', expected {p.First.Code} '{p.First.Text}'")
            .ToList();
        Assert.Empty(mismatches);
        // Ties the table to the SendAndroid enum, so a code that is right in the table but absent
        // from the enum is caught.
        Assert.All(sent, r => Assert.Contains((int)r["code"]!, Enum.GetValues<SendAndroid>().Cast<int>()));
    }

    [Fact]
    public void Direct_calls_answer_from_the_channel()
    {
        // The readiness flags alternate between true and false in the order they are read below,
        // so an answer taken from a neighbouring flag shows up as a mismatch.
        using var live = new LiveChannel("""{"videoReady":true,"interstitialReady":false,"bigNativeReady":true,"hiddenVideoReady":false,"supportsExit":true,"channelNumber":1008}""");
        var channel = ChannelSdkInterface.Instance;

        // Tuple elements are evaluated from left to right, which fixes the order of the calls that
        // the list of method names is compared with.
        Assert.Equal(
            (true, false, true, false, true, 1008),
            (channel.getVideoFlag(), channel.getIntersFlag(), channel.getBigNativeFlag(), channel.getHiddenVideoFlag(), channel.isSupportExit(), channel.requestChannelValue()));
        var calls = live.Requests().Where(r => (string?)r["op"] == "call").Select(r => (string?)r["method"]).ToList();
        Assert.Equal(["getVideoFlag", "getIntersFlag", "getBigNativeFlag", "getHiddenVideoFlag", "isSupportExit", "requestChannelValue"], calls);
    }

    /// <summary>
    /// Walks through the channel's answers one at a time in a single session. The order matters:
    /// the first login uses up the configured failure before the second succeeds, and the archive
    /// must be saved before it is read and read before it is cleared.
    /// </summary>
    [Fact]
    public void Every_answer_of_the_channel_reaches_its_handler()
    {
        using var live = new LiveChannel("""{"loginFailuresBeforeSuccess":1,"loginDelaySeconds":0.05}""");
        var channel = ChannelSdkInterface.Instance;
        var heard = new List<string>();
        // Handlers are assigned and not added, so each takes the place of a delegate set earlier.
        // They write to one shared list, which lets Step see the newest answer of whatever kind.
        channel.OnInitSDKSuccessful = () => heard.Add("init");
        channel.OnLoginFail = () => heard.Add("login-fail");
        channel.OnLoginSuccess = () => heard.Add("login");
        channel.OnRewardVideo = code => heard.Add("video " + code);
        channel.OnResourceResult = msg => heard.Add("resource " + (msg.Length > 0));
        channel.OnLoginOut = () => heard.Add("logout");
        channel.OnSwitchAccount = () => heard.Add("switch");
        channel.OnGameArchiveResult = msg => heard.Add("archive " + JsonNode.Parse(msg)!["gameArchive"]);
        channel.OnBlockedWordsResult = (ok, contains) => heard.Add($"words {ok} {contains}");
        // Ends a requested ad at once as watched to the end, which makes ShowReward answer with
        // "video 1".
        live.Pump.ShowRequested += (ad, _) => live.Pump.AdEnded(closedByPlayer: false);

        void Step(Action send, string expected)
        {
            // The count is taken before sending, so an answer already in the list cannot end the
            // wait; the newest entry is then compared.
            var before = heard.Count;
            send();
            live.RunUntil(() => heard.Count > before, what: expected);
            Assert.Equal(expected, heard[^1]);
        }

        var manager = SDKManager.Instance;
        Step(() => live.Channel.Send((int)SendAndroid.InitSDK, ""), "init");
        Step(channel.Login, "login-fail");
        Step(channel.Login, "login");
        // The user id is filled in by the login that has just succeeded.
        Assert.StartsWith("desktop-", manager.uid);
        Step(channel.ShowReward, "video 1");
        Step(() => channel.queryGameData("1.0.1"), "resource True");
        Step(channel.Logout, "logout");
        Step(channel.SwitchAccount, "switch");
        Step(() => channel.setGameArchive("7", "saved game"), "archive saved game");
        Step(() => channel.getGameArchive("7"), "archive saved game");
        // A cleared archive still gets an answer, with nothing after the "archive " prefix.
        Step(() => channel.ClearGameArchive("7"), "archive ");
        // The first flag says that the check worked and the second that a blocked word was found,
        // so "hello" gives True and then False.
        Step(() => channel.getBlockedWords("you sb"), "words True True");
        Step(() => channel.getBlockedWords("hello"), "words True False");
    }

    [Fact]
    public void A_video_closed_early_and_a_video_the_channel_never_has_both_fail()
    {
        using var closing = new LiveChannel();
        var results = new List<bool>();
        // Closing the ad as the player must lead to the failure callback, not to a reward.
        closing.Pump.ShowRequested += (_, _) => closing.Pump.AdEnded(closedByPlayer: true);
        VellamSdk.Instance.ShowVideo("tag", () => results.Add(true), () => results.Add(false));
        closing.RunUntil(() => results.Count == 1, what: "the closed video's result");

        using var empty = new LiveChannel("""{"videoReady":false}""");
        // The instance is fetched again after the second channel was set up, so the answer comes
        // from the channel that has no video.
        Assert.False(VellamSdk.Instance.HasVideo());

        // One entry means that the closed video reported failure exactly once and that the second
        // channel added no result.
        Assert.Equal([false], results);
    }

    [Fact]
    public void Analytics_reach_the_channel_log_as_report_objects()
    {
        using var live = new LiveChannel();
        // The values after the event name are read in pairs, a key and then its value, and become
        // the fields of the "data" object: "levelID" gets 3 and "end_time" gets 12.34.
        VellamSdk.Instance.DoEventMultiple("Game", "levelID", 3, "end_time", 12.34f, "game_action", "win");
        VellamSdk.Instance.DoEventMultiple("xa_rewardAd", "scene", "fuelmax", "action", "success");

        // The channel writes the file on its own time, so its counter is awaited before the lines
        // are read.
        live.RunUntil(() => live.Channel.Traffic.AnalyticsWritten >= 2, what: "two analytics lines");
        var lines = LiveChannel.ReadShared(live.AnalyticsFile).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal(("Game", 3L, "win", 0), ((string)lines[0]["eventName"]!, (long)lines[0]["data"]!["levelID"]!, (string)lines[0]["data"]!["game_action"]!, (int)lines[0]["level"]!));
        // The float 12.34f is not exactly 12.34 once widened to a double, hence the comparison to
        // three decimals.
        Assert.Equal(12.34, (double)lines[0]["data"]!["end_time"]!, 3);
        Assert.Equal(("xa_rewardAd", "fuelmax", "success"), ((string)lines[1]["eventName"]!, (string)lines[1]["data"]!["scene"]!, (string)lines[1]["data"]!["action"]!));
    }

    [Fact]
    public void A_channel_that_dies_fails_its_video_and_the_next_login_starts_a_new_one()
    {
        // The video lasts 60 seconds and the process exits after 1.5, so the result can come only
        // from the loss of the channel.
        using var live = new LiveChannel("""{"exitAfterSeconds":1.5,"videoSeconds":60,"loginDelaySeconds":0.05}""");
        var sdk = VellamSdk.Instance;
        // Starts as null to tell "no answer yet" from a failure, which is what the wait below
        // relies on.
        bool? watched = null;
        // The ad is left open on purpose; a handler that ended it would produce a result before
        // the channel dies.
        live.Pump.ShowRequested += (_, _) => { };
        sdk.ShowVideo("tag", () => watched = true, () => watched = false);

        live.RunUntil(() => watched is not null, what: "the video to fail when the channel dies");

        Assert.False(watched);
        Assert.False(live.Channel.IsConnected);
        Assert.False(sdk.IsEnable);
        var loggedIn = false;
        sdk.Login(() => loggedIn = true, () => { });
        live.RunUntil(() => loggedIn, what: "a login through a new channel process");
        // Two starts show that the login launched a second process instead of waiting on the dead
        // one.
        Assert.Equal(2, live.Channel.Traffic.Starts);
    }

    [Fact]
    public void A_channel_that_stops_answering_times_out_and_the_game_goes_on_offline()
    {
        // The channel hangs from the beginning, and the half-second limit keeps the blocked call
        // short.
        using var live = new LiveChannel("""{"hangAfterSeconds":0}""", callTimeoutSeconds: 0.5);

        // The call gives up at the timeout with an empty answer instead of throwing, and the
        // connection then counts as lost.
        Assert.Equal("", live.Channel.Call("getVideoFlag"));

        Assert.False(live.Channel.IsConnected);
        Assert.True(VellamSdk.Instance.HasVideo(), "switched-off answers once the channel is lost");
    }
}
