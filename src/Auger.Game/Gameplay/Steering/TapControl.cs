using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.Input;
using Auger.Engine.Rendering;
using Auger.Engine.Store;
using Auger.Gameplay.Level;

namespace Auger.Gameplay.Steering;

/// <summary>
/// Tap steering: the point of the wall under the finger becomes the head's target, and the direction
/// points there at full length until the head is within 0.05 of it. Lives on the game manager's object.
/// </summary>
public sealed class TapControl : Component, MoveDirection
{
    public const float ArriveDistance = 0.05f;
    public const float RayLength = 50f;

    public Vector2 direction { get; private set; }

    public int layerMask { get; private set; }

    public Vector2 currentTarget { get; private set; }

    public bool canControl { get; private set; }

    public Transform? wayTrajectory { get; set; }

    public Color maxDistanceColor { get; set; } = new(1f, 0.35f, 0.2f);

    public Color minDistanceColor { get; set; } = new(0.3f, 1f, 0.4f);

    public SceneObject? _guide { get; set; }

    public Transform? _headPos { get; set; }

    public bool tapControlChosen { get; set; }

    public bool valid { get; set; }

    public bool pressed { get; set; }

    /// <summary>The plane the touch ray is tested against: the wall's face, z = <see cref="PlaneZ"/>.</summary>
    public float PlaneZ { get; set; }

    /// <summary>Screen size for the touch ray; the device's screen when not given.</summary>
    public Func<Vector2>? ScreenSize { get; set; }

    public Vector2 Direction => direction;

    public void StartControl() => canControl = true;

    public void StopControl()
    {
        canControl = false;
        currentTarget = Vector2.Zero;
        direction = Vector2.Zero;
        if (wayTrajectory is not null)
        {
            wayTrajectory.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Sets the target from a point of the wall plane (what a touch on the plane gives).</summary>
    public void SetTarget(Vector2 point) => currentTarget = point;

    /// <summary>Direction toward a target: unit length, or zero once within <see cref="ArriveDistance"/>.</summary>
    public static Vector2 DirectionToward(Vector2 head, Vector2 target)
    {
        var v = target - head;
        var d = v.Length();
        return d < ArriveDistance ? Vector2.Zero : v / d;
    }

    /// <summary>Where a ray meets the tap plane within the ray's length, if it does.</summary>
    public static Vector2? HitPlane(Ray ray, float planeZ, float maxDistance = RayLength)
    {
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
        {
            return null;
        }

        var dir = Vector3.Normalize(ray.Direction);
        var t = (planeZ - ray.Origin.Z) / dir.Z;
        if (t < 0f || t > maxDistance)
        {
            return null;
        }

        var p = ray.Origin + (dir * t);
        return new Vector2(p.X, p.Y);
    }

    protected override void Start()
    {
        _guide?.SetActive(false);
        layerMask = 1 << GameLayers.TapPlane;
        if (Preloader.TapControlConfig.IsEnabled && PrefsStore.GetInt(PrefsKeys.First) == 0 && _guide is not null)
        {
            _guide.SetActive(true);
            StartCoroutine(HideGuide());
        }
    }

    protected override void FixedUpdate()
    {
        if (_headPos is null || !canControl || !tapControlChosen || !valid)
        {
            return;
        }

        // Written out: inside Auger.Gameplay the bare name Camera is the Gameplay.Camera namespace.
        if (pressed && Auger.Engine.Rendering.Camera.Main is { } camera)
        {
            var input = InputSystem.Of(World);
            var screen = ScreenSize?.Invoke() ?? DeviceScreen();
            if (HitPlane(camera.ScreenPointToRay(input.PointerPosition, screen), PlaneZ) is { } hit)
            {
                currentTarget = hit;
            }
        }

        if (currentTarget.LengthSquared() < 1e-10f)
        {
            return;
        }

        var head = new Vector2(_headPos.Position.X, _headPos.Position.Y);
        direction = DirectionToward(head, currentTarget);
        var d = Vector2.Distance(head, currentTarget);
        if (wayTrajectory is not null)
        {
            wayTrajectory.Position = new Vector3(currentTarget, 0f);
            wayTrajectory.LookAt(_headPos.Position);
            wayTrajectory.LocalScale = new Vector3(1f, 1f, MathF.Max(d, 1e-3f));
            if (wayTrajectory.Children.Count > 0)
            {
                wayTrajectory.Children[0].LocalPosition = new Vector3(wayTrajectory.Position.X >= head.X ? -0.42f : 0.42f, 0f, 0.5f);
            }

            foreach (var renderer in wayTrajectory.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                renderer.Material.Color = Color.Lerp(minDistanceColor, maxDistanceColor, MathF.Min(d, 1f));
            }
        }
    }

    private Vector2 DeviceScreen()
    {
        var device = DeviceInfo.Of(World);
        return new Vector2(Math.Max(1, device.ScreenWidth), Math.Max(1, device.ScreenHeight));
    }

    private IEnumerator<object?> HideGuide()
    {
        while (direction == Vector2.Zero)
        {
            yield return Engine.Routines.Wait.PhysicsStep;
        }

        yield return Engine.Routines.Wait.Seconds(1.5f);
        _guide?.SetActive(false);
    }
}
