/*
 * Tests the chest room that can open between a run and the menu, and the prizes it pays. OpenRoom
 * enables the feature, stores a number of keys, begins a run and goes back to the menu, which is
 * the path that shows the room. The tests then tap chests and buttons and follow the room's keys,
 * its remaining rewards and the player's money. The prize payout tests skip the room and call
 * AddCurrency directly.
 */
using Auger.Core;
using Tovaro.Meta.RVModules;
using Vellam;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The chest room as the game opens it on the way back to the menu, played through its chests and buttons.</summary>
public sealed class ChestRoomTests
{
    private const string Features = """{"ChestRoomConfig":{"IsEnabled":true}}""";

    /// <summary>
    /// The keys are stored before the run begins, so they are in place when the way back to the
    /// menu decides about the room. It throws if the room is not shown within 5 s, so callers can
    /// use Room without a null check. The caller takes over the game and has to dispose it.
    /// </summary>
    private static (EndToEndGame Game, ChestRoomAdapter Room) OpenRoom(int keys)
    {
        var game = Start(returning: true, features: Features);
        game.Prefs.SetInt(ChestRoomKeysManager.KeysKey, keys);
        game.Manager.StartGame();
        game.Tick();
        game.Manager.BackToMenu();
        var opened = game.RunUntil(() => ChestRoomAdapter.Instance is { IsShown: true }, 5f);
        return (game, opened ? ChestRoomAdapter.Instance! : throw new InvalidOperationException("the chest room never opened"));
    }

    [Fact]
    public void Five_keys_open_the_room_and_none_are_carried_over()
    {
        var (game, room) = OpenRoom(5);
        using var _ = game;

        // The default of -1 tells a stored 0 from a missing key. Of the five keys three are usable
        // in the room, and the other two are not kept for later.
        Assert.Equal(0, game.Prefs.GetInt(ChestRoomKeysManager.KeysKey, -1));
        Assert.Equal(9, room._rewardsLeft.Count);
        Assert.Equal(3, room.chestRoomView!.KeyArea.Available);
        Assert.False(game.Manager.isKeyDown, "the way back to the menu waits for the room");
    }

    [Fact]
    public void Two_keys_leave_the_room_shut_and_the_menu_returns()
    {
        using var game = Start(returning: true, features: Features);
        game.Prefs.SetInt(ChestRoomKeysManager.KeysKey, 2);
        game.Manager.StartGame();
        game.Tick();
        game.Manager.BackToMenu();

        // Waiting for isKeyDown first means the menu is back before the room is checked, so a room
        // that opened late would not be missed. The two keys stay stored.
        Assert.True(game.RunUntil(() => game.Manager.isKeyDown, 5f));
        Assert.False(ChestRoomAdapter.Instance is { IsShown: true });
        Assert.Equal(2, game.Prefs.GetInt(ChestRoomKeysManager.KeysKey, 0));
    }

    [Fact]
    public void Three_keys_open_three_chests_then_a_video_refills_them_and_the_ninth_chest_closes_the_room()
    {
        var (game, room) = OpenRoom(3);
        using var _ = game;
        var view = room.chestRoomView!;
        var chests = view.chestArea.chests;
        var moneyBefore = game.Money;
        // A copy, because _rewardsLeft empties as chests open and the cash total at the end needs
        // all nine prizes.
        var prizes = room._rewardsLeft.ToList();

        for (var i = 0; i < 3; i++)
        {
            game.Tap(chests[i].SceneObject);
        }

        // A tap with no key left, or on an open chest, does nothing.
        game.Tap(chests[3].SceneObject);
        game.Tap(chests[0].SceneObject);
        Assert.False(chests[3].isOpen);
        Assert.True(game.RunUntil(() => Shown(room.rvButton), 2f), "out of keys with chests left: the video offer");
        // The video offer must come up alone; the decline button is still hidden at the moment the
        // offer appears.
        Assert.False(Shown(room.noThanksButton));
        Assert.True(game.RunUntil(() => Shown(room.noThanksButton), 2f), "the decline follows 1.5 s later");
        Assert.Equal(3, game.Stats.Get("chestsOpened"));

        VellamSdk.Instance.OfflineVideoReady = true;
        game.Tap(room.rvButton!);
        Assert.True(game.RunUntil(() => view.KeyArea.Available == 3, 3f), "the video gives the keys back");
        Assert.False(Shown(room.rvButton));

        // Keys come three at a time. The first video covers chests 3 to 5, so at index 6 the keys
        // are gone and the loop has to take a second video for chests 6 to 8.
        for (var i = 3; i < 9; i++)
        {
            if (!view.KeyArea.IsAKeyAvailable())
            {
                Assert.True(game.RunUntil(() => Shown(room.rvButton), 2f));
                game.Tap(room.rvButton!);
                Assert.True(game.RunUntil(() => view.KeyArea.IsAKeyAvailable(), 3f));
            }

            game.Tap(chests[i].SceneObject);
        }

        Assert.True(game.RunUntil(() => !room.IsShown, 4f), "every chest open: the room closes by itself");
        Assert.True(game.Manager.isKeyDown);
        Assert.Equal(9, game.Stats.Get("chestsOpened"));
        Assert.Empty(room._rewardsLeft);
        // Only cash prizes change the money, so upgrade prizes are left out of the sum.
        var cash = prizes.Where(p => p.rewardType == RewardType.Cash).Sum(p => p.amount);
        Assert.Equal(moneyBefore + cash, game.Money, 1);
    }

    [Theory]
    [InlineData(RewardType.Cash, 250, "Money", 250)]
    [InlineData(RewardType.Power, 2, "Power", 2)]
    [InlineData(RewardType.Oil, 1, "Oil", 1)]
    [InlineData(RewardType.Length, 1, "Long", 1)]
    [InlineData(RewardType.Size, 1, "Size", 1)]
    public void Each_prize_pays_into_its_own_key(RewardType type, int amount, string key, float paid)
    {
        using var game = Start(returning: true, features: Features);
        // Compares the change and not the end value, as the start need not be zero. Money is read
        // through the game's own property, the upgrade levels as whole numbers from the prefs;
        // Length is stored under "Long".
        var before = key == "Money" ? game.Money : game.Prefs.GetInt(key, 0);

        ChestRoomAdapter.AddCurrency(new RewardInfo(type, amount));

        var after = key == "Money" ? game.Money : game.Prefs.GetInt(key, 0);
        Assert.Equal(before + paid, after, 1);
    }

    [Fact]
    public void An_upgrade_prize_never_raises_a_level_past_the_shops_top()
    {
        using var game = Start(returning: true, features: Features);
        var top = Auger.Economy.Shop.Shop.Instance!.MaxPowerLevel;
        // One level below the top, a prize of 2 would reach top + 1, so the result shows that the
        // payout is capped.
        game.Prefs.SetInt("Power", top - 1);

        ChestRoomAdapter.AddCurrency(new RewardInfo(RewardType.Power, 2));

        Assert.Equal(top, game.Prefs.GetInt("Power", 0));
    }

    [Fact]
    public void A_single_unit_shows_only_its_picture_and_more_show_the_amount()
    {
        var (game, room) = OpenRoom(3);
        using var _ = game;
        var chest = room.chestRoomView!.chestArea.chests[0];

        // ShowContent is called directly, so no key is spent and the same chest can show two
        // prizes in turn.
        chest.ShowContent(new RewardInfo(RewardType.Power, 1));
        Assert.Equal(string.Empty, chest.RevealAmount!.Content);
        chest.ShowContent(new RewardInfo(RewardType.Power, 2));
        Assert.Equal("+2 Power", chest.RevealAmount!.Content);
    }
}
