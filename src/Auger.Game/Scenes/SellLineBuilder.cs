/*
 * Puts together the sell line under the level root: the sell zone, two belts and two hoppers,
 * handed back as one SellLineParts. Build creates the Sell component first, because each hopper's
 * trigger is pointed at it, and the coin spawn last, because it hangs from the right hopper. One
 * coin mesh and one coin material serve both the flying coins and the hoppers' signs, so a change
 * to either shows on all of them. Belts and hoppers are left at x = 0, so placing them to the left
 * and right falls to whoever takes the returned parts.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;
using Auger.Gameplay.Visuals;
using Tovaro.GameOps;

namespace Auger.Scenes;

/// <summary>What carries loose blocks to money: the sell zone, the two belts and the two hoppers.</summary>
public sealed record SellLineParts(Sell SellZone, TreadmillController LeftBelt, TreadmillController RightBelt, SellZoneTrigger LeftHopper, SellZoneTrigger RightHopper);

/// <summary>Builds the belts, the hoppers and the sell zone whose coins fly out of the right hopper.</summary>
public static class SellLineBuilder
{
    public static SellLineParts Build(SceneObject levelRoot)
    {
        var sellObject = new SceneObject("SellZone", levelRoot.Transform);
        var sell = sellObject.AddComponent<Sell>();
        var coinMesh = GameMeshes.Coin(0.22f);
        var coinMaterial = new Material(Color.White) { Emission = new Color(0.25f, 0.18f, 0f) };
        // Runs once per requested coin and ignores its argument. The coin comes out without a
        // parent, and only the object and its renderer are new, since mesh and material are
        // captured from above.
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
        // A child of the right hopper, so the coins' starting point follows when that hopper is
        // moved.
        var spawn = new SceneObject("CoinSpawn", rightHopper.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.6f);
        sell._spawnPoint = spawn.Transform;
        return new SellLineParts(sell, leftBelt, rightBelt, leftHopper, rightHopper);
    }

    private static TreadmillController BuildBelt(SceneObject root, string name, Texture2D texture)
    {
        var belt = new SceneObject(name, root.Transform) { Layer = GameLayers.Sensors };
        // The sensor is centred 0.2 above BeltTop and is 0.4 high, so it covers BeltTop to BeltTop
        // + 0.4, just the space where blocks lie on the belt.
        belt.Transform.Position = new Vector3(0f, WallLayout.BeltTop + 0.2f, 0f);
        var sensor = belt.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector3(10f, 0.4f, 1f);
        var controller = belt.AddComponent<TreadmillController>();
        // Passed as a function, so the count is looked up at each call and items gained after the
        // build are included.
        controller.TreadmillItemCount = () => OwnedItems.Count(GameplayWorldBuilder.TreadmillItemId);

        // The trigger above stops nothing; this separate collider on the ground layer carries the
        // blocks. Its centre is 0.35 below the sensor's, at BeltTop - 0.15, and it is 0.3 high, so
        // its top lands on BeltTop. Change one of these heights and the others must follow.
        var solid = new SceneObject("BeltSolid", belt.Transform) { Layer = GameLayers.Ground };
        solid.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        solid.Transform.LocalScale = new Vector3(10f, 0.3f, 1.6f);
        solid.AddComponent<BoxCollider>().Friction = 0.4f;
        // Made per belt although the texture is shared, because the controller takes this material
        // as its scroll; with a common one, both belts would act on the same surface.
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
        // Centred at y = -0.45 and 1.5 high, the trigger reaches from -1.2 to 0.3: below the bin's
        // floor, and 0.2 short of its rim at 0.5.
        box.Size = new Vector3(SideLayout.HopperWidth, 1.5f, 1f);
        var trigger = hopper.AddComponent<SellZoneTrigger>();
        trigger.Zone = sell;

        var bin = new SceneObject("Bin", hopper.Transform);
        bin.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        var renderer = bin.AddComponent<MeshRenderer>();
        // Floor, two sides and the panel at -z become one mesh; top and +z side stay open. The
        // colours belong to the parts, so the material is plain white. The bin gets no collider,
        // so it does not hold blocks back from the trigger.
        renderer.Mesh = Mesh.Combine(
            MeshPart.At(Mesh.Box(), new Vector3(0f, -0.35f, 0f), scale: new Vector3(SideLayout.HopperWidth, 0.1f, 1.6f), color: new Color(0.2f, 0.55f, 0.25f)),
            MeshPart.At(Mesh.Box(), new Vector3(-SideLayout.HopperWidth * 0.5f, 0f, 0f), scale: new Vector3(0.08f, 0.8f, 1.6f), color: new Color(0.25f, 0.65f, 0.3f)),
            MeshPart.At(Mesh.Box(), new Vector3(SideLayout.HopperWidth * 0.5f, 0f, 0f), scale: new Vector3(0.08f, 0.8f, 1.6f), color: new Color(0.25f, 0.65f, 0.3f)),
            MeshPart.At(Mesh.Box(), new Vector3(0f, 0f, -0.8f), scale: new Vector3(SideLayout.HopperWidth, 0.8f, 0.08f), color: new Color(0.3f, 0.72f, 0.35f)));
        renderer.Material = new Material(Color.White) { Name = "hopper" };

        var sign = new SceneObject("CoinSign", hopper.Transform);
        // The panel's outer face is at z = -0.84, so -0.9 keeps the coin in front of it.
        sign.Transform.LocalPosition = new Vector3(0f, 1.4f, -0.9f);
        var signRenderer = sign.AddComponent<MeshRenderer>();
        signRenderer.Mesh = coinMesh;
        signRenderer.Material = coinMaterial;
        sign.Transform.LocalScale = new Vector3(1.6f);
        trigger.Sign = sign.Transform;
        var label = new SceneObject("Dollar", sign.Transform);
        // The sign's scale of 1.6 applies to its child too, so this offset of 0.1 comes out as
        // 0.16.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var text = label.AddComponent<TextMesh>();
        text.Text = "$";
        text.Size = 0.3f;
        text.Color = new Color(0.6f, 0.4f, 0f);
        // The dollar breathes gently so the eye finds where loose blocks are sold.
        var wave = label.AddComponent<UIScaleWave>();
        wave._text = text;
        wave._speed = 3f;
        wave._amount = 0.12f;
        return trigger;
    }
}
