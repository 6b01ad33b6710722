using Auger.Core;
using Auger.Core.Flow;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Game.Tests.Core;
using Auger.Game.Tests.EndToEnd;

namespace Auger.Game.Tests.Scenes;

/// <summary>Every named scene is built the way the game builds it, and each must come up with all the parts it needs.</summary>
public sealed class SceneBuildTests
{
    [Fact]
    public void Every_registered_scene_builds_with_every_part_it_must_have()
    {
        using var game = EndToEndGame.Start(returning: true);
        var names = game.World.Scenes.RegisteredNames.ToList();
        Assert.Contains(SceneLoads.GamePlay, names);
        Assert.Contains(SceneLoads.GamePlayTransition, names);

        var loaded = new List<string>();
        game.World.Scenes.SceneLoaded += scene => loaded.Add(scene.Name);
        foreach (var name in names)
        {
            using var log = new LogCapture();
            loaded.Clear();

            game.World.Scenes.LoadSceneNow(name);
            var manager = GameManager.Instance;
            game.RunSeconds(0.2f);

            Assert.Equal(name, loaded.FirstOrDefault());
            Assert.True(!log.At(LogLevel.Error).Any(), $"scene '{name}': {string.Join(" | ", log.At(LogLevel.Error))}");
            if (manager is { IsAlive: true })
            {
                manager.CheckParts();
            }
        }
    }

    [Fact]
    public void A_game_scene_without_its_fuel_gauge_fails_naming_the_part()
    {
        using var game = EndToEndGame.Start(returning: true);
        var manager = game.Manager;
        manager.CheckParts();

        manager.currentOilUI = null;

        var error = Assert.Throws<ScenePartMissing>(manager.CheckParts);
        Assert.Contains("GameManager.currentOilUI", error.Message);
        Assert.Contains("'GamePlay'", error.Message);
    }

    [Fact]
    public void A_flow_controller_never_bound_to_a_digging_world_fails_naming_the_links()
    {
        using var game = EndToEndGame.Start(returning: true);
        var bare = new SceneObject("BareManager").AddComponent<GameManager>();

        var error = Assert.Throws<ScenePartMissing>(bare.CheckParts);
        Assert.Contains("GameManager.Links.Parts", error.Message);
    }
}
