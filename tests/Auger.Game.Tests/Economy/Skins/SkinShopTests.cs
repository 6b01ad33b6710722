/*
 * Checks buying and equipping skins through SkinBuyButton, and the list and dot of SkinContainer.
 * The shop config decides what a click does: count a video, spend money or, in mission mode, buy
 * nothing. Tests click a button from the inventory fixture and read the result from the inventory,
 * the fixture's Money and PrefsStore.
 */
using Auger.Core.Features;
using Auger.Economy.Skins;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Game.Tests.Economy.Inventory;
using Tovaro.GameOps;

namespace Auger.Game.Tests.Economy.Skins;

public class SkinShopTests
{
    [Fact]
    public void Video_mode_counts_two_videos_then_unlocks_and_equips_on_the_third()
    {
        using var fx = new InventoryFixture(shop: new ShopConfig { ShopMissions = false }, skinsByRV: new SkinsByRV { IsEnabled = true });
        var gold = fx["GOLD"];
        var button = fx.Button<SkinBuyButton>(gold);
        var popUp = new SceneObject("PopUp").AddComponent<SkinUnlockPopUp>();
        // Hidden first, so that finding it active at the end proves the unlock opened it.
        popUp.Hide();
        button.UnlockPopUp = popUp;
        var texts = new List<string>();

        for (var i = 0; i < 3; i++)
        {
            button.OnClick();
            // Filling the button again renews its text from the inventory, so each entry shows the
            // state after that click. The third text is collected but not compared, because the
            // skin is owned by then.
            button.Fill(gold, true, false);
            texts.Add(button.CostText!.Content);
        }

        Assert.Equal("1/3 <sprite index= 1>", texts[0]);
        Assert.Equal("2/3 <sprite index= 1>", texts[1]);
        Assert.True(fx.Inventory.IsUnlocked(gold));
        Assert.Equal("GOLD", fx.Inventory.CurrentlySelected(ItemType.Skin)?.ID);
        Assert.Same(gold, popUp.Shown);
        Assert.True(popUp.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Video_mode_without_a_ready_video_counts_nothing()
    {
        using var fx = new InventoryFixture(shop: new ShopConfig { ShopMissions = false }, skinsByRV: new SkinsByRV { IsEnabled = true });
        fx.VideoReady = false;
        var button = fx.Button<SkinBuyButton>(fx["GOLD"]);

        button.OnClick();

        // The method returns the videos still to watch. GOLD needs three, so 3 means that the
        // click was not counted.
        Assert.Equal(3, fx.Inventory.RvCountToUnlockItem(fx["GOLD"]));
    }

    /// <summary>
    /// GOLD costs 100: 150 leaves 50, and 99 is one short, so the balance is untouched and CLASSIC
    /// stays equipped.
    /// </summary>
    [Theory]
    [InlineData(false, 150f, true, 50f)]    // money mode, affordable: bought and equipped
    [InlineData(false, 99f, false, 99f)]    // money mode, short: nothing
    [InlineData(true, 1000f, false, 1000f)] // mission mode: money never buys a skin
    public void Money_mode_buys_and_equips(bool missions, float money, bool bought, float moneyAfter)
    {
        using var fx = new InventoryFixture(shop: new ShopConfig { ShopMissions = missions });
        fx.Money = money;
        var button = fx.Button<SkinBuyButton>(fx["GOLD"], useCurrency: !missions);

        button.OnClick();

        Assert.Equal(bought, fx.Inventory.IsUnlocked(fx["GOLD"]));
        Assert.Equal(moneyAfter, fx.Money);
        Assert.Equal(bought ? "GOLD" : "CLASSIC", fx.Inventory.CurrentlySelected(ItemType.Skin)?.ID);
    }

    [Fact]
    public void A_click_on_an_owned_skin_only_equips_it()
    {
        using var fx = new InventoryFixture(shop: new ShopConfig { ShopMissions = false });
        fx.Inventory.UnlockItem(fx["RUBY"]);
        // Enough money to buy the skin again, so an unchanged balance shows that the click skipped
        // the purchase.
        fx.Money = 500f;
        var button = fx.Button<SkinBuyButton>(fx["RUBY"]);

        button.OnClick();

        Assert.Equal(500f, fx.Money);
        Assert.Equal(1, fx.Inventory.GetInventoryCount(fx["RUBY"]));
        Assert.Equal("RUBY", PrefsStore.GetString("Equiped_Skin"));
    }

    [Fact]
    public void Skin_shop_leaves_out_the_block_skin_and_lights_the_dot_for_an_affordable_skin()
    {
        var items = InventoryFixture.DefaultItems();
        // At a price of 10 this skin would be affordable at both balances used below. It must
        // therefore be ignored by the dot as well as left out of the buttons, or the dot would
        // still be on at 50.
        items.Add(new Item { ID = "CRAFT", ItemType = ItemType.Skin, Name = "Blocky", Order = 9, Price = 10 });
        using var fx = new InventoryFixture(shop: new ShopConfig { ShopMissions = false }, items: items);
        // Exactly GOLD's price, so the dot has to treat an equal balance as enough.
        fx.Money = 100f;
        var container = new SceneObject("Skins").AddComponent<SkinContainer>();
        container.DisplayItems = fx.Items.Where(i => i.ItemType == ItemType.Skin).ToList();
        var dots = new List<bool>();
        container.SwitchNotification = dots.Add;

        fx.Tick();

        Assert.Equal(["CLASSIC", "GOLD", "RUBY"], container.buyButtons.Select(b => b.Item!.ID));
        Assert.True(container.NotificationOn);
        Assert.False(container.SceneObject.ActiveSelf);

        fx.Money = 50f;
        // Show works out the dot again from the current balance; the change of Money on the line
        // before is picked up here. The last value passed to SwitchNotification must agree with
        // it.
        container.Show();
        Assert.False(container.NotificationOn);
        Assert.True(container.SceneObject.ActiveSelf);
        Assert.False(dots[^1]);
    }
}
