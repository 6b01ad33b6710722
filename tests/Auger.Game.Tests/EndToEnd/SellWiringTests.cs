/*
 * Runs the real game scene to check what the sell zone shows and pays: bought multipliers, a
 * one-shot multiplier pickup, a free first video offer and sold gems. Most tests let autoplay dig
 * so that blocks are really sold, and wait with time limits because the moment of a sale is not
 * fixed. Values that play changes, such as balances and labels, are read just before the step
 * under test. The second class reaches the gem counter's two video offers by tapping the menu.
 */
using Auger.Core;
using Auger.Diagnostics.Autoplay;
using Auger.Economy.Rewards;
using Auger.Engine.Rendering;
using Auger.Gameplay.Selling;
using Tovaro.GameOps;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The sell zone's badge, pickup label, video offer, one-shot rewards and gem counter in the real game scene.</summary>
public sealed class SellWiringTests
{
    [Fact]
    public void Bought_sell_multipliers_show_on_the_badge_at_once_and_pay_on_every_block()
    {
        using var game = Start(AutoplayMode.Full, returning: true);
        var sell = game.World.FindObjectOfType<Sell>()!;
        Assert.False(Shown(sell._MultiplierObject));

        game.Prefs.SetFloat(GameProperties.MoneyKey, 100_000f);
        var card = game.World.FindObjectsOfType<BuyButton>(includeInactive: true).First(b => b.Item?.ID == "SELLMULTIPLIER");
        card.OnClick();
        // Bought twice, because the badge text and multiplier expected below, 1.2, belong to two
        // purchases.
        card.OnClick();

        Assert.True(Shown(sell._MultiplierObject));
        Assert.Equal("X1.2", sell._MultiplierText!.Text);
        Assert.Equal(1.2f, sell.chosenMultiplier, 3);

        // The badge stands over the hopper, in front of the camera, and every sale is paid at that multiplier.
        var pixel = Camera.Main!.WorldToScreenPoint(sell._MultiplierObject!.Transform.Position, new(Width, Height));
        Assert.InRange(pixel.X, 0f, Width);
        Assert.InRange(pixel.Y, 0f, Height);
        var paid = new List<float>();
        sell.CoinEarned += paid.Add;
        Assert.True(game.RunUntil(() => paid.Count >= 3, 30f), "nothing sold");
        // Each payment must be one of the first five sale values times 1.2, so a base value of 5
        // would have to be paid as 6. The small tolerance absorbs float rounding.
        Assert.All(paid, amount => Assert.Contains(SellValues.Values.Take(5), v => MathF.Abs((v * 1.2f) - amount) < 1e-3f));
    }

    [Fact]
    public void The_one_shot_multiplier_reward_raises_the_next_sales_and_shows_its_label_until_the_game_ends()
    {
        using var game = Start(AutoplayMode.Full, returning: true, videos: false);
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 3f));
        var sell = game.World.FindObjectOfType<Sell>()!;

        var reward = Multyplyer.Create(sell.Transform.Position, sell, game.Oil, x: true);
        game.Tick();

        // The reward's multiplier is not one fixed number, so only its range is checked here, and
        // the labels are compared with the value the sell zone actually holds.
        Assert.InRange(sell.X, 1.2f, 1.9f);
        Assert.True(Shown(sell._XText));
        var label = sell._XText!.Transform.Children[0].SceneObject.GetComponent<TextMesh>()!;
        // The invariant culture keeps the decimal point, so 1.5 reads "x1.5" on machines that
        // would write a comma.
        Assert.Equal("x" + sell.X.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        Assert.Equal(label.Text, reward._t!.Text);
        game.RunSeconds(Multyplyer.LifeSeconds + 0.1f);
        Assert.False(reward.IsAlive);

        // Emptying the fuel ends the game without waiting for it to be used up; the multiplier
        // then has to fall back to 1, which leaves prices unchanged.
        game.Oil.CurrentOilValue = 0f;
        Assert.True(game.RunUntil(() => !Shown(sell._XText), 10f), "the pickup multiplier outlived the game");
        Assert.Equal(1f, sell.X);
    }

    [Fact]
    public void The_free_first_video_offer_appears_at_a_fifth_of_the_level_and_pays_the_earnings_again()
    {
        using var game = Start(AutoplayMode.Full, returning: true, features: """{ "ABTestConfig": { "MultiplierButton": true } }""");
        var sell = game.World.FindObjectOfType<Sell>()!;
        Assert.True(game.RunUntil(() => Shown(sell._MultiplierRV), 40f), "the offer never showed");
        // The first offer is free, so it must not carry the video image.
        Assert.False(Shown(sell._VideoImage));
        // The offer repeats money already earned, so a sale has to come first, and the tick after
        // it lets the label catch up.
        Assert.True(game.RunUntil(() => sell.deltaMoney > 0f, 20f), "nothing sold");
        game.Tick();
        var label = sell._MultiplierRVText!.Content;
        var before = game.Money;
        // The amount is taken from the label itself, so "+120" means the tap must pay at least
        // 120.
        var offered = int.Parse(label.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(offered > 0);

        game.Tap(sell._MultiplierRV!);

        Assert.False(Shown(sell._MultiplierRV));
        // A lower bound, not an equality, because autoplay may sell more blocks around the tap;
        // 0.01 allows for float rounding.
        Assert.True(game.Money >= before + offered - 0.01f);
        // The stored flag marks the free offer as used.
        Assert.Equal(1, game.Prefs.GetInt(Sell.FirstTimeRvKey, 0));

        // The payout's coin burst: thirty coins from the lower left that fly onto the money counter and vanish.
        var container = CoinFxEmitter.Instance!.m_CurrentCoinContainer!;
        Assert.Same(sell.CoinBurst!.Target.Parent, container.Transform.Parent);
        var coins = container.Transform.Children.Select(c => (Engine.UI.RectTransform)c).ToList();
        Assert.Equal(CoinFxEmitter.CoinCount, coins.Count);
        // Captured before the next tick, so that the movement check below has positions to compare
        // with.
        var start = coins.Select(c => c.AnchoredPosition).ToList();

        // They start at the screen's lower-left corner, on screen.
        game.Tick();
        var first = coins[0].GetScreenRect();
        Assert.InRange(first.X + (first.Width / 2f), -1f, Width * 0.1f);
        // Screen Y grows downwards here, so the bottom edge lies at Height and the lower tenth
        // starts at 0.9 of it.
        Assert.InRange(first.Y + (first.Height / 2f), Height * 0.9f, Height + 1f);
        game.RunSeconds(0.5f);
        // More than half must have moved, at least 16 of 30, so a few coins still waiting to leave
        // do not fail the test.
        Assert.True(coins.Zip(start).Count(p => p.First.AnchoredPosition != p.Second) > CoinFxEmitter.CoinCount / 2, "the coins do not move");
        Assert.True(game.RunUntil(() => coins.All(c => !c.SceneObject.ActiveSelf), 3f), "the coins never landed");
        // The coins' landing point is the zero of their anchored position, so a length below 1
        // means the coin arrived.
        Assert.All(coins, c => Assert.True(c.AnchoredPosition.Length() < 1f, $"a coin ended at {c.AnchoredPosition}"));
    }

    [Fact]
    public void A_sold_gem_shows_on_the_gem_counter()
    {
        using var game = Start(returning: true, features: """{ "WallGemsConfig": { "IsEnabled": true, "GemsValueMultiplier": 0 } }""");
        var sell = game.World.FindObjectOfType<Sell>()!;
        var counter = GemsCounter.Instance!;
        var gems = game.Prefs.GetInt(InventoryManager.GemsKey, 0);

        // Sells one gem directly, with no digging, so the stored count must rise by exactly one.
        sell.EarnCoin(SellValues.GemDenomination);

        Assert.Equal(gems + 1, game.Prefs.GetInt(InventoryManager.GemsKey, 0));
        Assert.Equal(TextExtension.TextNumber(gems + 1), counter.text!.Content);
    }
}

/// <summary>The gem counter's video offers, reached by tapping the menu as a player would.</summary>
public sealed class GemOfferTests
{
    internal const string GemsOn = """{ "WallGemsConfig": { "IsEnabled": true, "GemsValueMultiplier": 0 } }""";

    [Fact]
    public void The_plus_on_the_gem_pill_and_the_gem_panel_pay_ten_and_twenty_gems_for_videos()
    {
        using var game = Start(returning: true, features: GemsOn);
        game.RunSeconds(0.5f);
        var counter = GemsCounter.Instance!;
        Assert.True(Shown(counter.SceneObject));
        var gems = game.Prefs.GetInt(InventoryManager.GemsKey, 0);

        game.Tap(game.Control(game.Panels._menu!, "AddGem"));
        // Waits for the exact total, because the gems arrive only once the video has ended. From 0
        // gems this offer leads to 10, and the panel's offer below to 30.
        Assert.True(game.RunUntil(() => game.Prefs.GetInt(InventoryManager.GemsKey, 0) == gems + GemsCounter.VideoGems, 10f), "the + offer paid nothing");
        Assert.Equal(TextExtension.TextNumber(gems + GemsCounter.VideoGems), counter.text!.Content);

        var panel = counter.SceneObject.GetComponentInChildren<GemsPanel>(includeInactive: true)!;
        game.Tap(game.Control(game.Panels._menu!, "OpenGemsPanel"));
        Assert.True(Shown(panel.SceneObject), "tapping the pill opens the gem panel");
        game.Tap(game.Control(panel.SceneObject, "BuyWithRV"));
        Assert.True(game.RunUntil(() => game.Prefs.GetInt(InventoryManager.GemsKey, 0) == gems + GemsCounter.VideoGems + GemsPanel.VideoGems, 10f), "the panel's offer paid nothing");
    }
}
