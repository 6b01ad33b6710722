/*
 * Checks what the boot and game scenes show on screen. The first test holds back both answers that
 * boot waits for, the facade's and the login's, and releases them one at a time to see the loading
 * bar move by one step for each. The second boots normally with a stored level and looks at the
 * texts in the game scene.
 */
using Auger.Audio;
using Auger.Content;
using Auger.Content.Items;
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
    public void Loading_bar_moves_only_with_finished_steps_and_each_answer_is_one_step()
    {
        using var world = BootHarness.NewWorld();
        Action? answerLogin = null;
        // Keeps the success callback instead of calling it, so the login stays open until the test
        // answers. It has to be in place before the boot scene loads.
        VellamSdk.Instance.OfflineLogin = (success, _) => answerLogin = success;
        Plumsey.Install(world, RemoteConfig.Empty, reportInit: false);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadSceneNow("Preloader");
        var bar = world.FindObjectOfType<BootProgressBar>()!;
        var texts = world.FindObjectsOfType<Text>().Select(t => t.Content).ToList();

        Assert.Contains("AUGER", texts);
        Assert.Contains("Loading...", texts);
        Assert.False(Preloader.Instance!.LoadingAnim!.GetBool("Exit"));

        // The warm-up's steps are the real level pictures and sounds; it runs on worker threads.
        var warmup = bar.Warmup!;
        // The workers run in real time, which ticking the manual clock does not advance, so the
        // test has to wait for them here.
        Assert.True(SpinWait.SpinUntil(() => warmup.IsDone, TimeSpan.FromSeconds(60)), "the content warm-up never finished");
        var assets = LevelCatalog.AssetsDirectory(world);
        var pictures = LevelCatalog.PicturePaths(Path.Combine(assets, LevelCatalog.LevelsFolder)).Count;
        Assert.True(pictures > 0);
        Assert.Equal((pictures, GameClips.Count), (warmup.PicturesDone, warmup.SoundsDone));
        var prepared = pictures + GameClips.Count;
        // The three extra steps are the facade's answer, the login's answer and the building of
        // the game scene.
        Assert.Equal(3 + prepared, bar.StepCount);

        // Nothing answered yet: the bar shows the prepared content and stays there, however long boot waits.
        BootHarness.Run(world, 2);
        var shown = bar.Progress;
        // With 17 prepared items, for example, there would be 20 steps: the bar rests at 17/20 =
        // 0.85 and the facade's answer moves it to 0.9.
        Assert.Equal(prepared / (float)bar.StepCount, shown, 4);
        BootHarness.Run(world, 120);
        Assert.Equal(shown, bar.Progress);

        Plumsey.ReportInitFinished();
        BootHarness.Run(world, 1);
        Assert.Equal(shown + (1f / bar.StepCount), bar.Progress, 4);
        Assert.Equal("Preloader", world.Scenes.ActiveSceneName);

        // The login is the last answer; the one step left is the game scene's build, which replaces the bar.
        answerLogin!();
        BootHarness.Run(world, 1);
        Assert.Equal("GamePlay", world.Scenes.ActiveSceneName);
        Assert.Equal(bar.StepCount - 1, bar.StepsDone);
    }

    [Fact]
    public void The_placeholder_game_scene_names_the_level_being_played()
    {
        var prefs = new Auger.Engine.Store.MemoryPrefsStorage();
        // The stored level counts from zero, so 2 is shown as "Level 3".
        prefs.SetInt("Level", 2);
        using var world = BootHarness.Boot(prefs: prefs);
        BootHarness.Run(world, 3);

        Assert.Equal("GamePlay", world.Scenes.ActiveSceneName);
        Assert.Contains("Level 3", world.FindObjectsOfType<Text>().Select(t => t.Content));
        Assert.NotNull(Camera.Main);
        Assert.Empty(world.FindObjectsOfType<LoadingScreen>());
    }
}
