/*
 * Tests which upgrade the built-in player picks and how it buys, on a shop fixture holding a given
 * amount of money. The theory only asks Cheapest for its choice, while the other two tests let
 * BuyCheapest act and then read the remaining money and the upgrade levels back from PrefsStore.
 */
using Auger.Diagnostics.Autoplay;
using Auger.Economy.Shop;
using Auger.Engine.Store;
using Auger.Game.Tests.Economy.Shop;

namespace Auger.Game.Tests.EndToEnd;

public sealed class AutoplayShoppingTests
{
    // Tables of the fixture: Long 30, 60, 90; Oil 10, 20, 35; Power 25, 50; Size 100, 200.
    [Theory]
    [InlineData(9f, null)]
    [InlineData(10f, UpgradeType.Oil)]
    [InlineData(100f, UpgradeType.Oil)]
    public void The_cheapest_upgrade_the_balance_covers_is_chosen(float money, UpgradeType? expected)
    {
        // The lowest price is Oil at 10, so 9 buys nothing and exactly 10 is enough. 100 also
        // covers Long, Power and Size, and Oil must still win.
        using var shop = new ShopFixture(money);

        Assert.Equal(expected, AutoplayShopping.Cheapest(shop.Shop, money));
    }

    [Fact]
    public void Buying_clicks_the_cheapest_buy_button_until_the_money_runs_short()
    {
        using var fixture = new ShopFixture(70f);
        var shop = fixture.Shop;
        var clicks = new List<UpgradeType>();
        // Each listener notes the click and then makes the purchase, so the list keeps the order
        // of the presses and the balance falls between rounds.
        shop.longButton!.OnClick.AddListener(() => { clicks.Add(UpgradeType.Long); shop.BuyLong(false); });
        shop.oilButton!.OnClick.AddListener(() => { clicks.Add(UpgradeType.Oil); shop.BuyOil(false); });
        shop.powerButton!.OnClick.AddListener(() => { clicks.Add(UpgradeType.Power); shop.BuyPower(false); });
        shop.sizeButton!.OnClick.AddListener(() => { clicks.Add(UpgradeType.Size); shop.BuySize(false); });

        var bought = 0;
        while (AutoplayShopping.BuyCheapest(shop))
        {
            bought++;
        }

        // 70: Oil 10 -> 60, Oil 20 -> 40, Power 25 -> 15; nothing left at 15 (Oil 35, Power 50, Long 30).
        Assert.Equal([UpgradeType.Oil, UpgradeType.Oil, UpgradeType.Power], clicks);
        Assert.Equal(3, bought);
        Assert.Equal(15f, PrefsStore.GetFloat("Money"));
        Assert.Equal(2, PrefsStore.GetInt("Oil"));
        Assert.Equal(1, PrefsStore.GetInt("Power"));
    }

    [Fact]
    public void A_shop_whose_buttons_are_off_screen_is_bought_from_through_its_buy_operation()
    {
        using var fixture = new ShopFixture(30f);
        // 30 covers both Oil at 10 and Long at 30. Hiding the Oil button must not turn the choice
        // to Long, hence 20 left.
        fixture.Shop.oilButton!.SceneObject.SetActive(false);

        Assert.True(AutoplayShopping.BuyCheapest(fixture.Shop));

        Assert.Equal(1, PrefsStore.GetInt("Oil"));
        Assert.Equal(20f, PrefsStore.GetFloat("Money"));
    }
}
