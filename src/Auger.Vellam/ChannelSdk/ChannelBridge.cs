using Auger.Engine.Core;
using Vellam;

namespace ChannelSdk;

/// <summary>
/// The world's way to the channel's native side: the <see cref="IActivityBridge"/> a host installed, or none.
/// Nothing here is process-wide, so test worlds side by side each talk to their own channel.
/// </summary>
public sealed class ChannelBridge
{
    public IActivityBridge? Bridge { get; set; }

    public static ChannelBridge Of(World world) => world.GetOrAddService(static _ => new ChannelBridge());

    /// <summary>Installs the host's bridge for <paramref name="world"/>; null removes it.</summary>
    public static void Install(World world, IActivityBridge? bridge) => Of(world).Bridge = bridge;
}
