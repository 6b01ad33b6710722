using Auger.Content;
using Auger.Content.Shop;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Economy.Stick;
using Auger.Gameplay.Steering;
using Auger.Gameplay.Visuals;

namespace Auger.Scenes;

/// <summary>The machine: one excavator per level side (only the level's one is shown), the oil tank, the stick rig, its upgrade builder and the steering that drives it.</summary>
public sealed record MachineParts(IReadOnlyDictionary<LevelPosType, SceneObject> Excavators, SceneObject OilTank, StickRig Stick, Upgrade Upgrade, Control Control);

/// <summary>
/// Builds the machine. The stick and head come from the shop's "Long", "Power" and "Size" levels: the rig
/// keeps the head within reach of the anchor, the upgrade component builds (and rebuilds) the stick and head.
/// </summary>
public static class MachineBuilder
{
    public static MachineParts Build(SceneObject levelRoot, SceneObject manager, StickTemplateSet sticks)
    {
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

        var rigObject = new SceneObject("StickRig", levelRoot.Transform);
        var stick = rigObject.AddComponent<StickRig>();
        var control = manager.AddComponent<Control>();
        control.Stick = stick;
        var upgrade = levelRoot.AddComponent<Upgrade>();
        upgrade.Rig = stick;
        upgrade.Control = control;
        upgrade._stickLevels = sticks.Levels;
        upgrade._opponentStickLevels = sticks.Levels;
        return new MachineParts(excavators, tank, stick, upgrade, control);
    }
}
