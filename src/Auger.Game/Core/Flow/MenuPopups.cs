using Auger.Economy.Skins;
using Auger.Engine.Store;
using Tovaro.GameOps;

namespace Auger.Core.Flow;

/// <summary>The pop-ups the menu shell shows when it comes back: a skin a mission has just unlocked, else the duel announcement once.</summary>
public sealed class MenuPopups
{
    public const string DuelUnlockShownKey = PrefsKeys.DuelUnlockShown;

    private readonly GameManager _flow;

    public MenuPopups(GameManager flow) => _flow = flow;

    /// <summary>The skin shop's unlock pop-up; a scene without the skin shop announces nothing.</summary>
    public SkinUnlockPopUp? UnlockPopUp { get; set; }

    /// <summary>Announces and equips a skin a mission has just unlocked; without one, the duel pop-up may show.</summary>
    public void TryShowSkinUnlock()
    {
        var id = SkinMissionController.UnlockedItem;
        if (string.IsNullOrEmpty(id))
        {
            TryShowDuelUnlocked();
            return;
        }

        if (InventoryManager.Instance is { } inventory && inventory.GetItem(id) is { } item)
        {
            UnlockPopUp?.Show(item);
            inventory.SelectItem(item);
            SkinBuyButton.SendSkinUse(item);
        }
        else
        {
            Engine.Diagnostics.Log.Warning($"Skins: the unlocked skin '{id}' is not in the catalogue; its announcement is dropped.");
        }

        SkinMissionController.UnlockedItem = "";
    }

    private void TryShowDuelUnlocked()
    {
        if (_flow.Panels._duelModeUnlocked is not { } popup)
        {
            return;
        }

        GamePanels.Hide(popup);
        if (Preloader.DuelFightModeConfig.IsEnabled && _flow.Currentlevel > 0 && PrefsStore.GetInt(DuelUnlockShownKey) == 0)
        {
            PrefsStore.SetInt(DuelUnlockShownKey, 1);
            GamePanels.Show(popup);
        }
    }
}
