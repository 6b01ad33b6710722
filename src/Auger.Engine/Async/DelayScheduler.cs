/*
 * Holds started delays until Poll finds them due or already cancelled, then drops them and
 * completes them. Cancellation finishes a handle directly, and its list entry goes at the next
 * Poll.
 */
using Auger.Engine.Core;

namespace Auger.Engine.Async;

/// <summary>Wall-clock delays for awaitable routines, completed on the main thread as the clock passes them.</summary>
public sealed class DelayScheduler
{
    private readonly IClock _clock;
    private readonly MainThreadContext _context;
    private readonly List<DelayHandle> _pending = [];
    private readonly List<DelayHandle> _due = [];

    public DelayScheduler(IClock clock, MainThreadContext context)
    {
        _clock = clock;
        _context = context;
    }

    public DelayHandle Delay(double seconds, CancellationToken token = default)
    {
        // Zero or negative seconds fall due at the next Poll.
        var handle = new DelayHandle(_clock.Now + Math.Max(0, seconds), _context) { Token = token };
        if (token.IsCancellationRequested)
        {
            handle.Cancel();
            return handle;
        }

        if (token.CanBeCanceled)
        {
            handle.Registration = token.Register(static h => ((DelayHandle)h!).Cancel(), handle);
        }

        _pending.Add(handle);
        return handle;
    }

    internal void Poll()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var now = _clock.Now;
        _due.Clear();
        // Walking backwards lets RemoveAt leave unvisited indexes alone; it fills _due in reverse,
        // which the second loop undoes. Completion follows start order, not due time.
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var handle = _pending[i];
            // Cancelled handles are swept out too; Complete does nothing on them.
            if (handle.IsCompleted || now >= handle.Due)
            {
                handle.Registration.Dispose();
                _pending.RemoveAt(i);
                _due.Add(handle);
            }
        }

        // Completed after the sweep, oldest first: continuations may start new delays.
        for (var i = _due.Count - 1; i >= 0; i--)
        {
            _due[i].Complete();
        }
    }
}
