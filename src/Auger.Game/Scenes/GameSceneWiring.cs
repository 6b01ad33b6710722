using Auger.Content.Items;
using Auger.Content.Shop;
using Auger.Core;
using Auger.Economy.Shop;
using Auger.Economy.Skins;
using Auger.Engine.Core;
using Auger.Engine.UI;
using Auger.Gameplay.Hud;
using Auger.Gameplay.Steering;
using Auger.Monetisation;
using Auger.UI;
using Tovaro.GameOps;

namespace Auger.Scenes;

/// <summary>Binds the digging world, its heads-up pieces and the economy into the flow controller and the screens.</summary>
internal static class GameSceneWiring
{
    public const string EconomyName = "Economy";

    /// <summary>Hands both joysticks, the tap panel and the controls' canvas to the input switch, which picks the steering source.</summary>
    public static InputSwitch BindSteering(GameManager manager, GameplayHud hud, Canvas canvas)
    {
        manager._joy = hud.SteeringArea.RectTransform;
        return manager.SceneObject.AddComponent(new InputSwitch
        {
            DefaultJoystick = hud.DefaultSteering,
            NewJoystick = hud.Steering,
            TapPanel = hud.TapPanel.SceneObject,
            thisCanvas = canvas,
            Flow = manager,
        });
    }

    /// <summary>
    /// The inventory with the shipped items, the skin missions, the upgrade shop on the flow controller's
    /// object and the onboarding that schedules its buttons. Made before the digging world, whose parts
    /// read owned items as they start.
    /// </summary>
    public static SceneEconomy BuildEconomy(SceneObject managerObject)
    {
        var content = ItemContentLoader.Load();
        var items = ShopCatalog.BuildItems(content);
        var economyObject = new SceneObject(EconomyName);
        var inventory = economyObject.AddComponent(new InventoryManager { AllItems = [.. items] });
        var missions = economyObject.AddComponent(new SkinMissionController { AllMissions = ShopCatalog.BuildMissions(content, items) });
        economyObject.AddComponent<ShopPicturesAhead>();

        var onboarding = managerObject.AddComponent<OnboardingManager>();
        var shop = managerObject.AddComponent<Shop>();
        shop.UseContent(ShopContentLoader.Load(managerObject.World));
        shop.Onboarding = onboarding;
        shop.VideoAvailable = AdsUtil.isRewardEnable;
        shop.OnLengthUpgraded += () => SkinMissionController.Instance?.ProgressMission(SkinMissionType.UpgradeLength, 1);
        return new SceneEconomy(inventory, missions, shop, onboarding);
    }

    /// <summary>The whole-interface switch above the screens.</summary>
    public static void BuildInterfaceShell(GameScreens screens, SceneEconomy economy)
    {
        var ui = new SceneObject("UIManager").AddComponent<UIManager>();
        ui.MainCanvas = screens.Game;
        ui.MainMenuCanvas = screens.Menu;
        ui.ShopCanvas = economy.Parts?.Canvas.SceneObject;
        ui.AllUI = screens.Canvas.SceneObject.GetComponent<CanvasGroup>() ?? screens.Canvas.SceneObject.AddComponent<CanvasGroup>();
    }
}
