using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Scenes;
using Auger.Engine.UI;
using Auger.Gameplay;
using Auger.UI;

namespace Auger.Scenes;

/// <summary>The game scene's link to the digging world and its heads-up pieces.</summary>
internal static class GameplayWorld
{
    public static void Build(Scene scene, GameManager manager)
    {
        if (Camera.Main is null)
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.Transform.LocalPosition = new Vector3(0f, 2.5f, -12f);
        }

        _ = scene;
        _ = manager;
    }

    /// <summary>Places the money display (shown in the menu and in play) and the progress bar.</summary>
    public static void BuildHud(GameScreens screens, GameManager manager)
    {
        var value = GameCanvasBuilder.CurrencyPill(screens.MoneySlot, "Money", UiPalette.Gold, "$");
        var money = value.SceneObject.AddComponent<Money>();
        money.text = value;
    }
}
