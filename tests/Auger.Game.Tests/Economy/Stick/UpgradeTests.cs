/*
 * Checks how Upgrade builds the stick in the scene from stored levels. UpdateLong picks a template
 * by the Long level, or by the special cases, and creates the stick with its head; UpdateAllStage
 * rebuilds it and applies scale, power and radius. Each test opens its own World with in-memory
 * storage before it writes levels to PrefsStore, then reads the current stick and head. Preloader
 * settings are static and are set before the update that reads them.
 */
using Tovaro.GameOps;
using Auger.Content.Shop;
using Auger.Core.Features;
using Auger.Core;
using Auger.Economy.Stick;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Store;
using Auger.Gameplay.Drill;

namespace Auger.Game.Tests.Economy.Stick;

public class UpgradeTests
{
    /// <summary>
    /// Both special cases lead to Stick_4, whether the length level is below it, as with 2, or
    /// above it, as with 7.
    /// </summary>
    [Theory]
    // Long, bonus level with upgraded machine, drill boost -> template name
    [InlineData(0, false, false, "Stick_0")]
    [InlineData(3, false, false, "Stick_3")]
    [InlineData(10, false, false, "Stick_10")]
    [InlineData(2, true, false, "Stick_4")]
    [InlineData(7, false, true, "Stick_4")]
    public void The_stick_is_built_from_the_length_level_or_the_upgraded_machine(int longLevel, bool bonus, bool boost, string expected)
    {
        using var world = NewWorld();
        Preloader.BonusLevelConfig = new BonusLevelConfig { UpgradedMachine = true };
        PrefsStore.SetInt("Long", longLevel);
        var upgrade = new SceneObject("Upgrade").AddComponent<Upgrade>();
        upgrade.IsBonusLevelActive = () => bonus;
        upgrade.IsDrillBoostActive = () => boost;

        upgrade.UpdateLong();

        Assert.Equal(expected, upgrade._currentStick!.Name);
        Assert.NotNull(upgrade.CurrentHead);
    }

    [Fact]
    public void A_length_level_beyond_the_templates_builds_no_stick()
    {
        using var world = NewWorld();
        // Levels are indices from zero, so the count is the first one without a template. The
        // update must then leave no stick instead of throwing.
        PrefsStore.SetInt("Long", ShopContentDefaults.Sticks().Levels.Count);
        var upgrade = new SceneObject("Upgrade").AddComponent<Upgrade>();

        upgrade.UpdateLong();

        Assert.Null(upgrade._currentStick);
    }

    [Fact]
    public void Rebuilding_gives_the_head_its_scale_power_and_radius_and_replaces_the_old_stick()
    {
        using var world = NewWorld();
        PrefsStore.SetInt("Power", 10);
        PrefsStore.SetInt("ScinPower", 50);
        PrefsStore.SetInt("Size", 4);
        PrefsStore.SetInt("ScinSize", 20);
        var upgrade = new SceneObject("Upgrade").AddComponent<Upgrade>();
        var rebuilt = 0;
        upgrade.OnHeadRebuilt += _ => rebuilt++;
        upgrade.UpdateLong();
        var first = upgrade._currentStick!;

        PrefsStore.SetInt("Long", 1);
        upgrade.UpdateAllStage();

        var head = upgrade.CurrentHead!;
        Assert.False(first.IsAlive);
        Assert.Equal("Stick_1", upgrade._currentStick!.Name);
        // Power 10 with a skin bonus of 50 gives 20, since 50 is no whole hundred. Size 4 with 20
        // gives 0.55 × 1.2 = 0.66 across, while the Z scale is a separate 0.4, and the capsule
        // radius is 0.7 - 4 × 0.07 = 0.42.
        Assert.Equal(20, head.amount);
        Assert.Equal(0.66f, head.Transform.LocalScale.X, 3);
        Assert.Equal(0.4f, head.Transform.LocalScale.Z, 3);
        Assert.Equal(0.42f, head.SceneObject.GetComponent<CapsuleCollider>()!.Radius, 3);
        // One event per update call: the full rebuild must not raise it again for each stage.
        Assert.Equal(2, rebuilt);
    }

    [Fact]
    public void The_custom_stick_list_cycles_by_level_when_the_transition_is_on()
    {
        using var world = NewWorld();
        Preloader.Transition = new Transition { IsEnabled = true };
        // The list index wraps round: 3 modulo 2 is 1, which is the second list. Long is not set,
        // so its first template is taken.
        PrefsStore.SetInt("Level", 3);
        var upgrade = new SceneObject("Upgrade").AddComponent<Upgrade>();
        upgrade._customStickLevels =
        [
            new StickUpgradeLevels { _stickLevels = [new StickTemplate { Name = "A0" }] },
            new StickUpgradeLevels { _stickLevels = [new StickTemplate { Name = "B0" }] },
        ];

        upgrade.UpdateLong();

        Assert.Equal("B0", upgrade._currentStick!.Name);
    }

    [Fact]
    public void A_rebuild_asked_for_while_the_stick_is_being_built_leaves_one_stick()
    {
        using var world = NewWorld();
        // A skin unlocked by default gives the applicator something to dress the new stick in, and
        // that is when it asks IsBonusLevel.
        new SceneObject("Inventory").AddComponent(new InventoryManager
        {
            AllItems = [new Item { ID = "SKIN", Name = "Skin", ItemType = ItemType.Skin, UnlockedByDefault = true }],
        });
        var upgrade = new SceneObject("Upgrade").AddComponent<Upgrade>();
        var asked = 0;
        upgrade.IsBonusLevel = () =>
        {
            // The skin applicator asks while it dresses the new stick; a first-run skin being equipped then asks for the stick again.
            if (asked++ == 0)
            {
                upgrade.UpdateLong();
            }

            return false;
        };

        upgrade.UpdateLong();

        // Exactly one head in the whole world means that neither the outer nor the nested build
        // left a second stick behind, and CurrentHead has to be the survivor.
        var head = Assert.Single(world.FindObjectsOfType<Head>());
        Assert.Same(upgrade.CurrentHead, head);
        Assert.True(upgrade._currentStick!.IsAlive);
        // Two questions, one from each build: the nested rebuild did run, and no third build
        // followed it.
        Assert.Equal(2, asked);
    }

    private static World NewWorld() => new(new ManualClock(), 1, new MemoryPrefsStorage());
}
