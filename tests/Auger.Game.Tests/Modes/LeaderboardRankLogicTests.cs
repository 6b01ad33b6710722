/*
 * Checks how a duel's scores move a stored leaderboard rank. The logic reaches the rank only
 * through the two delegates given to it, so a local variable stands for the store. Initialize
 * works out the step and the new rank, and SaveNewRank must follow to write it.
 */
using Tovaro.Meta;

namespace Auger.Game.Tests.Modes;

public class LeaderboardRankLogicTests
{
    /// <summary>
    /// The step is the places earned, limited to the stored rank less 1. From rank 3 a better score
    /// earns 8 places but moves 2, to rank 1. An equal score moves the rank down instead: 5 + 4 =
    /// 9.
    /// </summary>
    [Theory]
    // stored rank, previous score, new score -> rank step, new rank
    [InlineData(1, 0, 5000, 0, 1)]
    [InlineData(1, 5000, 5000, 0, 1)]
    [InlineData(3, 0, 15000, 2, 1)]
    [InlineData(5, 100, 100, 4, 9)]
    [InlineData(100, 100, 100, 99, 199)]
    [InlineData(6000, 0, 1, 487, 5513)]
    [InlineData(6000, 14000, 15000, 8, 5992)]
    [InlineData(6000, 100, 100, 487, 6487)]
    public void A_duel_moves_the_rank_by_the_places_the_new_score_earns(int storedRank, int previous, int next, int step, int newRank)
    {
        var stored = storedRank;
        var logic = new LeaderboardRankLogic(new LeaderboardRankData(), () => stored, rank => stored = rank);
        logic.Initialize(previous, next);
        Assert.Equal((step, newRank), (logic.RankStep, logic.NewRank));
        // The stored rank must be untouched at this point, because Initialize only calculates.
        Assert.Equal(storedRank, stored);
        logic.SaveNewRank();
        Assert.Equal(newRank, stored);
    }

    /// <summary>
    /// Scores up to 7500 stay at the upper clamp of 487 places and those from 15000 at the lower
    /// one of 8; between them the places fall along the curve.
    /// </summary>
    [Theory]
    // score -> places with the default curve and clamp, far from the top
    [InlineData(0, 487)]
    [InlineData(15000, 8)]
    [InlineData(30000, 8)]
    [InlineData(7500, 487)]
    [InlineData(13000, 251)]
    [InlineData(14000, 72)]
    public void The_curve_eases_from_many_places_to_few_and_is_clamped(int score, int places)
    {
        var logic = new LeaderboardRankLogic(new LeaderboardRankData(), () => 9000, _ => { });
        logic.Initialize(0, 0);
        Assert.Equal(places, logic.GetRankEarned(score));
    }
}
