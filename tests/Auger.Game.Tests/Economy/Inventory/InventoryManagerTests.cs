/*
 * Pins down the inventory rules beneath the shop: price formulas, which skin is equipped, owned
 * counts and limits, ordering, random draws, currencies and catalogue checks. Most tests build an
 * InventoryFixture, call the manager directly and compare both its answers and the values it
 * leaves in the preferences. Where the default catalogue can't separate two rules, a test supplies
 * a small one of its own. The last two add a second manager beside the fixture's to observe its
 * start-up checks.
 */
using Auger.Core;
using Auger.Core.Features;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Store;
using Auger.Game.Tests.Core;
using Tovaro.GameOps;

namespace Auger.Game.Tests.Economy.Inventory;

public class InventoryManagerTests
{
    /// <summary>
    /// The formulas are linear in the owned count: 100 + 2 * 50 = 200 in money and 5 + 3 * 7 = 26
    /// in gems. Without the formula the price stays 99.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 2, 99)]   // fixed price, whatever the count
    [InlineData(true, false, 1f, 0, 100)]   // money formula
    [InlineData(true, false, 1f, 2, 200)]
    [InlineData(true, true, 1f, 2, 200)]    // gems on but worth money: still the money formula
    [InlineData(true, true, 0f, 0, 5)]      // gems are the upgrade currency: gem formula
    [InlineData(true, true, 0f, 3, 26)]
    public void Price_follows_the_formula_and_the_currency(bool useFormula, bool gemsOn, float gemValue, int owned, int expected)
    {
        // GetPrice takes no configuration argument, so the gem switches have to be in place
        // through the fixture before it is called.
        using var fx = new InventoryFixture(gems: new WallGemsConfig { IsEnabled = gemsOn, GemsValueMultiplier = gemValue });
        var item = new Item { ID = "X", Price = 99, UseFormula = useFormula, BasePrice = 100, IncreaseRate = 50, GemBasePrice = 5, GemIncreaseRate = 7 };

        Assert.Equal(expected, item.GetPrice(owned));
    }

    [Fact]
    public void A_fresh_install_equips_the_lowest_order_default_skin_and_persists_it()
    {
        // The upgrade has the lowest order of the three and the first skin listed has the highest,
        // so neither ignoring the type nor taking the first entry would give the right answer.
        var items = new List<Item>
        {
            new() { ID = "LATE_DEFAULT", ItemType = ItemType.Skin, UnlockedByDefault = true, Order = 5 },
            new() { ID = "FIRST_DEFAULT", ItemType = ItemType.Skin, UnlockedByDefault = true, Order = 1 },
            new() { ID = "UPGRADE_DEFAULT", ItemType = ItemType.Upgrade, UnlockedByDefault = true, Order = 0 },
        };
        using var fx = new InventoryFixture(items: items);
        var changes = 0;
        fx.Inventory.OnSkinChanged += () => changes++;

        // The first read does the equipping: with nothing stored it picks the default, saves its
        // id and raises the change event.
        var equipped = fx.Inventory.CurrentlySelected(ItemType.Skin);

        Assert.Equal("FIRST_DEFAULT", equipped?.ID);
        Assert.Equal("FIRST_DEFAULT", PrefsStore.GetString("Equiped_Skin"));
        Assert.Equal(1, changes);
        // A second read finds the stored id and returns the same item without raising the event
        // again.
        Assert.Same(equipped, fx.Inventory.CurrentlySelected(ItemType.Skin));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void An_equipped_id_of_the_wrong_type_is_not_taken_and_no_default_gives_none()
    {
        var items = new List<Item> { new() { ID = "A", ItemType = ItemType.Upgrade }, new() { ID = "B", ItemType = ItemType.Skin } };
        using var fx = new InventoryFixture(items: items);
        // A exists in the catalogue but is an upgrade, so it can't serve as a skin, and B isn't
        // unlocked by default, which leaves no fallback.
        PrefsStore.SetString("Equiped_Skin", "A");

        Assert.Null(fx.Inventory.CurrentlySelected(ItemType.Skin));
        // The stored id isn't overwritten when no replacement is found.
        Assert.Equal("A", PrefsStore.GetString("Equiped_Skin"));
    }

    [Fact]
    public void Owned_counts_decide_locked_unlocked_and_buyable()
    {
        using var fx = new InventoryFixture();
        var inventory = fx.Inventory;
        var classic = fx["CLASSIC"];
        var tank = fx["TANK"];
        var purchases = 0;
        inventory.OnItemPurchased += () => purchases++;

        Assert.True(inventory.IsUnlocked(classic));
        // Being unlocked and being purchasable are separate questions: a default item is owned
        // from the start, so there is none left to buy.
        Assert.False(inventory.HasInventory(classic));
        Assert.False(inventory.IsUnlocked(tank));
        Assert.True(inventory.HasInventory(tank));

        inventory.UnlockItem(tank);
        inventory.UnlockItem(tank);
        Assert.Equal(2, inventory.GetInventoryCount(tank));
        Assert.Equal(2, PrefsStore.GetInt("Unlocked_TANK"));
        Assert.True(inventory.IsUnlocked(tank));
        // TANK allows three, so with two owned it counts as unlocked and can still be bought.
        Assert.True(inventory.HasInventory(tank));
        // The price follows the stored count: 99 + 2 * 50 = 199 for the third unit.
        Assert.Equal(199, inventory.GetPrice(tank));
        inventory.UnlockItem(tank);
        Assert.False(inventory.HasInventory(tank));
        Assert.Equal(3, purchases);
        Assert.DoesNotContain(tank, inventory.AllLockedItems());
        Assert.Contains(tank, inventory.AllIUnlockedItems());
    }

    [Fact]
    public void Lists_by_type_sort_by_order_and_the_cheapest_locked_item_is_next()
    {
        // S2 and S3 tie on both order and price, which shows that ties keep catalogue order. S4 is
        // the cheapest but already unlocked.
        var items = new List<Item>
        {
            new() { ID = "S1", ItemType = ItemType.Skin, Order = 2, Price = 50 },
            new() { ID = "S2", ItemType = ItemType.Skin, Order = 1, Price = 30 },
            new() { ID = "S3", ItemType = ItemType.Skin, Order = 1, Price = 30 },
            new() { ID = "S4", ItemType = ItemType.Skin, Order = 0, Price = 10, UnlockedByDefault = true },
        };
        using var fx = new InventoryFixture(items: items);

        Assert.Equal(["S4", "S2", "S3", "S1"], fx.Inventory.GetAllOfType(ItemType.Skin)!.Select(i => i.ID));
        // A type with no items yields null and not an empty list, so callers have to check for it.
        Assert.Null(fx.Inventory.GetAllOfType(ItemType.Upgrade));
        // S4 at 10 is skipped as already unlocked; S2 and S3 both cost 30 and the earlier one
        // wins.
        Assert.Equal("S2", fx.Inventory.NextItemToUnlock()?.ID);
        Assert.Null(fx.Inventory.NextItemToUnlock(ItemType.Upgrade));
        Assert.False(fx.Inventory.ItemsAvailable(ItemType.Upgrade));

        foreach (var item in fx.Inventory.AllLockedItems())
        {
            fx.Inventory.UnlockItem(item);
        }

        // With everything unlocked the lookups return null instead of throwing or offering an
        // owned item again.
        Assert.Null(fx.Inventory.NextItemToUnlock());
        Assert.Null(fx.Inventory.GetRandomItem());
        Assert.False(fx.Inventory.ItemsAvailableToUnlock());
    }

    [Fact]
    public void Random_item_is_drawn_among_locked_items_only()
    {
        using var fx = new InventoryFixture();
        fx.Inventory.UnlockItem(fx["GOLD"]);
        // CLASSIC is a default and GOLD was just unlocked, so RUBY is the one skin left to draw.
        // Sixty draws make a stray pick very likely to show up, and a null result would enter the
        // set too.
        var drawn = Enumerable.Range(0, 60).Select(_ => fx.Inventory.GetRandomItemOfType(ItemType.Skin)?.ID).ToHashSet();

        Assert.Equal(["RUBY"], drawn);
    }

    [Fact]
    public void Currencies_change_without_a_balance_check_and_videos_count_down()
    {
        using var fx = new InventoryFixture();
        fx.Money = 10f;
        fx.Inventory.SpendMoney(25.5f);
        fx.Inventory.AddGems(7);
        fx.Inventory.SpendGems(2);
        fx.Inventory.RvForUnlockItemShown(fx["GOLD"]);

        // Spending goes below zero: 10 - 25.5 = -15.5. Checking that a purchase is affordable is
        // therefore up to the caller.
        Assert.Equal(-15.5f, fx.Inventory.CurrentBalance());
        Assert.Equal(5, fx.Inventory.CurrentGemsBalance());
        // The manager reports the videos still to watch, 3 - 1 = 2, whereas the preferences hold
        // the number watched, 1, under a key that starts with the item id.
        Assert.Equal(2, fx.Inventory.RvCountToUnlockItem(fx["GOLD"]));
        Assert.Equal(1, PrefsStore.GetInt("GOLDRv count to unlock"));
    }

    [Fact]
    public void A_second_inventory_logs_and_takes_over_and_an_empty_catalogue_logs()
    {
        using var fx = new InventoryFixture();
        // Capturing starts after the fixture is built, so the messages checked below come from the
        // second manager.
        using var log = new LogCapture();

        var second = new SceneObject("Inventory2").AddComponent(new InventoryManager());

        Assert.Contains("InventoryManger - Cant have more than one Instance in a scene.", log.At(LogLevel.Error));
        Assert.Contains("InventoryManger - List of items cant be empty.", log.At(LogLevel.Error));
        // The newcomer replaces the first manager as the shared instance despite the error, and
        // its empty catalogue makes the GOLD lookup return null.
        Assert.Same(second, InventoryManager.Instance);
        Assert.Null(second.GetItem("GOLD"));
    }

    [Fact]
    public void Empty_entries_are_dropped_from_the_catalogue()
    {
        using var fx = new InventoryFixture();
        using var log = new LogCapture();
        var manager = new SceneObject("Inventory2").AddComponent(new InventoryManager { AllItems = [null, fx["GOLD"], null] });

        Assert.Single(manager.AllItems);
        // GOLD survives the removal of the null entries, so the catalogue isn't empty and that
        // error must not be logged.
        Assert.DoesNotContain("InventoryManger - List of items cant be empty.", log.At(LogLevel.Error));
    }
}
