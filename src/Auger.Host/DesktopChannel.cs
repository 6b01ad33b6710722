using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Vellam;

namespace Auger.Host;

/// <summary>
/// The desktop's stand-in for the distribution channel's native side. A real channel takes a moment to log
/// the player in; answering after a short pause keeps the loading screen on screen long enough to be read,
/// the way the game looks where a channel exists.
/// </summary>
public static class DesktopChannel
{
    public const double LoginSeconds = 1.2;

    public static void Attach(World world)
    {
        VellamSdk.Instance.OfflineLogin = (success, _) =>
        {
            Log.Info("Desktop channel: login accepted");
            world.Schedule(LoginSeconds, success);
        };
    }
}
