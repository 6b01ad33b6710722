/*
 * Plays the end-to-end game with the transition feature on, from the first level through the coin
 * machine and the animated hand-over into play on the next level. The long test follows one run in
 * order: selling feeds the machine, the level is won, the controller steps through its sequence,
 * and a new manager and camera take over. The theories check the pure sizing functions that the
 * scene uses for coins, coin labels and the flying head.
 */
using Auger.Core;
using Auger.Core.Flow;
using Auger.Diagnostics;
using Auger.Diagnostics.Autoplay;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Game.Tests.EndToEnd;
using Auger.Gameplay.Camera;
using Auger.Modes.Transition;
using Auger.UI;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.Modes;

/// <summary>The transition scene: the coin machine fed by selling, and the hand-over into the next level.</summary>
public sealed class TransitionTests
{
    private const string Features = """{"Transition":{"IsEnabled":true},"DrawYourOwnLevel":{"IsEnabled":false},"CityBuilderConfig":{"IsEnabled":false}}""";

    [Fact]
    public void A_won_level_hands_over_to_the_next_level_and_play_resumes()
    {
        using var game = Start(AutoplayMode.Full, features: Features);
        Assert.Equal(SceneLoads.GamePlayTransition, game.World.Scenes.ActiveSceneName);
        var machine = game.World.FindObjectOfType<TransitionMachine>()!;
        // Kept so that the later NotSame check can show that the hand-over built a new manager
        // instead of reusing this one.
        var firstManager = game.Manager;

        // Selling feeds the machine; the coin size comes from the level's blocks (64 at multiplier 1: 128 / 15 = 8).
        Assert.True(game.RunUntil(() => !machine.firstCoin, 20f), "the sell zone never fed the machine");
        Assert.Equal(TransitionMachine.CoinSizeFor(1f, TinyLevelAssets.Blocks), machine.CoinSize);

        Assert.True(game.RunUntil(() => game.Level == 1, 40f), $"not won: {game.StandingBlocks} standing");
        Assert.True(game.RunUntil(() => TransitionAnimationController.Instance is { Running: true }, 3f), "the sequence never started");
        // Held in a local because the checks after the hand-over still need this controller, to
        // read its step and to see that it is no longer alive.
        var controller = TransitionAnimationController.Instance!;
        Assert.True(game.RunUntil(() => controller.Step >= 7, 10f));
        // The preference is 1 while the sequence runs and must be back at 0 once it has played.
        Assert.Equal(1, game.Prefs.GetInt(PrefsKeys.PlayTransition, 0));

        Assert.True(game.RunUntil(() => RunStats.Of(game.World).Get(TransitionAnimationController.PlayedCounter) == 1, 15f), $"stuck at step {controller.Step}");
        game.RunSeconds(0.2f);
        Assert.False(controller.IsAlive);
        Assert.Equal(SceneLoads.GamePlayTransition, game.World.Scenes.ActiveSceneName);
        Assert.NotSame(firstManager, game.Manager);
        Assert.Equal(0, game.Prefs.GetInt(PrefsKeys.PlayTransition, 0));
        Assert.Equal(1f, UIManager.Instance!.AllUI!.Alpha);

        // The transition camera hands the view to the new level's camera, then goes away.
        Assert.True(game.RunUntil(() => game.World.FindObjectsOfType<Camera>().Count == 1, 10f));
        Assert.Same(game.Manager.Cam!.GetComponent<Camera>(), game.World.FindObjectsOfType<Camera>()[0]);

        // The next level plays: the built-in player presses play and digs.
        var broken = game.Stats.BlocksBroken;
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 10f));
        Assert.True(game.RunUntil(() => game.Stats.BlocksBroken > broken, 15f));
        Assert.Equal(1, game.Level);
    }

    /// <summary>
    /// By the arithmetic of the first test, 2 x multiplier x blocks / 15, the rows give 400, 80, 40
    /// and 80. The expected 50 for both 80s shows that larger values are rounded down to a coarser
    /// step, while 40 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1f, 3000, 400)]
    [InlineData(1f, 600, 50)]
    [InlineData(1f, 300, 40)]
    [InlineData(2f, 300, 50)]
    public void The_coin_size_follows_the_level_size_and_multiplier(float multiplier, int blocks, float size) =>
        Assert.Equal(size, TransitionMachine.CoinSizeFor(multiplier, blocks));

    /// <summary>
    /// Sizes under a hundred keep their own value, so 40 is not rounded down to 0.
    /// </summary>
    [Theory]
    [InlineData(450f, 400)]
    [InlineData(40f, 40)]
    [InlineData(100f, 100)]
    public void A_coin_shows_its_size_rounded_down_to_hundreds(float size, int label) =>
        Assert.Equal(label, TransitionMachine.CoinLabel(size));

    /// <summary>
    /// Four levels add 0.2 to the base of 0.35, and a skin bonus of 20 percent then multiplies the
    /// sum: 0.55 x 1.2 = 0.66.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.35f)]
    [InlineData(4, 0, 0.55f)]
    [InlineData(4, 20, 0.66f)]
    public void The_flying_head_is_sized_by_the_size_upgrade_and_the_skin(int level, int percent, float scale) =>
        Assert.Equal(scale, TransitionAnimationController.HeadScale(level, percent), 3);
}
