using Auger.Core;
using Auger.Economy.Shop;
using Auger.Economy.Stick;
using Auger.Engine.Core;
using Auger.Gameplay.Fuel;
using Tovaro.GameOps;

namespace Auger.Scenes;

/// <summary>
/// Hands the fuel gauge and the excavator's 3D tank what they read: the permanent fuel-tank item's owned
/// count and highest count, and the shop's number of fuel levels; makes the gauge the flow controller's.
/// </summary>
internal static class FuelWiring
{
    public static void Wire(GameManager manager, Oil oil, Oil3DVisual tank, Shop shop, InventoryManager inventory, Upgrade upgrade)
    {
        var item = inventory.GetItem(shop.OilMaxUpgradeId);
        if (item is null)
        {
            Engine.Diagnostics.Log.Warning($"Fuel: the fuel-tank item '{shop.OilMaxUpgradeId}' is not in the catalogue; the gauge and the 3D tank do not grow.");
        }

        Func<int> owned = () => item is null ? 0 : inventory.GetInventoryCount(item);
        var max = item?.Max ?? 1;
        oil.PermanentTankCount = owned;
        oil.PermanentTankMax = max;
        oil.MaxOilLevelSource = () => shop.MaxOilLevel;
        tank.UpgradeCount = owned;
        tank.UpgradeMax = max;
        upgrade.Fuel = oil;
        // On the flow controller's object, which is active from the start: the gauge's own panel wakes only when play shows it.
        manager.SceneObject.AddComponent(new OilUISwitcher { customOil = oil, Flow = manager });
    }
}
