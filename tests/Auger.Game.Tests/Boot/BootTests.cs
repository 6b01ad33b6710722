/*
 * Checks the way from the boot scene to the game scene: what boot waits for, which scene it picks,
 * what it stores and which feature values it leaves behind. Most tests boot through the harness
 * and tick a few frames, with player data in memory and features from a temporary file. Tests
 * about waiting hold back the login or the facade's answer, confirm that the boot scene stays,
 * then release it. Feature records are read through static properties of Preloader, which answer
 * for the current world.
 */
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Store;
using Auger.Game.Tests.Core;
using Auger.Monetisation;
using Auger.PlatformSdk;
using Vellam;

namespace Auger.Game.Tests.Boot;

public class BootTests
{
    [Fact]
    public void Fresh_install_ends_boot_in_GamePlay_with_the_first_run_gift()
    {
        var prefs = new MemoryPrefsStorage();
        using var world = BootHarness.Boot(prefs: prefs);

        Assert.Equal("Preloader", world.Scenes.ActiveSceneName);
        // The search gives -1 when the scene does not appear within ten frames, which the lower
        // bound of the next check catches.
        var frames = BootHarness.RunUntil(world, () => world.Scenes.ActiveSceneName == "GamePlay", maxFrames: 10);

        Assert.InRange(frames, 1, 10);
        // The gift is ten gems, and the NewGame value of 1 stays in the store beside it.
        Assert.Equal(10, prefs.GetInt("Gems", 0));
        Assert.Equal(1, prefs.GetInt("NewGame", 0));
        // The game scene's controller stops the loading clock as it is created.
        Assert.False(TundoSDK.instance!.LoadStart);
        Assert.True(TundoSDK.instance.IsAlive);
        Assert.Contains(VellamSdk.Instance.RecentEvents, e => e.Name == "Load");
    }

    [Fact]
    public void A_second_boot_with_the_same_store_keeps_the_gems()
    {
        var prefs = new MemoryPrefsStorage();
        var first = BootHarness.Boot(prefs: prefs);
        BootHarness.Run(first, 5);
        // A value other than the gift's 10 shows whether the second boot touches the gems: adding
        // the gift again would give 35, and setting it again 10.
        prefs.SetInt("Gems", 25);

        var second = BootHarness.Boot(prefs: prefs);
        BootHarness.Run(second, 5);

        Assert.Equal("GamePlay", second.Scenes.ActiveSceneName);
        Assert.Equal(25, prefs.GetInt("Gems", 0));
        Assert.Equal(1, prefs.GetInt("NewGame", 0));
    }

    [Fact]
    public void Returning_to_the_boot_scene_reuses_the_connector_and_does_not_repeat_the_gift()
    {
        using var world = BootHarness.Boot();
        BootHarness.Run(world, 5);
        // Both references are kept from the first pass, so the checks can tell a reused object
        // from a new one of the same type.
        var connector = TundoSDK.instance;
        var facade = VellamSdk.Instance;

        world.Scenes.LoadSceneNow("Preloader");
        BootHarness.Run(world, 5);

        Assert.Equal("GamePlay", world.Scenes.ActiveSceneName);
        Assert.Same(connector, TundoSDK.instance);
        Assert.Same(facade, VellamSdk.Instance);
        Assert.Single(world.FindObjectsOfType<TundoSDK>());
        Assert.Single(world.FindObjectsOfType<VellamSdk>());
        // Twenty here would mean that the second pass through the boot scene had given the gift
        // again.
        Assert.Equal(10, world.Prefs.GetInt("Gems", 0));
    }

    [Fact]
    public void Without_configuration_every_record_holds_its_defaults()
    {
        using var world = BootHarness.Boot();
        BootHarness.Run(world, 5);

        Assert.True(Preloader.CityBuilderConfig.IsEnabled);
        Assert.True(Preloader.DrawYourOwnLevel.IsEnabled);
        Assert.True(Preloader.ShopConfig.SkinShop);
        Assert.True(Preloader.ShopConfig.UpgradeShop);
        Assert.True(Preloader.ShopConfig.ShopMissions);
        Assert.True(Preloader.ABTestConfig.NewInput);
        Assert.Equal(1f, Preloader.ABTestConfig.MovementSpeedMultiplier);
        Assert.Equal(1f, Preloader.WallGemsConfig.GemsValueMultiplier);
        Assert.Equal((0f, 2.5f, -12f), (Preloader.CameraConfig.x, Preloader.CameraConfig.y, Preloader.CameraConfig.z));
        Assert.True(Preloader.OptimizationConfig.IsEnabled);
        Assert.True(Preloader.OptimizationConfig.UseTovaroFrequency);
        Assert.Empty(Preloader.ShopConfig.LengthUpgrades);

        // Names the slots whose IsEnabled is on by default. The loop below expects it to be off in
        // the rest, so a new record that starts switched on must be added here.
        var trueSwitches = new HashSet<string> { "CityBuilderConfig", "DrawYourOwnLevel", "OptimizationConfig" };
        foreach (var slot in typeof(Preloader).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            var record = slot.GetValue(null);
            Assert.NotNull(record);
            // Looks for a public field, not a property. Records without an IsEnabled field are
            // checked for null and nothing more.
            if (record!.GetType().GetField("IsEnabled") is { } isEnabled && !trueSwitches.Contains(slot.Name))
            {
                Assert.False((bool)isEnabled.GetValue(record)!, $"{slot.Name}.IsEnabled should be off by default");
            }
        }

        var ab = Preloader.ABTestConfig;
        Assert.False(ab.RVStartBoost || ab.Boosters || ab.MultiplierButton || ab.RVBoosters || ab.UpgradeRV);
        var shop = Preloader.ShopConfig;
        Assert.False(shop.MultipleSaw || shop.SkinWithUniqueIncrement || shop.DrillingDrone);
        Assert.Equal(0, Preloader.BonusLevelConfig.GamesBetweenBonusLevels);
        Assert.False(Preloader.BonusLevelConfig.UpgradedMachine || Preloader.StartRVConfig.TemporaryDrillBoost);
    }

    [Fact]
    public void Slots_hold_defaults_before_boot_and_every_record_type_has_a_slot()
    {
        // The world has no game installed and has not ticked, so these values exist before any
        // configuration is fetched.
        using var world = BootHarness.NewWorld();

        Assert.False(Preloader.Transition.IsEnabled);
        Assert.True(Preloader.ShopConfig.UpgradeShop);
        var recordTypes = typeof(Preloader).Assembly.GetTypes()
            .Where(t => t.Namespace == "Auger.Core.Features" && t.IsPublic)
            .Select(t => t.Name)
            .ToHashSet();
        // Any public static property of Preloader counts as a slot, so adding one for another
        // purpose breaks the count and the comparison below.
        var slots = typeof(Preloader).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Select(p => p.Name)
            .ToHashSet();

        Assert.Equal(32, slots.Count);
        // This record type has no slot on Preloader, so it is taken out before the two name lists
        // are compared. Both are sorted because reflection promises no order.
        recordTypes.Remove("CustomAdsConfig");
        Assert.Equal(recordTypes.Order(), slots.Order());
    }

    [Fact]
    public void Forced_optimisation_values_read_true_whatever_the_file_says()
    {
        // The file turns both optimisation values off, yet they must read true. The bonus level
        // entry is there to prove that the file was applied at all, since its 4 differs from the
        // default of 0.
        var file = BootHarness.FeaturesFile("""{"OptimizationConfig":{"IsEnabled":false,"UseTovaroFrequency":false},"BonusLevelConfig":{"IsEnabled":true,"GamesBetweenBonusLevels":4}}""");
        using var world = BootHarness.Boot(new GameStartOptions { FeaturesFile = file });
        BootHarness.Run(world, 5);

        Assert.True(Preloader.OptimizationConfig.IsEnabled);
        Assert.True(Preloader.OptimizationConfig.UseTovaroFrequency);
        Assert.True(Preloader.BonusLevelConfig.IsEnabled);
        Assert.Equal(4, Preloader.BonusLevelConfig.GamesBetweenBonusLevels);
    }

    [Fact]
    public void Transition_fetched_at_start_picks_the_transition_scene()
    {
        var file = BootHarness.FeaturesFile("""{"Transition":{"IsEnabled":true}}""");
        using var world = BootHarness.Boot(new GameStartOptions { FeaturesFile = file });
        BootHarness.Run(world, 5);

        Assert.Equal("GamePlay_Transition", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_transition_value_arriving_with_the_later_fetch_does_not_change_the_chosen_scene()
    {
        using var world = BootHarness.NewWorld();
        // Starts with an empty configuration and no answer from the facade, so boot runs three
        // frames with the transition still off.
        Plumsey.Install(world, RemoteConfig.Empty, reportInit: false);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadSceneNow("Preloader");
        BootHarness.Run(world, 3);

        // The answer brings a new configuration with it. The slot then reads true, but the scene
        // is still the plain one, because the choice rests on the value held at the start.
        Plumsey.ReportInitFinished(RemoteConfig.Parse("""{"Transition":{"IsEnabled":true}}"""));
        BootHarness.Run(world, 3);

        Assert.Equal("GamePlay", world.Scenes.ActiveSceneName);
        Assert.True(Preloader.Transition.IsEnabled);
    }

    [Fact]
    public void The_scene_waits_for_the_login_when_the_facade_is_ready_first()
    {
        using var world = BootHarness.NewWorld();
        Action? answerLogin = null;
        // Set before the install, which loads the boot scene; set later, the login could already
        // have been answered.
        VellamSdk.Instance.OfflineLogin = (success, _) => answerLogin = success;
        GameBootstrap.Install(world, new GameStartOptions());

        // 120 frames are two seconds, far beyond the few frames a normal boot takes, so staying in
        // the boot scene means that it is waiting.
        BootHarness.Run(world, 120);
        var preloader = Preloader.Instance;

        Assert.Equal("Preloader", world.Scenes.ActiveSceneName);
        Assert.True(preloader!.VSInit_OK);
        Assert.False(TundoSDK.instance!.initLogin);

        answerLogin!();
        BootHarness.Run(world, 2);
        Assert.Equal("GamePlay", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_scene_waits_for_the_facade_when_the_login_is_ready_first()
    {
        using var world = BootHarness.NewWorld();
        // The reverse case: the login is left to answer by itself while the facade's answer is
        // held back.
        Plumsey.Install(world, RemoteConfig.Empty, reportInit: false);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadSceneNow("Preloader");

        BootHarness.Run(world, 120);

        Assert.Equal("Preloader", world.Scenes.ActiveSceneName);
        Assert.True(TundoSDK.instance!.initLogin);
        Assert.False(Preloader.Instance!.VSInit_OK);
        // Two seconds were ticked; the limit of 1.9 leaves room for a few frames before the
        // loading clock starts and for rounding.
        Assert.True(TundoSDK.instance.loadTime > 1.9f, "loading time runs while boot waits");

        Plumsey.ReportInitFinished();
        BootHarness.Run(world, 2);
        Assert.Equal("GamePlay", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Malformed_features_file_is_logged_and_boot_uses_the_defaults()
    {
        // The last closing brace is missing. The transition value stands complete before the
        // break, but it must not be used: the whole file is dropped and the slot stays false.
        var file = BootHarness.FeaturesFile("""{"Transition":{"IsEnabled":true}""");
        // Capturing starts before boot, as the file is read and reported during it.
        using var log = new LogCapture();
        using var world = BootHarness.Boot(new GameStartOptions { FeaturesFile = file });
        BootHarness.Run(world, 5);

        Assert.Equal("GamePlay", world.Scenes.ActiveSceneName);
        Assert.False(Preloader.Transition.IsEnabled);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("not valid JSON") && l.Contains(file));
    }

    [Fact]
    public void Missing_features_file_is_logged_and_boot_uses_the_defaults()
    {
        // The folder name is new and the folder is not created, so the file cannot exist. This is
        // logged as a warning, whereas a malformed file is an error.
        var file = Path.Combine(Path.GetTempPath(), "auger-tests", Guid.NewGuid().ToString("N"), "none.json");
        using var log = new LogCapture();
        using var world = BootHarness.Boot(new GameStartOptions { FeaturesFile = file });
        BootHarness.Run(world, 5);

        Assert.Equal("GamePlay", world.Scenes.ActiveSceneName);
        Assert.True(Preloader.ShopConfig.UpgradeShop);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains(file));
    }

    [Fact]
    public void Worlds_side_by_side_keep_their_own_records()
    {
        var on = BootHarness.FeaturesFile("""{"Transition":{"IsEnabled":true}}""");
        using var withTransition = BootHarness.Boot(new GameStartOptions { FeaturesFile = on });
        BootHarness.Run(withTransition, 3);
        // Creating the second world makes it the current one, so the static slot now reads its
        // default. Each world must finish its ticks while it is current, hence the order of these
        // lines.
        using var plain = BootHarness.Boot();
        BootHarness.Run(plain, 3);

        Assert.False(Preloader.Transition.IsEnabled);
        // Switching back brings the first world's value into view again, which shows that the
        // second boot did not overwrite it.
        withTransition.MakeCurrent();
        Assert.True(Preloader.Transition.IsEnabled);
        Assert.Equal("GamePlay_Transition", withTransition.Scenes.ActiveSceneName);
        Assert.Equal("GamePlay", plain.Scenes.ActiveSceneName);
    }
}
