/*
 * Loads the game scene again after autoplay and checks what the new level takes from the old one.
 * Head meshes must be the same objects with unchanged contents, while each wall's draw batch must
 * match that wall's own blocks. HeadMeshes and Snapshot serve the first test by collecting the
 * meshes and turning them into comparable text.
 */
using System.Numerics;
using Auger.Core.Flow;
using Auger.Diagnostics.Autoplay;
using Auger.Economy.Skins;
using Auger.Economy.Stick;
using Auger.Engine.Rendering;
using Auger.Gameplay.Level;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>What a level load takes over from the scene before it instead of building again, checked on the real game.</summary>
public sealed class LevelReloadTests
{
    [Fact]
    public void The_next_level_s_heads_share_the_last_ones_meshes_and_play_left_them_as_built()
    {
        using var game = Start(AutoplayMode.Full, returning: true);
        var first = HeadMeshes(game);
        Assert.NotEmpty(first);
        // Turned into text at once, since a later change would alter the mesh objects themselves
        // and leave nothing to compare with.
        var built = first.Select(Snapshot).ToList();

        // The player digs, sells and may put on another skin; the heads it leaves are those the next level takes.
        game.RunSeconds(20f);
        // Read again because autoplay may have changed the skin; the next level is compared with
        // these meshes, and the first ones are checked for changes at the end.
        var last = HeadMeshes(game);
        game.World.Scenes.LoadScene(SceneLoads.GamePlay);
        Assert.True(game.RunUntil(() => game.Map.Blocks.Count > 0 && HeadMeshes(game).Count > 0, 2f), "the reloaded level was generated");

        var next = HeadMeshes(game);
        Assert.Equal(last.Count, next.Count);
        for (var i = 0; i < last.Count; i++)
        {
            Assert.Same(last[i], next[i]);
        }

        Assert.Equal(built, first.Select(Snapshot));
    }

    [Fact]
    public void Every_wall_draws_its_own_blocks_where_they_stand_and_follows_one_that_moves()
    {
        using var game = Start(AutoplayMode.Full, tinyLevel: false, returning: true);
        for (var load = 0; load < 3; load++)
        {
            var wall = game.World.FindObjectOfType<BlockWall>()!;
            // Child order has to equal batch order, as index i is used for both.
            var blocks = game.Map.Transform.Children.ToArray();
            var batch = wall.Batch!;
            Assert.Equal(blocks.Length, batch.Count);
            for (var i = 0; i < blocks.Length; i++)
            {
                Assert.Equal(blocks[i].SceneObject.ActiveInHierarchy, batch.IsVisible(i));
                if (batch.IsVisible(i))
                {
                    // The batch holds positions relative to the wall, so the wall's own position
                    // is subtracted.
                    Assert.Equal(blocks[i].Position - wall.Transform.Position, batch.GetPosition(i));
                }
            }

            // Picks a block that is active and therefore drawn; it is lifted by 3, and one tick
            // must carry the move into the batch.
            var index = Array.FindLastIndex(blocks, b => b.SceneObject.ActiveInHierarchy);
            blocks[index].Position += new Vector3(0f, 3f, 0f);
            game.Tick();
            Assert.Equal(blocks[index].Position - wall.Transform.Position, batch.GetPosition(index));

            game.RunSeconds(5f);
            game.World.Scenes.LoadScene(SceneLoads.GamePlay);
            // The check against the old wall keeps the wait from ending on the scene being
            // replaced.
            Assert.True(game.RunUntil(() => game.World.FindObjectOfType<BlockWall>() is { } next && next != wall && game.Map.Blocks.Count > 0, 2f), "the next level was generated");
        }
    }

    /// <summary>
    /// Gives an empty list while the stick or its skin does not exist yet, which lets the reload
    /// wait poll it safely. Inactive heads are included, so upgrades not yet in use are compared
    /// too.
    /// </summary>
    private static List<Mesh> HeadMeshes(EndToEndGame game)
    {
        var skin = game.World.FindObjectOfType<Upgrade>()?._currentStick?.GetComponent<SkinApplicator>();
        return skin is null
            ? []
            : [.. skin.HeadObjects.SelectMany(h => h.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).Select(r => r.Mesh!)];
    }

    /// <summary>
    /// Joins the version with the vertices, colours and triangles, so an edit in place shows up
    /// even where the mesh object stays the same; missing colours count as empty.
    /// </summary>
    private static string Snapshot(Mesh mesh) =>
        string.Join(';', mesh.Name, mesh.Version, string.Join(',', mesh.Vertices), string.Join(',', mesh.Colors ?? []), string.Join(',', mesh.Triangles));
}
