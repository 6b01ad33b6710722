using Auger.Core.Flow;
using Auger.Diagnostics.Autoplay;
using Auger.Economy.Skins;
using Auger.Economy.Stick;
using Auger.Engine.Rendering;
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
        var built = first.Select(Snapshot).ToList();

        // The player digs, sells and may put on another skin; the heads it leaves are those the next level takes.
        game.RunSeconds(20f);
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

    private static List<Mesh> HeadMeshes(EndToEndGame game)
    {
        var skin = game.World.FindObjectOfType<Upgrade>()?._currentStick?.GetComponent<SkinApplicator>();
        return skin is null
            ? []
            : [.. skin.HeadObjects.SelectMany(h => h.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).Select(r => r.Mesh!)];
    }

    private static string Snapshot(Mesh mesh) =>
        string.Join(';', mesh.Name, mesh.Version, string.Join(',', mesh.Vertices), string.Join(',', mesh.Colors ?? []), string.Join(',', mesh.Triangles));
}
