using Auger.Engine.Core;

namespace Auger.Engine.Async;

/// <summary>Awaitable waits for async game code; continuations run on the main thread during a frame.</summary>
public static class Awaitable
{
    /// <summary>Wall-clock delay on the world's clock. A cancelled token ends the wait with OperationCanceledException.</summary>
    public static MainThreadAwaitable Delay(double seconds, CancellationToken token = default)
    {
        var world = World.Current;
        return new MainThreadAwaitable(world.Delays.Delay(seconds, token));
    }

    /// <summary>Continues in the next frame.</summary>
    public static MainThreadAwaitable NextFrame(CancellationToken token = default) => Delay(0, token);
}
