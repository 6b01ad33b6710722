using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.UI;
using Auger.Monetisation;
using Tovaro.GameOps;

namespace Auger.Economy.Skins;

/// <summary>
/// The skin shop: one button per skin in a horizontal scroll, arrows that show when more skins lie to
/// either side, and the tab's notification dot while (outside mission mode) an affordable skin waits.
/// </summary>
public sealed class SkinContainer : BaseContainer<SkinContainer>
{
    public const string CraftId = "CRAFT";

    private bool _filled;
    private bool _videoListener;

    public SkinContainer()
    {
        ButtonTemplate = parent => BuyButtonView.Create<SkinBuyButton>(parent, "SkinBuyButton");
    }

    public SkinUnlockPopUp? UnlockPopUp { get; set; }

    public SceneObject? LeftArrow { get; set; }

    public SceneObject? RightArrow { get; set; }

    public ScrollRect? Scroll { get; set; }

    /// <summary>Switches the skins tab's notification dot; nothing when unset.</summary>
    public Action<bool>? SwitchNotification { get; set; }

    /// <summary>Whether the dot is on, as last switched here.</summary>
    public bool NotificationOn { get; private set; }

    /// <summary>The button of each displayed skin, in order; null for a skin left out.</summary>
    public List<BuyButton?> ButtonsByItem { get; } = [];

    public override void Fill()
    {
        Notify(false);
        foreach (var item in DisplayItems)
        {
            if (item.ID == CraftId && !Preloader.MinecraftLevelConfig.IsEnabled && !Preloader.SkinsByRV.IsEnabled)
            {
                ButtonsByItem.Add(null);
                continue;
            }

            var button = CreateButton(item, useCurrency: !Preloader.ShopConfig.ShopMissions, showLevel: false);
            buyButtons.Add(button);
            ButtonsByItem.Add(button);
            NotifyIfAffordable(item);
        }

        _filled = true;
        UpdateArrows();
        Hide();
    }

    public override void Refresh()
    {
        Notify(false);
        for (var i = 0; i < ButtonsByItem.Count && i < DisplayItems.Count; i++)
        {
            if (ButtonsByItem[i] is { } button)
            {
                button.Fill(DisplayItems[i], !Preloader.ShopConfig.ShopMissions, false);
                NotifyIfAffordable(DisplayItems[i]);
            }
        }
    }

    public override void OnClicked()
    {
        Refresh();
        SkinHooks.RefreshFuelGauge();
    }

    /// <summary>In video mode a locked skin's button is clickable exactly while a video is loaded.</summary>
    public void SkinsForRVInteractible(bool videoLoaded)
    {
        if (InventoryManager.Instance is not { } inventory)
        {
            return;
        }

        foreach (var button in buyButtons)
        {
            if (button.Item is { } item && !inventory.IsUnlocked(item) && button._Button is { } control)
            {
                control.Interactable = videoLoaded;
            }
        }
    }

    protected override void Start()
    {
        if (!_filled)
        {
            Fill();
        }

        if (Preloader.SkinsByRV.IsEnabled)
        {
            _videoListener = true;
            Plumsey.SubscribeOnRewardedVideoLoaded(SkinsForRVInteractible);
        }
    }

    /// <summary>The arrows' action: the next page of skins to the right (+1) or the left (-1).</summary>
    public void Page(int direction)
    {
        Scroll?.PageHorizontally(direction);
        UpdateArrows();
    }

    protected override void Update() => UpdateArrows();

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        if (_videoListener && World.HasCurrent)
        {
            Plumsey.UnSubscribeOnRewardedVideoLoaded(SkinsForRVInteractible);
        }
    }

    private void UpdateArrows()
    {
        if (Scroll is null)
        {
            return;
        }

        var position = Scroll.HorizontalNormalizedPosition;
        LeftArrow?.SetActive(position > 0.1f);
        RightArrow?.SetActive(position < 0.9f);
    }

    private void NotifyIfAffordable(Item item)
    {
        if (Preloader.ShopConfig.ShopMissions || InventoryManager.Instance is not { } inventory)
        {
            return;
        }

        if (inventory.HasInventory(item) && inventory.CurrentBalance() >= inventory.GetPrice(item))
        {
            Notify(true);
        }
    }

    private void Notify(bool on)
    {
        NotificationOn = on;
        SwitchNotification?.Invoke(on);
    }
}
