using System.Numerics;
using Auger.Content;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Gameplay;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Hud;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;
using Auger.Modes.Duel;

namespace Auger.Scenes;

/// <summary>
/// Sets the digging world up for a duel: one wall, the player's excavator on its right and the opponent's
/// mirrored on its left, a belt from the middle out to each side's hopper, and one still camera that frames
/// both. The level orientation stays out of it in a duel, so everything here is placed once.
/// </summary>
public static class DuelArenaBuilder
{
    /// <summary>Field of view of the duel's still camera: the wall and both hoppers in a portrait frame.</summary>
    public const float FieldOfView = 70f;

    public static DuelArena Build(DiggingWorld digging, LevelPreset preset)
    {
        var centre = preset.LevelPosition.X;
        var player = SideLayout.For(LevelPosType.Right);
        var shift = new Vector3(centre - player.WallCentre, 0f, 0f);
        var playerAnchor = player.StickAnchor + shift;
        var opponentAnchor = Mirror(playerAnchor, centre);

        Place(digging.Excavators[LevelPosType.Right], player.ExcavatorPosition + shift, player.ExcavatorYaw, player.ExcavatorScale);
        // The left-side model serves as the opponent's machine, turned to face the wall from the other side.
        var opponentExcavator = digging.Excavators[LevelPosType.Left];
        Place(opponentExcavator, Mirror(player.ExcavatorPosition + shift, centre), 180f - player.ExcavatorYaw, player.ExcavatorScale);
        foreach (var side in new[] { LevelPosType.Arch, LevelPosType.Top, LevelPosType.Rail })
        {
            digging.Excavators[side].SetActive(false);
        }

        // The opponent's machine is painted in the rival's red, so the two sides read apart at a glance.
        if (opponentExcavator.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Material = new Material(new Color(1f, 0.72f, 0.72f)) { Name = "excavator_rival" };
        }

        digging.OilTankAnchor.SetActive(false);
        var wallLeft = centre - (WallLayout.Width * 0.5f);
        var wallRight = centre + (WallLayout.Width * 0.5f);
        var left = new BeltSegment(wallLeft - 0.2f, centre, -1);
        var right = new BeltSegment(centre, wallRight + 0.2f, 1);
        PlaceBelt(digging.LeftTreadmill, digging.Orientation.LeftHopper, left);
        PlaceBelt(digging.RightTreadmill, digging.Orientation.RightHopper, right);
        if (digging.Orientation._leftBoard is { } leftBoard)
        {
            leftBoard.Position = new Vector3(wallLeft - 3.5f, 5.27f, leftBoard.Position.Z);
        }

        if (digging.Orientation._rightBoard is { } rightBoard)
        {
            rightBoard.Position = new Vector3(wallRight + 3.5f, 5.27f, rightBoard.Position.Z);
        }

        // The reach of the player's stick as on a right-side level; the opponent's stick is as long.
        digging.Stick.Place(player with { ExcavatorPosition = player.ExcavatorPosition + shift, HeadStart = player.HeadStart + new Vector2(shift.X, 0f) });
        digging.Upgrade.HeadStartPosition = new Vector3(player.HeadStart + new Vector2(shift.X, 0f), 0f);
        digging.Upgrade.OpponentStickPosition = opponentAnchor;
        digging.Upgrade.OpponentHeadStart = new Vector3((2f * centre) - (player.HeadStart.X + shift.X), player.HeadStart.Y, 0f);

        digging.CameraRig.Transform.Position = new Vector3(centre, SideLayout.DefaultCameraRigY - 0.2f, SideLayout.DefaultCameraRigZ - 0.4f);
        digging.Cam.Transform.LocalEulerAngles = new Vector3(SideLayout.DefaultCameraPitch, 0f, 0f);
        if (digging.Cam.cameraObject is { } camera)
        {
            camera.FieldOfView = FieldOfView;
        }

        // The camera stands still for the whole duel: both diggers must stay in view, so it follows neither.
        digging.Cam.Enabled = false;
        digging.CameraFraming.Enabled = false;
        var bottom = WallLayout.Bottom + 0.35f;
        var top = WallLayout.Top - 0.3f;
        return new DuelArena(
            centre,
            playerAnchor,
            opponentAnchor,
            new Vector2(wallLeft + 0.3f, bottom),
            new Vector2(centre + 1.2f, top),
            opponentExcavator.Transform,
            digging.Excavators[LevelPosType.Right].Transform);
    }

    private static Vector3 Mirror(Vector3 p, float centre) => new((2f * centre) - p.X, p.Y, p.Z);

    private static void Place(SceneObject excavator, Vector3 position, float yaw, float scale)
    {
        excavator.SetActive(true);
        excavator.Transform.Position = position;
        excavator.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        excavator.Transform.LocalScale = new Vector3(scale);
    }

    private static void PlaceBelt(TreadmillController belt, SellZoneTrigger? hopper, BeltSegment segment)
    {
        belt.SceneObject.SetActive(true);
        belt.Place(segment);
        if (hopper is not null)
        {
            hopper.SceneObject.SetActive(true);
            var x = segment.EndX + (segment.Direction * SideLayout.HopperWidth * 0.5f);
            hopper.Transform.Position = new Vector3(x, hopper.Transform.Position.Y, hopper.Transform.Position.Z);
        }
    }
}

/// <summary>Where the duel's two sides stand: the wall's centre, both stick anchors, the opponent's steering box and the two machines.</summary>
public sealed record DuelArena(float Centre, Vector3 PlayerAnchor, Vector3 OpponentAnchor, Vector2 OpponentMin, Vector2 OpponentMax, Transform OpponentMachine, Transform PlayerMachine);
