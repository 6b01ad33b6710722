using System.Numerics;
using Auger.Content;
using Auger.Core;
using Auger.Economy.Stick;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Hud;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;
using Auger.Gameplay.Steering;
using Auger.Gameplay.Visuals;
using Auger.Gameplay;
using Tovaro.GameOps;

namespace Auger.Scenes;

/// <summary>
/// Builds the 3D part of the "GamePlay" scene: the block wall and its generator, the excavators, stick and
/// drill head, belts, sell hoppers, boards, ground, sky, light and the camera rig. The progress counter and
/// the tap control go on the game manager's object. The level is generated when the generator starts
/// (the first frame), so build the flow controller and the HUD in the same frame.
/// </summary>
public static class GameplayWorldBuilder
{
    /// <summary>Vertical field of view of the play camera: the 6-unit wall and the excavator fit a portrait screen.</summary>
    public const float FieldOfView = 62f;

    /// <summary>The look down the camera starts with (each side sets its own when the level is built).</summary>
    public const float CameraPitch = SideLayout.DefaultCameraPitch;

    public const string SellMultiplierItemId = "SELLMULTIPLIER";
    public const string TreadmillItemId = "TREADMILL";

    /// <summary>Builds the world. <paramref name="manager"/> is the game manager's object (created when null); presets default to the catalogue in the assets folder.</summary>
    public static DiggingWorld Build(SceneObject? manager = null, LevelPresetLists? presets = null)
    {
        var world = World.Current;
        var physics = PhysicsWorld.Of(world);
        GameLayers.Configure(physics);
        presets ??= LevelCatalog.Load(world);

        manager ??= new SceneObject("Manager");
        var progress = manager.GetComponent<Progress>() ?? manager.AddComponent<Progress>();
        var tap = manager.GetComponent<TapControl>() ?? manager.AddComponent<TapControl>();

        var levelRoot = new SceneObject("Level");
        var levelObject = new SceneObject("LevelObject", levelRoot.Transform);
        var lighting = BuildLightAndSky(levelRoot, out var sky);
        BuildGround(levelRoot);

        // The wall: generator (mirrored in x) -> block container -> 6,400 blocks, drawn by one batch.
        var generatorObject = new SceneObject("MapGenerator", levelRoot.Transform);
        var mapObject = new SceneObject("Map", generatorObject.Transform);
        var blocks = new List<Transform>(WallLayout.Columns * WallLayout.Rows);
        for (var i = 0; i < WallLayout.Rows; i++)
        {
            for (var j = 0; j < WallLayout.Columns; j++)
            {
                var block = new SceneObject("Block", mapObject.Transform) { Tag = Head.DiggableTag, Layer = GameLayers.Blocks };
                block.Transform.LocalPosition = WallLayout.CellLocalPosition(j, i);
                block.Transform.LocalScale = new Vector3(WallLayout.Pitch);
                block.AddComponent<BoxCollider>().Friction = 0.8f;
                blocks.Add(block.Transform);
            }
        }

        var wallObject = new SceneObject("BlockWall", levelRoot.Transform);
        var batch = wallObject.AddComponent<BlockBatch>();
        batch.Material = new Material(Color.White) { Name = "blocks" };

        // The camera always stands in front of the wall; this lets the renderer leave out the sides the
        // jittered blocks press against each other, which are most of the wall's triangles.
        batch.ViewedFromFront = true;
        var wall = wallObject.AddComponent<BlockWall>();
        wall.Bind(batch, blocks);

        var map = mapObject.AddComponent<Map>();
        var gems = mapObject.AddComponent<GemSpawner>();
        var gemMesh = GameMeshes.Gem(0.55f);
        var gemMaterial = new Material(Color.White) { Emission = new Color(0.1f, 0.3f, 0.4f) };
        gems._brick = () =>
        {
            var gem = new SceneObject(GemSpawner.GemObjectName);
            gem.AddComponent<MeshRenderer>().Mesh = gemMesh;
            gem.GetComponent<MeshRenderer>()!.Material = gemMaterial;
            return gem;
        };
        map.Gems = gems;

        // Belts, hoppers and the sell zone.
        var sellObject = new SceneObject("SellZone", levelRoot.Transform);
        var sell = sellObject.AddComponent<Sell>();
        var coinMesh = GameMeshes.Coin(0.22f);
        var coinMaterial = new Material(Color.White) { Emission = new Color(0.25f, 0.18f, 0f) };
        sell.CoinTemplate = _ =>
        {
            var coin = new SceneObject("Coin");
            var renderer = coin.AddComponent<MeshRenderer>();
            renderer.Mesh = coinMesh;
            renderer.Material = coinMaterial;
            return coin;
        };
        var beltTexture = GameMeshes.BeltTexture();
        var leftBelt = BuildBelt(levelRoot, "LeftTreadmill", beltTexture);
        var rightBelt = BuildBelt(levelRoot, "RightTreadmill", beltTexture);
        var leftHopper = BuildHopper(levelRoot, "LeftHopper", sell, coinMesh, coinMaterial);
        var rightHopper = BuildHopper(levelRoot, "RightHopper", sell, coinMesh, coinMaterial);
        var spawn = new SceneObject("CoinSpawn", rightHopper.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.6f);
        sell._spawnPoint = spawn.Transform;

        // Boards: kill volumes at the sides, and a floor one under everything.
        var boards = new List<Boards>();
        var boardsRoot = new SceneObject("Boards", levelRoot.Transform);
        Transform Board(string name, Vector2 size)
        {
            var obj = new SceneObject(name, boardsRoot.Transform) { Layer = GameLayers.Sensors };
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(size.X, size.Y, 1f);
            boards.Add(obj.AddComponent<Boards>());
            return obj.Transform;
        }

        var leftBoard = Board("LeftBoard", new Vector2(0.1f, 10.54f));
        var rightBoard = Board("RightBoard", new Vector2(0.1f, 10.54f));
        var floorBoard = Board("FloorBoard", new Vector2(80f, 0.5f));
        floorBoard.SetParent(levelRoot.Transform);
        floorBoard.LocalPosition = new Vector3(0f, -3f, 0f);

        // Excavators, stick and head.
        var excavatorMesh = GameMeshes.Excavator();
        var excavatorMaterial = new Material(Color.White) { Name = "excavator" };
        var excavators = new Dictionary<LevelPosType, SceneObject>();
        foreach (var side in Enum.GetValues<LevelPosType>())
        {
            var excavator = new SceneObject(side + "Excavator", levelRoot.Transform);
            var renderer = excavator.AddComponent<MeshRenderer>();
            renderer.Mesh = excavatorMesh;
            renderer.Material = excavatorMaterial;
            excavator.SetActive(false);
            excavators[side] = excavator;
        }

        var tank = new SceneObject("OilTank", levelRoot.Transform);
        var tankRenderer = tank.AddComponent<MeshRenderer>();
        tankRenderer.Mesh = Mesh.Cylinder(0.5f, 1.2f, 16);
        tankRenderer.Material = new Material(new Color(0.85f, 0.15f, 0.12f));

        // The stick and head come from the shop's "Long", "Power" and "Size" levels: the rig keeps the head
        // within reach of the anchor, the upgrade component builds (and rebuilds) the stick and head.
        var rigObject = new SceneObject("StickRig", levelRoot.Transform);
        var stick = rigObject.AddComponent<StickRig>();
        var control = manager.AddComponent<Control>();
        control.Stick = stick;
        var upgrade = levelRoot.AddComponent<Upgrade>();
        upgrade.Rig = stick;
        upgrade.Control = control;
        upgrade.HeadVisual = SkinHeadVisual;

        // Camera rig.
        var rig = new SceneObject("CameraRig", levelRoot.Transform);
        var cameraObject = new SceneObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.Far = 200f;
        camera.ClearColor = new Color(0.53f, 0.75f, 0.95f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var cam = cameraObject.AddComponent<Cam>();
        cameraObject.Transform.LocalPosition = cam.BasePosition;
        var zoomedOut = new SceneObject("ZoomedOut", levelRoot.Transform);
        cam.zoomedOut = zoomedOut.Transform;
        var tapPlane = new SceneObject("TapPlane", levelRoot.Transform) { Layer = GameLayers.TapPlane };
        tapPlane.Transform.Position = new Vector3(0f, 6f, 0f);

        var orientation = levelRoot.AddComponent<LevelOrientation>();
        orientation.OilTank = tank.Transform;
        orientation._rightExcavator = excavators[LevelPosType.Right];
        orientation._leftExcavator = excavators[LevelPosType.Left];
        orientation._archExcavator = excavators[LevelPosType.Arch];
        orientation._toptExcavator = excavators[LevelPosType.Top];
        orientation._railExcavator = excavators[LevelPosType.Rail];
        orientation._map = map;
        orientation._leftBoard = leftBoard;
        orientation._rightBoard = rightBoard;
        orientation._leftTreadmill = leftBelt;
        orientation._rightTreadmill = rightBelt;
        orientation.LeftHopper = leftHopper;
        orientation.RightHopper = rightHopper;
        orientation._levelObject = levelObject.Transform;
        orientation.Stick = stick;
        orientation.Camera = cam;
        orientation.CameraRig = rig.Transform;
        orientation.BoardsRoot = boardsRoot.Transform;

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
            cam._head = head.Transform;
            head.progress = progress;
        };
        if (InventoryManager.Instance is { } inventory)
        {
            inventory.OnSkinChanged += upgrade.UpdateAllStage;
            upgrade.DestroyToken.Register(() => inventory.OnSkinChanged -= upgrade.UpdateAllStage);
        }

        sell.MultiplierItemCount = () => ItemCount(SellMultiplierItemId);

        var generator = generatorObject.AddComponent<MapCreatorEditor>();
        generator._map = map;
        generator._parent = mapObject;
        generator._simpleMeshRen = wall;
        generator.Presets = presets;
        generator.Orientation = orientation;
        map.Generator = generator;
        upgrade.IsBonusLevelActive = () => generator.BonusLevelActive;
        generator.LevelGenerated += () =>
        {
            var side = generator.levelPosType;
            zoomedOut.Transform.Position = new Vector3(WallLayout.CentreX(side), WallLayout.Bottom + (WallLayout.Height * 0.5f), 0f);
            batch.Material.Name = generator.CurrentLevel?.Name ?? "blocks";
            wall.Sync();
        };

        _ = lighting;
        return new DiggingWorld
        {
            Manager = manager,
            Generator = generator,
            Map = map,
            Gems = gems,
            Wall = wall,
            Orientation = orientation,
            Upgrade = upgrade,
            Stick = stick,
            Control = control,
            TapControl = tap,
            Progress = progress,
            CameraRig = rig,
            Cam = cam,
            SellZone = sell,
            LeftTreadmill = leftBelt,
            RightTreadmill = rightBelt,
            Boards = boards,
            Excavators = excavators,
            Sky = sky,
            OilTankAnchor = tank,
        };
    }

    /// <summary>Adds the money display, progress bar and steering controls to a canvas and binds them to the world.</summary>
    public static GameplayHud BuildHud(DiggingWorld world, Canvas canvas)
    {
        var hud = HudBuilder.Build(canvas, world.Progress);
        world.SellZone.Money = hud.Money;
        hud.TapPanel.tapControl = world.TapControl;
        world.Control.ReplaceJoystick(hud.Steering);
        return hud;
    }

    /// <summary>The equipped skin's head (its bonus look on an upgraded machine), or null for the default drill.</summary>
    private static SceneObject? SkinHeadVisual(Transform parent, bool bonusHead)
    {
        var skin = InventoryManager.Instance?.CurrentlySelected(ItemType.Skin);
        var factory = bonusHead ? skin?.HeadBonusObject ?? skin?.HeadObject : skin?.HeadObject;
        return factory?.Invoke(parent);
    }

    private static int ItemCount(string id) =>
        InventoryManager.Instance is { } inventory && inventory.GetItem(id) is { } item ? inventory.GetInventoryCount(item) : 0;

    private static Light BuildLightAndSky(SceneObject root, out SceneObject sky)
    {
        var lightObject = new SceneObject("Sun", root.Transform);
        lightObject.Transform.LocalEulerAngles = new Vector3(45f, -30f, 0f);
        var light = lightObject.AddComponent<Light>();
        light.Intensity = 1.1f;
        light.Color = new Color(1f, 0.97f, 0.9f);

        // The game manager puts the sky object just behind the wall at each start; the backdrop hangs far
        // behind it (its children), so the gradient spans what the camera sees above the horizon.
        sky = new SceneObject("Sky", root.Transform);
        sky.Transform.Position = new Vector3(0f, 7.57f, 1.43f);
        var backdrop = new SceneObject("Backdrop", sky.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0f, 15f, 56f);
        var skyRenderer = backdrop.AddComponent<MeshRenderer>();
        skyRenderer.Mesh = Mesh.Quad(160f, 50f);
        skyRenderer.Material = new Material(Color.White, GameMeshes.SkyTexture()) { Unlit = true, Name = "sky" };
        // Clouds and far hills are flat-coloured: each is a shallow cone pointing at the camera, whose outline
        // is a smooth oval drawn with half the triangles of a sphere's. All of a kind are one mesh, one draw.
        var random = World.Current.Random;
        var facingCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var cloudShape = Mesh.Cone(1f, 0.02f, 20);
        var cloudParts = new List<MeshPart>();
        for (var i = 0; i < 12; i++)
        {
            var position = new Vector3(-60f + (i * 11f) + ((float)random.NextDouble() * 5f), -8f + ((float)random.NextDouble() * 26f), 0f);
            var scale = new Vector3(3f + ((float)random.NextDouble() * 4f), 0.9f + ((float)random.NextDouble() * 0.8f), 1f);
            cloudParts.Add(MeshPart.At(cloudShape, position, facingCamera, new Vector3(scale.X, 1f, scale.Y), Color.White));
        }

        var clouds = new SceneObject("Clouds", backdrop.Transform);
        clouds.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        var cloudRenderer = clouds.AddComponent<MeshRenderer>();
        cloudRenderer.Mesh = Mesh.Combine(cloudParts, "clouds");
        cloudRenderer.Material = new Material(Color.White) { Unlit = true, Name = "clouds" };

        // Distant hills: flattened domes, bluer the farther they stand. The near row is lit (its shading
        // shows the round form), the far row is flat colour.
        var nearCentre = new Vector3(0f, -1f, 40f);
        var farCentre = new Vector3(0f, -1f, 52f);
        // Only the half of each dome that faces the camera is built: the other half is never seen.
        var domeShape = Mesh.Dome(1f, 10, 5, arcDegrees: 180f);
        var farShape = Mesh.Cone(1f, 0.02f, 24);
        var nearParts = new List<MeshPart>();
        var farParts = new List<MeshPart>();
        for (var i = 0; i < 16; i++)
        {
            var isFar = i % 2 == 0;
            var radius = 7f + ((float)random.NextDouble() * 8f);
            var position = new Vector3(-70f + (i * 9.5f) + ((float)random.NextDouble() * 4f), -1f, isFar ? 52f : 40f);
            var height = (isFar ? 0.7f : 0.45f) * radius;
            if (isFar)
            {
                farParts.Add(MeshPart.At(farShape, position - farCentre, facingCamera, new Vector3(radius, 1f, height), new Color(0.45f, 0.66f, 0.62f)));
            }
            else
            {
                nearParts.Add(MeshPart.At(domeShape, position - nearCentre, scale: new Vector3(radius, height, 4f), color: new Color(0.38f, 0.66f, 0.36f)));
            }
        }

        AddScenery(root, "HillsNear", nearCentre, Mesh.Combine(nearParts, "hills near"), new Material(Color.White) { Name = "hills_near" });
        AddScenery(root, "HillsFar", farCentre, Mesh.Combine(farParts, "hills far"), new Material(Color.White) { Name = "hills_far", Unlit = true });

        return light;
    }

    private static void AddScenery(SceneObject root, string name, Vector3 position, Mesh mesh, Material material)
    {
        var scenery = new SceneObject(name, root.Transform);
        scenery.Transform.Position = position;
        var renderer = scenery.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static void BuildGround(SceneObject root)
    {
        var ground = new SceneObject("Ground", root.Transform);
        ground.Transform.Position = new Vector3(0f, -0.01f, 22f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane(160f, 80f);
        var grass = GameMeshes.SpeckleTexture("grass", new Color(0.42f, 0.7f, 0.3f), new Color(0.33f, 0.58f, 0.25f), 7);
        renderer.Material = new Material(Color.White, grass) { Name = "grass", Tiling = new Vector2(40f, 20f) };

        // The work site in front of the wall: packed earth under the belt and the excavator.
        var dirt = new SceneObject("Dirt", root.Transform);
        dirt.Transform.Position = new Vector3(0f, 0.005f, -4f);
        var dirtRenderer = dirt.AddComponent<MeshRenderer>();
        dirtRenderer.Mesh = Mesh.Plane(40f, 11f);
        var earth = GameMeshes.SpeckleTexture("dirt", new Color(0.66f, 0.5f, 0.33f), new Color(0.52f, 0.38f, 0.25f), 11);
        dirtRenderer.Material = new Material(Color.White, earth) { Name = "dirt", Tiling = new Vector2(20f, 6f) };
    }

    private static TreadmillController BuildBelt(SceneObject root, string name, Texture2D texture)
    {
        var belt = new SceneObject(name, root.Transform) { Layer = GameLayers.Sensors };
        belt.Transform.Position = new Vector3(0f, WallLayout.BeltTop + 0.2f, 0f);
        var sensor = belt.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector3(10f, 0.4f, 1f);
        var controller = belt.AddComponent<TreadmillController>();
        controller.TreadmillItemCount = () => ItemCount(TreadmillItemId);

        var solid = new SceneObject("BeltSolid", belt.Transform) { Layer = GameLayers.Ground };
        solid.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        solid.Transform.LocalScale = new Vector3(10f, 0.3f, 1.6f);
        solid.AddComponent<BoxCollider>().Friction = 0.4f;
        var material = new Material(Color.White, texture) { Name = "belt", Tiling = new Vector2(6f, 1f) };
        var renderer = solid.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box();
        renderer.Material = material;
        controller.scroll = material;
        controller.Visuals = solid;
        return controller;
    }

    private static SellZoneTrigger BuildHopper(SceneObject root, string name, Sell sell, Mesh coinMesh, Material coinMaterial)
    {
        var hopper = new SceneObject(name, root.Transform) { Layer = GameLayers.Sensors };
        hopper.Transform.Position = new Vector3(0f, -0.45f, 0f);
        var box = hopper.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(SideLayout.HopperWidth, 1.5f, 1f);
        var trigger = hopper.AddComponent<SellZoneTrigger>();
        trigger.Zone = sell;

        var bin = new SceneObject("Bin", hopper.Transform);
        bin.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        var renderer = bin.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Combine(
            MeshPart.At(Mesh.Box(), new Vector3(0f, -0.35f, 0f), scale: new Vector3(SideLayout.HopperWidth, 0.1f, 1.6f), color: new Color(0.2f, 0.55f, 0.25f)),
            MeshPart.At(Mesh.Box(), new Vector3(-SideLayout.HopperWidth * 0.5f, 0f, 0f), scale: new Vector3(0.08f, 0.8f, 1.6f), color: new Color(0.25f, 0.65f, 0.3f)),
            MeshPart.At(Mesh.Box(), new Vector3(SideLayout.HopperWidth * 0.5f, 0f, 0f), scale: new Vector3(0.08f, 0.8f, 1.6f), color: new Color(0.25f, 0.65f, 0.3f)),
            MeshPart.At(Mesh.Box(), new Vector3(0f, 0f, -0.8f), scale: new Vector3(SideLayout.HopperWidth, 0.8f, 0.08f), color: new Color(0.3f, 0.72f, 0.35f)));
        renderer.Material = new Material(Color.White) { Name = "hopper" };

        var sign = new SceneObject("CoinSign", hopper.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 1.4f, -0.9f);
        var signRenderer = sign.AddComponent<MeshRenderer>();
        signRenderer.Mesh = coinMesh;
        signRenderer.Material = coinMaterial;
        sign.Transform.LocalScale = new Vector3(1.6f);
        var label = new SceneObject("Dollar", sign.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var text = label.AddComponent<TextMesh>();
        text.Text = "$";
        text.Size = 0.3f;
        text.Color = new Color(0.6f, 0.4f, 0f);
        return trigger;
    }
}
