using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Scenes;
using Auger.Engine.Store;
using Auger.Engine.UI;

namespace Auger.Scenes;

/// <summary>
/// PLACEHOLDER: "GamePlay" and "GamePlay_Transition" hold only a camera, the sky and the level name
/// until the game scene itself is built; this file is replaced then.
/// </summary>
public static class GamePlayPlaceholderScene
{
    public const string GamePlay = "GamePlay";

    private static readonly Color Sky = Color.FromHex("#87BFF2");

    public static void Register(World world)
    {
        world.Scenes.Register(GamePlay, Build);
        world.Scenes.Register(Preloader.TransitionScene, Build);
    }

    /// <summary>The label the placeholder shows: "Level " and the number of the level being played.</summary>
    public static string LevelLabel() => "Level " + (PrefsStore.GetInt("Level") + 1);

    private static void Build(Scene scene)
    {
        RenderSettings.Of(World.Current).SkyColor = Sky;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new System.Numerics.Vector3(Preloader.CameraConfig.x, Preloader.CameraConfig.y, Preloader.CameraConfig.z);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Sky;

        var canvas = UiBuilder.Canvas("HUD");
        UiBuilder.Text(canvas, "LevelName", LevelLabel(), 72f, TextAnchor.MiddleCenter, Color.White)
            .Anchor(AnchorPreset.Top).Size(600, 120).At(0, -160)
            .Outline = Color.FromHex("#1E2A3A");
    }
}
