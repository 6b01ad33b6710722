/*
 * Checks when NoInternetPopup shows and hides its panel, by forcing the device's network state and
 * ticking a world by hand. Time here is made of BootHarness frames, so no real waiting is
 * involved.
 */
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Game.Tests.Boot;
using Vellam;

namespace Auger.Game.Tests.PlatformSdk.Channel;

/// <summary>The offline pop-up follows the device's network, with its one-second grace.</summary>
public class NoInternetPopupTests
{
    /// <summary>
    /// A negative backAt means the network never returns, and a negative shownAfter means the panel
    /// must never show. In the second row the network returns at 1.5 s, between the first look and
    /// the moment of showing.
    /// </summary>
    [Theory]
    [InlineData(false, -1.0, 1.9, 2.2)] // offline from the start: first look after 1 s, shown 1 s later
    [InlineData(false, 1.5, -1, -1)]    // the network comes back inside the grace: never shown
    [InlineData(true, -1.0, -1, -1)]    // online: never shown
    public void The_panel_shows_only_after_a_second_without_network(bool online, double backAt, double shownAfter, double shownBefore)
    {
        using var world = BootHarness.NewWorld();
        var device = DeviceInfo.Of(world);
        device.NetworkReachableOverride = online;
        // The name is the only link the test sets up between this panel and the pop-up.
        var panel = new SceneObject(NoInternetPopup.PanelName);
        new SceneObject("Popup").AddComponent<NoInternetPopup>();

        double? shownAt = null;
        for (var t = 0.0; t < 6.0; t += BootHarness.Frame)
        {
            if (backAt >= 0 && t >= backAt)
            {
                device.NetworkReachableOverride = true;
            }

            world.Tick(BootHarness.Frame);
            if (panel.ActiveSelf && shownAt is null)
            {
                // Keeps the first showing only. The time is the one before the tick, a frame
                // behind the world, which the range from 1.9 to 2.2 allows for.
                shownAt = t;
            }
        }

        if (shownAfter < 0)
        {
            Assert.Null(shownAt);
            Assert.False(panel.ActiveSelf);
        }
        else
        {
            Assert.InRange(shownAt!.Value, shownAfter, shownBefore);
        }
    }

    [Fact]
    public void A_level_starting_hides_the_panel()
    {
        using var world = BootHarness.NewWorld();
        DeviceInfo.Of(world).NetworkReachableOverride = false;
        var panel = new SceneObject(NoInternetPopup.PanelName);
        var popup = new SceneObject("Popup").AddComponent<NoInternetPopup>();
        BootHarness.Run(world, 60 * 3);
        // Makes sure the panel is up, as the last check would otherwise prove nothing.
        Assert.True(panel.ActiveSelf);

        // The network is still off and no frame follows, so the call itself must hide the panel.
        popup.LevelChanged();

        Assert.False(panel.ActiveSelf);
    }
}
