/*
 * Covers two aids for the player in the running scene: the steering hint, which goes once the
 * player has steered, and the marker on the nearest block when few are left. The marker test thins
 * out the wall by hand, lets the game notice, and compares the marked block with a search of its
 * own. The last theory pins down the arithmetic behind its limits, which leaves the spare blocks
 * out of the count.
 */
using System.Numerics;
using Auger.Core;
using Auger.Engine.Input;
using Auger.Engine.UI;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Hud;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The help a player gets in the real scene: the first steering hint and the pointer to the last blocks.</summary>
public sealed class LevelHelpTests
{
    [Fact]
    public void The_first_level_shows_how_to_steer_until_the_player_has_steered()
    {
        using var game = Start();
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 1f));
        game.RunSeconds(0.2f);
        var hint = game.World.FindObjectOfType<SteeringHint>()!;
        Assert.True(Shown(hint.Hint), "shown at the first level before any steering");

        // The key is held for half a second longer than the steering time the hint asks for, so
        // the hint should go and its done flag be saved in the preferences.
        game.Input.Press(Key.Left);
        game.RunSeconds(SteeringHint.SteeredSeconds + 0.5f);
        game.Input.Release(Key.Left);
        game.Tick();

        Assert.False(Shown(hint.Hint));
        Assert.Equal(1, game.Prefs.GetInt(SteeringHint.DoneKey, 0));
    }

    /// <summary>
    /// The cases sit on the limits: the marker still shows at exactly ShowAtRemaining blocks to
    /// win, not at one more, and not when just the spare blocks stand, as nothing is then left to
    /// win.
    /// </summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(RemainingBlocksPointer.ShowAtRemaining + Progress.SpareBlocks, true)]
    [InlineData(RemainingBlocksPointer.ShowAtRemaining + Progress.SpareBlocks + 1, false)]
    [InlineData(Progress.SpareBlocks, false)]
    public void With_few_blocks_left_a_marker_shows_the_nearest_one_on_screen(int left, bool shown)
    {
        using var game = Start();
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 1f));
        game.RunSeconds(0.5f);
        var pointer = game.World.FindObjectOfType<RemainingBlocksPointer>()!;
        Assert.Null(pointer.Target);
        Assert.False(Shown(pointer.Marker!.SceneObject), "no marker while many blocks stand");

        // Take all but a few of the blocks out of the wall, as if they were dug.
        foreach (var block in game.Map.Blocks.Where(Auger.Gameplay.Drill.Head.IsDiggable).Skip(left).ToList())
        {
            block.SceneObject.Tag = "Untagged";
            block.SceneObject.SetActive(false);
        }

        game.RunSeconds(0.5f);
        Assert.Equal(left, game.StandingBlocks);
        if (!shown)
        {
            Assert.Null(pointer.Target);
            Assert.False(Shown(pointer.Marker.SceneObject), $"no marker with {left} blocks standing");
            return;
        }

        var target = pointer.Target ?? throw new InvalidOperationException($"no block is marked with {left} standing");
        var head = game.Manager.Control!._head!.Position;
        var nearest = game.Map.Blocks.Where(Auger.Gameplay.Drill.Head.IsDiggable)
            .Min(b => Vector2.Distance(new Vector2(b.Position.X, b.Position.Y), new Vector2(head.X, head.Y)));
        // Compares distances instead of blocks, so either of two equally near blocks is accepted.
        Assert.Equal(nearest, Vector2.Distance(new Vector2(target.Position.X, target.Position.Y), new Vector2(head.X, head.Y)), 3);
        var marker = pointer.Marker!.GetScreenRect();
        Assert.True(Shown(pointer.Marker.SceneObject));
        Assert.InRange(marker.X + (marker.Width / 2f), 0f, Width);
        Assert.InRange(marker.Y + (marker.Height / 2f), 0f, Height);
    }

    /// <summary>
    /// The allowance is ten blocks: 10 standing leaves 0 to win, 11 leaves 1 and 500 leaves 490.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(500, 490)]
    public void The_blocks_to_win_leave_out_the_level_s_allowance(int standing, int toWin) =>
        Assert.Equal(toWin, RemainingBlocksPointer.ToWin(standing));
}
