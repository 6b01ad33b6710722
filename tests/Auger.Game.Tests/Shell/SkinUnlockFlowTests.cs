/*
 * Traces a mission skin from progress to unlock, announcement and equipping. Missions keep their
 * progress in the preferences, and a completed one leaves the skin's ID there as pending. Opening
 * the menu, or calling TryShowSkinUnlock, picks that ID up. The tests seed these keys before the
 * game starts and read them back afterwards.
 */
using Auger.Core;
using Auger.Economy.Skins;
using Auger.Game.Tests.Flow;
using Tovaro.GameOps;

namespace Auger.Game.Tests.Shell;

public sealed class SkinUnlockFlowTests
{
    [Fact]
    public void A_pending_skin_is_announced_equipped_and_cleared_when_the_menu_opens()
    {
        using var game = ShellHarness.Menu(prefs: p =>
        {
            // The skin is stored both as unlocked and as pending, the state a completed mission
            // leaves behind.
            p.SetInt(InventoryManager.UnlockedPrefix + "GOLD", 1);
            p.SetString(SkinMissionController.UnlockedItemKey, "GOLD");
        });

        var popup = game.Find<SkinUnlockPopUp>();
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        Assert.Equal("GOLD", popup.Shown?.ID);
        Assert.Equal("GOLD", game.Prefs.GetString(InventoryManager.EquipedKey(ItemType.Skin), ""));
        Assert.Equal("", game.Prefs.GetString(SkinMissionController.UnlockedItemKey, "x"));
    }

    [Fact]
    public void An_unknown_pending_skin_is_dropped_without_a_pop_up()
    {
        using var game = ShellHarness.Menu(prefs: p => p.SetString(SkinMissionController.UnlockedItemKey, "NO_SUCH_SKIN"));

        Assert.False(game.Find<SkinUnlockPopUp>().SceneObject.ActiveInHierarchy);
        // The unknown ID must be cleared as well, or it would be looked up again at the next menu.
        Assert.Equal("", game.Prefs.GetString(SkinMissionController.UnlockedItemKey, "x"));
    }

    [Fact]
    public void Winning_the_level_that_completes_a_mission_unlocks_its_skin_for_the_next_menu()
    {
        // The gold skin's mission asks for three won levels.
        using var game = ShellHarness.Menu(prefs: p => p.SetInt("MISSION_GOLD" + SkinMission.ProgressSuffix, 2));
        // Progress starts at 2 of 3, so the skin is still locked and the win below is the one that
        // completes the mission.
        var gold = InventoryManager.Instance!.GetItem("GOLD")!;
        Assert.False(InventoryManager.Instance.IsUnlocked(gold));
        game.Manager.StartGame();

        game.Manager.FinishLevel();

        Assert.True(InventoryManager.Instance.IsUnlocked(gold));
        Assert.Equal("GOLD", game.Prefs.GetString(SkinMissionController.UnlockedItemKey, ""));
        // Called by hand in place of going back to the menu, to show that the pending skin then
        // gets equipped.
        game.Manager.TryShowSkinUnlock();
        Assert.Equal("GOLD", game.Prefs.GetString(InventoryManager.EquipedKey(ItemType.Skin), ""));
    }

    [Fact]
    public void Each_bought_length_level_counts_for_the_length_missions_and_a_win_resets_the_levels_through_the_shop()
    {
        // Enough money is stored for both purchases to go through.
        using var game = ShellHarness.Menu(prefs: p => p.SetFloat(GameProperties.MoneyKey, 100000f));
        var shop = Auger.Economy.Shop.Shop.Instance!;
        shop.CheckButtons();

        shop.BuyLong(false);
        shop.BuyLong(false);

        // Two purchases must give a progress of 2; the ruby mission is the length mission used to
        // read it.
        Assert.Equal(2, game.Prefs.GetInt("MISSION_RUBY" + SkinMission.ProgressSuffix, 0));
        game.Manager.StartGame();
        game.Manager.FinishLevel();
        // The win takes Long from its bought levels back to 0, and the default of -1 proves that
        // the 0 was really written.
        Assert.Equal(0, game.Prefs.GetInt("Long", -1));
    }
}
