using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using ChannelSdk;

namespace Vellam.Transport;

/// <summary>
/// Hands what the channel process said to the game on the main thread, once a frame: messages go to the
/// receiver object by name, as the native side addresses them; ad screens are raised for the interface to show,
/// and they and the banner are announced as client events; a lost channel fails the video it was playing.
/// </summary>
public sealed class ChannelPump
{
    /// <summary>Most notices handled in one frame, so a flooding channel cannot stall a frame.</summary>
    public const int MaxNoticesPerFrame = 64;

    private readonly World _world;

    private ChannelPump(World world, ChannelProcess channel)
    {
        _world = world;
        Channel = channel;
        world.AddStageHandler(FrameStage.FrameStart, 0, Drain);
    }

    public ChannelProcess Channel { get; }

    /// <summary>The channel shows a full-window ad or dialog: ("video" | "interstitial" | "exit", seconds).</summary>
    public event Action<string, double>? ShowRequested;

    /// <summary>
    /// When set (a headless run, whose game time runs far ahead of the clock), a frame that finds the channel
    /// still owing its login answer waits up to one frame of real time for it, so the channel's real-time
    /// delays cost the same game time as in a window.
    /// </summary>
    public bool PaceWithChannel { get; set; }

    public static ChannelPump? Of(World world) => world.TryGetService<ChannelPump>();

    /// <summary>Attaches <paramref name="channel"/> to the world: the facade talks to it, and its answers are delivered.</summary>
    public static ChannelPump Install(World world, ChannelProcess channel)
    {
        ChannelBridge.Install(world, channel);
        var pump = new ChannelPump(world, channel);
        world.SetService(pump);
        return pump;
    }

    /// <summary>The player's ad screen ended: watched through, or closed (which forfeits a video's reward).</summary>
    public void AdEnded(bool closedByPlayer) => Channel.ReportAdEnded(closedByPlayer);

    private void Drain()
    {
        if (PaceWithChannel && Channel.AwaitingLogin)
        {
            Channel.WaitForNotice(TimeSpan.FromSeconds(Math.Clamp(_world.Time.UnscaledDeltaTime, 0.001, 0.1)));
        }

        for (var i = 0; i < MaxNoticesPerFrame && Channel.TryDequeue(out var notice); i++)
        {
            switch (notice)
            {
                case ChannelNotice.Message message:
                    ChannelSdkCallback.InitCallback();
                    _world.SendMessage(ChannelSdkCallback.ObjectName, nameof(ChannelSdkCallback.recieveMessageFromAndroid), message.Text);
                    break;
                case ChannelNotice.Show show when ShowRequested is null:
                    // Nothing can show the screen (a world without the game's interface): it ends at once.
                    Channel.ReportAdEnded(closedByPlayer: false);
                    break;
                case ChannelNotice.Show show:
                    if (show.Ad is "video" or "interstitial")
                    {
                        ClientEvents.Of(_world).Dispatch(show.Ad == "video" ? ClientEventType.ShowVideo : ClientEventType.ShowInter);
                    }

                    ShowRequested.Invoke(show.Ad, show.Seconds);
                    break;
                case ChannelNotice.Banner banner:
                    ClientEvents.Of(_world).Dispatch(banner.Visible ? ClientEventType.ShowBanner : ClientEventType.HideBanner);
                    break;
                case ChannelNotice.Lost lost:
                    Log.Warning("VellamSdk: channel lost: " + lost.Reason);
                    ClientEvents.Of(_world).Dispatch(ClientEventType.HideBanner);
                    if (VellamSdk.HasInstance)
                    {
                        VellamSdk.Instance.OnChannelLost();
                    }

                    break;
            }
        }
    }
}
