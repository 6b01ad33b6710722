using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Gameplay.Fuel;
using Auger.PlatformSdk;
using Vellam;

namespace Auger.Monetisation;

/// <summary>
/// Rewarded videos on a desktop without a channel. The platform SDK, switched off, rewards every video at
/// once, which makes fuel refills free and endless and the upgrades pointless. Here a video is the channel's
/// own stand-in screen with a countdown (the game paused beneath it; closing it early forfeits the reward),
/// and a run of a level gets one refill: after that the fuel running out ends the run, and what it earned
/// buys the upgrades. The countdown runs on game time, so headless runs only spend frames on it.
/// </summary>
public static class DesktopVideoRule
{
    /// <summary>How long a stand-in video lasts: short enough not to annoy, long enough to cost something.</summary>
    public const float StandInSeconds = 6f;

    public const int RefillsPerRun = 1;

    public static void Install(World world, float seconds)
    {
        var screen = ChannelScreensBuilder.BuildStandIn(world);
        VellamSdk.Instance.OfflineVideo = (success, fail) => screen.ShowStandIn(seconds, rewarded => (rewarded ? success : fail)());
        RefillAllowance.Install(world, RefillsPerRun);
        Log.Info($"Rewarded videos: a {seconds:0.#} s stand-in; {RefillsPerRun} fuel refill per run");
    }
}
