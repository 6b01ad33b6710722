/*
 * Assembles the whole playable scene in one pass whenever either registered scene name loads.
 * Build makes the flow controller, then the economy, the digging world and the screens, and only
 * afterwards links them, since most links need objects from several of those steps. WirePanels and
 * WireFuel cover the screens and the gauge, while the other wiring classes take the larger joins.
 * Extras, mode parts, sounds and settings follow because they use what came before, and
 * translation and the part checks close the pass.
 */
using Auger.Audio;
using Auger.Core.Flow;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Scenes;
using Auger.Gameplay.Fuel;
using Auger.Gameplay.Hud;
using Auger.Monetisation;
using Auger.UI;
using Auger.UI.Shop;
using Tovaro.Distribution;

namespace Auger.Scenes;

/// <summary>
/// The game scene ("GamePlay", and under "GamePlay_Transition" the same composition until the transition
/// scene has its own): the digging world, the interface, the flow controller's object "Manager", the
/// sound players and the ad pacing, wired together.
/// </summary>
public static class GamePlayScene
{
    public const string ManagerName = "Manager";
    public const string GameplaySoundsName = "GameplaySounds";
    public const string UiSoundsName = "UISounds";
    public const string AmbientName = "AmbientSound";

    /// <summary>Registers the game scene (also under the transition scene's name).</summary>
    public static void Register(World world)
    {
        world.Scenes.Register(SceneLoads.GamePlay, Build);
        world.Scenes.Register(SceneLoads.GamePlayTransition, Build);
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        Localization.Initialize();
        // Creates the message centre only when none is alive, so a scene load that finds one keeps
        // using it.
        if (MessageCenter.Instance is null)
        {
            new SceneObject("MessageCenter").AddComponent<MessageCenter>();
        }

        // The manager comes first so the parts created after it can register with it as they wake.
        var managerObject = new SceneObject(ManagerName);
        var manager = managerObject.AddComponent<GameManager>();
        var properties = managerObject.AddComponent<GameProperties>();
        var lostFuel = managerObject.AddComponent<LostFuelScreen>();
        var haptic = managerObject.AddComponent<GameplayHaptic>();
        var switcher = managerObject.AddComponent<ASMRSwicher>();
        var settings = managerObject.AddComponent<GameSettings>();
        manager.GameplayHaptic = haptic;
        var economy = GameSceneWiring.BuildEconomy(managerObject);

        var digging = GameplayWorldBuilder.Build(managerObject);
        manager.Links.Bind(new GameplayParts(digging.Generator, [digging.SellZone], digging.Cam, digging.Control, digging.Upgrade));
        // The shop is created with the economy, before the drill exists, so this link can only be
        // made now.
        economy.Shop._upgrade = digging.Upgrade;
        manager._sky = digging.Sky.Transform;
        manager._camAnim = digging.CameraFraming.Animator;
        // The tank's component gets an object beside the anchor, not on it, so switching the
        // visuals off would not switch the component off.
        var tankObject = new SceneObject("OilTankVisual", digging.OilTankAnchor.Transform.Parent);
        var tank = tankObject.AddComponent<Oil3DVisual>();
        tank.Visuals = digging.OilTankAnchor;

        // Filled by the canvas callback below, because the HUD needs a canvas that only exists
        // once the screens are being built. Each later use of hud! relies on that callback having
        // run before GameCanvasBuilder.Build returns.
        GameplayHud? hud = null;
        var screens = GameCanvasBuilder.Build(new GameScreenActions
        {
            Play = () => GameManager.Instance?.StartGame(),
            BackToMenu = () => GameManager.Instance?.BackToMenu(),
            FillTank = () => GameManager.Instance?.FIllTank(),
            NoThanks = () => GameManager.Instance?.EndGame(),
            GetX = () => GameManager.Instance?.GetXMoney(),
        }, canvas => hud = GameplayWorldBuilder.BuildHud(digging, canvas), economy.BuildShop);
        WirePanels(manager, screens);
        PauseMenuBuilder.Build(screens, () => GameManager.Instance?.BackToMenu());

        // The level label and progress belong to play: the menu shows the level on its own ribbon.
        var hudSwap = screens.Canvas.SceneObject.AddComponent<HiddenWhileShown>();
        // Targets the bar's parent, so whatever shares that parent, not just the bar, is hidden
        // while the menu shows.
        hudSwap.Target = hud!.ProgressBar.Transform.Parent?.SceneObject;
        hudSwap.Screen = screens.Menu;
        economy.WireScreens(manager, screens, hud!);
        digging.Cam.Hud.AddRange([(Engine.UI.RectTransform)hud!.Money.Transform, (Engine.UI.RectTransform)hud.ProgressBar.Transform.Parent!, (Engine.UI.RectTransform)screens.BackButton.Transform, screens.Fuel.Root.RectTransform!, screens.Fuel.Frame]);
        // The gauge must exist before FuelWiring, the extras and the mode parts, which all receive
        // it.
        var oil = WireFuel(screens, lostFuel);
        FuelWiring.Wire(manager, oil, tank, economy.Shop, economy.Inventory, digging.Upgrade);
        // The world builder takes no inventory argument, so the sell zone and both belts get
        // theirs here.
        digging.SellZone.Inventory = economy.Inventory;
        digging.LeftTreadmill.Inventory = economy.Inventory;
        digging.RightTreadmill.Inventory = economy.Inventory;
        ExtrasSceneBuilder.Build(digging, oil);
        GameSceneWiring.BindSteering(manager, hud!, screens.Canvas);
        // Needs economy.Parts to be set by this point; the button returned by the mode parts joins
        // the shop's group.
        economy.Parts!.Group.CityBuilderButton = Modes.ModeSceneParts.AddTo(scene, manager, screens, digging, lostFuel, oil);

        var gameplaySounds = new SceneObject(GameplaySoundsName);
        var gameplayAudio = gameplaySounds.AddComponent<GameplayAudio>();
        manager.GameplayAudio = gameplayAudio;
        var uiSounds = new SceneObject(UiSoundsName);
        var uiAudio = uiSounds.AddComponent<UIAudio>();
        uiAudio._canvases.Add(screens.Canvas.Transform);
        manager.UIAudio = uiAudio;
        // Placed after the sounds because it takes the UI audio player as well as the haptics.
        PurchaseFeedbackBuilder.Attach((Engine.UI.RectTransform)hud!.Money.Transform, screens.Canvas.Transform, uiAudio, haptic);
        var ambient = new SceneObject(AmbientName);
        ambient.AddComponent<AmbientAuidio>();

        switcher.gameProperties = properties;
        switcher.haptic = haptic;
        // Only these three objects are handed over; a new sound object must be added to this list
        // for the switcher to know it.
        switcher.soundObjects.AddRange([gameplaySounds, uiSounds, ambient]);
        screens.Settings.gameProperties = properties;
        screens.Settings.aSMRSwicher = switcher;
        GameSceneWiring.BuildInterfaceShell(screens, economy);
        settings.scaledUI.AddRange(screens.SafeAreas);
        settings.TargetCamera = digging.Cam.cameraObject;
        // A delegate, so the end screen reads the amount when it asks and not the value at build
        // time.
        screens.EndScreen.DeltaMoney = () => manager.Links.DeltaMoney;

        // Reuses a living ads object and creates one only when there is none, which avoids
        // doubling it when the scene is built again.
        if (Ads.instance is null)
        {
            new SceneObject(AdsUtil.AdsObjectName).AddComponent<Ads>();
        }

        // Runs once all the builders are done, so labels made by the late steps are covered too.
        Localization.TranslateAll();
        // The checks come last because fields are filled throughout this method; run earlier, they
        // would see parts that are merely not linked yet.
        manager.CheckParts();
        economy.Shop.CheckParts();
    }

    /// <summary>
    /// Gives the manager its screens. The five panels go into its Panels object, while the earned
    /// label and the play button are fields of the manager itself.
    /// </summary>
    private static void WirePanels(GameManager manager, GameScreens screens)
    {
        var panels = manager.Panels;
        panels._menu = screens.Menu;
        panels._game = screens.Game;
        panels._outOf = screens.OutOf;
        panels._outOfOilRv = screens.OutOfOilRv;
        panels._finish = screens.Finish;
        manager._earned = screens.EndEarned;
        manager.PlayButton = screens.PlayButton.SceneObject;
    }

    /// <summary>
    /// Puts the gauge logic on the gauge's root and links it with the lost-fuel screen, which lives
    /// on the manager's object. The returned Oil still lacks its tank counts and level source;
    /// FuelWiring.Wire supplies those, so call it afterwards.
    /// </summary>
    private static Oil WireFuel(GameScreens screens, LostFuelScreen lostFuel)
    {
        var gauge = screens.Fuel;
        var oil = gauge.Root.AddComponent<Oil>();
        oil._gaugeParent = gauge.Frame;
        oil._sliderImage = gauge.Slider;
        oil._fillImage = gauge.Fill;
        oil._bonusFillImage = gauge.BonusFill;
        oil._lowOil = gauge.LowFuel;
        oil.EcoParent = gauge.EcoParent;
        oil.EcoBar = gauge.EcoBar;
        oil.EcoVisual = gauge.EcoVisual;
        oil.LostFuelScreen = lostFuel;
        // This is the same screen the manager holds as _outOfOilRv, so both act on one object and
        // a change of its visibility by one affects the other.
        lostFuel._baseScreen = screens.OutOfOilRv;
        lostFuel._GetXButton = screens.GetXButton.SceneObject;
        lostFuel._getX = screens.GetXLabel;
        lostFuel._earned = screens.RefillEarned;
        return oil;
    }
}
