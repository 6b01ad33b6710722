/*
 * Presses X during a running level: with cheats on, the level and the count of levels won both go
 * from 0 to 1, and without cheats both stay at 0.
 */
using Auger.Core;
using Auger.Engine.Input;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

public sealed class CheatKeyTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void X_wins_the_level_being_played_only_with_cheats_on(bool cheats, int expectedLevel)
    {
        using var game = Start(cheats: cheats);
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 1f));

        game.Input.Press(Key.X);
        game.RunSeconds(0.5f);

        Assert.Equal(expectedLevel, game.Level);
        Assert.Equal(expectedLevel, game.Stats.LevelsWon);
    }
}
