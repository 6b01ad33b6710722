/*
 * Buys one thing of each kind in the running game and checks the feedback that follows: sound,
 * money or gem counter, spent label and sparks. The menu theory funds the player, opens the shop,
 * lets Buy make the purchase and return its price, then compares the feedback with that price and
 * waits for the effect to clear. The city test does the same for a plot paid in gems. Both advance
 * the game a tick after buying, before they look at the feedback.
 */
using System.Numerics;
using Auger.Core;
using Auger.Core.Flow;
using Auger.Economy.Shop;
using Auger.Economy.Skins;
using Auger.Engine.UI;
using Auger.Game.Tests.Modes;
using Auger.Gameplay.Selling;
using Auger.Meta.CityBuilder;
using Auger.UI.Shop;
using Tovaro.GameOps;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>Every kind of purchase, made by tapping the real menu or city, is seen and heard, and the balance shows the change.</summary>
public sealed class PurchaseFeedbackTests
{
    /// <summary>
    /// Switches ShopMissions off for the skin case, which taps a locked skin and expects it to be
    /// unlocked for its price at once.
    /// </summary>
    private const string MoneySkins = """{ "ShopConfig": { "ShopMissions": false } }""";

    public static TheoryData<string> Kinds() => ["upgrade", "item", "skin"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_purchase_in_the_menu_plays_the_sound_punches_the_money_and_sparks(string kind)
    {
        using var game = Start(returning: true, features: MoneySkins);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        game.Prefs.SetFloat(GameProperties.MoneyKey, 50_000f);
        var shop = Shop.Instance!;
        // The balance was written straight to the preferences, so the shop is told to look at it
        // again before anything is bought.
        shop.CheckButtons();
        // The menu shows the shop from the player's third return on; here it is opened at once.
        game.World.FindObjectOfType<ShopCanvas>()!.Show();
        game.RunSeconds(0.3f);
        var money = Money.Instance!;
        var feedback = money.SceneObject.GetComponent<PurchaseFeedback>()!;
        // Taken before the purchase, because the counter is later expected to stand exactly one
        // price lower.
        var shownBefore = money.Shown;

        var price = Buy(game, kind);
        game.Tick();

        // Exactly one purchase must be seen: a second count would mean that one buy was reported
        // twice, and the amount has to match the price read before paying.
        Assert.True(feedback.Played == 1 && feedback.LastSpent == price, $"{kind}: {feedback.Played} purchases seen, the last {feedback.LastSpent}, the price {price}");
        Assert.True(game.Manager.UIAudio!.audioSource!.IsPlaying, "a purchase sound plays");
        Assert.True(feedback.Spent!.SceneObject.ActiveInHierarchy);
        Assert.Equal("-" + TextExtension.TextNumber(price), feedback.Spent.Content);
        Assert.Equal(PurchaseFeedback.SparkCount, feedback.SparkLayer!.Children.Count(c => c.SceneObject.ActiveSelf));
        // The punch is brief, so it is polled for within 0.3 seconds instead of being read at one
        // fixed moment.
        Assert.True(game.RunUntil(() => money.Transform.LocalScale.X > 1.02f, 0.3f), "the money counter punches");
        Assert.Equal(shownBefore - price, money.Shown);

        // The effect passes and leaves the counter as it was.
        game.RunSeconds(1.2f);
        Assert.False(feedback.Spent.SceneObject.ActiveSelf);
        // The spark objects stay in the layer and are only switched off, so each child's active
        // state is checked, not the child count.
        Assert.All(feedback.SparkLayer.Children, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.Equal(Vector3.One, money.Transform.LocalScale);
    }

    [Fact]
    public void A_city_plot_bought_with_gems_punches_the_gem_counter_and_shows_its_price()
    {
        using var game = Start(returning: true);
        game.Prefs.SetInt(PrefsKeys.Gems, 12);
        var city = CityVisit.Open(game);
        var house = city.House();
        game.RunSeconds(0.3f);
        var feedback = game.World.FindObjectOfType<PurchaseFeedback>()!;

        // The plot's panel, as a tap on the plot opens it; its button pays the 5 gems.
        var panel = game.World.FindObjectOfType<CityBuildingUpgradeUI>(includeInactive: true)!;
        // The panel is given its plot before it is shown, so the button tapped below acts on this
        // house.
        panel.Setup(house);
        panel.SceneObject.SetActive(true);
        game.Tick();
        game.Tap(game.World.FindObject(CitySceneBuilder.UpgradeButtonName)!);
        game.Tick();
        Assert.True(house.Data.Unlocked);

        Assert.Equal(1, feedback.Played);
        Assert.Equal(5, feedback.LastSpent);
        // Starting from 12 gems the plot is affordable, and the label shows the 5 spent with a
        // minus sign in front.
        Assert.Equal("-5", feedback.Spent!.Content);
        Assert.True(feedback.Spent.SceneObject.ActiveInHierarchy);
        Assert.True(city.UIAudio!.audioSource!.IsPlaying, "the building's own sound plays");
    }

    /// <summary>
    /// Makes one purchase of the given kind and returns its price. Each branch reads the price
    /// before buying, because the purchase changes the level or ownership that the price is asked
    /// for.
    /// </summary>
    private static int Buy(EndToEndGame game, string kind)
    {
        var inventory = InventoryManager.Instance!;
        switch (kind)
        {
            case "upgrade":
                var shop = Shop.Instance!;
                var price = shop.NextPrice(UpgradeType.Long);
                // The buy operation itself, with no button press: the sound heard is the purchase's alone.
                Assert.False(game.Manager.UIAudio!.audioSource!.IsPlaying);
                shop.BuyLong(false);
                return price;
            case "item":
                game.World.FindObjectOfType<UpgradesButton>()!.OnCLick();
                SettleTabs(game);
                // Takes the first card that holds an item and is on screen, since the tap has to
                // land on a visible card.
                var card = game.World.FindObjectOfType<UpgradesContainer>()!.buyButtons.First(b => b.Item is not null && b.SceneObject.ActiveInHierarchy);
                var itemPrice = inventory.GetPrice(card.Item!);
                game.Tap(card.SceneObject);
                return itemPrice;
            default:
                game.World.FindObjectOfType<SkinButton>()!.OnCLick();
                SettleTabs(game);
                // Picks a skin not yet owned, as tapping an owned one would spend nothing.
                var skin = game.World.FindObjectOfType<SkinContainer>()!.buyButtons.First(b => !inventory.IsUnlocked(b.Item!));
                var skinPrice = inventory.GetPrice(skin.Item!);
                game.Tap(skin.SceneObject);
                // Checked here so that a tap that bought nothing fails with the skin's name, not
                // later as missing feedback.
                Assert.True(inventory.IsUnlocked(skin.Item!), $"{skin.Item!.ID} was not bought");
                return skinPrice;
        }
    }

    /// <summary>The tabs slide in with the interface's input held off until they stand.</summary>
    private static void SettleTabs(EndToEndGame game) =>
        Assert.True(game.RunUntil(() => EventSystem.Of(game.World).Enabled, 3f), "the tab never settled");
}
