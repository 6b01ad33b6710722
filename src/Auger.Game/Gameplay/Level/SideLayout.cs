using System.Numerics;
using Auger.Content;

namespace Auger.Gameplay;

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

    public required Vector3 StickAnchor { get; init; }

    public required Vector3 TankAnchor { get; init; }

    public required Vector2 HeadStart { get; init; }

    /// <summary>Local (x, y) of the left and right boards, as the level's side table gives them.</summary>
    public required Vector2 LeftBoard { get; init; }

    public required Vector2 RightBoard { get; init; }

    public Vector2? Left2Board { get; init; }

    public Vector2? Right2Board { get; init; }

    public required bool LeftTreadmill { get; init; }

    public required bool RightTreadmill { get; init; }

    /// <summary>Scale x of the level object (the scenery that is mirrored with the side).</summary>
    public required float LevelObjectScaleX { get; init; }

    public required bool MapMirrored { get; init; }

    public const float HopperWidth = 1.1f;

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
            var top = WallLayout.Bottom + WallLayout.Height;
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
            ExcavatorPosition = new Vector3(-14.6f, 0f, 0.6f),
            ExcavatorYaw = 180f,
            StickAnchor = new Vector3(-12.4f, 3.0f, 0f),
            TankAnchor = new Vector3(-15.6f, 1.4f, 1.6f),
            HeadStart = new Vector2(-10.6f, 3.2f),
            LeftBoard = new Vector2(-12.87f, 5.27f),
            RightBoard = new Vector2(2.48f, 5.27f),
            Left2Board = new Vector2(-13.81f, 2.84f),
            Right2Board = new Vector2(5f, 2.84f),
            LeftTreadmill = true,
            RightTreadmill = false,
            LevelObjectScaleX = 1f,
            MapMirrored = true,
        },
        LevelPosType.Arch => new SideLayout
        {
            Side = side,
            ExcavatorPosition = new Vector3(0f, 0f, -3.2f),
            ExcavatorYaw = 90f,
            StickAnchor = new Vector3(0f, 2.2f, -1.4f),
            TankAnchor = new Vector3(1.8f, 0.8f, -3.6f),
            HeadStart = new Vector2(-5.9f, 2.2f),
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
            ExcavatorPosition = new Vector3(0f, WallLayout.Bottom + WallLayout.Height + 0.2f, 1.2f),
            ExcavatorYaw = 90f,
            StickAnchor = new Vector3(0f, WallLayout.Bottom + WallLayout.Height + 2.0f, 0f),
            TankAnchor = new Vector3(2.2f, WallLayout.Bottom + WallLayout.Height + 0.8f, 1.6f),
            HeadStart = new Vector2(0f, WallLayout.Bottom + WallLayout.Height + 0.6f),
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
            ExcavatorPosition = new Vector3(11.9f, 0f, 0.6f),
            ExcavatorYaw = 0f,
            StickAnchor = new Vector3(9.7f, 3.0f, 0f),
            TankAnchor = new Vector3(12.9f, 1.4f, 1.6f),
            HeadStart = new Vector2(7.9f, 3.2f),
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
            ExcavatorPosition = new Vector3(14.6f, 0f, 0.6f),
            ExcavatorYaw = 0f,
            StickAnchor = new Vector3(12.4f, 3.0f, 0f),
            TankAnchor = new Vector3(15.6f, 1.4f, 1.6f),
            HeadStart = new Vector2(10.6f, 3.2f),
            LeftBoard = new Vector2(-3.48f, 5.27f),
            RightBoard = new Vector2(11.16f, 5.27f),
            LeftTreadmill = false,
            RightTreadmill = true,
            LevelObjectScaleX = -1f,
            MapMirrored = false,
        },
    };
}
