/*
 * Covers the shop component as a player meets it: prices and button states, purchases with money
 * or by video, resets, onboarding gifts, forced videos and remote price tables. Each test builds a
 * ShopFixture, usually writing saved levels or static configs in its configure action so they
 * exist before the first tick. It then calls a purchase or CheckButtons and reads the result from
 * PrefsStore, the labels and the buttons. Expected prices come from the fixture's short tables,
 * where a level is the index of the next price.
 */
using Auger.Core;
using Auger.Core.Features;
using Auger.Diagnostics;
using Auger.Economy.Shop;
using Auger.Engine.Store;
using Tovaro.Distribution;

namespace Auger.Game.Tests.Economy.Shop;

// Auger.Game.Tests.Localization (the tests' folder) would otherwise take the bare name from the translation service.
using Localization = Tovaro.Distribution.Localization;

public class ShopTests
{
    /// <summary>
    /// Long prices are 30, 60 and 90, so level 3 is past the last index. A null price stands for
    /// that case, in which the label shows the translated maximum text, the cost is -1 and no
    /// amount of money makes the button clickable.
    /// </summary>
    [Theory]
    // money, Long level -> price text, buy clickable, group scale
    [InlineData(50f, 0, "30", true, 1f)]
    [InlineData(29f, 0, "30", false, 0.9f)]
    [InlineData(60f, 1, "60", true, 1f)]
    [InlineData(5000f, 3, null, false, 0.9f)]
    public void Check_buttons_shows_the_next_price_and_whether_it_can_be_paid(float money, int level, string? price, bool clickable, float scale)
    {
        using var fx = new ShopFixture(money, _ => PrefsStore.SetInt("Long", level));

        fx.Shop.CheckButtons();

        Assert.Equal(price ?? Localization.GetTranslation(Auger.Economy.Shop.Shop.MaxKey, logError: false), fx.Shop._longCost!.Content);
        Assert.Equal(clickable, fx.Shop.longButton!.Interactable);
        // The scale is read from the parent because the whole group shrinks to 0.9, not the button
        // alone.
        Assert.Equal(scale, fx.Shop.longButton.Transform.Parent!.LocalScale.X, 3);
        Assert.Equal(price is null ? -1 : int.Parse(price), fx.Shop.CurrentCost(UpgradeType.Long));
    }

    /// <summary>
    /// A third of 100 is 33 in whole numbers. At 32 the player cannot pay even that, from 33 to 99
    /// the video helps, and at 100 the full price is affordable, so the video disappears.
    /// </summary>
    [Theory]
    [InlineData(32f, false)]
    [InlineData(33f, true)]
    [InlineData(99f, true)]
    [InlineData(100f, false)]
    public void The_video_button_shows_a_third_of_the_price_while_money_lies_between(float money, bool shown)
    {
        using var fx = new ShopFixture(money, s => s.sizeCosts = [100, 200]);
        // Set after the fixture's first tick, so CheckButtons must run again before the buttons
        // reflect it.
        fx.Video = true;

        fx.Shop.CheckButtons();

        Assert.Equal(shown, fx.Shop.RvsizeButton!.SceneObject.ActiveSelf);
        Assert.Equal("33", fx.Shop._RvsizeCost!.Content);
        Assert.Equal(money >= 100f, fx.Shop.sizeButton!.Interactable);
    }

    [Fact]
    public void Buying_takes_the_price_raises_the_level_and_counts_the_purchase()
    {
        using var fx = new ShopFixture(100f);

        fx.Shop.BuyLong(false);
        fx.Shop.BuyOil(false);

        // 100 minus 30 for Long and 10 for Oil leaves 60. The Long label asserted below also reads
        // 60, but that is the next price, refreshed by the purchase itself without a CheckButtons
        // call.
        Assert.Equal(60f, PrefsStore.GetFloat("Money"));
        Assert.Equal(1, PrefsStore.GetInt("Long"));
        Assert.Equal(1, PrefsStore.GetInt("Oil"));
        Assert.Equal(2, RunStats.Of(fx.World).UpgradesBought);
        Assert.Equal("60", fx.Shop._longCost!.Content);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(0f)]
    public void A_purchase_the_balance_cannot_cover_or_past_the_maximum_changes_nothing(float money)
    {
        // Power has two prices, so level 2 is its maximum, where the cost of -1 must not be
        // charged. Long fails for the other reason: neither 10 nor 0 covers its price of 30.
        using var fx = new ShopFixture(money, _ => PrefsStore.SetInt("Power", 2));

        fx.Shop.BuyLong(false);
        fx.Shop.BuyPower(false);

        Assert.Equal(money, PrefsStore.GetFloat("Money"));
        Assert.Equal(0, PrefsStore.GetInt("Long"));
        Assert.Equal(2, PrefsStore.GetInt("Power"));
        Assert.Equal(0, RunStats.Of(fx.World).UpgradesBought);
    }

    [Fact]
    public void A_successful_video_purchase_takes_a_third_and_a_failed_one_nothing()
    {
        using var fx = new ShopFixture(50f);

        // The argument says whether the video succeeded. False must leave both money and level
        // alone; true charges a third of 30, taking 50 down to 40.
        fx.Shop.BuyLongByRV(false);
        Assert.Equal(50f, PrefsStore.GetFloat("Money"));
        Assert.Equal(0, PrefsStore.GetInt("Long"));

        fx.Shop.BuyLongByRV(true);
        Assert.Equal(40f, PrefsStore.GetFloat("Money"));
        Assert.Equal(1, PrefsStore.GetInt("Long"));

        // Size costs 100, and a third of it is 33, yet the balance stays at 40: the free flag
        // raises the level without any charge.
        fx.Shop.BuySizeByRV(true, free: true);
        Assert.Equal(40f, PrefsStore.GetFloat("Money"));
        Assert.Equal(1, PrefsStore.GetInt("Size"));
    }

    [Fact]
    public void Fuel_tanks_extend_the_fuel_table_but_not_the_maximum_fuel_level()
    {
        using var fx = new ShopFixture(1000f, _ => PrefsStore.SetInt("Unlocked_FUELTANK", 2));
        PrefsStore.SetInt("Oil", 4);

        fx.Shop.CheckButtons();

        // Two unlocked tanks add two prices, continuing with the last gap: 35 - 20 = 15, giving 50
        // and 65. Oil level 4 therefore has a price of 65, although MaxOilLevel still counts the
        // three authored entries.
        Assert.Equal([10, 20, 35, 50, 65], fx.Shop.CurrentOilCosts);
        Assert.Equal(3, fx.Shop.MaxOilLevel);
        Assert.Equal("65", fx.Shop._oilCost!.Content);

        // Without tanks the table shrinks back to three prices while the level stays at 4, so the
        // lookup is out of range and has to give -1.
        PrefsStore.SetInt("Unlocked_FUELTANK", 0);
        fx.Shop.CheckButtons();
        Assert.Equal([10, 20, 35], fx.Shop.CurrentOilCosts);
        Assert.Equal(-1, fx.Shop.CurrentCost(UpgradeType.Oil));
    }

    [Fact]
    public void Reset_all_sells_zeroes_the_four_levels_and_prices_start_again()
    {
        using var fx = new ShopFixture(0f);
        foreach (var key in new[] { "Long", "Oil", "Power", "Size" })
        {
            PrefsStore.SetInt(key, 2);
        }

        fx.Shop.ResetAllSells();
        fx.Shop.CheckButtons();

        foreach (var key in new[] { "Long", "Oil", "Power", "Size" })
        {
            // The default of -5 tells a stored zero from a missing key, so the reset must write 0
            // rather than delete the entry.
            Assert.Equal(0, PrefsStore.GetInt(key, -5));
        }

        Assert.Equal(30, fx.Shop.CurrentCost(UpgradeType.Long));
        Assert.Equal(10, fx.Shop.CurrentCost(UpgradeType.Oil));
        Assert.Equal(25, fx.Shop.CurrentCost(UpgradeType.Power));
        Assert.Equal(100, fx.Shop.CurrentCost(UpgradeType.Size));
    }

    [Fact]
    public void An_onboarding_free_level_costs_nothing_and_holds_back_the_play_button_until_taken()
    {
        var states = new StaticStates(new IncrementalButtonStates(true, true, false, false, false, false, false, false));
        // The balance is zero, so Long can be clickable only because it is free. The onboarding
        // config, the state source and the area objects are set before the first tick, which
        // applies them without a CheckButtons call.
        using var fx = new ShopFixture(0f, s =>
        {
            ShopFixture.EnableOnboarding();
            s.Onboarding = states;
            s.IncrementalLongOnboardingArea = new Engine.Core.SceneObject("LongArea");
            s.IncrementalOil = new Engine.Core.SceneObject("OilGroup");
        });

        Assert.Equal(Localization.GetTranslation(Auger.Economy.Shop.Shop.FreeKey, logError: false), fx.Shop._longCost!.Content);
        Assert.True(fx.Shop.longButton!.Interactable);
        Assert.False(fx.Play.ActiveSelf);
        Assert.True(fx.Shop.IncrementalLongOnboardingArea!.ActiveSelf);
        Assert.False(fx.Shop.IncrementalOil!.ActiveSelf);

        fx.Shop.BuyLong(false);

        Assert.Equal(0f, PrefsStore.GetFloat("Money"));
        Assert.Equal(1, PrefsStore.GetInt("Long"));
        Assert.True(fx.Play.ActiveSelf);
        // The state source still returns the same flags after the purchase, yet the ordinary price
        // of 60 appears, so the gift ends once the level has been taken.
        Assert.Equal("60", fx.Shop._longCost.Content);
        Assert.False(fx.Shop.IncrementalLongOnboardingArea.ActiveSelf);
    }

    [Fact]
    public void Free_flags_are_ignored_when_the_onboarding_is_off()
    {
        var states = new StaticStates(new IncrementalButtonStates(true, true, true, true, true, true, true, true));
        // The source offers everything, but EnableOnboarding is not called, so prices,
        // clickability and the play button behave as usual.
        using var fx = new ShopFixture(0f, s => s.Onboarding = states);

        Assert.Equal("30", fx.Shop._longCost!.Content);
        Assert.False(fx.Shop.longButton!.Interactable);
        Assert.True(fx.Play.ActiveSelf);
    }

    /// <summary>
    /// The fixture forces Power at level 1 and Size at level 0, so the first row shows both and the
    /// next two rows neither. The last two rows switch off video availability and then UpgradeRV to
    /// show that both are required.
    /// </summary>
    [Theory]
    // Power level, Size level, video, UpgradeRV -> forced power shown, forced size shown
    [InlineData(1, 0, true, true, true, true)]
    [InlineData(0, 1, true, true, false, false)]
    [InlineData(2, 2, true, true, false, false)]
    [InlineData(1, 0, false, true, false, false)]
    [InlineData(1, 0, true, false, false, false)]
    public void Forced_video_buttons_follow_the_table_at_the_current_level(int power, int size, bool video, bool upgradeRv, bool forcedPower, bool forcedSize)
    {
        using var fx = new ShopFixture(0f, s =>
        {
            Preloader.ABTestConfig = new ABTestConfig { UpgradeRV = upgradeRv };
            PrefsStore.SetInt("Power", power);
            PrefsStore.SetInt("Size", size);
            // Both buttons start hidden, so one that is visible at the end was switched on by the
            // shop.
            s.ForceRvPowerButton!.SceneObject.SetActive(false);
            s.ForceRvSizeButton!.SceneObject.SetActive(false);
        });
        fx.Video = video;

        fx.Shop.CheckButtons();

        Assert.Equal(forcedPower, fx.Shop.ForceRvPowerButton!.SceneObject.ActiveSelf);
        Assert.Equal(forcedSize, fx.Shop.ForceRvSizeButton!.SceneObject.ActiveSelf);
        if (video && upgradeRv)
        {
            Assert.False(fx.Shop.RvpowerButton!.SceneObject.ActiveSelf);
            Assert.False(fx.Shop.RvsizeButton!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Can_some_upgrade_leaves_out_maxed_upgrades()
    {
        using var fx = new ShopFixture(0f, _ =>
        {
            PrefsStore.SetInt("Long", 3);
            PrefsStore.SetInt("Size", 2);
        });

        fx.Shop.CheckButtons();

        // Long and Size sit at the ends of their tables and drop out. Oil and Power are listed
        // even with no money, so the list depends on remaining levels, not on affordability. The
        // comparison also fixes the order.
        Assert.Equal([UpgradeType.Oil, UpgradeType.Power], fx.Shop.CanSomeUpgrade());
    }

    [Fact]
    public void Remote_tables_with_levels_replace_the_authored_ones_at_start()
    {
        // The config must be set before the shop starts, since the tables are swapped then. Four
        // length prices replace the authored three and raise the maximum to 4, while the empty
        // size table leaves the authored one in place.
        using var fx = new ShopFixture(0f, _ => Preloader.ShopConfig = new ShopConfig { LengthUpgrades = [7, 8, 9, 10], SizeUpgrades = [] });

        Assert.Equal([7, 8, 9, 10], fx.Shop.longCosts);
        Assert.Equal([100, 200], fx.Shop.sizeCosts);
        Assert.Equal(4, fx.Shop.MaxLengthLevel);
        Assert.Equal("7", fx.Shop._longCost!.Content);
    }

    [Fact]
    public void In_a_duel_check_buttons_leaves_every_control_alone()
    {
        using var fx = new ShopFixture(0f, s => s._longCost!.Content = "untouched");
        fx.Duel = true;
        // The fixture's first tick ran outside a duel and may have rewritten the label, so the
        // marker is set again before the call under test.
        fx.Shop._longCost!.Content = "untouched";

        fx.Shop.CheckButtons();

        Assert.Equal("untouched", fx.Shop._longCost.Content);
    }

    [Fact]
    public void Skin_bonus_labels_show_only_non_zero_bonuses()
    {
        using var fx = new ShopFixture(0f, s =>
        {
            // The bonus is saved before the first tick, which fills in the labels. No size bonus
            // is stored, so that label has to be hidden instead of reading zero.
            PrefsStore.SetInt("ScinPower", 15);
            s.PowerBonus = Engine.UI.UiBuilder.Text(s.longButton!, "PowerBonus", "");
            s.SizeBonus = Engine.UI.UiBuilder.Text(s.longButton!, "SizeBonus", "");
        });

        Assert.Equal("+15%", fx.Shop.PowerBonus!.Content);
        Assert.True(fx.Shop.PowerBonus.SceneObject.ActiveSelf);
        Assert.False(fx.Shop.SizeBonus!.SceneObject.ActiveSelf);
    }
}
