/*
 * Checks small interface parts against the real scenes: the boot loading panel, the city tab, the
 * settings screen, the sell bin's label and the win rays. The boot test builds its own world and
 * holds the login open, while the others get a ready game from Start and drive it with taps and
 * simulated time. The two internal helpers at the end carry the shared steps: ReloadAtLevel
 * rebuilds the game scene at a saved level, and OpenSettings works on the scene that is then
 * current, so a test needing both must reload first.
 */
using System.Numerics;
using Auger.Core;
using Auger.Core.Flow;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Game.Tests.Boot;
using Auger.Monetisation;
using Auger.UI;
using Auger.UI.Shop;
using Vellam;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The interface shell's small parts, each seen working in the scene the game builds.</summary>
public sealed class InterfaceShellTests
{
    [Fact]
    public void The_boot_loading_panel_is_shown_at_the_reference_size_and_its_spinner_turns_only_while_it_shows()
    {
        using var world = BootHarness.NewWorld();
        Action? answerLogin = null;
        // Keeps the success callback instead of calling it, so boot stays waiting on the login and
        // the panel can be watched for as long as needed. It has to be set before the Preloader
        // scene loads and asks for the login.
        VellamSdk.Instance.OfflineLogin = (success, _) => answerLogin = success;
        Plumsey.Install(world, RemoteConfig.Empty);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadSceneNow("Preloader");
        BootHarness.Run(world, 2);

        var screen = LoadingScreen.Instance!;
        Assert.True(screen.panel!.ActiveInHierarchy);
        Assert.Equal(ScaleUI.ReferenceSize, ((RectTransform)screen.panel.Transform).Size);
        var before = screen._spinner!.Transform.LocalRotation;
        BootHarness.Run(world, 30);
        // The dot of two unit quaternions is the cosine of half the angle between them, and its
        // sign is meaningless because q and -q are the same rotation. Below 0.999 means a turn of
        // more than about 5 degrees.
        var turned = Quaternion.Dot(before, screen._spinner.Transform.LocalRotation);
        Assert.True(MathF.Abs(turned) < 0.999f, "the spinner did not turn while boot waited");

        screen.Hide();
        BootHarness.Run(world, 1);
        Assert.False(screen.panel.ActiveInHierarchy);
        // Sampled one tick after hiding, so a turn made during the hiding tick itself does not
        // count as movement.
        var stopped = screen._spinner.Transform.LocalRotation;
        BootHarness.Run(world, 10);
        Assert.Equal(stopped, screen._spinner.Transform.LocalRotation);
        screen.Show();
        Assert.True(screen.panel.ActiveInHierarchy);

        // Answers the login held since the start; boot then has two ticks to reach the game scene.
        answerLogin!();
        BootHarness.Run(world, 2);
        Assert.Equal("GamePlay", world.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(3, true, true)]
    [InlineData(3, false, false)]
    public void The_city_tab_shows_after_a_won_level_when_the_city_is_on_and_leads_to_the_city(int level, bool cityOn, bool shown)
    {
        // With two dollar signs, single braces are literal JSON and double braces insert a value,
        // so cityOn = true gives "IsEnabled": true.
        using var game = Start(returning: true, features: $$"""{ "CityBuilderConfig": { "IsEnabled": {{(cityOn ? "true" : "false")}} } }""");
        ReloadAtLevel(game, level);

        // Inactive objects are included because two of the three cases expect the tab to be
        // hidden, and it must still be found to check that.
        var tab = game.World.FindObjectOfType<CityBuilderButton>(includeInactive: true)!;
        Assert.Equal(shown, Shown(tab.SceneObject));
        if (shown)
        {
            game.Tap(tab.Control!.SceneObject);
            game.RunSeconds(0.1f);
            Assert.Equal(SceneLoads.CityBuilder, game.World.Scenes.ActiveSceneName);
        }
    }

    [Fact]
    public void The_open_settings_screen_covers_the_menus_city_button()
    {
        using var game = Start(returning: true);
        ReloadAtLevel(game, 3);
        var tab = game.World.FindObjectOfType<CityBuilderButton>()!;
        OpenSettings(game);

        // The same tap opens the city when nothing lies over the tab, so staying in the game scene
        // shows that the settings screen took it.
        game.Tap(tab.Control!.SceneObject);
        game.RunSeconds(0.1f);

        Assert.Equal(SceneLoads.GamePlay, game.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData((int)ChannelName.Vivo, true)]
    [InlineData((int)ChannelName.Oppo, false)]
    [InlineData((int)ChannelName.Unknown, false)]
    public void The_settings_contact_panel_shows_only_on_the_channel_numbered_as_vivo(int channel, bool shown)
    {
        using var game = Start(returning: true);
        // The native side reports its channel before the game scene is built.
        VellamSdk.Instance.OfflineChannelNumber = channel;
        ReloadAtLevel(game, 0);

        var settings = OpenSettings(game);

        Assert.Equal(shown, Shown(settings.LianXi));
    }

    [Fact]
    public void The_dollar_over_the_sell_bin_breathes_within_its_amount()
    {
        using var game = Start(returning: true);
        var wave = game.World.FindObjectOfType<Tovaro.GameOps.UIScaleWave>()!;
        Assert.NotNull(wave._text);

        var scales = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            game.Tick();
            scales.Add(wave._text.Transform.LocalScale.X);
        }

        Assert.All(scales, s => Assert.InRange(s, 1f - wave._amount - 1e-4f, 1f + wave._amount + 1e-4f));
        // A full wave spans twice the amount, so asking for more than one amount leaves room for
        // 90 ticks that miss the exact peaks, yet still fails on a frozen label.
        Assert.True(scales.Max() - scales.Min() > wave._amount, "the label's scale hardly moved");
    }

    [Fact]
    public void The_rays_behind_the_win_medal_turn_while_the_win_panel_shows()
    {
        using var game = Start();
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 2f));
        game.Manager.FinishLevel();
        Assert.True(game.RunUntil(() => Shown(game.Panels._finish), 3f));

        // The filter drops the visual module's component, which also matches the GameOps type, and
        // Single fails unless exactly one is left.
        var rays = game.Panels._finish!.GetComponentsInChildren<Tovaro.GameOps.Rotate>().Single(r => r is not Tovaro.Visual.Rotate);
        var before = rays.Transform.LocalEulerAngles.Z;
        game.RunSeconds(0.5f);
        var after = rays.Transform.LocalEulerAngles.Z;

        // The rays turn towards smaller Z angles, and the double remainder brings the difference
        // into 0 to 360 even across the wrap: from 10 to 350 gives -340, then 20.
        var turned = ((before - after) % 360f + 360f) % 360f;
        Assert.InRange(turned, rays.speed * 0.5f * 0.8f, rays.speed * 0.5f * 1.2f);
        // The skin pop-up's rays are the visual module's turning component, in the same scene.
        Assert.Single(game.World.FindObjectsOfType<Tovaro.Visual.Rotate>(includeInactive: true));
    }

    internal static Settings OpenSettings(EndToEndGame game)
    {
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        var gear = game.World.FindObjectOfType<SettingsButton>()!;
        game.Tap(gear.SceneObject);
        game.RunSeconds(0.2f);
        Assert.True(Shown(gear.SettingsScreen));
        return gear.SettingsScreen!.GetComponent<Settings>()!;
    }

    /// <summary>
    /// Saves the level before loading, so the new scene is built from it, then waits until the
    /// manager exists and the menu shows. Callers can tap menu buttons straight after it returns.
    /// </summary>
    internal static void ReloadAtLevel(EndToEndGame game, int level)
    {
        game.Prefs.SetInt(GameProperties.LevelKey, level);
        game.World.Scenes.LoadScene(SceneLoads.GamePlay);
        Assert.True(game.RunUntil(() => GameManager.Instance is not null && Shown(game.Panels._menu), 3f));
    }
}
