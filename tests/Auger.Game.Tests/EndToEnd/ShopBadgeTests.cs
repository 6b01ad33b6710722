/*
 * Drives the items tab through one cycle: money arrives, the badge rises, the tab is opened, the
 * badge clears and must not return on a later refresh.
 */
using Auger.Core;
using Auger.UI.Shop;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The items tab's "!" in the real menu: it flags what became affordable, and clears once seen.</summary>
public sealed class ShopBadgeTests
{
    [Fact]
    public void The_badge_clears_once_the_player_has_seen_the_items_and_stays_clear_on_refreshes()
    {
        using var game = Start(returning: true);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        game.World.FindObjectOfType<ShopCanvas>()!.Show();
        var tab = game.World.FindObjectOfType<UpgradesButton>()!;
        var items = game.World.FindObjectOfType<UpgradesContainer>(includeInactive: true)!;
        game.Prefs.SetFloat(GameProperties.MoneyKey, 1_000_000f);
        // The money is written straight to the preferences, so this explicit refresh makes the
        // list look at it again.
        items.Refresh();
        Assert.True(Shown(tab.Notification), "affordable items raise the badge");

        tab.OnCLick();
        game.RunSeconds(1f);
        Assert.False(Shown(tab.Notification), "opening the tab clears it");
        // A second click and another refresh with the same money: neither may raise the badge
        // again.
        tab.OnCLick();
        game.RunSeconds(1f);
        items.Refresh();

        Assert.False(Shown(tab.Notification), "nothing new became affordable: it stays clear");
    }
}
