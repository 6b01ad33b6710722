using Auger.Core;
using Auger.Engine.Animation;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Monetisation;
using Vellam;

namespace Auger.Game.Tests.Boot;

public class BootScreensTests
{
    [Fact]
    public void Loading_screen_shows_the_name_and_a_bar_that_fills_while_boot_waits()
    {
        using var world = BootHarness.NewWorld();
        Action? answerLogin = null;
        VellamSdk.Instance.OfflineLogin = (success, _) => answerLogin = success;
        Plumsey.Install(world, RemoteConfig.Empty, reportInit: false);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadSceneNow("Preloader");
        var screen = world.FindObjectOfType<BootProgressBar>()!;
        var texts = world.FindObjectsOfType<Text>().Select(t => t.Content).ToList();

        Assert.Contains("AUGER", texts);
        Assert.Contains("Loading...", texts);
        Assert.False(Preloader.Instance!.LoadingAnim!.GetBool("Exit"));

        BootHarness.Run(world, 60);
        var creeping = screen.Progress;
        BootHarness.Run(world, 60);
        Assert.InRange(creeping, 0.05f, 0.5f);
        Assert.True(screen.Progress > creeping);

        Plumsey.ReportInitFinished();
        BootHarness.Run(world, 60);
        var recordsIn = screen.Progress;
        Assert.InRange(recordsIn, 0.5f, 1f);
        Assert.Equal("Preloader", world.Scenes.ActiveSceneName);

        answerLogin!();
        BootHarness.Run(world, 1);
        Assert.Equal("GamePlay", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_placeholder_game_scene_names_the_level_being_played()
    {
        var prefs = new Auger.Engine.Store.MemoryPrefsStorage();
        prefs.SetInt("Level", 2);
        using var world = BootHarness.Boot(prefs: prefs);
        BootHarness.Run(world, 3);

        Assert.Equal("GamePlay", world.Scenes.ActiveSceneName);
        Assert.Contains("Level 3", world.FindObjectsOfType<Text>().Select(t => t.Content));
        Assert.NotNull(Camera.Main);
        Assert.Empty(world.FindObjectsOfType<LoadingScreen>());
    }
}
