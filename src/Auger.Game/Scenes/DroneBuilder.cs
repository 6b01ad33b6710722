using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Gameplay;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Gameplay.Pickups;
using Auger.Meta;
using Auger.Meta.Drone;
using Tovaro.GameOps;

namespace Auger.Scenes;

/// <summary>Adds the drone companion: its manager beside the machine, and the drone built in the equipped skin's colour.</summary>
internal static class DroneBuilder
{
    public const string DroneItemId = "DRONE";

    /// <summary>The drone's look is drawn larger than its drilling tip, so it reads as a machine against the wall.</summary>
    public const float ModelScale = 1.6f;

    public static DroneManager Build(DiggingWorld digging)
    {
        var levelRoot = digging.Sky.Transform.Parent!;
        var managerObject = new SceneObject("DroneManager", levelRoot);
        var manager = managerObject.AddComponent<DroneManager>();
        manager.DroneItem = InventoryManager.Instance?.GetItem(DroneItemId);
        manager.RestPosition = () => RestOf(digging);
        manager.DefaultSkin = parent => Drone(parent, digging);
        digging.Generator.LevelGenerated += () =>
        {
            foreach (var drone in manager.Drones)
            {
                drone.InitialPos = RestOf(digging);
                drone.DoReset();
            }
        };
        return manager;
    }

    /// <summary>The drone waits above the wall's corner on the machine's side (on rails, above the machine), clear of the blocks.</summary>
    private static Vector3 RestOf(DiggingWorld digging)
    {
        var layout = digging.Orientation.Layout;
        var anchor = layout.StickAnchor;
        if (layout.Side == Content.LevelPosType.Rail)
        {
            return new Vector3(anchor.X + 0.3f, anchor.Y + 1.8f, -0.2f);
        }

        var centre = WallLayout.CentreX(layout.Side);
        var towardMachine = anchor.X < centre ? -1f : 1f;
        return new Vector3(centre + (towardMachine * 2.3f), WallLayout.Top + 0.45f, -0.2f);
    }

    private static DroneHandler Drone(Transform parent, DiggingWorld digging)
    {
        // The drone wears the equipped skin's colour when the skin has a clear one; pale or grey skins give it green.
        var skinColour = InventoryManager.Instance?.CurrentlySelected(ItemType.Skin)?.IconColor;
        var accent = ExtrasLooks.DroneAccent(skinColour);
        var obj = new SceneObject("Drone", parent) { Layer = GameLayers.Sensors };
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Mass = 0.1f;
        body.Drag = 1.6f;
        body.IsKinematic = true;
        var trigger = obj.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.13f;

        var model = new SceneObject("Model", obj.Transform);
        model.Transform.LocalScale = new Vector3(ModelScale);
        ExtrasLooks.Drone(model.Transform, accent, out var bit);
        var head = obj.AddComponent<DroneHead>();
        head.Bit = bit;
        head.progress = digging.Progress;
        head.Enabled = false;
        var fx = EffectKit.Trail(bit, new Color(0.75f, 0.6f, 0.45f), 0.08f);
        fx.Transform.LocalPosition = new Vector3(0.12f, 0f, 0f);
        fx.RateOverTime = 40f;
        head.DrillFX = fx.SceneObject;
        fx.SceneObject.SetActive(false);

        // The fuel bar: a dark frame over the drone and a green fill that shrinks from the top.
        var bar = new SceneObject("FuelBar", obj.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 0.45f, -0.05f);
        ExtrasLooks.Mesh(bar.Transform, "Frame", Mesh.Box(new Vector3(0.5f, 0.1f, 0.02f)), unlit: true, colour: new Color(0.1f, 0.1f, 0.12f));
        var fillPivot = new SceneObject("FillPivot", bar.Transform);
        fillPivot.Transform.LocalPosition = new Vector3(-0.23f, 0f, -0.015f);
        fillPivot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        var fill = ExtrasLooks.Mesh(fillPivot.Transform, "Fill", Mesh.Box(new Vector3(0.07f, 0.46f, 0.02f)), unlit: true, colour: new Color(0.35f, 0.9f, 0.3f));
        fill.Transform.LocalPosition = new Vector3(0f, 0.23f, 0f);

        var dock = ExtrasLooks.Mesh(obj.Transform, "Dock", Mesh.Combine(
            MeshPart.At(Mesh.Cylinder(0.42f, 0.06f, 16), new Vector3(0f, -0.3f, 0f), color: new Color(0.25f, 0.27f, 0.3f)),
            MeshPart.At(Mesh.Cylinder(0.3f, 0.065f, 16), new Vector3(0f, -0.3f, 0f), color: new Color(0.95f, 0.75f, 0.15f))));

        var puff = EffectKit.Burst(obj.Transform, "Deplete", new Color(0.6f, 1f, 0.6f), 24, new FloatRange(0.6f, 1.6f), new FloatRange(0.08f, 0.16f), 0.2f);

        var drone = obj.AddComponent<DroneHandler>();
        drone.Head = head;
        drone.Body = body;
        drone.Model = model.Transform;
        drone.FuelDock = dock;
        drone.FillAmount = fillPivot.Transform;
        drone.DepleteFX = puff;
        drone.Map = digging.Map;
        drone.InitialPos = RestOf(digging);
        return drone;
    }
}
