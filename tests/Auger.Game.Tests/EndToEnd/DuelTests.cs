/*
 * Drives the duel mode through the headless game that EndToEndGame.Start boots, always on the
 * shipped levels with the duel feature switched on. Each test calls LoadIntoDuel and then ticks
 * with RunUntil until DuelModeManager.Instance exists, because nothing moves between ticks and the
 * duel scene needs frames to load. The first test plays a whole duel from cards to payout; the
 * other two check what the duel scene must not carry over to or from the normal game. Stored
 * results are read back through the game's prefs and run statistics.
 */
using Auger.Core;
using Auger.Core.Flow;
using Auger.Engine.Input;
using Auger.Gameplay.Drill;
using Auger.Modes.Duel;
using Tovaro.Meta;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

public sealed class DuelTests
{
    private const string DuelOn = """{"DuelFightModeConfig":{"IsEnabled":true}}""";

    [Fact]
    public void A_duel_starts_on_the_first_card_both_sides_dig_and_the_win_pays_by_the_rule()
    {
        using var game = Start(tinyLevel: false, returning: true, features: DuelOn, cheats: true);
        game.Manager.LoadIntoDuel();
        // Both conditions matter: the manager is captured on the next line, so it has to exist by
        // then.
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveSceneName == SceneLoads.DuelGame && DuelModeManager.Instance is not null, 5f));
        var duel = DuelModeManager.Instance!;
        Assert.True(game.RunUntil(() => duel.UpgradesContainer is { IsShown: true, ShownItems.Count: 3 }, 2f));
        Assert.False(duel.DuelStarted);
        Assert.True(game.Manager.IsDuelMode);

        // The start cards: the opponent does not pick from them, and the player's pick starts the duel.
        game.RunSeconds(9f);
        // Nine seconds outlast the opponent's longest choosing time of 8 s, so a pick from the
        // start cards would have been counted by now.
        Assert.Equal(0, game.Stats.Get(DuelModeManager.OpponentCardsCounter));
        // The pattern skips cards without an upgrade as well as those with RV set.
        var card = duel.UpgradesContainer!.ShownItems.First(c => c.upgrade is { RV: false });
        card.SelectButton!.Click();
        Assert.True(game.RunUntil(() => duel.DuelStarted, 1f));
        Assert.Equal(1, game.Stats.Get(DuelModeManager.DuelsPlayedCounter));
        Assert.Equal(1, game.Stats.Get(DuelModeManager.PlayerCardsCounter));

        // The opponent steers into the wall and takes a card of the first refresh (10 s in, 4 to 8 s to choose).
        var progress = game.Manager.GetComponent<Progress>()!;
        // The first refresh plus the longest choice is 10 + 8 = 18 s, which leaves 7 s to spare.
        Assert.True(game.RunUntil(() => game.Stats.Get(DuelModeManager.OpponentCardsCounter) > 0, 25f));
        Assert.True(progress.DestroyedByOpponent > 0, "the opponent broke no block");
        Assert.False(game.Manager.finised);

        // F (cheats) wins the duel level; the result screen fills with the scaled money.
        game.Input.Press(DuelCheatKeyF);
        // The key stays down for several ticks so that the game can see it held before the
        // release.
        game.RunSeconds(0.2f);
        game.Input.Release(DuelCheatKeyF);
        Assert.True(game.RunUntil(() => duel.Payout is not null, 10f));
        var (player, opponent) = duel.EarnedAtFinish!.Value;
        // Guards the payout checks below, which would show little if both sides had earned
        // nothing.
        Assert.True(player + opponent > 0f, "neither side sold a block");
        var expected = DuelPayout.Scale(player, opponent);
        Assert.Equal(expected.Player, duel.Payout!.Value.Player, 3);
        Assert.Equal(expected.Opponent, duel.Payout!.Value.Opponent, 3);

        // The leaderboard rolls; its continue control closes it; the score and the rank are stored.
        Assert.True(game.RunUntil(() => duel._leaderboard is { IsInteractionCanvasVisible: true, IsAnimating: false }, 15f));
        var gain = DuelPayout.ScoreGain(expected.Player, expected.Opponent);
        Assert.Equal(gain, game.Prefs.GetFloat(DuelModeManager.PlayerCashKey, 0f), 2);
        // The default rank is also the fallback, so a missing key fails here just as an unchanged
        // rank does.
        Assert.NotEqual(LeaderboardRankData.DefaultStartRank, game.Prefs.GetInt(LeaderboardRankData.PlayerRankKey, LeaderboardRankData.DefaultStartRank));
        duel._leaderboard!.Next();
        Assert.True(game.RunUntil(() => duel.DuelCompleteUI!.Stage == DuelResultStage.Offer, 2f));

        // Declining the gauge pays the player's duel money once (a winner's bar has swallowed the loser's) and loads the next duel.
        var shown = DuelPayout.Closeness(expected.Player, expected.Opponent);
        // With shown shares of 70 to 30 the player is paid 100; with 30 to 70, just 30. Equal
        // shares count as no win, so 50 to 50 pays 50.
        var paid = shown.Player > shown.Opponent ? shown.Player + shown.Opponent : shown.Player;
        var money = game.Money;
        duel.DuelCompleteUI!.RVView!.OnNoThanks();
        // No tick has run since the balance was read, so the money must be paid inside OnNoThanks
        // itself.
        Assert.Equal(money + paid, game.Money, 2);
        // The next duel is recognised by a new manager object, since the scene name would be the
        // same.
        Assert.True(game.RunUntil(() => DuelModeManager.Instance is { } next && !ReferenceEquals(next, duel), 5f));
    }

    [Fact]
    public void The_opponents_skin_leaves_the_players_skin_bonuses_alone()
    {
        using var game = Start(tinyLevel: false, returning: true, features: """{"DuelFightModeConfig":{"IsEnabled":true},"ShopConfig":{"SkinWithUniqueIncrement":true}}""");
        // Adds up the three stored skin bonuses, with a missing one counting as 0, so one number
        // can be compared before and after the duel loads.
        int Bonuses() => game.Prefs.GetInt(PrefsKeys.SkinSize, 0) + game.Prefs.GetInt(PrefsKeys.SkinOil, 0) + game.Prefs.GetInt(PrefsKeys.SkinPower, 0);
        game.RunSeconds(0.5f);
        var before = Bonuses();

        game.Manager.LoadIntoDuel();
        // Waits for a named opponent skin, then runs on for half a second so that it is applied
        // before it is looked up.
        Assert.True(game.RunUntil(() => DuelModeManager.Instance is { OpponentSkin.Length: > 0 }, 5f));
        game.RunSeconds(0.5f);
        var opponentSkin = game.World.FindObjectsOfType<Auger.Economy.Skins.SkinApplicator>().First(s => s.IsOpponent).AppliedSkin!;
        Assert.True(opponentSkin.SizePercent + opponentSkin.FuelPercent + opponentSkin.PowerPercent > 0, "the opponent's skin gives no bonus, so this case shows nothing");
        Assert.Equal(before, Bonuses());
    }

    [Fact]
    public void Bought_extra_saws_show_in_the_main_scene_but_not_on_either_duel_head()
    {
        using var game = Start(tinyLevel: false, returning: true, features: DuelOn);
        // Stores the unlock directly instead of buying it, then calls UpdateLong so that the stick
        // upgrades take notice.
        game.Prefs.SetInt(PrefsKeys.Unlocked(Auger.Economy.Stick.MultipleSawsUpgrade.ItemId), 1);
        game.Manager.StickUpgrades!.UpdateLong();
        game.RunSeconds(0.5f);
        // Shows that the unlock works in the main scene; otherwise hidden saws in the duel would
        // prove nothing.
        Assert.Contains(game.World.FindObjectsOfType<Auger.Economy.Stick.MultipleSawsUpgrade>(), s => s._2x is { ActiveSelf: true });

        game.Manager.LoadIntoDuel();
        Assert.True(game.RunUntil(() => DuelModeManager.Instance is not null, 5f));
        game.RunSeconds(0.5f);
        var heads = game.World.FindObjectsOfType<Auger.Economy.Stick.MultipleSawsUpgrade>();
        // The count comes first because Assert.All passes on an empty list. Two means one for each
        // head.
        Assert.Equal(2, heads.Count);
        Assert.All(heads, s => Assert.False(s._2x!.ActiveSelf));
    }

    private const Key DuelCheatKeyF = Auger.Diagnostics.DuelCheatKeys.WinDuelKey;
}
