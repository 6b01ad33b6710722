using Auger.Audio;
using Auger.Core;
using Auger.Engine.Core;
using Tovaro.GameOps;

namespace Auger.Economy.Stick;

/// <summary>
/// The small effect on a permanent upgrade's card when one more is bought: it plays (with a light tap) when
/// the owned count changed since it last looked, and goes off when a game starts.
/// </summary>
public sealed class UpgradeFX : Component
{
    private InventoryManager? _inventory;

    public Item? upgradeItem { get; init; }

    public SceneObject? FX { get; init; }

    public int lastUpgradeLevel { get; private set; } = -1;

    public void RefreshFX()
    {
        if (upgradeItem is null || _inventory is null)
        {
            return;
        }

        var owned = _inventory.GetInventoryCount(upgradeItem);
        if (lastUpgradeLevel >= 0 && lastUpgradeLevel != owned)
        {
            GameManager.Instance?.GameplayHaptic?.PlayHaptic(HapticType.Small);
            FX?.SetActive(false);
            FX?.SetActive(true);
        }
        else
        {
            FX?.SetActive(false);
        }

        lastUpgradeLevel = owned;
    }

    public void DeactivateFX() => FX?.SetActive(false);

    protected override void Start()
    {
        _inventory = InventoryManager.Instance;
        RefreshFX();
        GameManager.OnGameStart += DeactivateFX;
        if (_inventory is not null)
        {
            _inventory.OnItemPurchased += RefreshFX;
        }
    }

    protected override void OnDestroy()
    {
        if (World.HasCurrent)
        {
            GameManager.OnGameStart -= DeactivateFX;
        }

        if (_inventory is not null)
        {
            _inventory.OnItemPurchased -= RefreshFX;
        }
    }
}
