using Auger.Engine.Core;

namespace Auger.Engine.Async;

/// <summary>Awaitable waits for async game code on the main thread.</summary>
public static class Awaitable
{
    /// <summary>Wall-clock delay on the world's clock; cancelled tasks end the awaiting method quietly when it catches them.</summary>
    public static Task Delay(double seconds, CancellationToken token = default) => World.Current.Delays.Delay(seconds, token);

    /// <summary>Completes in the next frame.</summary>
    public static Task NextFrame(CancellationToken token = default) => World.Current.Delays.Delay(0, token);
}
