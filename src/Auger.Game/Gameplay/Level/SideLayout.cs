using System.Numerics;
using Auger.Content;

namespace Auger.Gameplay.Level;

/// <summary>
/// Scene positions of one level side: the excavator and its stick anchor, where the head waits, the belts
/// and hoppers and the boards. Everything is in world space; the wall itself is placed by <see cref="WallLayout"/>.
/// </summary>
public sealed record SideLayout
{
    public required LevelPosType Side { get; init; }

    public required Vector3 ExcavatorPosition { get; init; }

    /// <summary>Yaw of the excavator in degrees (0: the arm points toward -x, 180: toward +x).</summary>
    public required float ExcavatorYaw { get; init; }

    /// <summary>Uniform scale of the excavator model.</summary>
    public float ExcavatorScale { get; init; } = ExcavatorModelScale;

    /// <summary>Where the stick is held: the tip of the excavator's boom, wherever the excavator stands and faces.</summary>
    public Vector3 StickAnchor => ExcavatorPosition + Vector3.Transform(BoomTip * ExcavatorScale, Quaternion.CreateFromAxisAngle(Vector3.UnitY, ExcavatorYaw * MathF.PI / 180f));

    /// <summary>World x of the camera rig: the still camera frames the wall with the excavator at its edge.</summary>
    public required float CameraRigX { get; init; }

    /// <summary>
    /// World y of the camera rig. Higher on the top side, whose excavator stands on the wall; its head waits
    /// above the camera's vertical band start, so the opening frame is raised by that much.
    /// </summary>
    public float CameraRigY { get; init; } = DefaultCameraRigY;

    /// <summary>
    /// World z of the camera rig: with the camera's own offset it sets how far the camera stands from the
    /// wall, so the wall, the head beside it and the hoppers fill the width of a portrait screen.
    /// </summary>
    public float CameraRigZ { get; init; } = DefaultCameraRigZ;

    /// <summary>How far the camera looks down, in degrees: enough that the excavator in the foreground stands below the belt.</summary>
    public float CameraPitch { get; init; } = DefaultCameraPitch;

    /// <summary>
    /// World x of the boards' container. The boards keep their local positions from the side table; the
    /// container follows the wall so that they stand just beyond its outer edge on every side.
    /// </summary>
    public float BoardsOffsetX { get; init; }

    public required Vector3 TankAnchor { get; init; }

    public required Vector2 HeadStart { get; init; }

    /// <summary>Local (x, y) of the left and right boards, as the level's side table gives them.</summary>
    public required Vector2 LeftBoard { get; init; }

    public required Vector2 RightBoard { get; init; }

    public required bool LeftTreadmill { get; init; }

    public required bool RightTreadmill { get; init; }

    /// <summary>Scale x of the level object (the scenery that is mirrored with the side).</summary>
    public required float LevelObjectScaleX { get; init; }

    public required bool MapMirrored { get; init; }

    public const float HopperWidth = 0.9f;

    /// <summary>Scale of the excavator model next to the 6-unit wall.</summary>
    public const float ExcavatorModelScale = 0.8f;

    /// <summary>
    /// Scale of an excavator standing in the foreground, in front of the belt: nearer the camera it looks
    /// bigger, so it is built smaller to stay below the belt on screen.
    /// </summary>
    public const float ForegroundExcavatorScale = 0.62f;

    /// <summary>World y of the camera rig: lifts the camera so the wall sits under the HUD band and the excavator fills the ground below the belt.</summary>
    public const float DefaultCameraRigY = 5f;

    public const float DefaultCameraRigZ = 1.35f;

    public const float DefaultCameraPitch = 18f;

    /// <summary>
    /// Rig height on the top side: the excavator on the wall must stand below the HUD band while the head
    /// digs (under the vertical band), and the head waiting above the wall only raises the camera a little.
    /// </summary>
    private const float TopCameraY = 7.1f;

    /// <summary>The boom's tip in the excavator model (before its scale), where the stick hangs.</summary>
    public static readonly Vector3 BoomTip = new(-2.1f, 2.9f, 0.35f);

    /// <summary>The belt segment the left and the right treadmill cover on this side (null when off).</summary>
    public BeltSegment? LeftBelt => LeftTreadmill
        ? RightTreadmill
            ? new BeltSegment(WallLeft - 0.2f, WallCentre, -1)
            : new BeltSegment(WallLeft - 0.2f, WallRight + 0.2f, -1)
        : null;

    public BeltSegment? RightBelt => RightTreadmill
        ? LeftTreadmill
            ? new BeltSegment(WallCentre, WallRight + 0.2f, 1)
            : new BeltSegment(WallLeft - 0.2f, WallRight + 0.2f, 1)
        : null;

    public float WallCentre => WallLayout.CentreX(Side);

    public float WallLeft => WallCentre - WallLayout.Width * 0.5f;

    public float WallRight => WallCentre + WallLayout.Width * 0.5f;

    /// <summary>The farthest the stick must reach: from its anchor to the wall's farthest corner, with some spare.</summary>
    public float Reach
    {
        get
        {
            var top = WallLayout.Top;
            var corners = new[]
            {
                new Vector2(WallLeft, WallLayout.Bottom), new Vector2(WallRight, WallLayout.Bottom),
                new Vector2(WallLeft, top), new Vector2(WallRight, top),
            };
            var anchor = new Vector2(StickAnchor.X, StickAnchor.Y);
            return corners.Max(c => Vector2.Distance(c, anchor)) + 0.5f;
        }
    }

    public static SideLayout For(LevelPosType side) => side switch
    {
        LevelPosType.Left => new SideLayout
        {
            Side = side,
            ExcavatorPosition = new Vector3(0.4f, 0f, -4.0f),
            ExcavatorScale = ForegroundExcavatorScale,
            ExcavatorYaw = 120f,
            TankAnchor = new Vector3(-1.7f, 0.6f, 1.3f),
            HeadStart = new Vector2(-1.15f, 3.2f),
            CameraRigX = 1.75f,
            BoardsOffsetX = 3.0f,
            LeftBoard = new Vector2(-12.87f, 5.27f),
            RightBoard = new Vector2(2.48f, 5.27f),
            LeftTreadmill = true,
            RightTreadmill = false,
            LevelObjectScaleX = 1f,
            MapMirrored = true,
        },
        LevelPosType.Arch => new SideLayout
        {
            Side = side,
            ExcavatorPosition = new Vector3(0.9f, 0f, -4.0f),
            ExcavatorScale = ForegroundExcavatorScale,
            ExcavatorYaw = 75f,
            TankAnchor = new Vector3(-3.9f, 0.6f, 1.3f),
            HeadStart = new Vector2(-3.3f, 2.4f),
            // The head waits left of the still zone, so the camera starts 1.8 to the left of where it digs:
            // half of that in the rig, and a camera far enough back that both frames hold the whole wall.
            CameraRigX = 0.9f,
            CameraRigZ = 0.4f,
            LeftBoard = new Vector2(-7f, 5.27f),
            RightBoard = new Vector2(7f, 5.27f),
            LeftTreadmill = true,
            RightTreadmill = true,
            LevelObjectScaleX = 1f,
            MapMirrored = false,
        },
        LevelPosType.Top => new SideLayout
        {
            Side = side,
            ExcavatorPosition = new Vector3(1.9f, WallLayout.Top + 0.1f, 0.9f),
            ExcavatorYaw = 0f,
            TankAnchor = new Vector3(3.2f, WallLayout.Top + 0.5f, 1.6f),
            HeadStart = new Vector2(0f, WallLayout.Top + 0.5f),
            CameraRigX = 0f,
            CameraRigY = TopCameraY,
            CameraRigZ = 0.5f,
            ExcavatorScale = 0.6f,
            LeftBoard = new Vector2(-7f, 5.27f),
            RightBoard = new Vector2(7f, 5.27f),
            LeftTreadmill = true,
            RightTreadmill = true,
            LevelObjectScaleX = 1f,
            MapMirrored = false,
        },
        LevelPosType.Rail => new SideLayout
        {
            Side = side,
            ExcavatorPosition = new Vector3(5.2f, 0f, -0.58f),
            ExcavatorYaw = 0f,
            TankAnchor = new Vector3(6.0f, 0.9f, 0.9f),
            HeadStart = new Vector2(3.3f, 3.2f),
            CameraRigX = 0f,
            CameraRigY = 1.6f,
            CameraRigZ = 0f,
            CameraPitch = 4f,
            LeftBoard = new Vector2(-7f, 5.27f),
            RightBoard = new Vector2(20f, 5.27f),
            LeftTreadmill = false,
            RightTreadmill = true,
            LevelObjectScaleX = 1f,
            MapMirrored = false,
        },
        _ => new SideLayout
        {
            Side = LevelPosType.Right,
            ExcavatorPosition = new Vector3(1.6f, 0f, -4.0f),
            ExcavatorScale = ForegroundExcavatorScale,
            ExcavatorYaw = 60f,
            TankAnchor = new Vector3(3.9f, 0.6f, 1.3f),
            HeadStart = new Vector2(3.25f, 3.2f),
            CameraRigX = 0.25f,
            LeftBoard = new Vector2(-3.48f, 5.27f),
            RightBoard = new Vector2(11.16f, 5.27f),
            LeftTreadmill = false,
            RightTreadmill = true,
            LevelObjectScaleX = -1f,
            MapMirrored = false,
        },
    };
}
