/*
 * Composes the optional parts of a level on top of an already built digging world and fuel gauge.
 * Build is the entry point and its order follows the hand-overs: the canvas comes first because
 * the key counter and the offer buttons are parented to it, the pickups come before the boosters
 * because their missile launcher is passed on, and the drone comes before the button that offers
 * it. The private helpers keep no state here; they connect components by setting fields and
 * delegates on them, so most links are read later, during play.
 */
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Gameplay;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Fuel;
using Auger.Gameplay.Level;
using Auger.Gameplay.Pickups;
using Auger.Gameplay.Selling;
using Auger.Meta;
using Auger.Meta.Drone;
using Auger.Meta.Environment;
using Auger.UI;
using Tovaro.Meta.RVModules;

namespace Auger.Scenes;

/// <summary>
/// Adds the level extras to the game scene: keys and the chest room, the level pickups, the video boosters,
/// the drone, the rail rig and the environment zones. Each part switches itself by its feature record, so
/// everything is built and the records decide what shows. Its buttons sit on a canvas of their own above
/// the game's screens.
/// </summary>
public static class ExtrasSceneBuilder
{
    public const string CanvasName = "ExtrasCanvas";
    public const string LevelBoosterName = "LevelBooster";
    public const string DrillBoostName = "DrillBoost";
    public const string RenewableName = "Renewable";
    public const string DroneVideoName = "DroneVideo";

    /// <summary>The menu's offers are smaller: they share the sides with the menu's own round buttons.</summary>
    public const float MenuOfferSize = 124f;

    /// <summary>
    /// Expects a world whose Manager, Upgrade, Gems, SellZone and Sky are set, and a Sky that has a
    /// parent. Nothing here checks for an earlier run, so a second call in one scene would add
    /// another canvas and a second set of components.
    /// </summary>
    public static void Build(DiggingWorld digging, Oil oil)
    {
        var canvas = UiBuilder.Canvas(CanvasName, sortOrder: 6, matchWidthOrHeight: 0.5f);
        var pickups = PickupsBuilder.Build(digging, oil);
        RailsBuilder.Build(digging);
        BuildChestRoom(digging, canvas);
        BuildBoosters(digging, canvas, pickups.Launcher);
        var drone = DroneBuilder.Build(digging);
        BuildDroneButton(canvas, drone, oil);
        BuildEnvironment(digging);
        // Looks the boost up again at each call, so it reads false while there is no RvDrillBoost
        // instance and follows bonusActive once there is one.
        digging.Upgrade.IsDrillBoostActive = () => RvDrillBoost.Instance is { bonusActive: true };
        // Shares the same delegate with the gauge, so drill and fuel cannot disagree about whether
        // the boost is running.
        oil.DrillBoostActive = digging.Upgrade.IsDrillBoostActive;
    }

    private static void BuildChestRoom(DiggingWorld digging, Canvas canvas)
    {
        var keysObject = new SceneObject("ChestRoomKeys", digging.Manager.Transform);
        var keys = keysObject.AddComponent<ChestRoomKeysManager>();
        // Hands over the build method itself, not a built room, so the keys manager decides when
        // the room is made.
        keys._chestRoomPanel = ChestRoomBuilder.Build;
        keysObject.AddComponent<ChestRoomRewardsController>();
        // Builds the room ahead of time only if no adapter exists yet and IsInAB holds. The null
        // test comes first, so an existing room is not built twice.
        if (ChestRoomAdapter.Instance is null && ChestRoomAdapter.IsInAB())
        {
            ChestRoomBuilder.Build();
        }

        var panel = KeyCanvas.Build(canvas, -390f);
        // A factory rather than one key: each call makes a new object, and all of them share the
        // single panel captured here.
        digging.Gems._key = () => Key(panel);
    }

    /// <summary>
    /// Makes one key without a parent at the world origin; the caller gets the object back and can
    /// place it. The collider sits on the root and the visuals on a child, so the look can move
    /// without moving the pickup area.
    /// </summary>
    private static SceneObject Key(KeyCanvas panel)
    {
        var key = new SceneObject("Key") { Layer = GameLayers.Blocks };
        key.Transform.Position = Vector3.Zero;
        var trigger = key.AddComponent<SphereCollider>();
        // A trigger reports overlaps without pushing bodies away, so a key does not obstruct what
        // touches it.
        trigger.IsTrigger = true;
        trigger.Radius = 0.25f;
        var look = new SceneObject("Look", key.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        var glow = ExtrasLooks.Halo(look.Transform, new Color(1f, 0.85f, 0.3f), 0.8f);
        ExtrasLooks.Key(look.Transform);
        var collectable = key.AddComponent<KeyCollectable>();
        collectable.keyCollider = trigger;
        collectable.particleGlow = glow;
        collectable.Panel = panel;
        // The blast position is an argument, so the effect appears where the key is at collection
        // time, not at the origin where it was made.
        collectable.particleEffect = at => EffectKit.Blast(at, 0.7f, new Color(1f, 0.85f, 0.3f), 1.5f);
        return key;
    }

    private static void BuildBoosters(DiggingWorld digging, Canvas canvas, MissileLauncher launcher)
    {
        var managerObject = digging.Manager;
        // In this method each component is added before its button, because the button takes the
        // component's own click method as its handler.
        var level = managerObject.AddComponent<ExcavatorBoosterController>();
        level.Launcher = launcher;
        level.Progress = digging.Progress;
        level.Sell = digging.SellZone;
        // One entry per booster kind. The missile entry's colour and texts are repeated in the
        // button built below, so change both together or the button starts with a look that
        // differs from its settings.
        level.ButtonSettings =
        [
            new BoostButtonSettings(BoostButtonType.Missile, "Missiles", "4x", new Color(0.85f, 0.25f, 0.2f)),
            new BoostButtonSettings(BoostButtonType.Multiplier, "Coins", "x3", UiPalette.Gold with { R = 0.95f, G = 0.7f, B = 0.1f }),
            new BoostButtonSettings(BoostButtonType.ExtraOil, "Fuel", "+60", UiPalette.Fuel),
        ];
        level.BoostButton = OfferButton.Build(canvas.Transform, LevelBoosterName, new Color(0.85f, 0.25f, 0.2f), "4x", "Missiles", level.OnClick, left: false, y: 640f);
        level._solarPanel = SolarPanel(canvas.Transform);

        var boostObject = new SceneObject("DrillBoost", managerObject.Transform);
        var boost = boostObject.AddComponent<RvDrillBoost>();
        boost.Upgrade = digging.Upgrade;
        boost._button = OfferButton.Build(canvas.Transform, DrillBoostName, new Color(0.55f, 0.3f, 0.85f), "MAX", "Drill boost", boost.ButtonCliced, left: true, y: 665f, size: MenuOfferSize);

        var renewableObject = new SceneObject("RenewableEnergy", managerObject.Transform);
        var renewable = renewableObject.AddComponent<RenewableRVButton>();
        renewable._Button = OfferButton.Build(canvas.Transform, RenewableName, UiPalette.Eco with { R = 0.3f, G = 0.72f, B = 0.3f }, "ECO", "Free fuel", renewable.OnRVClick, left: false, y: 470f, size: MenuOfferSize);
    }

    /// <summary>
    /// Draws the panel from plain cards and images and returns the card's outer holder, so
    /// switching the result off hides face, cells and sun together.
    /// </summary>
    private static SceneObject SolarPanel(Transform canvas)
    {
        var face = UiKit.Card(canvas, "SolarPanel", new Vector2(104f, 68f), new Color(0.18f, 0.35f, 0.6f), 14f, AnchorPreset.TopRight);
        // UiKit.Card returns the inner face, so the holder that positions the whole card is its
        // parent.
        var root = (RectTransform)face.Transform.Parent!;
        root.AnchoredPosition = new Vector2(-16f, -452f);
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cell = UiBuilder.Image(face.Transform, "Cell", new Color(0.35f, 0.6f, 0.95f));
                cell.RectTransform!.SizeDelta = new Vector2(27f, 24f);
                // Centres the grid on the face: columns land at -31, 0 and 31, rows at -13.5 and
                // 13.5. With cells of 27 by 24 this leaves gaps of 4 and 3, and the grid spans 89
                // by 51 inside the 104 by 68 card.
                cell.RectTransform!.AnchoredPosition = new Vector2((column - 1) * 31f, (row - 0.5f) * 27f);
                cell.CornerRadius = 4f;
            }
        }

        // A corner radius of 17 is half the side of 34, which turns the square card into a disc;
        // the offset below pushes it 10 units past the panel's top right corner.
        var sun = UiKit.Card(face.Transform, "Sun", new Vector2(34f, 34f), UiPalette.Gold, 17f, AnchorPreset.TopRight);
        ((RectTransform)sun.Transform.Parent!).AnchoredPosition = new Vector2(10f, 10f);
        return root.SceneObject;
    }

    private static void BuildDroneButton(Canvas canvas, DroneManager drone, Oil oil)
    {
        var holder = UiBuilder.Panel(canvas.Transform, "DroneOffer", AnchorPreset.Stretch);
        // The component sits on the holder and the visible button is its child, so hiding Root
        // leaves the component itself active.
        var offer = holder.AddComponent<DroneRVButton>();
        offer.DroneItem = drone.DroneItem;
        offer.Fuel = oil;
        offer.Root = OfferButton.Build(holder.Transform, DroneVideoName, new Color(0.25f, 0.65f, 0.35f), "30s", DroneRVButton.FreeText, offer.OnClick, left: true, y: 640f);
        offer.Root.Caption.FontSize = 22f;
    }

    private static void BuildEnvironment(DiggingWorld digging)
    {
        var levelRoot = digging.Sky.Transform.Parent!;
        var zoning = levelRoot.SceneObject.AddComponent<ZoningManager>();
        zoning.Configs = EnvironmentCatalog.Cycles();
        zoning.SkyParent = digging.Sky.Transform;
        zoning.GroundParent = levelRoot;
        // Stays null when the level root has no child called "Sun".
        zoning.Sun = levelRoot.Find("Sun")?.SceneObject.GetComponent<Light>();
        // Names must match the direct children the scenery creates; one that is not found is
        // skipped silently, so a renamed part simply drops out of the zone changes.
        foreach (var name in new[] { "Ground", "Dirt", "HillsNear", "HillsFar" })
        {
            if (levelRoot.Find(name) is { } part)
            {
                zoning.ControlElements.Add(part.SceneObject);
            }
        }

        // Looked up apart from the others because the backdrop hangs under the sky, not under the
        // level root.
        if (digging.Sky.Transform.Find("Backdrop") is { } backdrop)
        {
            zoning.ControlElements.Add(backdrop.SceneObject);
        }
    }
}
