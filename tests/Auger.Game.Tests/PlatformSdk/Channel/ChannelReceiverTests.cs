/*
 * Feeds text lines to the channel's message receiver and checks what comes out as handler calls
 * and as the uid on SDKManager. Most tests build a fresh BootHarness world and call
 * recieveMessageFromAndroid directly, with Listen turning each handler call into a string in one
 * shared list. The last test has a shell process print the lines instead, so they travel through
 * LiveChannel's process and pump first. The handlers sit on the ChannelSdkInterface singleton, so
 * they are set after the world is made and before the first message.
 */
using System.Diagnostics;
using System.Text;
using Auger.Game.Tests.Boot;
using ChannelSdk;
using Vellam;

namespace Auger.Game.Tests.PlatformSdk.Channel;

/// <summary>The receiver of the channel's messages: every type, both spellings of "type", and hostile input.</summary>
public class ChannelReceiverTests
{
    /// <summary>
    /// The expected text is the list of heard strings joined by "|", and an empty one means that no
    /// handler ran and no uid was set. Type 2 with "u-42" gives "login" from the handler and then
    /// "uid u-42" from the manager. Unreadable content is not the same as an unreadable type: type
    /// 13 with "garbage" still calls its handler, with two false values, while type 2.5 or "two"
    /// calls nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"type":0,"msg":""}""", "init")]
    [InlineData("""{"type":1,"msg":""}""", "init-fail")]
    [InlineData("""{"type":2,"msg":"u-42"}""", "login|uid u-42")]
    [InlineData("""{"type":"2","msg":"u-42"}""", "login|uid u-42")]
    [InlineData("""{"type":3,"msg":"no"}""", "login-fail")]
    [InlineData("""{"type":7,"msg":"1"}""", "video 1")]
    [InlineData("""{"type":"7","msg":0}""", "video 0")]
    [InlineData("""{"type":8,"msg":"https://x"}""", "resource https://x")]
    [InlineData("""{"type":9}""", "logout")]
    [InlineData("""{"type":10,"msg":""}""", "switch")]
    [InlineData("""{"type":12,"msg":{"gameArchive":"a"}}""", """archive {"gameArchive":"a"}""")]
    [InlineData("""{"type":13,"msg":"True_False"}""", "words True False")]
    [InlineData("""{"type":13,"msg":"False_True"}""", "words False True")]
    [InlineData("""{"type":13,"msg":"garbage"}""", "words False False")]
    [InlineData("""{"type":4,"msg":""}""", "")]
    [InlineData("""{"type":11,"msg":""}""", "")]
    [InlineData("""{"type":99,"msg":""}""", "")]
    [InlineData("""{"type":"two","msg":""}""", "")]
    [InlineData("""{"type":2.5,"msg":""}""", "")]
    [InlineData("""{"msg":"no type"}""", "")]
    [InlineData("""[2,"u"]""", "")]
    [InlineData("""{"type":2,"msg":"u""", "")]
    [InlineData("", "")]
    public void Each_message_reaches_its_handler_or_is_ignored(string data, string expected)
    {
        using var world = BootHarness.NewWorld();
        var heard = Listen();

        ChannelSdkCallback.InitCallback().recieveMessageFromAndroid(data);
        // No handler carries the uid, so it is read from the manager after the call. As it is read
        // for each row, the rows without "uid" also prove that the message left it empty, such as
        // the type 2 message that is cut off before its closing quote.
        if (SDKManager.Instance.uid is { Length: > 0 } uid)
        {
            heard.Add("uid " + uid);
        }

        Assert.Equal(expected, string.Join("|", heard));
    }

    /// <summary>
    /// The first type 2 message uses up the pending attempt, so the repeated success and the late
    /// failure find nothing left to answer. The counts therefore stay at one success and no
    /// failure.
    /// </summary>
    [Fact]
    public void A_login_result_that_arrives_twice_answers_the_attempt_once()
    {
        using var world = BootHarness.NewWorld();
        var instance = new TundoSdkInstance(isEnable: true);
        instance.InitializeSdk(_ => { });
        var successes = 0;
        var failures = 0;
        instance.Login(() => successes++, () => failures++);
        var receiver = ChannelSdkCallback.InitCallback();

        receiver.recieveMessageFromAndroid("""{"type":2,"msg":"u"}""");
        receiver.recieveMessageFromAndroid("""{"type":2,"msg":"u"}""");
        receiver.recieveMessageFromAndroid("""{"type":3,"msg":""}""");

        Assert.Equal((1, 0), (successes, failures));
        // The type 3 message came last, so this also shows that a late failure does not undo the
        // login.
        Assert.True(receiver.IsLogin);
    }

    /// <summary>
    /// An exception that escapes the receiver fails the test by itself, which is why the loop holds
    /// no assertion.
    /// </summary>
    [Fact]
    public void Random_and_mutated_messages_never_throw_out_of_the_receiver()
    {
        using var world = BootHarness.NewWorld();
        var heard = Listen();
        var receiver = ChannelSdkCallback.InitCallback();
        // The fixed seed gives the same lines on each run, so a failure can be repeated.
        var random = new Random(7);
        // The seeds cover a number and a string as the type, and a string, an object and an array
        // as the content, so that a few edits land close to valid messages of each shape.
        string[] seeds =
        [
            """{"type":2,"msg":"uid"}""", """{"type":"13","msg":"True_True"}""", """{"type":12,"msg":{"gameArchive":"x","version":"1"}}""",
            """{"type":7,"msg":"1"}""", """{"op":"message","type":8,"msg":[1,2,{"a":null}]}""",
        ];
        const string alphabet = "{}[]\":,0123456789-+.eEtypemsgTrueFalse_ \\u00ff\u4e2d\n\t";

        for (var i = 0; i < 20_000; i++)
        {
            string line;
            // Every third round, starting with round 0, builds a line from nothing, and the others
            // damage a seed.
            if (i % 3 == 0)
            {
                var builder = new StringBuilder();
                // The upper bound is exclusive, so lengths run from 0 to 79 and the empty line is
                // among them.
                var length = random.Next(0, 80);
                for (var c = 0; c < length; c++)
                {
                    builder.Append(alphabet[random.Next(alphabet.Length)]);
                }

                line = builder.ToString();
            }
            else
            {
                var chars = seeds[random.Next(seeds.Length)].ToCharArray().ToList();
                // Makes one to four edits. The count check stops the loop before an index would be
                // drawn from an empty list.
                for (var m = random.Next(1, 5); m > 0 && chars.Count > 0; m--)
                {
                    var at = random.Next(chars.Count);
                    switch (random.Next(3))
                    {
                        case 0: chars.RemoveAt(at); break;
                        case 1: chars.Insert(at, alphabet[random.Next(alphabet.Length)]); break;
                        default: chars[at] = alphabet[random.Next(alphabet.Length)]; break;
                    }
                }

                line = new string(chars.ToArray());
            }

            receiver.recieveMessageFromAndroid(line);
        }

        // Two shapes the short lines above cannot reach: 5000 nested arrays, and a well-formed
        // message that its padding takes 20 characters past MaxMessageChars. Only the absence of
        // an exception is checked for them.
        receiver.recieveMessageFromAndroid(new string('[', 5000));
        receiver.recieveMessageFromAndroid("""{"type":2,"msg":"x"}""" + new string(' ', ChannelSdkCallback.MaxMessageChars));
        // Without this check the test would also pass if the receiver dropped each line unread.
        Assert.True(heard.Count > 0, "some mutated messages are still well-formed and are handled");
    }

    [Fact]
    public void A_channel_process_that_says_nonsense_is_ignored_and_its_good_lines_still_arrive()
    {
        // Each entry is one line of a shell script, so the doubled backslashes reach printf as \n.
        // The good message is printed after all the bad ones, including a line of 300,000 letters.
        // The final sleep keeps the process alive, so that the connection can still be checked at
        // the end.
        var script = string.Join("\n",
            "printf 'not json\\n'",
            "printf '[1,2,3]\\n'",
            "printf '{\"op\":\"mystery\"}\\n'",
            "printf '{\"op\":\"answer\",\"id\":999,\"value\":\"x\"}\\n'",
            "printf '{\"op\":\"show\",\"ad\":\"video\",\"seconds\":1e308}\\n'",
            "head -c 300000 /dev/zero | tr '\\0' 'a'; printf '\\n'",
            "printf '{\"op\":\"message\",\"type\":\"2\",\"msg\":\"after-garbage\"}\\n'",
            "sleep 30");
        // Giving LiveChannel its own start information replaces the channel program with this
        // shell, so the test needs /bin/sh, head and tr on the machine.
        var start = new ProcessStartInfo("/bin/sh", ["-c", script]);
        using var live = new LiveChannel(start: start);
        var uid = "";
        ChannelSdkInterface.Instance.OnLoginSuccess = () => { };
        var shows = new List<double>();
        live.Pump.ShowRequested += (_, seconds) => shows.Add(seconds);

        // The condition stores the uid it compares. The good line is the last one printed, and the
        // check on the shows below relies on the earlier lines having been handled by then.
        live.RunUntil(() => (uid = SDKManager.Instance.uid) == "after-garbage", what: "the good line after the garbage");

        // The request for 1e308 seconds arrives as 120, and it is the only show that arrives.
        Assert.Equal([120.0], shows);
        Assert.True(live.Channel.IsConnected);
    }

    /// <summary>
    /// Assigns a recorder to each handler and returns the list they all write to. The list is empty
    /// at first and fills as messages are handled, so callers read it after sending.
    /// </summary>
    private static List<string> Listen()
    {
        var heard = new List<string>();
        var channel = ChannelSdkInterface.Instance;
        channel.OnInitSDKSuccessful = () => heard.Add("init");
        channel.OnInitSDKFail = () => heard.Add("init-fail");
        channel.OnLoginSuccess = () => heard.Add("login");
        channel.OnLoginFail = () => heard.Add("login-fail");
        channel.OnRewardVideo = code => heard.Add("video " + code);
        channel.OnResourceResult = msg => heard.Add("resource " + msg);
        channel.OnLoginOut = () => heard.Add("logout");
        channel.OnSwitchAccount = () => heard.Add("switch");
        channel.OnGameArchiveResult = msg => heard.Add("archive " + msg);
        channel.OnBlockedWordsResult = (ok, contains) => heard.Add($"words {ok} {contains}");
        return heard;
    }
}
