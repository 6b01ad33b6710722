using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Vellam;
using Vellam.Transport;

namespace Auger.Host;

/// <summary>
/// The desktop's side of the distribution channel. With the SDK on, the channel is the desktop channel
/// program, started as a child process next to the game; with it off, the facade answers offline and the
/// login, having nothing to wait for, is accepted at once: boot is then as long as its real work.
/// </summary>
public static class DesktopChannel
{
    /// <summary>Environment variable with the channel number to report, to see a channel's own behaviour on the desktop.</summary>
    public const string ChannelNumberVariable = "AUGER_CHANNEL_NUMBER";

    /// <summary>The analytics log the channel program writes in the data directory.</summary>
    public const string AnalyticsFile = "analytics.jsonl";

    /// <summary>Connects the world to its channel; returns the channel process when one was started.</summary>
    public static ChannelProcess? Attach(World world, bool sdkOn = false, string? channelConfig = null, string? dataDirectory = null, bool headless = false)
    {
        if (sdkOn && dataDirectory is not null)
        {
            var config = channelConfig is null ? null : Path.GetFullPath(channelConfig);
            var start = ChannelProcess.StartInfoBeside(AppContext.BaseDirectory, config, Path.Combine(dataDirectory, AnalyticsFile));
            var channel = new ChannelProcess(start);
            if (channel.Start())
            {
                Log.Info("Desktop channel: the channel program is running");
            }

            ChannelPump.Install(world, channel).PaceWithChannel = headless;
            world.SetService(channel);
            return channel;
        }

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
            success();
        };
        return null;
    }
}
