using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Scenes;

namespace Auger.Scenes;

/// <summary>
/// PLACEHOLDER: "GamePlay" and "GamePlay_Transition" hold only a camera, the sky and the level name
/// until the game scene itself is built; replace this file then.
/// </summary>
public static class GamePlayPlaceholderScene
{
    public const string GamePlay = "GamePlay";

    public static void Register(World world)
    {
        world.Scenes.Register(GamePlay, Build);
        world.Scenes.Register(Preloader.TransitionScene, Build);
    }

    private static void Build(Scene scene)
    {
        _ = new SceneObject("Main Camera");
    }
}
