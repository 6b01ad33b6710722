using System.Numerics;
using Auger.Content;
using Auger.Content.Shop;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Rendering;
using Auger.Gameplay;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Pickups;
using Auger.Gameplay.Rails;
using Auger.Gameplay.Visuals;
using Auger.Meta;

namespace Auger.Scenes;

/// <summary>
/// Adds the rail rig of rail digging: a track on the ground in front of the belt that grows with the length
/// level, and a carriage that runs along it after the head, carrying the stick on its mast. The whole rig
/// removes itself when rail digging is off.
/// </summary>
internal static class RailsBuilder
{
    public const int Sleepers = 10;
    public const float TrackZ = -1.25f;

    /// <summary>
    /// How far the camera stands left of the head on rails: the wall lies left of the machine, so the head
    /// is kept right of the middle with the blocks ahead of it in view.
    /// </summary>
    public const float CameraLead = 1.6f;

    /// <summary>The stick used on rails: as long as the first ordinary stick, since the rail gives the extra reach.</summary>
    public static StickTemplate RailStick => new() { Name = "Stick_Rails", Length = 6f, Segments = 4, StickColor = "#FFB627", JointColor = "#3A3F4A" };

    public static void Build(DiggingWorld digging)
    {
        var levelRoot = digging.Sky.Transform.Parent!;
        digging.Upgrade._railsStick = RailStick;

        var rig = new SceneObject("Rails", levelRoot);
        rig.AddComponent<RailObject>();
        var joint = rig.AddComponent<RailJoint>();

        // The track: two steel rails and a bed, 2.4 long before stretching, running left from the machine.
        var track = ExtrasLooks.Mesh(rig.Transform, "Track", Mesh.Combine(
            MeshPart.At(Mesh.Box(), new Vector3(-1.2f, 0.03f, 0f), scale: new Vector3(2.4f, 0.04f, 0.62f), color: new Color(0.45f, 0.4f, 0.35f)),
            MeshPart.At(Mesh.Box(), new Vector3(-1.2f, 0.09f, -0.22f), scale: new Vector3(2.4f, 0.06f, 0.05f), color: ExtrasLooks.Steel),
            MeshPart.At(Mesh.Box(), new Vector3(-1.2f, 0.09f, 0.22f), scale: new Vector3(2.4f, 0.06f, 0.05f), color: ExtrasLooks.Steel)));
        track.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        var sizer = track.AddComponent<RailSizeHandler>();
        sizer.TransformToScale = true;
        sizer.JointToLimit = joint;

        var sleeperMesh = Mesh.Box();
        for (var i = 0; i < Sleepers; i++)
        {
            var sleeper = ExtrasLooks.Mesh(rig.Transform, "Sleeper" + i, sleeperMesh, colour: new Color(0.42f, 0.26f, 0.14f));
            sleeper.Transform.LocalPosition = new Vector3(0.6f - ((i + 0.5f) * RailRules.StepPerLevel), 0.05f, 0f);
            sleeper.Transform.LocalScale = new Vector3(0.18f, 0.05f, 0.8f);
            sizer.ObjectPerLevel.Add(sleeper);
        }

        sizer.FX = EffectKit.Burst(rig.Transform, "LongerRail", new Color(1f, 0.85f, 0.3f), 40, new FloatRange(1f, 3f), new FloatRange(0.08f, 0.16f), 0.4f, 0.3f);
        sizer.FX.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);

        var carriage = ExtrasLooks.Mesh(rig.Transform, "Carriage", Mesh.Combine(
            MeshPart.At(Mesh.Box(), new Vector3(0f, 0.28f, 0f), scale: new Vector3(0.8f, 0.3f, 0.6f), color: GameMeshes.ExcavatorYellow),
            MeshPart.At(Mesh.Cylinder(0.12f, 0.1f, 12), new Vector3(-0.26f, 0.12f, -0.32f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), color: GameMeshes.TrackDark),
            MeshPart.At(Mesh.Cylinder(0.12f, 0.1f, 12), new Vector3(0.26f, 0.12f, -0.32f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), color: GameMeshes.TrackDark),
            MeshPart.At(Mesh.Cylinder(0.12f, 0.1f, 12), new Vector3(-0.26f, 0.12f, 0.32f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), color: GameMeshes.TrackDark),
            MeshPart.At(Mesh.Cylinder(0.12f, 0.1f, 12), new Vector3(0.26f, 0.12f, 0.32f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), color: GameMeshes.TrackDark)));
        var follow = carriage.AddComponent<RailsXConstraint>();
        follow.Joint = joint;
        var mast = ExtrasLooks.Mesh(carriage.Transform, "Mast", Mesh.Cylinder(0.09f, 1f, 10), colour: GameMeshes.TrackDark);
        var top = new SceneObject("MastTop", carriage.Transform);
        var anchor = carriage.AddComponent<RailAnchor>();
        anchor.Rig = digging.Stick;
        anchor.MastTop = top.Transform;
        anchor.StickVisual = () => digging.Upgrade._currentStick is { IsAlive: true } stick && stick.Transform.Children.Count > 0 ? stick.Transform.GetChild(0) : null;
        digging.Upgrade.OnHeadRebuilt += head =>
        {
            follow.Head = head.Transform;
            if (rig.IsAlive)
            {
                sizer.UpdateSize();
            }
        };

        // A level won on rails is counted once, however many blocks still fall after the win.
        var won = false;
        digging.Progress.LevelCompleted += () =>
        {
            if (!won && rig.IsAlive && rig.ActiveSelf)
            {
                won = true;
                Diagnostics.RunStats.Of(rig.World).Count("railLevelsWon");
            }
        };

        rig.SetActive(false);
        digging.Generator.LevelGenerated += () =>
        {
            if (!rig.IsAlive)
            {
                return;
            }

            var layout = digging.Orientation.Layout;
            var onRails = layout.Side == LevelPosType.Rail && !digging.Generator.BonusLevelActive;
            rig.SetActive(onRails);
            if (!onRails)
            {
                return;
            }

            // The camera follows the head's x on rails by the side record's left board; a rail level would
            // otherwise keep whatever record the last side left (the right side's puts the view 20 units off).
            var side = digging.Cam.leftcamera;
            digging.Cam.currentCamera = side with { leftFirstBoardX = CameraLead };

            var stickAnchor = layout.StickAnchor;
            rig.Transform.Position = new Vector3(stickAnchor.X, 0f, TrackZ);
            carriage.Transform.LocalPosition = Vector3.Zero;

            // The mast leans from the carriage up to where the machine holds the stick.
            var rise = new Vector3(0f, stickAnchor.Y - 0.4f, stickAnchor.Z - TrackZ);
            top.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f) + rise;
            mast.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f) + (rise * 0.5f);
            mast.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(rise.Z, rise.Y));
            mast.Transform.LocalScale = new Vector3(1f, rise.Length(), 1f);
            sizer.UpdateSize();
        };
    }
}
