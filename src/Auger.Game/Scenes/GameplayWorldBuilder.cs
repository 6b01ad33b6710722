using System.Numerics;
using Auger.Content;
using Auger.Content.Shop;
using Auger.Economy.Rewards;
using Auger.Economy.Skins;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.UI;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Hud;
using Auger.Gameplay.Level;
using Auger.Gameplay.Steering;
using Auger.Gameplay;
using Tovaro.GameOps;

namespace Auger.Scenes;

/// <summary>
/// Builds the 3D part of the "GamePlay" scene from one builder per part (scenery, wall, sell line, boards,
/// machine, camera rig) and joins what the parts need of each other. The progress counter and
/// the tap control go on the game manager's object. The level is generated when the generator starts
/// (the first frame), so build the flow controller and the HUD in the same frame.
/// </summary>
public static class GameplayWorldBuilder
{
    /// <summary>Vertical field of view of the play camera.</summary>
    public const float FieldOfView = CameraRigBuilder.FieldOfView;

    /// <summary>The look down the camera starts with.</summary>
    public const float CameraPitch = CameraRigBuilder.CameraPitch;

    public const string SellMultiplierItemId = "SELLMULTIPLIER";
    public const string TreadmillItemId = "TREADMILL";

    /// <summary>Builds the world. <paramref name="manager"/> is the game manager's object (created when null); presets default to the catalogue in the assets folder.</summary>
    public static DiggingWorld Build(SceneObject? manager = null, LevelPresetLists? presets = null, StickTemplateSet? sticks = null)
    {
        var world = World.Current;
        GameLayers.Configure(PhysicsWorld.Of(world));
        presets ??= LevelCatalog.Load(world);
        sticks ??= ShopContentLoader.Load(world).Sticks;

        manager ??= new SceneObject("Manager");
        var progress = manager.GetComponent<Progress>() ?? manager.AddComponent<Progress>();
        var tap = manager.GetComponent<TapControl>() ?? manager.AddComponent<TapControl>();

        // Each part of the scene has its own builder; this method only joins them.
        var levelRoot = new SceneObject("Level");
        var levelObject = new SceneObject("LevelObject", levelRoot.Transform);
        var scenery = SceneryBuilder.Build(levelRoot);
        var wall = WallBuilder.Build(levelRoot, presets);
        var sellLine = SellLineBuilder.Build(levelRoot);
        SellBadgeBuilder.BuildWorldPart(sellLine.SellZone, sellLine.RightHopper);
        var boards = BoardsBuilder.Build(levelRoot);
        var machine = MachineBuilder.Build(levelRoot, manager, sticks);
        var camera = CameraRigBuilder.Build(levelRoot);
        TapGuideBuilder.Build(levelRoot, tap);

        var orientation = levelRoot.AddComponent<LevelOrientation>();
        orientation.OilTank = machine.OilTank.Transform;
        orientation._rightExcavator = machine.Excavators[LevelPosType.Right];
        orientation._leftExcavator = machine.Excavators[LevelPosType.Left];
        orientation._archExcavator = machine.Excavators[LevelPosType.Arch];
        orientation._toptExcavator = machine.Excavators[LevelPosType.Top];
        orientation._railExcavator = machine.Excavators[LevelPosType.Rail];
        orientation._map = wall.Map;
        orientation._leftBoard = boards.Left;
        orientation._rightBoard = boards.Right;
        orientation._leftTreadmill = sellLine.LeftBelt;
        orientation._rightTreadmill = sellLine.RightBelt;
        orientation.LeftHopper = sellLine.LeftHopper;
        orientation.RightHopper = sellLine.RightHopper;
        orientation._levelObject = levelObject.Transform;
        orientation.Stick = machine.Stick;
        orientation.Camera = camera.Cam;
        orientation.CameraRig = camera.Rig.Transform;
        orientation.BoardsRoot = boards.Root.Transform;
        wall.Generator.Orientation = orientation;

        var upgrade = machine.Upgrade;

        // Each side change moves the anchor: rebuild the stick there with the head where that side's head waits.
        orientation.StickAnchorChanged = (_, _) =>
        {
            upgrade.HeadStartPosition = new Vector3(orientation.Layout.HeadStart, 0f);
            upgrade.ForgetHeadPosition();
            upgrade.UpdateLong();
        };
        upgrade.OnHeadRebuilt += head =>
        {
            tap._headPos = head.Transform;
            camera.Cam._head = head.Transform;
            head.progress = progress;
        };
        if (InventoryManager.Instance is { } inventory)
        {
            inventory.OnSkinChanged += upgrade.UpdateAllStage;
            // After the rebuild: the head of a skin chosen in the menu drops onto its stick.
            Action dropIn = () => SkinDropIn.OnSkinChosen(upgrade);
            inventory.OnSkinChanged += dropIn;
            upgrade.DestroyToken.Register(() =>
            {
                inventory.OnSkinChanged -= upgrade.UpdateAllStage;
                inventory.OnSkinChanged -= dropIn;
            });
        }

        sellLine.SellZone.MultiplierItemCount = () => OwnedItems.Count(SellMultiplierItemId);

        var generator = wall.Generator;
        upgrade.IsBonusLevelActive = () => generator.BonusLevelActive;
        upgrade.IsBonusLevel = () => generator.IsBonusLevel;
        generator.LevelGenerated += () =>
        {
            var side = generator.levelPosType;
            camera.ZoomedOut.Transform.Position = new Vector3(WallLayout.CentreX(side), WallLayout.Bottom + (WallLayout.Height * 0.5f), 0f);
            wall.Batch.Material.Name = generator.CurrentLevel?.Name ?? "blocks";
            wall.Wall.MarkStale();
        };

        return new DiggingWorld
        {
            Manager = manager,
            Generator = generator,
            Map = wall.Map,
            Gems = wall.Gems,
            Wall = wall.Wall,
            Orientation = orientation,
            Upgrade = upgrade,
            Stick = machine.Stick,
            Control = machine.Control,
            TapControl = tap,
            Progress = progress,
            CameraRig = camera.Rig,
            CameraFraming = camera.Framing,
            Cam = camera.Cam,
            SellZone = sellLine.SellZone,
            LeftTreadmill = sellLine.LeftBelt,
            RightTreadmill = sellLine.RightBelt,
            Boards = boards.All,
            Excavators = machine.Excavators,
            Sky = scenery.Sky,
            OilTankAnchor = machine.OilTank,
        };
    }

    /// <summary>Adds the money display, progress bar and steering controls to a canvas and binds them to the world.</summary>
    public static GameplayHud BuildHud(DiggingWorld world, Canvas canvas)
    {
        var hud = HudBuilder.Build(canvas, world.Progress);
        world.SellZone.Money = hud.Money;
        SellBadgeBuilder.BuildOfferButton(world.SellZone, canvas.Transform);
        world.SellZone.CoinBurst = hud.Money.SceneObject.AddComponent(new CoinFxReceiver { m_RectTransform = (RectTransform)hud.Money.Transform });
        hud.TapPanel.tapControl = world.TapControl;
        world.TapControl._guide = hud.TapGuide;
        RemainingBlocksPointer.Build(canvas, world);
        if (!Core.Preloader.TapControlConfig.IsEnabled)
        {
            // Tap control has a first-start hint of its own.
            SteeringHint.Build(canvas, () => Core.GameManager.Instance?.Joystick as MoveDirection);
        }

        return hud;
    }
}
