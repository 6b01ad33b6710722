using Auger.Engine.Core;

namespace Auger.Engine.Async;

/// <summary>Wall-clock delays for awaitable routines, completed on the main thread as the clock passes them.</summary>
public sealed class DelayScheduler
{
    private readonly IClock _clock;
    private readonly List<Entry> _entries = [];

    public DelayScheduler(IClock clock)
    {
        _clock = clock;
    }

    public Task Delay(double seconds, CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        // Continuations are posted to the awaiting context, never run inline inside the frame's loop.
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var entry = new Entry(_clock.Now + Math.Max(0, seconds), source);
        if (token.CanBeCanceled)
        {
            entry.Registration = token.Register(() => source.TrySetCanceled(token));
        }

        _entries.Add(entry);
        return source.Task;
    }

    internal void Poll()
    {
        if (_entries.Count == 0)
        {
            return;
        }

        var now = _clock.Now;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Source.Task.IsCompleted)
            {
                entry.Registration.Dispose();
                _entries.RemoveAt(i);
            }
            else if (now >= entry.Due)
            {
                entry.Registration.Dispose();
                _entries.RemoveAt(i);
                entry.Source.TrySetResult();
            }
        }
    }

    private sealed class Entry(double due, TaskCompletionSource source)
    {
        public double Due { get; } = due;

        public TaskCompletionSource Source { get; } = source;

        public CancellationTokenRegistration Registration { get; set; }
    }
}
