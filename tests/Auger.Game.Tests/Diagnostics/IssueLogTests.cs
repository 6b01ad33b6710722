/*
 * Tests the bounded queue behind the issue log and the IssueLog that filters log entries into it.
 * The queue tests check that it holds no more than its limit, drops the oldest items first and
 * stays consistent under concurrent writers. The IssueLog tests pass entries in directly through
 * Accept, or call Listen and write to the engine's log from another thread. That log is shared by
 * the whole process, so the last test marks its own lines to tell them from those of parallel
 * tests.
 */
using Auger.Diagnostics;
using Auger.Engine.Diagnostics;

namespace Auger.Game.Tests.Diagnostics;

public sealed class IssueLogTests
{
    [Fact]
    public void Concurrent_writers_leave_exactly_the_limit_each_item_once_and_in_each_writers_order()
    {
        const int writers = 8;
        const int perWriter = 2000;
        var queue = new FixedSizedQueue<(int Writer, int Index)> { Limit = IssueLog.Capacity };
        // Holds the writers until all eight have started, so that their enqueues really overlap.
        using var start = new Barrier(writers);

        var threads = Enumerable.Range(0, writers).Select(w => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < perWriter; i++)
            {
                // The pair identifies each item, so duplicates, gaps and order can be checked for
                // each writer afterwards.
                queue.Enqueue((w, i));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // Reading starts after all writers have finished, so the checks see the final state and
        // not a passing one.
        threads.ForEach(t => t.Join());

        var kept = queue.GetReadOnlyCollection().ToList();
        // The 16,000 items written far exceed the capacity, so the queue must end exactly full:
        // fewer would mean too many were dropped, more that the limit was overrun.
        Assert.Equal(IssueLog.Capacity, kept.Count);
        Assert.Equal(kept.Count, kept.Distinct().Count());
        foreach (var writer in kept.GroupBy(k => k.Writer))
        {
            var indices = writer.Select(k => k.Index).ToList();
            Assert.Equal(indices.Order(), indices);
            // What a writer still has kept is its newest items, without a gap.
            Assert.Equal(perWriter - 1, indices[^1]);
            // If a writer's kept items start at 1997, they must be 1997, 1998 and 1999. A missing
            // one in between would mean that a newer item was dropped before an older one.
            Assert.Equal(Enumerable.Range(indices[0], indices.Count), indices);
        }
    }

    [Fact]
    public void The_item_past_the_limit_drops_the_oldest_and_clear_empties_it()
    {
        var queue = new FixedSizedQueue<int> { Limit = IssueLog.Capacity };
        // Numbers run from 1 to one past the capacity, so a single item is pushed out: 1 goes, and
        // 2 becomes the first.
        for (var i = 1; i <= IssueLog.Capacity + 1; i++)
        {
            queue.Enqueue(i);
        }

        Assert.Equal(IssueLog.Capacity, queue.Count);
        Assert.Equal(2, queue.GetReadOnlyCollection().First());
        Assert.Equal(IssueLog.Capacity + 1, queue.GetReadOnlyCollection().Last());

        queue.Clear();
        Assert.Empty(queue.GetReadOnlyCollection());
    }

    [Theory]
    [InlineData(LogType.Error, true)]
    [InlineData(LogType.Warning, true)]
    [InlineData(LogType.Exception, true)]
    [InlineData(LogType.Log, false)]
    [InlineData(LogType.Assert, false)]
    public void Errors_warnings_and_exceptions_are_kept_plain_lines_and_assertions_are_not(LogType type, bool kept)
    {
        var issues = new IssueLog();
        var raised = 0;
        issues.OnIssueMessageReceived += _ => raised++;

        // Accept is called directly, without Listen, so lines from tests running in parallel
        // cannot change the counts.
        issues.Accept(new LogEntry(type, "line", "at Somewhere()"));

        Assert.Equal(kept ? 1 : 0, issues.IssuesCount);
        Assert.Equal(kept ? 1 : 0, issues.IssuesByLogTypeCount(type));
        Assert.Equal(kept ? 1 : 0, raised);
    }

    [Fact]
    public void Lines_of_the_engine_log_from_other_threads_arrive_with_their_kind_and_an_exception_with_its_trace()
    {
        using var issues = new IssueLog();
        // A fresh identifier in each line lets the handler pick out this test's messages.
        var marker = Guid.NewGuid().ToString("N");
        // Caught as they are kept: tests running alongside log enough to push these out of the last 200.
        var mine = new List<LogMessage>();
        issues.OnIssueMessageReceived += m =>
        {
            if (m.Condition.Contains(marker, StringComparison.Ordinal))
            {
                // The handler runs for messages from other threads as well, and List does not
                // support concurrent adds.
                lock (mine)
                {
                    mine.Add(m);
                }
            }
        };
        // Called after the handler is attached, so the first line kept already reaches it.
        issues.Listen();

        var thread = new Thread(() =>
        {
            Log.Info($"{marker} info");
            Log.Warning($"{marker} warning");
            Log.Error($"{marker} error");
            Log.Assert(false, $"{marker} assert");
            try
            {
                // Really thrown, not just constructed, because an exception gets its stack trace
                // when it is thrown.
                throw new InvalidOperationException(marker + " thrown");
            }
            catch (InvalidOperationException e)
            {
                Log.Exception(e, $"{marker} caught");
            }
        });
        thread.Start();
        thread.Join();

        // The info and assert lines were written too but are filtered out; the other three arrive
        // in the order they were logged.
        Assert.Equal([LogType.Warning, LogType.Error, LogType.Exception], mine.Select(i => i.LogType));
        // The throw sits in a lambda whose stack frame carries the name of the enclosing test, so
        // finding that name shows that the trace is the exception's own.
        Assert.Contains(nameof(Lines_of_the_engine_log_from_other_threads_arrive_with_their_kind_and_an_exception_with_its_trace), mine[2].Trace);
        Assert.All(mine, i => Assert.False(string.IsNullOrEmpty(i.Time)));
    }
}
