using Auger.Economy.Stick;
using Auger.Core;
using Auger.Economy.Skins;
using Auger.Engine.UI;
using Tovaro.GameOps;

namespace Auger.UI.Shop;

/// <summary>
/// The permanent-item list of the shop (fuel tank, sell multiplier, treadmill, multiple saws, drone):
/// one card per item with its owned level, refreshed on every showing and after every purchase.
/// </summary>
public sealed class UpgradesContainer : BaseContainer<UpgradesContainer>
{
    public const string MultipleSawsId = "MULTIPLESAWS";
    public const float WideCard = 192f;
    public const float DroneSpacing = 16f;

    private bool _filled;
    private BuyButton? _droneButton;

    /// <summary>The drone's item, shown as a last card while the drilling drone is on.</summary>
    public Item? DroneItem { get; set; }

    /// <summary>The tab whose dot flags an affordable item.</summary>
    public ShopButton? Tab { get; set; }

    public BuyButton? DroneButton => _droneButton;

    public override void Fill()
    {
        Notify(false);
        var config = Preloader.ShopConfig;
        var wide = config.DrillingDrone || config.MultipleSaw;
        foreach (var item in DisplayItems)
        {
            if (item.ID == MultipleSawsId && !config.MultipleSaw)
            {
                continue;
            }

            var button = Create(item, wide);
            buyButtons.Add(button);
            NotifyIfAffordable(item);
        }

        if (config.DrillingDrone && DroneItem is { } drone)
        {
            if (ButtonParent.SceneObject.GetComponent<HorizontalLayoutGroup>() is { } layout)
            {
                layout.Spacing = DroneSpacing;
            }

            _droneButton = Create(drone, wide: true);
            buyButtons.Add(_droneButton);
            ShowDroneIcon();
        }

        _filled = true;
        Hide();
    }

    public override void Refresh()
    {
        Notify(false);
        RefillAll(notify: true);
    }

    public override void OnClicked()
    {
        RefillAll(notify: false);
        SkinHooks.RefreshFuelGauge();
    }

    protected override void Start()
    {
        if (!_filled)
        {
            Fill();
        }
    }

    private BuyButton Create(Item item, bool wide)
    {
        var button = CreateButton(item, useCurrency: true, showLevel: true);
        if (wide && button.Transform is RectTransform rect)
        {
            rect.SizeDelta = rect.SizeDelta with { X = WideCard };
        }

        button.SceneObject.AddComponent(new UpgradeFX { upgradeItem = item, FX = UpgradeFXBuilder.Build(button.Transform) });
        return button;
    }

    private void RefillAll(bool notify)
    {
        foreach (var button in buyButtons)
        {
            if (button.Item is not { } item)
            {
                continue;
            }

            button.Fill(item, useCurrency: true, showLevel: true);
            if (notify)
            {
                NotifyIfAffordable(item);
            }
        }

        ShowDroneIcon();
    }

    private void ShowDroneIcon()
    {
        if (_droneButton is { icon: { } icon }
            && InventoryManager.Instance?.CurrentlySelected(ItemType.Skin) is { DroneIcon: { } droneIcon })
        {
            icon.Sprite = droneIcon;
        }
    }

    /// <summary>
    /// Flags an affordable item on the tab, once: an item the player has seen affordable with the tab open
    /// raises no flag again, or the "!" would come back every time the list refreshes.
    /// </summary>
    private void NotifyIfAffordable(Item item)
    {
        if (InventoryManager.Instance is { } inventory
            && inventory.HasInventory(item)
            && inventory.CurrentBalance() >= inventory.GetPrice(item))
        {
            if (Tab is { CurrentState: ShopButtonState.Showing })
            {
                _seenAffordable.Add(item.ID);
            }
            else if (!_seenAffordable.Contains(item.ID))
            {
                Notify(true);
            }
        }
    }

    private readonly HashSet<string> _seenAffordable = new(StringComparer.Ordinal);

    private void Notify(bool on) => Tab?.SwitchNotification(on);
}
