using Auger.Engine.Core;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;
using Auger.Gameplay.Steering;

namespace Auger.Core.Flow;

/// <summary>
/// The calls the game flow makes into the digging world (steering, camera, level, heads, sell zone),
/// gathered in one place. The scene builder hands the parts over (<see cref="Bind"/>); the tap control and
/// the progress counter are components of the flow controller's own object.
/// </summary>
public sealed class GameplayLinks
{
    private readonly GameManager _owner;
    private GameplayParts? _parts;

    public GameplayLinks(GameManager owner) => _owner = owner;

    /// <summary>The bound parts; a game scene built without them fails here, naming what is missing.</summary>
    public GameplayParts Parts => _parts ?? throw ScenePartMissing.Error(_owner, "Links.Parts");

    public bool IsBound => _parts is not null;

    public void Bind(GameplayParts parts)
    {
        _parts = parts;
        _owner.Cam = parts.Cam;
        _owner.Control = parts.Control;
        _owner.StickUpgrades = parts.Upgrade;
    }

    /// <summary>Money earned in the game so far (the player's sell zone).</summary>
    public float DeltaMoney => PlayerSell()?.deltaMoney ?? 0f;

    public bool IsBonusLevel => Generator() is { IsBonusLevel: true } || Generator() is { BonusLevelActive: true };

    public int ProgressPercent => _owner.GetComponent<Progress>()?.Pr() ?? 0;

    /// <summary>The tap control on the flow controller's object, as a steering source.</summary>
    public MoveDirection? TapSource => Tap();

    private World World => _owner.World;

    public void StartControl() => Tap()?.StartControl();

    /// <summary>Tells the tap control whether it is the chosen steering source (it steers only then).</summary>
    public void ChooseTap(bool chosen)
    {
        if (Tap() is { } tap)
        {
            tap.tapControlChosen = chosen;
        }
    }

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
        foreach (var sell in Parts.SellZones)
        {
            sell.ResetMultyplyer();
        }
    }

    /// <summary>Dresses the player's stick in the equipped skin again (a bonus level may have left its bonus head on).</summary>
    public void ReapplySkin() => Parts.Upgrade._currentStick?.GetComponent<Economy.Skins.SkinApplicator>()?.ApplySkin();

    public void ResetProgressCount() => _owner.GetComponent<Progress>()?.ResetCount();

    public void FreeHeads()
    {
        foreach (var head in World.FindObjectsOfType<Head>())
        {
            head.SetKinematic(false);
        }
    }

    public void SteerWith(MoveDirection? source) => Parts.Control.ReplaceJoystick(source);

    private TapControl? Tap() => _owner.GetComponent<TapControl>();

    private Cam? Camera() => _owner.Cam is { IsAlive: true } cam ? cam : _parts?.Cam;

    private MapCreatorEditor? Generator() => _parts?.Generator;

    // PERF: asked every frame a panel shows what this game earned; LINQ over the read-only list would box its enumerator.
    private Sell? PlayerSell()
    {
        if (_parts is not { } parts)
        {
            return null;
        }

        for (var i = 0; i < parts.SellZones.Count; i++)
        {
            if (parts.SellZones[i].IsPlayer)
            {
                return parts.SellZones[i];
            }
        }

        return null;
    }
}
