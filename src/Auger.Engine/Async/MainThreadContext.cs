using System.Collections.Concurrent;
using Auger.Engine.Diagnostics;

namespace Auger.Engine.Async;

/// <summary>
/// The synchronization context of the engine's main thread: continuations of awaitable routines are queued
/// here and run during the frame, so game code never runs on another thread.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what has been posted so far; work posted while pumping waits for the next pump.</summary>
    public void Pump()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Awaitable routine");
            }
        }
    }
}
