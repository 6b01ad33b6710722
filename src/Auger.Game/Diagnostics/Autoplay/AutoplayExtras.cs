using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.UI;
using Auger.Gameplay.Selling;
using Auger.Meta;
using Auger.Meta.Drone;
using Auger.Monetisation;
using Auger.UI.Shop;
using Tovaro.GameOps;
using Tovaro.Meta.RVModules;
using Vellam;

namespace Auger.Diagnostics.Autoplay;

/// <summary>
/// The built-in player's handling of the level extras, through their own buttons: it opens chests while keys
/// last (and takes the more-keys video, or declines), takes the booster offers in the menu and in play, and
/// buys the drone when the money covers it. Each call makes at most one move and says whether it made one.
/// </summary>
public static class AutoplayExtras
{
    /// <summary>The chest room, when it is up: true while the room is open (the player deals with nothing else then).</summary>
    public static bool InChestRoom(World world, bool videos)
    {
        videos = videos && !VellamSdk.Instance.VideoPending;
        if (ChestRoomAdapter.Instance is not { IsShown: true } room || room.chestRoomView is not { } view)
        {
            return false;
        }

        if (view.KeyArea.IsAKeyAvailable() && view.chestArea.chests.FirstOrDefault(c => c.SceneObject.ActiveSelf && !c.isOpen) is { } chest)
        {
            Log.Info("Autoplay: opens a chest");
            chest._button?.Click();
            return true;
        }

        if (videos && AdsUtil.isRewardEnable() && Click(room.rvButton))
        {
            Log.Info("Autoplay: takes the chest room's key video");
            return true;
        }

        if (Click(room.noThanksButton))
        {
            Log.Info("Autoplay: leaves the chest room");
        }

        return true;
    }

    /// <summary>The in-play offers: the level booster (free or after an interstitial) and the drone video.</summary>
    public static bool InPlay(World world, bool videos)
    {
        videos = videos && !VellamSdk.Instance.VideoPending;
        if (ExcavatorBoosterController.Instance is { Offered: true } booster && booster.BoostButton is { } boostButton && boostButton.Button.IsInteractable())
        {
            Log.Info($"Autoplay: takes the level booster ({booster.CurrentBoost})");
            boostButton.Button.Click();
            return true;
        }

        if (videos && world.FindObjectOfType<DroneRVButton>() is { Shown: true, Root: { } drone })
        {
            Log.Info("Autoplay: takes the drone video");
            drone.Button.Click();
            return true;
        }

        return false;
    }

    /// <summary>The menu's offers: the drill boost, buying the drone, and the renewable-energy game (which starts play itself).</summary>
    public static bool InMenu(World world, bool videos, bool shops = true)
    {
        videos = videos && !VellamSdk.Instance.VideoPending;
        if (RvDrillBoost.Instance is { Offered: true } boost && boost._button is { } boostButton && boostButton.Button.IsInteractable()
            && (videos || !boost.bonusUsed))
        {
            Log.Info("Autoplay: takes the drill boost");
            boostButton.Button.Click();
            return true;
        }

        if (shops && BuyDrone())
        {
            return true;
        }

        if (videos && AdsUtil.isRewardEnable() && world.FindObjectOfType<RenewableRVButton>() is { Offered: true, _Button: { } renewable })
        {
            Log.Info("Autoplay: takes the renewable-energy game");
            renewable.Button.Click();
            return true;
        }

        return false;
    }

    /// <summary>The first drone as soon as the money covers it; more only when the money would cover three, so upgrades are still bought.</summary>
    private static bool BuyDrone()
    {
        if (!Preloader.ShopConfig.DrillingDrone || InventoryManager.Instance is not { } inventory || DroneManager.Instance?.DroneItem is not { } item
            || !inventory.HasInventory(item) || inventory.CurrentBalance() < inventory.GetPrice(item) * (inventory.GetInventoryCount(item) == 0 ? 1 : 3))
        {
            return false;
        }

        var before = inventory.GetInventoryCount(item);
        if (UpgradesContainer.Instance?.DroneButton is { } button)
        {
            button.OnClick();
        }

        if (inventory.GetInventoryCount(item) == before)
        {
            inventory.SpendMoney(inventory.GetPrice(item));
            inventory.UnlockItem(item);
        }

        Log.Info($"Autoplay: buys a drone ({inventory.GetInventoryCount(item)} owned)");
        return true;
    }

    private static bool Click(SceneObject? control)
    {
        if (control is not { IsAlive: true, ActiveInHierarchy: true } || control.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return false;
        }

        button.Click();
        return true;
    }
}
