/*
 * A click buys a locked skin with money when neither mission nor video mode is on, or offers a
 * rewarded video in video mode; with missions alone it only equips. The video path ends in the
 * OnVideo callback, which unlocks and equips the skin once no videos remain to be watched. Both
 * paths share Announce for the pop-up and the analytics event.
 */
using Auger.Core;
using Auger.Engine.Store;
using Auger.Monetisation;
using Tovaro.GameOps;
using Vellam;

namespace Auger.Economy.Skins;

/// <summary>A skin's shop button: buys it with money or videos (by mode) and equips owned skins.</summary>
public sealed class SkinBuyButton : BuyButton
{
    public const string GameEvent = "Game";

    /// <summary>Where newly unlocked skins are announced; the skin shop's pop-up when unset.</summary>
    public SkinUnlockPopUp? UnlockPopUp { get; set; }

    public override void OnClick()
    {
        if (Item is not { } skin || Inventory is not { } inventory)
        {
            return;
        }

        var missions = Preloader.ShopConfig.ShopMissions;
        var videoMode = Preloader.SkinsByRV.IsEnabled;
        if (!missions && !videoMode && inventory.HasInventory(skin) && inventory.CurrentBalance() >= inventory.GetPrice(skin))
        {
            inventory.SpendMoney(inventory.GetPrice(skin));
            inventory.UnlockItem(skin);
            RaiseClicked();
            Announce(skin);
        }
        else if (videoMode && AdsUtil.isRewardEnable() && !inventory.IsUnlocked(skin))
        {
            AdsUtil.ShowReward(success => OnVideo(success, skin), AdPlacements.SkinsByRV);
        }

        // Checked after the purchase, so a skin bought just above is equipped by the same click.
        if (inventory.IsUnlocked(skin))
        {
            inventory.SelectItem(skin);
        }
    }

    /// <summary>Sends the skin-use analytics event.</summary>
    public static void SendSkinUse(Item skin)
    {
        VellamSdk.Instance.DoEventMultiple(GameEvent, "levelID", PrefsStore.GetInt(GameProperties.LevelKey), "skin_use", skin.Name);
    }

    private void OnVideo(bool success, Item skin)
    {
        // The result arrives through a callback, so the button and inventory are checked again.
        if (!success || !IsAlive || Inventory is not { } inventory)
        {
            return;
        }

        inventory.RvForUnlockItemShown(skin);
        SkinContainer.Instance?.Refresh();
        // Read after this video is recorded: 1 left keeps the skin locked, 0 unlocks it.
        if (inventory.RvCountToUnlockItem(skin) <= 0)
        {
            inventory.UnlockItem(skin);
            Announce(skin);
            inventory.SelectItem(skin);
        }

        RaiseClicked();
    }

    private void Announce(Item skin)
    {
        (UnlockPopUp ?? SkinContainer.Instance?.UnlockPopUp)?.Show(skin);
        SendSkinUse(skin);
    }
}
