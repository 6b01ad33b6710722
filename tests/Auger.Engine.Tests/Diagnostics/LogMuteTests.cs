/*
 * Checks that muting the log affects only the thread that asked for it and ends when the outermost
 * mute is disposed.
 */
using Auger.Engine.Diagnostics;

namespace Auger.Engine.Diagnostics.Tests;

public sealed class LogMuteTests
{
    [Fact]
    public void A_muted_thread_writes_nothing_while_other_threads_and_the_thread_itself_afterwards_still_log()
    {
        // Log listeners are shared by the whole process, so a unique marker filters out lines from
        // tests running at the same time.
        var marker = Guid.NewGuid().ToString("N");
        // Lines are logged from two threads, so the collection has to accept concurrent writes.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Listener(LogLevel level, string line)
        {
            if (line.Contains(marker, StringComparison.Ordinal))
            {
                lines.Enqueue(line);
            }
        }

        Log.AddListener(Listener);
        try
        {
            using (Log.MuteThisThread())
            {
                Log.Error($"{marker} muted");
                var other = new Thread(() => Log.Warning($"{marker} other thread"));
                other.Start();
                // Waiting for the other thread puts its line before "after", which makes the
                // expected order certain.
                Assert.True(other.Join(TimeSpan.FromSeconds(30)));
                // Disposing this inner mute must not end the outer one. The "still muted" line
                // would appear if it did.
                using (Log.MuteThisThread())
                {
                    Log.Info($"{marker} nested");
                }

                Log.Info($"{marker} still muted");
            }

            Log.Info($"{marker} after");
        }
        finally
        {
            Log.RemoveListener(Listener);
        }

        Assert.Equal([$"{marker} other thread", $"{marker} after"], lines.ToArray());
    }
}
