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

    /// <summary>Environment variable with the channel number to report, to see a channel's own behaviour on the desktop.</summary>
    public const string ChannelNumberVariable = "AUGER_CHANNEL_NUMBER";

    public static void Attach(World world)
    {
        if (Environment.GetEnvironmentVariable(ChannelNumberVariable) is { Length: > 0 } text)
        {
            if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number))
            {
                VellamSdk.Instance.OfflineChannelNumber = number;
                Log.Info($"Desktop channel: reports channel number {number}");
            }
            else
            {
                Log.Warning($"Desktop channel: {ChannelNumberVariable} '{text}' is not a number; no channel is reported");
            }
        }

        VellamSdk.Instance.OfflineLogin = (success, _) =>
        {
            Log.Info("Desktop channel: login accepted");
            world.Schedule(LoginSeconds, success);
        };
    }
}
