/*
 * Checks the missions that unlock skins. Controller puts a SkinMissionController with its missions
 * into the fixture's scene; ProgressMission then adds to the count stored in PrefsStore under the
 * mission's ID plus _Progress, and reaching the goal unlocks the linked skin in the inventory.
 * Play days and the trimming of the mission list happen when the controller starts, so those tests
 * need a Tick. The Preloader configs are static and are set after the fixture is built and before
 * the controller is.
 */
using Auger.Core;
using Auger.Core.Features;
using Auger.Economy.Skins;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Game.Tests.Economy.Inventory;
using Tovaro.Distribution;
using Tovaro.GameOps;

namespace Auger.Game.Tests.Economy.Skins;

// Auger.Game.Tests.Localization (the tests' folder) would otherwise take the bare name from the translation service.
using Localization = Tovaro.Distribution.Localization;

public class SkinMissionTests
{
    [Fact]
    public void Third_won_level_unlocks_the_linked_skin_and_the_text_stays_at_the_goal()
    {
        using var fx = new InventoryFixture(shop: new ShopConfig { ShopMissions = true });
        var controller = Controller(fx, Mission("M_GOLD", SkinMissionType.CompleteLevel, 3, fx["GOLD"]));

        controller.ProgressMission(SkinMissionType.CompleteLevel, 1);
        controller.ProgressMission(SkinMissionType.CompleteLevel, 1);
        Assert.False(fx.Inventory.IsUnlocked(fx["GOLD"]));
        Assert.Equal("", SkinMissionController.UnlockedItem);

        controller.ProgressMission(SkinMissionType.CompleteLevel, 1);
        Assert.True(fx.Inventory.IsUnlocked(fx["GOLD"]));
        Assert.Equal("GOLD", SkinMissionController.UnlockedItem);

        // The stored count runs on past the goal, 3 + 2 = 5, while the text is held at 3/3. The
        // inventory count of 1 shows that the skin is not granted a second time.
        controller.ProgressMission(SkinMissionType.CompleteLevel, 2);
        Assert.Equal(5, PrefsStore.GetInt("M_GOLD_Progress"));
        Assert.Equal(1, fx.Inventory.GetInventoryCount(fx["GOLD"]));
        Assert.Equal(Localization.Format("Mission_LevelComplete", "3", "3"), controller.GetText(fx["GOLD"]));
        Assert.Contains("3/3", controller.GetText(fx["GOLD"]));
    }

    /// <summary>
    /// Each row breaks one condition and leaves the others as they should be, so a failing row
    /// names the check that was lost.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]   // missions switched off
    [InlineData(true, true, false)]     // skins sold for videos
    [InlineData(true, false, true)]     // onboarding still running
    public void Missions_count_only_in_mission_mode_outside_onboarding(bool missions, bool videos, bool onboarding)
    {
        using var fx = new InventoryFixture(shop: new ShopConfig { ShopMissions = missions }, skinsByRV: new SkinsByRV { IsEnabled = videos });
        Preloader.OnboardingConfig = new OnboardingConfig { IsEnabled = onboarding };
        // With a goal of 1, a single counted step would both store progress and unlock GOLD, so
        // the two assertions below catch either effect.
        var controller = Controller(fx, Mission("M", SkinMissionType.CompleteLevel, 1, fx["GOLD"]));

        controller.ProgressMission(SkinMissionType.CompleteLevel, 1);

        Assert.Equal(0, PrefsStore.GetInt("M_Progress"));
        Assert.False(fx.Inventory.IsUnlocked(fx["GOLD"]));
    }

    [Fact]
    public void Only_missions_of_the_given_type_progress_and_an_owned_skin_is_not_announced()
    {
        using var fx = new InventoryFixture(shop: new ShopConfig { ShopMissions = true });
        fx.Inventory.UnlockItem(fx["RUBY"]);
        var controller = Controller(
            fx,
            Mission("LEN", SkinMissionType.UpgradeLength, 2, fx["RUBY"]),
            Mission("CASH", SkinMissionType.Money, 5000, fx["GOLD"]));

        // LEN reaches its goal of 2 here, but RUBY is already owned: progress is still stored,
        // while the inventory count stays 1 and UnlockedItem stays empty.
        controller.ProgressMission(SkinMissionType.UpgradeLength, 2);
        controller.ProgressMission(SkinMissionType.Money, 1500);

        Assert.Equal(2, PrefsStore.GetInt("LEN_Progress"));
        Assert.Equal(1, fx.Inventory.GetInventoryCount(fx["RUBY"]));
        Assert.Equal("", SkinMissionController.UnlockedItem);
        // Money is shortened to thousands in the text: 1500 of 5000 reads 1.5k/5k.
        Assert.Equal(Localization.Format("Mission_MakeMoney", "1.5k", "5k"), controller.GetText(fx["GOLD"]));
        Assert.Contains("1.5k/5k", controller.GetText(fx["GOLD"]));
        // A skin that no mission links to gives an empty text, not null.
        Assert.Equal("", controller.GetText(fx["CLASSIC"]));
    }

    /// <summary>
    /// The two rows lie on either side of the five-second limit.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(6, 1)]
    public void A_scene_start_more_than_five_seconds_after_the_last_counts_a_play_day(double secondsLater, int expected)
    {
        using var fx = new InventoryFixture(shop: new ShopConfig { ShopMissions = true });
        // Switched on so that the trimming of the list's last mission at start leaves this lone
        // mission in place.
        Preloader.MinecraftLevelConfig = new MinecraftLevelConfig { IsEnabled = true };
        var first = Controller(fx, Mission("DAYS", SkinMissionType.Days, 10, fx["GOLD"]));
        fx.Tick();
        // The first start has no earlier date to compare with, so it counts nothing.
        Assert.Equal(0, PrefsStore.GetInt("DAYS_Progress"));
        // The first controller is removed before the second is made, so that one controller alone
        // can count after the clock has moved.
        SceneObject.DestroyImmediate(first.SceneObject);

        fx.Clock.Advance(secondsLater);
        Controller(fx, Mission("DAYS", SkinMissionType.Days, 10, fx["GOLD"]));
        fx.Tick();

        Assert.Equal(expected, PrefsStore.GetInt("DAYS_Progress"));
    }

    [Fact]
    public void A_corrupt_start_date_is_replaced_without_counting_a_day()
    {
        using var fx = new InventoryFixture(shop: new ShopConfig { ShopMissions = true });
        Preloader.MinecraftLevelConfig = new MinecraftLevelConfig { IsEnabled = true };
        // Text that cannot be read as a number stands in the date's place. The start must neither
        // throw nor take it for an old date, and must leave a value that parses as a long.
        PrefsStore.SetString("Skin_Mission_Date", "not a date");
        Controller(fx, Mission("DAYS", SkinMissionType.Days, 10, fx["GOLD"]));

        fx.Tick();

        Assert.Equal(0, PrefsStore.GetInt("DAYS_Progress"));
        Assert.True(long.TryParse(PrefsStore.GetString("Skin_Mission_Date"), out _));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Without_the_block_level_the_last_mission_is_dropped(bool minecraft, int kept)
    {
        using var fx = new InventoryFixture(shop: new ShopConfig { ShopMissions = true });
        Preloader.MinecraftLevelConfig = new MinecraftLevelConfig { IsEnabled = minecraft };
        var controller = Controller(fx, Mission("A", SkinMissionType.CompleteLevel, 1, fx["GOLD"]), Mission("CRAFT", SkinMissionType.CompleteLevel, 1, fx["RUBY"]));

        // The list is trimmed at start, so the count has to be read after this tick.
        fx.Tick();

        Assert.Equal(kept, controller.AllMissions.Count);
        Assert.Equal("A", controller.AllMissions[0].ID);
    }

    private static SkinMission Mission(string id, SkinMissionType type, int goal, Item skin) =>
        new() { ID = id, MissionType = type, Goal = goal, LinkedSkin = skin };

    /// <summary>
    /// AllMissions is filled before the component is added, so the missions are there when it
    /// starts. The spread makes a new collection, so trimming it leaves the caller's array alone.
    /// </summary>
    private static SkinMissionController Controller(InventoryFixture fx, params SkinMission[] missions) =>
        new SceneObject("SkinMissions").AddComponent(new SkinMissionController { AllMissions = [.. missions] });
}
