using Auger.Engine.Core;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;
using Auger.Gameplay.Steering;

namespace Auger.Core.Flow;

/// <summary>
/// The calls the game flow makes into the digging world (steering, camera, level, heads, sell zone),
/// gathered in one place. Every call is skipped when the scene lacks that part.
/// </summary>
public sealed class GameplayLinks
{
    private readonly GameManager _owner;

    public GameplayLinks(GameManager owner) => _owner = owner;

    /// <summary>Money earned in the game so far (the player's sell zone).</summary>
    public float DeltaMoney => PlayerSell()?.deltaMoney ?? 0f;

    public bool IsBonusLevel => Generator() is { IsBonusLevel: true } || Generator() is { BonusLevelActive: true };

    public int ProgressPercent => _owner.GetComponent<Progress>()?.Pr() ?? 0;

    /// <summary>The tap control on the flow controller's object, as a steering source.</summary>
    public MoveDirection? TapSource => Tap();

    private World World => _owner.World;

    public void StartControl() => Tap()?.StartControl();

    public void StopControl() => Tap()?.StopControl();

    public void ClearCameraTarget()
    {
        if (Camera() is { } cam)
        {
            cam.custom = null;
        }
    }

    public void CameraToOriginalFov()
    {
        if (Camera() is { } cam)
        {
            cam.customFOV = cam.originalFOV;
        }
    }

    public void ShowWholeLevel() => Camera()?.ShowWholeLevel();

    public void CameraToZero() => Camera()?.SetZeroPos();

    public void RegenerateLevel() => Generator()?.GenerateLevel();

    public void ResetMap() => Generator()?.Map?.ResetMap();

    public void ResetSellMultiplier()
    {
        foreach (var sell in World.FindObjectsOfType<Sell>())
        {
            sell.ResetMultyplyer();
        }
    }

    public void ResetProgressCount() => _owner.GetComponent<Progress>()?.ResetCount();

    public void FreeHeads()
    {
        foreach (var head in World.FindObjectsOfType<Head>())
        {
            head.SetKinematic(false);
        }
    }

    public void SteerWith(MoveDirection? source) => (_owner.Control ?? World.FindObjectOfType<Control>())?.ReplaceJoystick(source);

    private TapControl? Tap() => _owner.GetComponent<TapControl>();

    private Cam? Camera() => _owner.Cam is { IsAlive: true } cam ? cam : _owner.Cam = World.FindObjectOfType<Cam>();

    private MapCreatorEditor? Generator() => World.FindObjectOfType<MapCreatorEditor>();

    private Sell? PlayerSell() => World.FindObjectsOfType<Sell>().FirstOrDefault(s => s.IsPlayer);
}
