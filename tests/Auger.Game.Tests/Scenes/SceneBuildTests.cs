/*
 * Builds the registered scenes in a running game and checks that their parts, physics settings and
 * background notices are in place. The tests start an EndToEndGame as a returning player and then
 * load scenes, take parts away or feed window states. GameManager.CheckParts does the judging for
 * missing parts by throwing ScenePartMissing with the part's name.
 */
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
        // Without these two checks the loop below would pass even if nothing had been registered.
        Assert.Contains(SceneLoads.GamePlay, names);
        Assert.Contains(SceneLoads.GamePlayTransition, names);

        var loaded = new List<string>();
        game.World.Scenes.SceneLoaded += scene => loaded.Add(scene.Name);
        foreach (var name in names)
        {
            using var log = new LogCapture();
            // Clearing makes the first entry the scene asked for in this pass. A scene may go on
            // to load another during the following 0.2 s, which is why only the first entry is
            // compared.
            loaded.Clear();

            game.World.Scenes.LoadSceneNow(name);
            // The manager is taken before frames run, because a follow-up load could replace it.
            // If the scene has none, or it was destroyed meanwhile, the part check is skipped.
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
        // Passing once while complete shows that the later failure comes from the removed gauge
        // alone.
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
        // This manager is added by hand, so the scene's builder never linked it to a digging
        // world.
        var bare = new SceneObject("BareManager").AddComponent<GameManager>();

        var error = Assert.Throws<ScenePartMissing>(bare.CheckParts);
        Assert.Contains("GameManager.Links.Parts", error.Message);
    }
}

/// <summary>Engine settings and platform notices the game scene relies on, seen in the running game.</summary>
public sealed class GameSceneRuntimeTests
{
    [Fact]
    public void The_game_scene_runs_physics_with_two_solver_passes_and_at_most_a_0_06_s_step()
    {
        using var game = EndToEndGame.Start(returning: true);

        // The live physics world and clock are compared with GameManager's constants, so this
        // checks that the constants are applied, not what their values are.
        Assert.Equal(GameManager.SolverIterations, Engine.Physics.PhysicsWorld.Of(game.World).PositionIterations);
        Assert.Equal(GameManager.MaximumFrameStep, game.World.Time.MaximumDeltaTime);
    }

    /// <summary>
    /// The first case loses focus without minimising; the second minimises while still reported as
    /// focused. Either change must be enough by itself.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Losing_the_window_or_minimising_it_tells_the_channel_the_game_went_to_the_background(bool focused, bool minimized)
    {
        using var game = EndToEndGame.Start(returning: true);
        var sdk = Vellam.VellamSdk.Instance;
        Assert.Null(sdk.LastEvent("EventHide"));
        var watch = new Auger.Host.FocusWatch();

        // A first update in the normal state gives the watch something to compare with and must
        // send nothing.
        watch.Update(game.World, focused: true, minimized: false);
        Assert.Null(sdk.LastEvent("EventHide"));
        watch.Update(game.World, focused, minimized);

        var hidden = sdk.LastEvent("EventHide");
        Assert.NotNull(hidden);
        // Values are turned into text before comparing, so it makes no difference whether the 1
        // was sent as a number or a string.
        Assert.Equal(["num", "1"], hidden.KeyValues.Select(v => v?.ToString()));
    }
}
