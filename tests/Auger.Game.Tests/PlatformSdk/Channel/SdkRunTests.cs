/*
 * Runs the whole game through HostCommand without a window, with a channel set to fail the first
 * logins, and then judges the run by what it left behind. The evidence is the exit code, the JSON
 * report on the output writer, the text on the error stream and the analytics file in the data
 * directory.
 */
using System.Text.Json.Nodes;
using Auger.Game.Tests.Host;
using Auger.Host;

namespace Auger.Game.Tests.PlatformSdk.Channel;

/// <summary>The whole game run headless with the SDK on, through the real host and channel program.</summary>
public sealed class SdkRunTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the test creates the directory itself.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "auger-sdkrun-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_login_that_fails_twice_reaches_the_game_and_the_channel_logs_the_level_and_video_events()
    {
        Directory.CreateDirectory(_dataDir);
        var config = Path.Combine(_dataDir, "channel.json");
        File.WriteAllText(config, """{"loginFailuresBeforeSuccess":2,"loginDelaySeconds":0.2,"videoSeconds":2}""");
        var output = new StringWriter();
        var error = new CapturedStream();

        // Returns when the run is over. The report is asked for on "-" and is read from the output
        // writer, which must hold nothing but that JSON.
        var code = HostCommand.Run(
            ["--headless", "--autoplay", "--seed", "1", "--seconds", "90", "--sdk", "--channel-config", config, "--data-dir", _dataDir, "--report", "-"],
            output, error.Writer, openWindow: null);

        Assert.Equal(0, code);
        var report = JsonNode.Parse(output.ToString())!;
        Assert.Equal("GamePlay", (string?)report["scene"]);
        var channel = report["channel"]!;
        Assert.True((bool)channel["loginSucceeded"]!);
        // Two failures and one success make three login sends with code 1, and the two failures
        // come back as type 3.
        Assert.Equal(3, (int)channel["sentByCode"]!["1"]!);
        Assert.Equal(2, (int)channel["receivedByType"]!["3"]!);
        // The text tells the player that the login failed and will be tried again in 3 seconds.
        Assert.Contains("登录失败,3秒后重试！", error.ToString());

        var events = LiveChannel.ReadShared(Path.Combine(_dataDir, DesktopChannel.AnalyticsFile)).Select(l => JsonNode.Parse(l)!).ToList();
        // Allows the report to be one event behind the file: with 41 lines in the file, a count of
        // 40 still passes.
        Assert.True((int)channel["analyticsEventsWritten"]! >= events.Count - 1);
        Assert.Contains(events, e => (string?)e["eventName"] == "Game" && (string?)e["data"]!["game_action"] == "show");
        // The pattern takes in both words, so the event needs an end time whether the level was
        // lost or won.
        Assert.Contains(events, e => (string?)e["eventName"] == "Game" && e["data"]!["end_time"] is not null && (string?)e["data"]!["game_action"] is "lose" or "win");
        Assert.Contains(events, e => (string?)e["eventName"] == "xa_rewardAd" && (string?)e["data"]!["action"] == "success");
    }

    public void Dispose()
    {
        try
        {
            // A directory that was never created also raises an IOException, so clean-up stays
            // quiet then too.
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
