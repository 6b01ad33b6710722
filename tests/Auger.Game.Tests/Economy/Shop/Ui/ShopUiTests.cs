/*
 * Checks the shop's visible layer: splitting icon tags out of label text, the label that draws the
 * matching icon, and the upgrade panel built in code. The tag and label tests call the parser and
 * Refresh directly, while the panel test ticks a world so the shop and its card views update. The
 * panel test also follows a purchase from button click to saved level, balance and card state.
 */
using Auger.Economy.Shop;
using Auger.Economy.Shop.Ui;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Engine.UI;
using ShopComponent = Auger.Economy.Shop.Shop;

namespace Auger.Game.Tests.Economy.Shop.Ui;

public class ShopUiTests
{
    /// <summary>
    /// The space after the equals sign is optional. An unknown index such as 7 is still cut from
    /// the text but yields no icon, and null gives empty text instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("120 <sprite index= 0>", "120", InlineIcon.Gem)]
    [InlineData("2/5 <sprite index= 1>", "2/5", InlineIcon.Video)]
    [InlineData("45<sprite index=1>", "45", InlineIcon.Video)]
    [InlineData("1.5k", "1.5k", InlineIcon.None)]
    [InlineData("9 <sprite index= 7>", "9", InlineIcon.None)]
    [InlineData("", "", InlineIcon.None)]
    [InlineData(null, "", InlineIcon.None)]
    public void A_label_splits_into_its_text_and_the_icon_its_tag_names(string? label, string text, InlineIcon icon)
    {
        Assert.Equal((text, icon), InlineIconTag.Split(label));
    }

    [Fact]
    public void The_label_follows_each_new_source_text_and_gives_plain_numbers_a_coin()
    {
        using var world = new World(new ManualClock(), 1, new MemoryPrefsStorage());
        var canvas = UiBuilder.Canvas("C");
        var label = InlineIconLabel.Create(canvas.Transform, "Price", 30f, Engine.Rendering.Color.White);

        // Source holds the raw text, and Refresh copies the cleaned part into Label. No tick runs
        // here, so each change needs its own Refresh.
        label.Source!.Content = "30 <sprite index= 0>";
        label.Refresh();
        Assert.Equal(("30", InlineIcon.Gem), (label.Label!.Content, label.Shown));
        Assert.True(label.Icon!.SceneObject.ActiveSelf);

        label.Source.Content = "30";
        label.Refresh();
        // The parser finds no tag in "30"; the coin is added by the label because the text is a
        // plain number. "MAX" is not a number, so the icon is hidden again.
        Assert.Equal(("30", InlineIcon.Coin), (label.Label.Content, label.Shown));

        label.Source.Content = "MAX";
        label.Refresh();
        Assert.Equal(InlineIcon.None, label.Shown);
        Assert.False(label.Icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_built_panel_sells_through_its_buttons_and_shows_locked_and_maxed_cards()
    {
        using var world = new World(new ManualClock(), 1, new MemoryPrefsStorage());
        PrefsStore.SetFloat("Money", 40f);
        var shop = new SceneObject("Shop").AddComponent<ShopComponent>();
        shop.longCosts = [30, 60];
        shop.sizeCosts = [100];
        // The size table has a single price, so level 1 is already the maximum and its card must
        // be maxed from the start.
        PrefsStore.SetInt("Size", 1);
        var canvas = UiBuilder.Canvas("Menu");

        // The test assigns no buttons to the shop; the builder supplies them, which is why
        // longButton can be clicked later.
        var container = ShopUiBuilder.BuildUpgradePanel(canvas.RectTransform!, shop);
        world.Tick(0.02f);
        // ToDictionary throws on a duplicate key, so this also requires that no two cards share an
        // upgrade type.
        var views = container.SceneObject.GetComponentsInChildren<UpgradeButtonView>().ToDictionary(v => v.Type);

        Assert.Equal(UpgradeButtonState.Affordable, views[UpgradeType.Long].State);
        Assert.Equal(UpgradeButtonState.Maxed, views[UpgradeType.Size].State);

        shop.longButton!.Click();
        // The views need a frame to catch up with the purchase: 40 - 30 leaves 10, which cannot
        // cover the next price of 60, so the card turns locked.
        world.Tick(0.02f);

        Assert.Equal(1, PrefsStore.GetInt("Long"));
        Assert.Equal(10f, PrefsStore.GetFloat("Money"));
        Assert.Equal(UpgradeButtonState.Locked, views[UpgradeType.Long].State);
        Assert.Equal("60", views[UpgradeType.Long].Price!.Label!.Content);
        Assert.Equal(InlineIcon.Coin, views[UpgradeType.Long].Price!.Shown);
    }
}
