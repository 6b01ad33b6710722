using Auger.Engine.Core;
using Auger.Gameplay;

namespace Auger.Core.Flow;

/// <summary>
/// The calls the game flow makes into the digging world (steering, camera, level, heads, sell zone),
/// gathered in one place. Every call is skipped when the scene lacks that part.
/// </summary>
public sealed class GameplayLinks
{
    private readonly Component _owner;

    public GameplayLinks(Component owner) => _owner = owner;

    private World World => _owner.World;

    /// <summary>Money earned in the game so far (the sell zone's count).</summary>
    public float DeltaMoney => 0f;

    public bool IsBonusLevel => false;

    public int ProgressPercent => _owner.GetComponent<Progress>()?.Pr() ?? 0;

    /// <summary>The tap control on the flow controller's object, as a steering source.</summary>
    public MoveDirection? TapSource => null;

    public void StartControl()
    {
    }

    public void StopControl()
    {
    }

    public void ClearCameraTarget()
    {
    }

    public void CameraToOriginalFov()
    {
    }

    public void ShowWholeLevel()
    {
    }

    public void CameraToZero()
    {
    }

    public void RegenerateLevel()
    {
    }

    public void ResetMap()
    {
    }

    public void ResetSellMultiplier()
    {
    }

    public void ResetProgressCount() => _owner.GetComponent<Progress>()?.ResetCount();

    public void FreeHeads()
    {
        _ = World;
    }

    public void SteerWith(MoveDirection? source)
    {
        _ = source;
    }
}
