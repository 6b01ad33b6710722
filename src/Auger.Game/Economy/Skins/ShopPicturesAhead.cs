using Auger.Engine.Core;

namespace Auger.Economy.Skins;

/// <summary>
/// Draws the shop's pictures on worker threads once its scene's first frame has been shown, so a card
/// opened later finds its picture made, and the first frame waits for none of them. One batch at a time
/// per process: a scene loaded while one runs, or after all are drawn, starts nothing.
/// </summary>
public sealed class ShopPicturesAhead : Component
{
    private static Task? _running;

    /// <summary>The batch started last in this process, if any (finished or not).</summary>
    public static Task? Running => Volatile.Read(ref _running);

    // A quarter of the cores: the first seconds of play run beside it and should not feel it.
    private static int Threads => Math.Max(1, Environment.ProcessorCount / 4);

    // Update comes first in the frame after the one that showed the scene.
    protected override void Update()
    {
        Enabled = false;
        if (ItemIcons.Waiting == 0 || Running is { IsCompleted: false })
        {
            return;
        }

        Volatile.Write(ref _running, Task.Run(() => ItemIcons.DrawWaiting(Threads)));
    }
}
