/*
 * Checks the shop's buy button against a headless inventory: when it can be clicked, what price or
 * progress it shows, when it offers a purchase for a video, and what a click or a watched video
 * costs. Tests build an InventoryFixture with the wanted feature switches, set balances and owned
 * counts, and then create the button, which fills it from that state. Expected numbers come from
 * the fixture's default catalogue unless a test supplies its own items. State changed after
 * creation calls for another Fill before the button is read.
 */
using Auger.Core;
using Auger.Core.Features;
using Auger.Engine.Store;
using Tovaro.Distribution;
using Tovaro.GameOps;
using Vellam;

namespace Auger.Game.Tests.Economy.Inventory;

// Auger.Game.Tests.Localization (the tests' folder) would otherwise take the bare name from the translation service.
using Localization = Tovaro.Distribution.Localization;

public class BuyButtonTests
{
    [Theory]
    // missions, videos, gems, item, money, gems balance, owned, clickable
    [InlineData(true, false, false, "GOLD", 1000f, 0, 0, false)]   // mission skins are not bought
    [InlineData(true, false, false, "GOLD", 0f, 0, 1, true)]       // an owned skin stays selectable
    [InlineData(true, false, false, "TANK", 99f, 0, 0, true)]      // upgrades are bought in mission mode too
    [InlineData(true, false, false, "TANK", 98f, 0, 0, false)]
    [InlineData(false, false, false, "GOLD", 100f, 0, 0, true)]
    [InlineData(false, false, false, "GOLD", 99.5f, 0, 0, false)]
    [InlineData(false, false, false, "TANK", 0f, 0, 3, true)]      // maxed: clickable, shows max
    [InlineData(false, true, false, "GOLD", 1000f, 0, 0, false)]   // video skins keep their state
    [InlineData(false, true, false, "TANK", 99f, 0, 0, true)]      // video mode leaves upgrades to money
    [InlineData(false, false, true, "TANK", 1000f, 9, 0, true)]    // gem currency: gem price 9
    [InlineData(false, false, true, "TANK", 1000f, 8, 0, false)]
    [InlineData(false, false, true, "GOLD", 100f, 0, 0, true)]     // skins still cost money
    public void Clickability_follows_mode_currency_and_stock(bool missions, bool videos, bool gems, string id, float money, int gemBalance, int owned, bool clickable)
    {
        using var fx = Fixture(missions, videos, gems);
        fx.Money = money;
        fx.Gems = gemBalance;
        // Owned counts live in the preferences under this prefix, so writing one directly puts the
        // item in stock without a purchase or its events.
        PrefsStore.SetInt("Unlocked_" + id, owned);
        var button = fx.Button<BuyButton>(fx[id]);
        // Starts from a known false, which is also what the video skin row expects to find: there
        // Fill leaves the flag alone, even with 1000 money.
        button._Button!.Interactable = false;

        // Currency is switched off just for skins in mission mode. Upgrades keep it, so TANK is
        // clickable at 99 money and not at 98.
        button.Fill(fx[id], useCurrency: !missions || fx[id].ItemType == ItemType.Upgrade, showLevel: true);

        Assert.Equal(clickable, button._Button.Interactable);
    }

    /// <summary>
    /// TANK's price grows with the owned count: with 2 owned it is 99 + 2 * 50 = 199 money, and
    /// with 1 owned 9 + 1 * 3 = 12 gems. GOLD still reads 100 with gems on, because skins are
    /// priced in money.
    /// </summary>
    [Theory]
    [InlineData(false, false, "DRONE", 0, "300")]
    [InlineData(false, false, "TANK", 2, "199")]
    [InlineData(true, false, "TANK", 1, "12 <sprite index= 0>")]
    [InlineData(true, false, "GOLD", 0, "100")]
    [InlineData(false, true, "GOLD", 0, "0/3 <sprite index= 1>")]
    public void Cost_text_shows_money_gems_or_videos_watched(bool gems, bool videos, string id, int owned, string expected)
    {
        using var fx = Fixture(missions: false, videos, gems);
        // Must be stored before the button is created, since creation fills the cost text from the
        // owned count.
        PrefsStore.SetInt("Unlocked_" + id, owned);

        var button = fx.Button<BuyButton>(fx[id]);

        Assert.Equal(expected, button.CostText!.Content);
        Assert.True(button.CostText.SceneObject.ActiveSelf);
        Assert.False(button.MissionText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Prices_above_a_thousand_read_in_thousands_and_watched_videos_count_up()
    {
        var items = InventoryFixture.DefaultItems();
        // At 1500 the price is over a thousand and not a whole number of thousands, so the text
        // has to show a decimal: 1.5k.
        items.Add(new Item { ID = "BIG", ItemType = ItemType.Upgrade, Name = "Drone", Price = 1500 });
        using var fx = new InventoryFixture(shop: new ShopConfig { ShopMissions = false }, skinsByRV: new SkinsByRV { IsEnabled = true }, items: items);
        // Records one watched video for GOLD, whose video price is 3, so its text moves from 0/3
        // to 1/3.
        fx.Inventory.RvForUnlockItemShown(fx["GOLD"]);

        Assert.Equal("1.5k", fx.Button<BuyButton>(fx["BIG"]).CostText!.Content);
        Assert.Equal("1/3 <sprite index= 1>", fx.Button<BuyButton>(fx["GOLD"]).CostText!.Content);
    }

    [Fact]
    public void A_default_item_shows_the_max_text_instead_of_a_price()
    {
        using var fx = Fixture(missions: false, videos: false, gems: false);

        // CLASSIC is unlocked by default, so there is nothing left to buy and both the price and
        // the mission text give way to the max text.
        var button = fx.Button<BuyButton>(fx["CLASSIC"]);

        Assert.True(button.MaxPurchaseText!.SceneObject.ActiveSelf);
        Assert.False(button.CostText!.SceneObject.ActiveSelf);
        Assert.False(button.MissionText!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both bounds are exclusive. With 33 money TANK's third isn't exceeded and with 99 the full
    /// price is affordable, so the offer shows from 34 to 98. For C100 the third rounds up to 34,
    /// so 35 is the first whole amount that shows it.
    /// </summary>
    [Theory]
    // TANK: 99 money (a third is 33) or 9 gems (3); C100: 100 money, a third rounded up is 34
    [InlineData("TANK", false, 33f, 0, true, false, false, "")]
    [InlineData("TANK", false, 34f, 0, true, false, true, "33")]
    [InlineData("TANK", false, 98f, 0, true, false, true, "33")]
    [InlineData("TANK", false, 99f, 0, true, false, false, "")]
    [InlineData("C100", false, 34f, 0, true, false, false, "")]
    [InlineData("C100", false, 35f, 0, true, false, true, "34")]
    [InlineData("TANK", false, 50f, 0, false, false, false, "")]   // no video ready
    [InlineData("TANK", false, 50f, 0, true, true, false, "")]     // skins sold for videos: no third-price offer
    [InlineData("TANK", true, 0f, 3, true, false, false, "")]
    [InlineData("TANK", true, 0f, 4, true, false, true, "3 <sprite index= 0>")]
    public void Video_offer_shows_strictly_between_a_third_and_the_price(string id, bool gems, float money, int gemBalance, bool videoReady, bool videoSkins, bool shown, string amount)
    {
        using var fx = Fixture(missions: false, videoSkins, gems);
        fx.VideoReady = videoReady;
        fx.Money = money;
        fx.Gems = gemBalance;

        // Created after the balances and video readiness are set, because the offer is decided
        // while the button is filled.
        var button = fx.Button<BuyButton>(fx[id]);

        Assert.Equal(shown, button.rVGroup.Visuals!.ActiveSelf);
        Assert.Equal(shown, button.UseRV);
        if (shown)
        {
            // The amount is compared just for a visible offer; the hidden rows carry an empty
            // placeholder.
            Assert.Equal(amount, button.rVGroup.RewardAmount!.Content);
        }
    }

    [Theory]
    [InlineData(false, 50f, 0, 17f, 0)]   // 100 money: pays 100 / 3 = 33
    [InlineData(true, 0f, 50, 0f, 16)]    // 100 gems: pays ceil(100 / 3) = 34
    public void A_video_purchase_pays_a_third(bool gems, float money, int gemBalance, float moneyAfter, int gemsAfter)
    {
        // A price of 100 in both currencies doesn't divide evenly by three, which exposes the
        // rounding: 50 - 33 leaves 17 money, while 50 - 34 leaves 16 gems.
        var items = new List<Item> { new() { ID = "HUNDRED", ItemType = ItemType.Upgrade, Name = "Drone", Price = 100, UseFormula = true, BasePrice = 100, GemBasePrice = 100, AssetName = "Upgrade_Hundred" } };
        using var fx = Fixture(missions: false, videos: false, gems, items);
        fx.Money = money;
        fx.Gems = gemBalance;
        var button = fx.Button<BuyButton>(fx["HUNDRED"]);
        var clicked = 0;
        button.OnClicked += () => clicked++;
        var upgrades = 0;
        MessageCenter.Instance!.OnPermanentUpgrade += () => upgrades++;

        button.WatchRV();

        Assert.Equal(moneyAfter, fx.Money);
        Assert.Equal(gemsAfter, fx.Gems);
        Assert.Equal(1, fx.Inventory.GetInventoryCount(fx["HUNDRED"]));
        // One video gives one click notification and one permanent upgrade message, the same pair
        // that a paid purchase raises.
        Assert.Equal((1, 1), (clicked, upgrades));
        // Two analytics events are expected in order: the press, carrying the item's asset name,
        // and then the success.
        var events = VellamSdk.Instance.RecentEvents.Where(e => e.Name == "xa_rewardAd").Select(e => e.ToString()).ToList();
        Assert.Equal(2, events.Count);
        Assert.Contains("Upgrade_Hundred", events[0]);
        Assert.Contains("clickbtn", events[0]);
        Assert.Contains("success", events[1]);
    }

    [Fact]
    public void No_video_ready_leaves_everything_as_it_was()
    {
        using var fx = Fixture(missions: false, videos: false, gems: false);
        // 50 lies between a third of TANK's price and the full 99, so the missing video is the
        // sole reason for nothing to happen.
        fx.Money = 50f;
        fx.VideoReady = false;
        var button = fx.Button<BuyButton>(fx["TANK"]);

        button.WatchRV();

        Assert.Equal(50f, fx.Money);
        Assert.Equal(0, fx.Inventory.GetInventoryCount(fx["TANK"]));
    }

    [Fact]
    public void Formula_item_with_max_three_rises_per_unit_then_stops_at_max()
    {
        using var fx = Fixture(missions: false, videos: false, gems: false);
        fx.Money = 1000f;
        var button = fx.Button<BuyButton>(fx["TANK"], showLevel: true);
        var clicked = 0;
        button.OnClicked += () => clicked++;
        var upgrades = 0;
        MessageCenter.Instance!.OnPermanentUpgrade += () => upgrades++;
        var balances = new List<float>();

        // Four clicks against a maximum of three. The prices are 99, 149 and 199, taking 1000 to
        // 901, 752 and 553; the fourth click must leave 553 as it is.
        for (var i = 0; i < 4; i++)
        {
            button.OnClick();
            // Filling again brings the button up to date with the new owned count before the next
            // click.
            button.Fill(fx["TANK"], true, true);
            balances.Add(fx.Money);
        }

        Assert.Equal([901f, 752f, 553f, 553f], balances);
        // Three and not four: a refused click raises neither the button's event nor the upgrade
        // message.
        Assert.Equal((3, 3), (clicked, upgrades));
        Assert.Equal("3", button.LevelText!.Content);
        Assert.True(button.MaxPurchaseText!.SceneObject.ActiveSelf);
        Assert.False(button.CostText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_click_without_enough_currency_buys_nothing()
    {
        using var fx = Fixture(missions: false, videos: false, gems: true);
        // Plenty of money beside 8 gems shows that the purchase is judged by gems, of which TANK
        // costs 9, and doesn't fall back to money.
        fx.Money = 10_000f;
        fx.Gems = 8;
        var button = fx.Button<BuyButton>(fx["TANK"]);

        button.OnClick();

        Assert.Equal((10_000f, 8, 0), (fx.Money, fx.Gems, fx.Inventory.GetInventoryCount(fx["TANK"])));
    }

    [Fact]
    public void Skin_bonuses_show_only_while_skins_give_increments()
    {
        using var fx = new InventoryFixture(shop: new ShopConfig { ShopMissions = false, SkinWithUniqueIncrement = true });

        var button = fx.Button<BuyButton>(fx["GOLD"]);

        // GOLD has a fuel bonus of 5 and no size bonus, so the fuel label's parent is visible and
        // the size label's parent is hidden.
        Assert.Equal("+5%", button.fuel!.Content);
        Assert.True(button.fuel.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(button.size!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(Localization.GetTranslation("Generic_Unlocked", logError: false), button.MaxPurchaseText!.Content);
    }

    /// <summary>
    /// The gem switch sets two values together. Being enabled isn't enough: gems become the upgrade
    /// currency when their value multiplier is 0, while a multiplier of 1 keeps upgrades on the
    /// money formula.
    /// </summary>
    private static InventoryFixture Fixture(bool missions, bool videos, bool gems, IEnumerable<Item>? items = null) => new(
        shop: new ShopConfig { ShopMissions = missions },
        skinsByRV: new SkinsByRV { IsEnabled = videos },
        gems: new WallGemsConfig { IsEnabled = gems, GemsValueMultiplier = gems ? 0f : 1f },
        items: items);
}
