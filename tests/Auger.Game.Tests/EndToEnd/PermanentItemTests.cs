using System.Numerics;
using Auger.Core;
using Auger.Economy.Shop;
using Auger.Gameplay.Fuel;
using Tovaro.GameOps;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>Permanent items bought through the real item cards, and what they change in the running game.</summary>
public sealed class PermanentItemTests
{
    [Fact]
    public void A_bought_fuel_tank_grows_the_gauge_and_the_3d_tank_and_its_fuel_level_makes_the_game_last_longer()
    {
        var (withoutTank, _) = PlayUntilEmpty(buyTank: false);
        var (withTank, game) = PlayUntilEmpty(buyTank: true);
        using (game)
        {
            var oil = game.Oil;
            var shop = Shop.Instance!;
            var levels = shop.MaxOilLevel;

            // The gauge's scale and frame, and the 3D tank, take the one tank owned.
            Assert.Equal(oil.PermanentTankMax, InventoryManager.Instance!.GetItem(shop.OilMaxUpgradeId)!.Max);
            Assert.Equal(Oil.FuelPerLevel + (Oil.FuelPerLevel * levels) + Oil.BaseFuel, oil.MaxOil, 3);
            Assert.True(((Engine.UI.RectTransform)oil._gaugeParent!).SizeDelta.Y > oil.Smallest.Y);
            var tank = game.World.FindObjectOfType<Oil3DVisual>()!;
            Assert.True(tank.TargetScale().Y > tank.MinSize.Y);

            // The tank's extra fuel level: more fuel, spent at the tick cost the tank and that level set.
            Assert.Equal(Expected(levels, tanks: 0), withoutTank, 0.35f);
            Assert.Equal(Expected(levels + 1, tanks: 1), withTank, 0.35f);
            Assert.True(withTank > withoutTank);
        }
    }

    [Fact]
    public void An_item_bought_for_a_video_asks_for_the_video_under_its_own_placement_and_pays_a_third()
    {
        using var game = Start(returning: true);
        using var log = new Core.LogCapture();
        // The items tab as the player opens it, so its cards are on screen.
        game.World.FindObjectOfType<Auger.UI.Shop.UpgradesButton>(includeInactive: true)!.OnCLick();
        game.Tick();
        var card = game.World.FindObjectsOfType<BuyButton>(includeInactive: true).First(b => b.Item?.ID == "TREADMILL");
        Assert.True(Shown(card.SceneObject));
        var inventory = InventoryManager.Instance!;
        var price = inventory.GetPrice(card.Item!);
        game.Prefs.SetFloat(GameProperties.MoneyKey, price / 2f);
        card.Fill(card.Item!, useCurrency: true, showLevel: true);
        Assert.True(Shown(card.rVGroup.Visuals), "the video offer shows between a third of the price and the price");

        card.WatchRV();
        Assert.True(game.RunUntil(() => inventory.GetInventoryCount(card.Item!) == 1, 5f), "the video bought nothing");
        var fx = card.GetComponent<Auger.Economy.Stick.UpgradeFX>()!;
        Assert.Equal(1, fx.lastUpgradeLevel);
        Assert.True(fx.FX!.ActiveSelf, "the card's purchase effect plays");

        Assert.Contains(log.At(Engine.Diagnostics.LogLevel.Info), line => line.Contains($"rewarded video '{Auger.Monetisation.AdPlacements.ItemVideo("TREADMILL")}'", StringComparison.Ordinal));
        Assert.Equal((price / 2f) - (price / 3), game.Money, 3);
    }

    /// <summary>Seconds of full steering a full tank lasts: one tick per 0.3 s at the tick cost until nothing is left, counted as the gauge counts.</summary>
    private static float Expected(int oilLevel, int tanks)
    {
        var fuel = Oil.Capacity(oilLevel);
        var cost = Oil.TickCost(1f, upgradeShop: true, tanks, oilLevel);
        var ticks = 0;
        while (fuel > 0f)
        {
            fuel = MathF.Max(0f, fuel - cost);
            ticks++;
        }

        return ticks * Oil.TickSeconds;
    }

    /// <summary>Fuel levels at the top of the authored table; with <paramref name="buyTank"/> the tank's card is bought and then the extra fuel level it opens.</summary>
    private static (float Seconds, EndToEndGame Game) PlayUntilEmpty(bool buyTank)
    {
        var game = Start(returning: true, tinyLevel: false);
        var shop = Shop.Instance!;
        game.Prefs.SetInt(Shop.LevelKey(UpgradeType.Oil), shop.MaxOilLevel);
        game.Prefs.SetFloat(GameProperties.MoneyKey, 1_000_000f);
        shop.CheckButtons();
        if (buyTank)
        {
            var card = game.World.FindObjectsOfType<BuyButton>(includeInactive: true).First(b => b.Item?.ID == shop.OilMaxUpgradeId);
            card.OnClick();
            shop.BuyOil(false);
            Assert.Equal(shop.MaxOilLevel + 1, game.Prefs.GetInt(Shop.LevelKey(UpgradeType.Oil), 0));
        }

        game.Tap(game.Control(game.Panels._menu!, "PlayButton"));
        Assert.True(game.RunUntil(() => game.Oil.IsSpending, 2f));
        var start = game.SimulatedSeconds;

        // A finger pushing the joystick all the way: every tick spends the full cost.
        game.Input.PointerPosition = new Vector2(Width / 2f, Height * 0.8f);
        game.Input.PointerHeld = true;
        game.Tick();
        game.Input.PointerPosition = new Vector2((Width / 2f) - 200f, Height * 0.8f);
        Assert.True(game.RunUntil(() => !game.Oil.IsSpending, 60f), $"the fuel never ran out: {game.Oil.OilValue}/{game.Oil.MaxOil}, steering {game.Oil.Joystick?.Direction}, running {GameManager.IsGameRunning}");
        var seconds = game.SimulatedSeconds - start;
        game.Input.PointerHeld = false;
        if (!buyTank)
        {
            game.Dispose();
        }

        return (seconds, game);
    }
}
