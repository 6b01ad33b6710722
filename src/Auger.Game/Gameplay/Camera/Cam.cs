using System.Numerics;
using Auger.Content;
using Auger.Core;
using Auger.Engine.Core;

namespace Auger.Gameplay.Camera;

/// <summary>
/// The gameplay camera: follows the head with a dead zone shaped by the level side's boards and a vertical
/// band, or chases a custom target with its own field of view.
/// </summary>
public sealed class Cam : Component
{
    public static readonly Vector3 ZeroPosition = new(0f, 2.5f, -10f);

    private Engine.Rendering.Camera? _camera;

    public Transform? _head { get; set; }

    public Transform? head
    {
        get => _head;
        set => _head = value;
    }

    public float startXPos { get; set; } = 3.23f;

    public float lastXPos { get; set; } = 15.44f;

    public float startYPos { get; set; } = 6.23f;

    public float lastYPos { get; set; } = 15.44f;

    public LevelOrientationCameraFields rightcamera { get; } = new(1.64f, 3.23f, 15.44f, -20f, -20f, 6.23f, 15.44f);

    public LevelOrientationCameraFields leftcamera { get; } = new(-1.64f, 20f, 20f, -1.23f, -9f, 6.23f, 15.44f);

    public LevelOrientationCameraFields topcamera { get; } = new(0f, 0f, 13f, 0f, -13f, 6.23f, 15.44f);

    public LevelOrientationCameraFields archcamera { get; } = new(0f, 1.5f, 13f, -1.5f, -13f, 6.23f, 15.44f);

    public LevelOrientationCameraFields? _current;

    public LevelOrientationCameraFields currentCamera
    {
        get => _current ??= leftcamera;
        set => _current = value;
    }

    public Engine.Rendering.Camera? cameraObject => _camera ??= GetComponent<Engine.Rendering.Camera>();

    public Vector3 BasePosition { get; set; } = ReadBase();

    public Transform? custom { get; set; }

    /// <summary>The level being played stands on rails (its side is <see cref="LevelPosType.Rail"/>).</summary>
    public bool OnRailSide { get; private set; }

    public float originalFOV { get; set; } = 60f;

    public float customFOV { get; set; } = 60f;

    public float lerpAmount { get; private set; }

    public Transform? zoomedOut { get; set; }

    public void SetCameraSide(LevelPosType side)
    {
        OnRailSide = side == LevelPosType.Rail;
        currentCamera = side switch
        {
            LevelPosType.Right => rightcamera,
            LevelPosType.Left => leftcamera,
            LevelPosType.Arch => archcamera,
            LevelPosType.Top => topcamera,
            _ => currentCamera,
        };
    }

    public void ShowWholeLevel()
    {
        if (zoomedOut is null)
        {
            return;
        }

        custom = zoomedOut;
        customFOV = 70f;
        var p = zoomedOut.Position;
        Transform.Position = new Vector3(p.X, p.Y, BasePosition.Z);
    }

    public void ForceFollowCustom()
    {
        if (custom is { } target)
        {
            Transform.Position = new Vector3(target.Position.X, target.Position.Y, BasePosition.Z);
        }
    }

    public void SetZeroPos()
    {
        Transform.LocalPosition = ZeroPosition;
        _framing = Vector2.Zero;
    }

    /// <summary>Offset of the follow target from the base position for a head at (x, y).</summary>
    public Vector2 FollowOffset(float x, float y, bool duel, bool rail, bool transition)
    {
        float a;
        if (duel)
        {
            a = CameraFollow.DuelOffset(startXPos, lastXPos, x);
        }
        else if (rail)
        {
            a = x - currentCamera.leftFirstBoardX;
        }
        else
        {
            a = CameraFollow.HorizontalOffset(currentCamera, x);
        }

        var b = CameraFollow.VerticalOffset(startYPos, lastYPos, y);
        if (transition)
        {
            b -= 0.75f;
        }

        return new Vector2(a, b);
    }

    protected override void Start()
    {
        if (GameManager.Instance is { } manager)
        {
            manager.Cam = this;
        }

        if (cameraObject is { } camera)
        {
            originalFOV = camera.FieldOfView;
        }

        BasePosition = ReadBase();
        if (Preloader.ShowLevelAtBeginning.IsEnabled || Preloader.Transition.IsEnabled)
        {
            ShowWholeLevel();
        }
    }

    protected override void LateUpdate()
    {
        var dt = World.Time.DeltaTime;
        var camera = cameraObject;
        if (custom is { } target && target.SceneObject.IsAlive)
        {
            var goal = new Vector3(target.Position.X, target.Position.Y, BasePosition.Z);
            Transform.Position = CameraEase.Toward(Transform.Position, goal, dt, CameraEase.RestDistance);
            if (camera is not null)
            {
                camera.FieldOfView = CameraEase.Toward(camera.FieldOfView, customFOV, dt, CameraEase.RestDegrees);
            }

            lerpAmount = dt;
            return;
        }

        if (camera is not null)
        {
            camera.FieldOfView = CameraEase.Toward(camera.FieldOfView, originalFOV, dt, CameraEase.RestDegrees);
        }

        if (_head is not { } followed || !followed.SceneObject.IsAlive)
        {
            return;
        }

        var position = followed.Position;
        // Rail digging also plays levels of other sides (bonus and drawn levels); only a rail level follows the rail way.
        var offset = FollowOffset(position.X, position.Y, GameManager.Instance?.IsDuelMode ?? false, Preloader.RailDigging.IsEnabled && OnRailSide, Preloader.Transition.IsEnabled);
        var follow = new Vector3(offset.X + BasePosition.X, offset.Y + BasePosition.Y, BasePosition.Z);
        KeepHeadInView(camera, followed, follow, dt);
        var wanted = follow + new Vector3(_framing, 0f);
        Transform.LocalPosition = CameraEase.Toward(Transform.LocalPosition, wanted, lerpAmount, CameraEase.RestDistance);
        lerpAmount += (1f - lerpAmount) * dt;
    }

    /// <summary>How quickly the camera catches a head that has left the free part of the view (per second).</summary>
    public const float FramingCatchUp = 6f;

    /// <summary>How quickly that extra shift is given back once the head no longer needs it (per second).</summary>
    public const float FramingRelax = 0.8f;

    /// <summary>Most interface elements the head is kept clear of (their rectangles are gathered on the stack).</summary>
    public const int MaxHudElements = 16;

    /// <summary>
    /// The interface drawn over play that the head is kept clear of (the money counter, the level bar, the menu
    /// button, the fuel gauge); an element that is hidden does not count.
    /// </summary>
    public List<Engine.UI.RectTransform> Hud { get; } = [];

    /// <summary>The extra shift of the follow target that keeps the head in the free part of the view.</summary>
    private Vector2 _framing;

    /// <summary>
    /// Sets the framing shift toward the smallest one that shows the head clear of the interface from the follow
    /// place alone. It catches up quickly when more is needed and gives back slowly what is no longer needed,
    /// but never less than is needed, so a head held at the edge stays clear instead of settling part-way under it.
    /// </summary>
    private void KeepHeadInView(Engine.Rendering.Camera? camera, Transform head, Vector3 follow, float dt)
    {
        if (camera is null)
        {
            return;
        }

        var device = Engine.Device.DeviceInfo.Of(World);
        var screen = new Vector2(Math.Max(1, device.ScreenWidth), Math.Max(1, device.ScreenHeight));
        // The view from the follow place is the present view with everything moved by what the camera stands off it.
        var off = Transform.LocalPosition - follow;
        var shift = new Vector3(off.X, off.Y, 0f);
        if (!HeadOutline.TryMeasure(head, camera, screen, shift, out var box, out var seen))
        {
            return;
        }

        Span<System.Drawing.RectangleF> hud = stackalloc System.Drawing.RectangleF[MaxHudElements];
        var count = 0;
        foreach (var element in Hud)
        {
            if (count < MaxHudElements && element.SceneObject.ActiveInHierarchy)
            {
                hud[count++] = element.GetScreenRect();
            }
        }

        var clear = HeadFraming.ClearShift(box, screen, hud[..count]);
        var needed = HeadFraming.CameraMove(head.Position + shift, seen, clear, (camera, screen), static (view, p) => view.camera.ScreenToWorldPoint(p, view.screen));
        _framing = new Vector2(Approach(_framing.X, needed.X, dt), Approach(_framing.Y, needed.Y, dt));
    }

    private static float Approach(float current, float needed, float dt)
    {
        var more = MathF.Abs(needed) > MathF.Abs(current) || (needed * current) < 0f;
        return CameraEase.Toward(current, needed, dt * (more ? FramingCatchUp : FramingRelax), CameraEase.RestDistance);
    }

    private static Vector3 ReadBase()
    {
        var config = Preloader.CameraConfig;
        return new Vector3(config.x, config.y, config.z);
    }
}
