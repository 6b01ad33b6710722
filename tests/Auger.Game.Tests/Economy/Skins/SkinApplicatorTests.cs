/*
 * Checks how SkinApplicator dresses a stick in the selected skin. SkinFixture supplies an
 * inventory with three skins, Stick builds a bare stick with an applicator on it, and the
 * fixture's Tick makes the applicator do its work. A test therefore sets up inventory and
 * callbacks first, ticks, and then reads the head objects, the materials and the bonuses stored
 * under the Scin keys in PrefsStore.
 */
using Auger.Core.Features;
using Auger.Economy.Skins;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Store;
using Auger.Game.Tests.Economy.Inventory;
using Tovaro.GameOps;

namespace Auger.Game.Tests.Economy.Skins;

public class SkinApplicatorTests
{
    [Fact]
    public void Applying_builds_the_head_copies_it_recolours_the_stick_and_writes_bonuses()
    {
        using var fx = SkinFixture(increments: true);
        var stick = Stick(fx, extraHeads: 2, bonus: false);
        fx.Tick();

        // Nothing has been selected yet, so this is the head of the first skin in the fixture.
        Assert.Equal("Head_classic_cone", stick.HeadObject!.Name);
        Assert.Same(stick.HeadParent, stick.HeadObject.Transform.Parent);
        Assert.Equal(2, stick.HeadObjects.Count);

        fx.Inventory.UnlockItem(fx["RUBY"]);
        fx.Inventory.SelectItem(fx["RUBY"]);
        fx.Tick();

        Assert.Equal("Head_twin_saw", stick.HeadObject!.Name);
        // The copies must follow the change of skin, and their number must stay at two rather than
        // grow with a second set.
        Assert.All(stick.HeadObjects, h => Assert.Equal("Head_twin_saw", h.Name));
        Assert.Equal(2, stick.HeadObjects.Count);
        Assert.Same(fx["RUBY"].CylindarMaterial, stick.Cylinders[0].Material);
        Assert.Same(fx["RUBY"].JointOuter, stick.OutsideJoints[0].Material);
        Assert.Same(fx["RUBY"].JointCenter, stick.InsideJoints[0].Material);
        // RUBY has SizePercent 5 and sets no other percentage, so size becomes 5 while oil and
        // power are 0.
        Assert.Equal((5, 0, 0), (PrefsStore.GetInt("ScinSize"), PrefsStore.GetInt("ScinOil"), PrefsStore.GetInt("ScinPower")));
        // One child means that the old head has left its parent. The extra parents hang under the
        // stick, not here, so copies do not affect the count.
        Assert.Single(stick.HeadParent!.Children);
    }

    [Fact]
    public void Without_increments_the_stored_bonuses_keep_what_an_earlier_skin_wrote()
    {
        using var fx = SkinFixture(increments: false);
        // GOLD carries FuelPercent 5, so a changed value here would show that its bonus was
        // written although increments are off.
        PrefsStore.SetInt("ScinOil", 7);
        fx.Inventory.UnlockItem(fx["GOLD"]);
        fx.Inventory.SelectItem(fx["GOLD"]);
        Stick(fx, extraHeads: 0, bonus: false);

        fx.Tick();

        Assert.Equal(7, PrefsStore.GetInt("ScinOil"));
    }

    [Fact]
    public void The_bonus_look_uses_the_bonus_head_and_makes_no_copies()
    {
        using var fx = SkinFixture(increments: false);
        // Two extra parents are supplied on purpose: the empty list below then comes from the
        // bonus look, not from a lack of places to put copies.
        var stick = Stick(fx, extraHeads: 2, bonus: true);

        fx.Tick();

        Assert.Equal("Head_mega_cone", stick.HeadObject!.Name);
        Assert.Empty(stick.HeadObjects);
    }

    [Fact]
    public void The_opponent_wears_a_skin_the_player_lacks_and_records_it()
    {
        using var fx = SkinFixture(increments: false);
        // The player wears the first skin and now owns GOLD too, so RUBY is the one left. That
        // makes the opponent's pick predictable.
        fx.Inventory.UnlockItem(fx["GOLD"]);
        var recorded = "";
        var stick = Stick(fx, extraHeads: 0, bonus: false);
        stick.IsOpponent = true;
        stick.DuelStarted = () => false;
        // The id is handed out through this callback, so the test sees both what was recorded and
        // what the applicator reports as applied.
        stick.SetOpponentSkin = id => recorded = id;

        fx.Tick();

        Assert.Equal("RUBY", recorded);
        Assert.Equal("RUBY", stick.AppliedSkin?.ID);
    }

    /// <summary>
    /// The first skin comes from the default content and the other two are made here with different
    /// heads, so a head's name tells which skin was applied. Only increments varies between tests.
    /// </summary>
    private static InventoryFixture SkinFixture(bool increments)
    {
        var content = Auger.Content.Items.ItemContentDefaults.All();
        var skins = new List<Item>
        {
            ShopCatalog.BuildSkin(content.Skins[0]),
            ShopCatalog.BuildSkin(new() { Id = "GOLD", Name = "Gold", Order = 1, Price = 10, RvPrice = 1, FuelPercent = 5, Head = "gold_cone", BonusHead = "mega_cone" }),
            ShopCatalog.BuildSkin(new() { Id = "RUBY", Name = "Ruby", Order = 2, Price = 10, RvPrice = 1, SizePercent = 5, Head = "twin_saw", BonusHead = "mega_saw", StickColor = "#FF0000" }),
        };
        return new InventoryFixture(shop: new ShopConfig { ShopMissions = false, SkinWithUniqueIncrement = increments }, items: skins);
    }

    /// <summary>
    /// Everything is assigned after AddComponent but before the caller's first Tick, when the
    /// applicator builds the head. Each renderer list gets one entry, enough to see which material
    /// lands where.
    /// </summary>
    private static SkinApplicator Stick(InventoryFixture fx, int extraHeads, bool bonus)
    {
        var stick = new SceneObject("Stick");
        var head = new SceneObject("HeadParent", stick.Transform);
        var applicator = stick.AddComponent<SkinApplicator>();
        applicator.HeadParent = head.Transform;
        applicator.BonusLook = () => bonus;
        for (var i = 0; i < extraHeads; i++)
        {
            applicator.HeadParents.Add(new SceneObject("Extra" + i, stick.Transform).Transform);
        }

        applicator.Cylinders.Add(new SceneObject("Cylinder", stick.Transform).AddComponent<MeshRenderer>());
        applicator.OutsideJoints.Add(new SceneObject("Outer", stick.Transform).AddComponent<MeshRenderer>());
        applicator.InsideJoints.Add(new SceneObject("Inner", stick.Transform).AddComponent<MeshRenderer>());
        return applicator;
    }
}
