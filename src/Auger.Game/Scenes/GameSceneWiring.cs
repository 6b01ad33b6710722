using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Scenes;
using Auger.Engine.UI;
using Auger.Gameplay;
using Auger.UI;

namespace Auger.Scenes;

/// <summary>Binds the digging world and its heads-up pieces into the flow controller.</summary>
internal static class GameSceneWiring
{
    /// <summary>Chooses the steering source: the tap panel when tap control is on, else the joystick with keys and gamepad.</summary>
    public static void BindSteering(GameManager manager, GameplayHud hud)
    {
        var tap = Preloader.TapControlConfig.IsEnabled;
        hud.TapPanel.SceneObject.SetActive(tap);
        manager._joy = hud.SteeringArea.RectTransform;
        manager.ReplaceControls(hud.Steering, tap);
    }
}
