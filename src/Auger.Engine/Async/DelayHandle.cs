/*
 * Moves a delay from pending to finished once, through Finish, whichever of Complete and Cancel
 * comes first. Waiters attach through OnCompleted or AsTask, before or after that moment. The lock
 * guards the change of state and the handover of the continuation, which is invoked or posted
 * outside it.
 */
namespace Auger.Engine.Async;

/// <summary>The state of one awaitable delay: pending, completed or cancelled, and who waits for it.</summary>
public sealed class DelayHandle
{
    private readonly object _gate = new();
    private readonly MainThreadContext _context;
    /// <summary>
    /// Several waiters are combined into one delegate.
    /// </summary>
    private Action? _continuation;
    private TaskCompletionSource? _task;

    internal DelayHandle(double due, MainThreadContext context)
    {
        Due = due;
        _context = context;
    }

    public bool IsCompleted { get; private set; }

    public bool IsCanceled { get; private set; }

    /// <summary>
    /// A time on the scheduler's clock in seconds, not a duration.
    /// </summary>
    internal double Due { get; }

    internal CancellationTokenRegistration Registration { get; set; }

    internal CancellationToken Token { get; set; }

    public Task AsTask()
    {
        lock (_gate)
        {
            if (_task is null)
            {
                _task = new TaskCompletionSource();
                // Tested first because a cancelled handle is also marked completed.
                if (IsCanceled)
                {
                    _task.TrySetCanceled(Token);
                }
                else if (IsCompleted)
                {
                    _task.TrySetResult();
                }
            }

            return _task.Task;
        }
    }

    internal void OnCompleted(Action continuation)
    {
        bool runNow;
        lock (_gate)
        {
            runNow = IsCompleted;
            if (!runNow)
            {
                _continuation += continuation;
            }
        }

        if (runNow)
        {
            // Too late to be stored, so it is queued for the next pump rather than run inside the
            // caller.
            _context.Post(static c => ((Action)c!)(), continuation);
        }
    }

    /// <summary>Called on the main thread by the scheduler when the clock passes the delay.</summary>
    internal void Complete()
    {
        var continuation = Finish(canceled: false);
        continuation?.Invoke();
    }

    /// <summary>May be called from any thread (token callbacks): the continuation goes through the main-thread queue.</summary>
    internal void Cancel()
    {
        var continuation = Finish(canceled: true);
        if (continuation is not null)
        {
            _context.Post(static c => ((Action)c!)(), continuation);
        }
    }

    private Action? Finish(bool canceled)
    {
        lock (_gate)
        {
            // The loser of a race between Complete and Cancel gets null, so the continuation
            // cannot run twice.
            if (IsCompleted)
            {
                return null;
            }

            IsCompleted = true;
            IsCanceled = canceled;
            if (canceled)
            {
                _task?.TrySetCanceled(Token);
            }
            else
            {
                _task?.TrySetResult();
            }

            var continuation = _continuation;
            _continuation = null;
            return continuation;
        }
    }
}
