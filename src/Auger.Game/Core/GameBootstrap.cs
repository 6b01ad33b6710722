using Auger.Content;
using Auger.Diagnostics;
using Auger.Diagnostics.Autoplay;
using Auger.Engine.Core;
using Auger.Monetisation;
using Auger.Scenes;

namespace Auger.Core;

/// <summary>
/// The one entry point a host calls: reads the feature records, registers every scene of the game on
/// the world and loads the boot scene.
/// </summary>
public static class GameBootstrap
{
    public const string BootScene = "Preloader";

    /// <summary>
    /// Starts making the game's pictures and sounds on worker threads; a host calls it as early as it can
    /// (before its window opens). <see cref="Install"/> starts it too, for hosts that do not.
    /// </summary>
    public static void Prepare(string assetsDirectory) => ContentWarmup.Start(assetsDirectory);

    public static void Install(World world, GameStartOptions options)
    {
        world.MakeCurrent();
        world.SetService(options);
        Prepare(options.AssetsDirectory);
        // Before anything else logs, so the debug screen lists the boot's own issues too.
        if (options.Cheats) LogsTracker.Initialize();
        Plumsey.Install(world, RemoteConfig.Load(options.FeaturesFile));
        RegisterScenes(world);
        RunStats.Of(world); // before the first load, so the boot scene is counted too
        if (options.LevelPicture is { } picture)
        {
            Modes.Drawing.DrawnLevel.Of(world).UseFile(picture);
        }

        world.Scenes.LoadSceneNow(BootScene);
        if (options.VideoStandInSeconds is { } seconds) DesktopVideoRule.Install(world, seconds);
        if (options.Autoplay) Autoplayer.Install(world).Shops = AutoplayShoppingSwitch.Shops(Environment.GetEnvironmentVariable);
        if (options.Cheats) CheatKeys.Install(world);
        if (options.Cheats) ExtrasCheatKeys.Install(world);
    }

    /// <summary>Registers the scene builders without loading any (hosts and tests that set up the facades themselves).</summary>
    public static void RegisterScenes(World world)
    {
        PreloaderScene.Register(world);
        Modes.ModeScenes.Register(world);
        GamePlayScene.Register(world);
        DuelGameScene.Register(world);
    }
}
