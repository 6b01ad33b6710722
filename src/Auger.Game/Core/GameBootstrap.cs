using Auger.Engine.Core;

namespace Auger.Core;

/// <summary>
/// The one entry point a host calls: registers every scene of the game on the world and loads the boot scene.
/// </summary>
public static class GameBootstrap
{
    public const string BootScene = "Preloader";

    public static void Install(World world, GameStartOptions options)
    {
        world.SetService(options);
        // Scene registration is filled in as the scenes are built.
        world.Scenes.LoadSceneNow(BootScene);
    }
}
