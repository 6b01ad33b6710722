/*
 * Boots a returning player's game to the menu, writes the stored money directly and checks which
 * upgrade cards show a padlock. Cards are matched to the shop's offers by type, with the cheapest
 * and dearest offers as probes. After each write, CheckButtons and one frame must run before the
 * icons are read.
 */
using Auger.Core;
using Auger.Economy.Shop;
using Auger.Economy.Shop.Ui;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The menu's upgrade cards show a padlock exactly while their price cannot be paid.</summary>
public sealed class UpgradeCardLockTests
{
    [Fact]
    public void A_card_the_money_cannot_pay_shows_its_lock_and_loses_it_once_the_money_is_there()
    {
        using var game = Start(returning: true);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        var shop = Shop.Instance!;
        var cards = game.World.FindObjectsOfType<UpgradeButtonView>().ToDictionary(v => v.Type);
        var cheapest = cards.Keys.MinBy(t => shop.Offers[t].Cost);
        var dearest = cards.Keys.MaxBy(t => shop.Offers[t].Cost);
        Assert.True(shop.Offers[cheapest].Cost < shop.Offers[dearest].Cost, "the first prices must differ for this test");

        // Enough for the cheapest card only.
        game.Prefs.SetFloat(GameProperties.MoneyKey, shop.Offers[cheapest].Cost);
        shop.CheckButtons();
        game.Tick();
        Assert.False(Shown(cards[cheapest].LockIcon));
        Assert.True(Shown(cards[dearest].LockIcon));
        Assert.Equal(UpgradeButtonState.Locked, cards[dearest].State);

        // The balance equals the highest price exactly, so this also proves that money equal to
        // the cost counts as enough.
        game.Prefs.SetFloat(GameProperties.MoneyKey, shop.Offers[dearest].Cost);
        shop.CheckButtons();
        game.Tick();
        Assert.All(cards.Values, card => Assert.False(Shown(card.LockIcon)));
    }
}
