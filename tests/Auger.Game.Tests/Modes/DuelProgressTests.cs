/*
 * Replays sequences of block breaks by the two duel sides on one Progress component and checks who
 * may finish the level. SetMaxCount comes first, then each letter calls KillBlock or
 * KillBlockOpponent, and the completion event and both tallies are read at the end.
 */
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Gameplay.Drill;

namespace Auger.Game.Tests.Modes;

public class DuelProgressTests
{
    /// <summary>
    /// In these rows the level ends at the break numbered blocks - 10. With 12 blocks that is the
    /// second: an opponent's is refused and the tally stays at 1, while a player's completes the
    /// level. The completing break is not tallied, so "pop" on 13 blocks ends at 1 and 1.
    /// </summary>
    [Theory]
    // blocks in the level, the order of breaks (o = opponent, p = player) -> level completed, counts (player, opponent)
    [InlineData(12, "oo", false, 0, 1)]
    [InlineData(12, "ooooo", false, 0, 1)]
    [InlineData(12, "op", true, 0, 1)]
    [InlineData(13, "po", false, 1, 1)]
    [InlineData(13, "pop", true, 1, 1)]
    [InlineData(13, "oop", true, 0, 2)]
    [InlineData(20, "oooooooooooooooooooo", false, 0, 9)]
    public void Only_the_players_break_completes_the_level_and_the_opponents_last_breaks_are_refused(int blocks, string breaks, bool completed, int byPlayer, int byOpponent)
    {
        using var world = new World(new ManualClock(), 1, new MemoryPrefsStorage());
        var progress = new SceneObject("Manager").AddComponent<Progress>();
        // Completions are counted, not just flagged, so an event raised twice would fail as well.
        var completions = 0;
        progress.LevelCompleted += () => completions++;
        progress.SetMaxCount(blocks);
        foreach (var side in breaks)
        {
            if (side == 'p')
            {
                progress.KillBlock();
            }
            else
            {
                progress.KillBlockOpponent();
            }
        }

        Assert.Equal(completed ? 1 : 0, completions);
        Assert.Equal((byPlayer, byOpponent), (progress.DestroyedByPlayer, progress.DestroyedByOpponent));
    }
}
