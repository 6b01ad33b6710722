using Auger.Engine.Core;

namespace Auger.Economy.Skins;

/// <summary>
/// Draws the shop's pictures on worker threads once its scene's first frame has been shown, so a card
/// opened later finds its picture made, and the first frame waits for none of them. A scene loaded while
/// a batch runs queues its own behind it; one loaded after all are drawn starts nothing.
/// </summary>
public sealed class ShopPicturesAhead : Component
{
    private static readonly object Gate = new();
    private static Task? _latest;

    /// <summary>The batch queued last in this process, if any (finished or not); it ends after every earlier one.</summary>
    public static Task? Latest
    {
        get
        {
            lock (Gate)
            {
                return _latest;
            }
        }
    }

    // A quarter of the cores: the first seconds of play run beside it and should not feel it.
    private static int Threads => Math.Max(1, Environment.ProcessorCount / 4);

    // Update comes first in the frame after the one that showed the scene.
    protected override void Update()
    {
        Enabled = false;
        if (ItemIcons.Waiting == 0)
        {
            return;
        }

        lock (Gate)
        {
            _latest = _latest is { IsCompleted: false } running
                ? running.ContinueWith(_ => ItemIcons.DrawWaiting(Threads), TaskScheduler.Default)
                : Task.Run(() => ItemIcons.DrawWaiting(Threads));
        }
    }
}
