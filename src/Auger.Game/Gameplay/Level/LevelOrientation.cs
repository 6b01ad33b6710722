using System.Numerics;
using Auger.Content;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Selling;
using Auger.Gameplay.Steering;

namespace Auger.Gameplay.Level;

/// <summary>
/// Sets the scene up for the level's side: which excavator stands where, where the stick is anchored, the
/// fuel tank, the boards, which belts run (and the hoppers at their ends), and the mirroring of the map.
/// The scene has one board at each side of the wall; blocks that fall past the belts anywhere else are
/// taken by the floor board under everything, so there is no second pair of side boards to place.
/// </summary>
public sealed class LevelOrientation : Component
{
    public Transform? OilTank { get; set; }

    public SceneObject? _rightExcavator { get; set; }

    public SceneObject? _leftExcavator { get; set; }

    public SceneObject? _archExcavator { get; set; }

    public SceneObject? _toptExcavator { get; set; }

    public SceneObject? _railExcavator { get; set; }

    public Map? _map { get; set; }

    public Transform? _leftBoard { get; set; }

    public Transform? _rightBoard { get; set; }

    public TreadmillController? _leftTreadmill { get; set; }

    public TreadmillController? _rightTreadmill { get; set; }

    /// <summary>The hoppers the left and the right belt drop into.</summary>
    public SellZoneTrigger? LeftHopper { get; set; }

    public SellZoneTrigger? RightHopper { get; set; }

    public Transform? _levelObject { get; set; }

    public StickRig? Stick { get; set; }

    public Cam? Camera { get; set; }

    /// <summary>The camera's parent, moved per side so that the still camera frames the wall and the excavator.</summary>
    public Transform? CameraRig { get; set; }

    /// <summary>The parent of the boards, moved per side with the wall (the boards keep their local positions).</summary>
    public Transform? BoardsRoot { get; set; }

    public SideLayout Layout { get; private set; } = SideLayout.For(LevelPosType.Right);

    public Action<Vector3, Quaternion>? StickAnchorChanged { get; set; }

    public void DetermineLevelPosType(LevelPosType side)
    {
        var manager = GameManager.Instance;
        if (manager is { IsDuelMode: true })
        {
            _railExcavator?.SetActive(false);
            return;
        }

        Layout = SideLayout.For(side);
        (Camera ?? manager?.Cam)?.SetCameraSide(side);
        manager?.SetCameraAnimationSide(side);
        foreach (var excavator in new[] { _rightExcavator, _leftExcavator, _archExcavator, _toptExcavator, _railExcavator })
        {
            excavator?.SetActive(false);
        }

        var shown = side switch
        {
            LevelPosType.Left => _leftExcavator,
            LevelPosType.Arch => _archExcavator,
            LevelPosType.Top => _toptExcavator,
            LevelPosType.Rail => _railExcavator,
            _ => _rightExcavator,
        };
        if (shown is not null)
        {
            shown.SetActive(true);
            shown.Transform.Position = Layout.ExcavatorPosition;
            shown.Transform.LocalEulerAngles = new Vector3(0f, Layout.ExcavatorYaw, 0f);
            shown.Transform.LocalScale = new Vector3(Layout.ExcavatorScale);
        }

        if (BoardsRoot is not null)
        {
            BoardsRoot.Position = new Vector3(Layout.BoardsOffsetX, 0f, 0f);
        }

        if (CameraRig is not null)
        {
            CameraRig.Position = new Vector3(Layout.CameraRigX, Layout.CameraRigY, Layout.CameraRigZ);
        }

        if ((Camera ?? manager?.Cam) is { } cam)
        {
            cam.Transform.LocalEulerAngles = new Vector3(Layout.CameraPitch, 0f, 0f);
        }

        PlaceBelt(_leftTreadmill, LeftHopper, Layout.LeftBelt);
        PlaceBelt(_rightTreadmill, RightHopper, Layout.RightBelt);
        PlaceBoard(_leftBoard, Layout.LeftBoard);
        PlaceBoard(_rightBoard, Layout.RightBoard);
        if (_map is not null)
        {
            var mirrored = Layout.MapMirrored;
            _map.Transform.LocalScale = mirrored ? new Vector3(-1f, 1f, 1f) : Vector3.One;
            _map.Transform.LocalPosition = mirrored ? new Vector3(WallLayout.LeftMapOffset, 0f, 0f) : Vector3.Zero;
        }

        if (_levelObject is not null)
        {
            var scale = _levelObject.LocalScale;
            _levelObject.LocalScale = new Vector3(Layout.LevelObjectScaleX * MathF.Abs(scale.X), scale.Y, scale.Z);
        }

        if (OilTank is not null)
        {
            OilTank.Position = Layout.TankAnchor;
        }

        Stick?.Place(Layout);
        StickAnchorChanged?.Invoke(Layout.StickAnchor, Quaternion.Identity);
    }

    private static void PlaceBoard(Transform? board, Vector2 localXY)
    {
        if (board is not null)
        {
            board.LocalPosition = new Vector3(localXY.X, localXY.Y, board.LocalPosition.Z);
        }
    }

    /// <summary>How far a hopper's coin sign stands from the hopper's middle toward the wall.</summary>
    public const float SignInset = 0.2f;

    private static void PlaceBelt(TreadmillController? belt, SellZoneTrigger? hopper, BeltSegment? segment)
    {
        belt?.SceneObject.SetActive(segment is not null);
        hopper?.SceneObject.SetActive(segment is not null);
        if (segment is not { } s)
        {
            return;
        }

        belt?.Place(s);
        if (hopper is not null)
        {
            var x = s.EndX + (s.Direction * SideLayout.HopperWidth * 0.5f);
            hopper.Transform.Position = new Vector3(x, hopper.Transform.Position.Y, hopper.Transform.Position.Z);
            // The hopper stands at the screen's edge on a portrait phone; its sign, nearer the camera and so
            // spread farther out, leans over the wall's side to stay whole on screen.
            if (hopper.Sign is { } sign)
            {
                sign.LocalPosition = sign.LocalPosition with { X = -s.Direction * SignInset };
            }
        }
    }
}
