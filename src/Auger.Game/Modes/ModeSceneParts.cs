using Auger.Core;
using Auger.Engine.Scenes;
using Auger.Gameplay;
using Auger.Gameplay.Fuel;
using Auger.Modes.Bonus;
using Auger.Modes.Drawing;
using Auger.UI;

namespace Auger.Modes;

/// <summary>
/// What the modes between levels add to a game scene: bonus levels and the bubble always, the coin
/// machine and the hand-over sequence in the transition scene, the city and drawing buttons of the menu.
/// </summary>
public static class ModeSceneParts
{
    /// <returns>The menu's city tab, for the shop's tab group.</returns>
    public static UI.Shop.CityBuilderButton AddTo(Scene scene, GameManager manager, GameScreens screens, DiggingWorld digging, LostFuelScreen lostFuel, Oil oil)
    {
        if (scene.Name == Core.Flow.SceneLoads.GamePlayTransition)
        {
            Transition.TransitionSceneParts.Build(manager, digging);
        }

        BonusSceneParts.Build(manager, screens, digging, lostFuel, oil);
        DrawnLevel.Of(manager.World).ApplyTo(digging.Generator);
        manager.SceneObject.AddComponent<DrawnLevelCounter>();
        var buttons = MenuModeButtons.Build(screens.Menu);
        // The settings screen opens over the whole menu, these buttons included.
        screens.Settings.Transform.SetAsLastSibling();
        return buttons.City;
    }
}
