/*
 * Sends the kept issues from the debug screen to a loopback HTTP server and checks both the
 * reported outcome and that the hook's token leaks nowhere. A log listener gathers every entry
 * raised during the run, while the game is ticked until the post has finished and the status text
 * has caught up. Token checks then cover the status, the issue list, the tracked issues and the
 * gathered lines. A second test covers the screen when no hook is set.
 */
using System.Diagnostics;
using Auger.Diagnostics;
using Auger.Engine.Diagnostics;
using Auger.Engine.Input;
using Auger.Game.Tests.Diagnostics;
using Auger.Game.Tests.Net;
using Auger.Monetisation;
using Tovaro.Network;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>Posting the kept issues from the debug screen to a hook on the loopback address.</summary>
public sealed class IssueHookTests
{
    [Theory]
    [InlineData(LoopbackBehaviour.Answer, 200, "Sent ")]
    [InlineData(LoopbackBehaviour.Answer, 500, "Not sent: HTTP/1.1 500")]
    [InlineData(LoopbackBehaviour.NeverAnswer, 0, "Not sent: Request timeout")]
    [InlineData(LoopbackBehaviour.CloseConnection, 0, "Not sent: ")]
    public void The_hooks_token_is_in_no_log_line_issue_or_status_whatever_the_post_gives(LoopbackBehaviour behaviour, int status, string outcome)
    {
        using var server = LoopbackHttpServer.For(behaviour, status);
        // A fresh random token per case, so that a match in shared logs or issues can come from
        // this run and not from a neighbouring test.
        var token = "T0k" + Guid.NewGuid().ToString("N");
        var hook = WebHookAddress.TryCreate(server.Url("/services/" + token), out _)!;
        var lines = new List<string>();
        void Listen(LogEntry e)
        {
            // Entries may be logged from a thread other than the test's, so the list is locked
            // here and again when it is read at the end.
            lock (lines)
            {
                lines.Add(e.Message + "\n" + e.StackTrace);
            }
        }

        Log.AddEntryListener(Listen);
        try
        {
            using var game = Start(returning: true, cheats: true, issueHook: hook);
            // The time-out must outlast opening the connection and sending the post on a loaded machine, or the
            // server never reads the payload this test looks for.
            WebRequest.TimeoutSeconds = behaviour == LoopbackBehaviour.NeverAnswer ? 5 : 30;
            // Makes sure there is at least one issue to post.
            Log.Error("issue hook test: something to send");
            DebugScreenTests.PressKey(game, Key.F1);
            var screen = PlumseyDebugScreen.Find(game.World)!;

            game.Tap(DebugScreenTests.Find(screen.Root!, "Send"));
            var watch = Stopwatch.StartNew();
            // Both conditions are needed: the task can complete before a tick has replaced the
            // "Sending" text. The request runs in real time, hence the short sleep per tick, and
            // the 60-second cap lies above the longest request time-out of 30 seconds.
            while (!(screen.LastPost.IsCompleted && !screen.HookStatus!.Content.StartsWith("Sending", StringComparison.Ordinal)) && watch.Elapsed < TimeSpan.FromSeconds(60))
            {
                game.Tick();
                Thread.Sleep(2);
            }

            game.RunSeconds(0.5f);
            var shown = screen.HookStatus!.Content;
            // Compared as a prefix, because the rest of the text varies; for a closed connection
            // just "Not sent: " is expected.
            Assert.StartsWith(outcome, shown, StringComparison.Ordinal);
            Assert.DoesNotContain(token, shown, StringComparison.Ordinal);
            Assert.DoesNotContain(token, screen.IssueList!.Content, StringComparison.Ordinal);
            Assert.DoesNotContain(LogsTracker.IssuesReadOnlyCollection, i => i.Condition.Contains(token, StringComparison.Ordinal) || i.Trace.Contains(token, StringComparison.Ordinal));
            // The kept issues went out as the JSON payload (which lines, other tests running alongside may change).
            static bool Payload(string r) => r.Contains("{\"text\":\"Auger: ", StringComparison.Ordinal) && r.Contains("\"issues\":[", StringComparison.Ordinal);
            Assert.Contains(server.RequestsOnceAny(Payload), Payload);
        }
        finally
        {
            // Runs even when an assertion fails; otherwise the listener would stay on the static
            // log and go on collecting lines from later tests.
            Log.RemoveEntryListener(Listen);
        }

        lock (lines)
        {
            // Proves that the debug screen did log something, without which the absence of the
            // token below would show nothing.
            Assert.Contains(lines, l => l.Contains("Debug screen:", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.Contains(token, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Without_a_hook_the_send_button_is_hidden_and_the_screen_says_so()
    {
        using var game = Start(returning: true, cheats: true);
        DebugScreenTests.PressKey(game, Key.F1);
        var screen = PlumseyDebugScreen.Find(game.World)!;

        Assert.False(screen.SendButton!.SceneObject.ActiveSelf);
        Assert.Equal("No issue hook set", screen.HookStatus!.Content);
    }
}
