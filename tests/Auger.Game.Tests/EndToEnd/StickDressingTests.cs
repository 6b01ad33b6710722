/*
 * Buys a skin and a saw upgrade by clicking their shop cards, then looks at the stick and head
 * that the player gets. The skin test compares preferences, scale and materials before and after
 * the purchase. The saw test plays two separate games with the same steering, one without the
 * upgrade and one with it, and compares the blocks broken. Money is written to the preferences
 * before any card is clicked.
 */
using System.Numerics;
using Auger.Core;
using Auger.Economy.Skins;
using Auger.Economy.Stick;
using Auger.Engine.Rendering;
using Tovaro.GameOps;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The skin applicator and the multiple saws on the player's real stick, changed through the shop's cards.</summary>
public sealed class StickDressingTests
{
    /// <summary>
    /// Turns the skins' own bonuses on and the missions off, so that the card sells for money.
    /// </summary>
    private const string SkinBonuses = """{ "ShopConfig": { "SkinWithUniqueIncrement": true, "ShopMissions": false } }""";

    private const string SawsOn = """{ "ShopConfig": { "MultipleSaw": true } }""";

    [Fact]
    public void Equipping_a_skin_writes_its_size_bonus_grows_the_head_and_recolours_the_stick()
    {
        using var game = Start(returning: true, features: SkinBonuses);
        var upgrade = game.World.FindObjectOfType<Upgrade>()!;
        // Read before the purchase, as the bonus is checked against this scale.
        var before = upgrade.CurrentHead!.Transform.LocalScale.X;
        var ruby = InventoryManager.Instance!.GetItem("RUBY")!;
        Assert.Equal(5, ruby.SizePercent);

        game.Prefs.SetFloat(GameProperties.MoneyKey, 100_000f);
        var card = game.World.FindObjectsOfType<SkinBuyButton>(includeInactive: true).First(b => b.Item?.ID == "RUBY");
        card.OnClick();
        game.Tick();

        Assert.Same(ruby, InventoryManager.Instance.CurrentlySelected(ItemType.Skin));
        Assert.Equal(5, game.Prefs.GetInt(SkinApplicator.SizeKey, 0));
        var head = upgrade.CurrentHead!;
        // A bonus of 5 percent multiplies the scale by 1.05, so a head at 2 would grow to 2.1; the
        // comparison is to three decimals. The head is fetched again because the purchase may have
        // replaced it.
        Assert.Equal(before * 1.05f, head.Transform.LocalScale.X, 3);

        var skin = upgrade._currentStick!.GetComponent<SkinApplicator>()!;
        Assert.Same(ruby, skin.AppliedSkin);
        Assert.NotEmpty(skin.Cylinders);
        // Same instance, not merely equal: the renderers must use the skin's own material.
        Assert.All(skin.Cylinders, r => Assert.Same(ruby.CylindarMaterial, r.Material));
        Assert.All(skin.OutsideJoints, r => Assert.Same(ruby.JointOuter, r.Material));
        Assert.True(Shown(skin.HeadObject));
        Assert.Equal(2 + 3, skin.HeadObjects.Count);
    }

    [Fact]
    public void Bought_multiple_saws_replace_the_head_with_two_saws_that_dig_a_wider_channel()
    {
        var without = BlocksDugSteeringUp(saws: 0, out _);
        var with = BlocksDugSteeringUp(saws: 1, out var shown);

        Assert.True(shown, "the two-saw set shows and the single head hides");
        Assert.True(with > without, $"with saws {with} blocks, without {without}");
    }

    /// <summary>Blocks broken by four seconds of steering straight up along the wall from where the head waits.</summary>
    private static int BlocksDugSteeringUp(int saws, out bool sawsShown)
    {
        using var game = Start(returning: true, tinyLevel: false, features: SawsOn);
        game.Prefs.SetFloat(GameProperties.MoneyKey, 100_000f);
        // With saws at 0 the loop buys nothing, which gives the run to compare with. The purchase
        // comes before play is pressed, while the menu is still up.
        for (var i = 0; i < saws; i++)
        {
            game.World.FindObjectsOfType<BuyButton>(includeInactive: true).First(b => b.Item?.ID == MultipleSawsUpgrade.ItemId).OnClick();
        }

        game.Tap(game.Control(game.Panels._menu!, "PlayButton"));
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 2f));
        var head = game.World.FindObjectOfType<Upgrade>()!.CurrentHead!;
        var set = head.SceneObject.GetComponent<MultipleSawsUpgrade>()!;
        // One purchase must show the two-saw set alone, with the three-saw set and the single head
        // hidden.
        sawsShown = Shown(set._2x) && !Shown(set._3x) && !Shown(set.HeadObject);

        // Into the wall first, then up along it.
        Steer(game, new Vector2(-1f, 0f), 1.5f);
        // Counted after the push into the wall, so that only blocks broken on the way up enter the
        // result.
        var before = game.Stats.BlocksBroken;
        Steer(game, new Vector2(0f, 1f), 4f);
        return game.Stats.BlocksBroken - before;
    }

    /// <summary>
    /// Imitates a drag: the pointer is pressed at a start point for one tick, then held 200 pixels
    /// away. Screen Y grows downwards, so Y is negated: direction (0, 1) moves the pointer 200
    /// pixels up the screen. The release and last tick let the next call begin a new drag.
    /// </summary>
    private static void Steer(EndToEndGame game, Vector2 direction, float seconds)
    {
        var from = new Vector2(Width / 2f, Height * 0.8f);
        game.Input.PointerPosition = from;
        game.Input.PointerHeld = true;
        game.Tick();
        game.Input.PointerPosition = from + (new Vector2(direction.X, -direction.Y) * 200f);
        game.RunSeconds(seconds);
        game.Input.PointerHeld = false;
        game.Tick();
    }
}
