using Auger.Engine.Core;

namespace Auger.Host;

/// <summary>
/// Turns the window's focus and minimised state, read once a frame, into the world's application focus and
/// pause notices, sent only when they change (the channel connector reports going to the background).
/// </summary>
public sealed class FocusWatch
{
    private bool _focused = true;
    private bool _paused;

    public void Update(World world, bool focused, bool minimized)
    {
        if (focused != _focused)
        {
            _focused = focused;
            world.NotifyApplicationFocus(focused);
        }

        if (minimized != _paused)
        {
            _paused = minimized;
            world.NotifyApplicationPause(minimized);
        }
    }
}
