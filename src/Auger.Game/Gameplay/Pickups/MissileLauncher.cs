using System.Numerics;
using Auger.Audio;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Tweening;
using Auger.Gameplay.Camera;

namespace Auger.Gameplay.Pickups;

/// <summary>
/// The missile launcher: each time it is switched on it swings its barrel from 45° down to 0° in four
/// one-second steps, firing one missile at each, while the camera follows the salvo with a wide view; a
/// second later the camera comes back and the launcher switches itself off.
/// </summary>
public sealed class MissileLauncher : Component
{
    public const float CameraFov = 80f;
    public const float StepSeconds = 1f;
    public const float FollowAhead = 2f;
    public const float FollowAbove = 1.4f;

    private readonly List<float> _firedAngles = [];
    private Sequence? _salvo;

    public Transform? Barrel { get; set; }

    public Transform? LaunchPoint { get; set; }

    public Transform? CameraTarget { get; set; }

    /// <summary>Makes one missile (inactive); it is aimed and placed here.</summary>
    public Func<Missile>? MissileTemplate { get; set; }

    /// <summary>The camera that follows the salvo; found in the scene when unset.</summary>
    public Cam? Camera { get; set; }

    /// <summary>Destroy the launcher when its salvo ends (a pickup's launcher), instead of only switching it off.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>The barrel angles at which missiles were fired in the current salvo.</summary>
    public IReadOnlyList<float> FiredAngles => _firedAngles;

    /// <summary>Raised with each missile fired (the camera target follows the newest).</summary>
    public event Action<Missile>? Fired;

    public void LaunchMissiles()
    {
        _salvo?.Kill();
        _firedAngles.Clear();
        if (Barrel is not { } barrel)
        {
            return;
        }

        barrel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, PickupRules.SalvoAngles[0] * MathF.PI / 180f);
        var cam = Camera is { IsAlive: true } ? Camera : Camera = World.FindObjectOfType<Cam>();
        if (cam is not null && CameraTarget is { } target)
        {
            // The view stands a little ahead of the launcher and above it, so the whole arc of the salvo shows.
            target.Position = Transform.Position + (Transform.Right * FollowAhead) + new Vector3(0f, FollowAbove, 0f);
            cam.custom = target;
            cam.customFOV = CameraFov;
        }

        var salvo = Tweens.Sequence();
        foreach (var angle in PickupRules.SalvoAngles)
        {
            salvo.Append(barrel.DOLocalRotate(new Vector3(0f, 0f, angle), StepSeconds));
            salvo.AppendCallback(LaunchMissile);
        }

        salvo.Append(barrel.DOLocalRotate(Vector3.Zero, StepSeconds));
        salvo.AppendCallback(Finish);
        salvo.SetTarget(Transform);
        _salvo = salvo;
    }

    public void LaunchMissile()
    {
        ExtraFeedback.Haptic(World, HapticType.Small);
        ExtraFeedback.Play(World, ExtraClips.Launch);
        if (MissileTemplate is null || LaunchPoint is not { } muzzle)
        {
            return;
        }

        var missile = MissileTemplate();
        missile.Transform.Rotation = muzzle.Rotation;
        missile.Transform.Position = muzzle.Position;
        missile.SceneObject.SetActive(true);
        _firedAngles.Add(Barrel is { } barrel ? BarrelAngle(barrel) : 0f);
        RunStats.Of(World).Count("missilesFired");
        if (CameraTarget is { } target)
        {
            // Each missile pulls the view a little further along its flight, so flight and blast stay in view.
            target.Position = Vector3.Lerp(target.Position, muzzle.Position + (muzzle.Right * 2.5f) + new Vector3(0f, FollowAbove * 0.5f, 0f), 0.35f);
        }

        Fired?.Invoke(missile);
    }

    protected override void OnEnable() => LaunchMissiles();

    protected override void OnDisable()
    {
        _salvo?.Kill();
        _salvo = null;
        ReleaseCamera();
    }

    private void Finish()
    {
        _salvo = null;
        ReleaseCamera();
        if (DestroyWhenDone)
        {
            SceneObject.Destroy(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    private void ReleaseCamera()
    {
        if (Camera is { IsAlive: true } cam && CameraTarget is { } target && ReferenceEquals(cam.custom, target))
        {
            cam.custom = null;
        }
    }

    private static float BarrelAngle(Transform barrel)
    {
        var right = Vector3.Transform(Vector3.UnitX, barrel.LocalRotation);
        return MathF.Round(MathF.Atan2(right.Y, right.X) * 180f / MathF.PI, 1);
    }
}
