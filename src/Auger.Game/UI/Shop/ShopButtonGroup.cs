using Auger.Core;
using Auger.Economy.Shop;
using Auger.Economy.Skins;
using Auger.Engine.UI;

namespace Auger.UI.Shop;

/// <summary>
/// Keeps the shop tabs apart: opening one closes the other and hides the panels under it, no touch is
/// taken while a tab slides, and a game start or the settings screen closes both tabs and brings the
/// upgrade panel back.
/// </summary>
public sealed class ShopButtonGroup : SingletonMB<ShopButtonGroup>
{
    private bool _wired;
    private MessageCenter? _hub;

    public ShopButton? SkinButton { get; set; }

    public ShopButton? UpgradesButton { get; set; }

    /// <summary>The city tab; it hides itself until the city is open to the player.</summary>
    public CityBuilderButton? CityBuilderButton { get; set; }

    public EventSystem? eventSystem { get; private set; }

    /// <summary>The panels the tabs switch between; the scene's when unset (a hidden panel is not found by search).</summary>
    public SkinContainer? Skins { get; set; }

    public UpgradesContainer? Items { get; set; }

    public IncrementalContainer? Incremental { get; set; }

    private SkinContainer? SkinShop => Skins is { IsAlive: true } ? Skins : SkinContainer.Instance;

    private UpgradesContainer? ItemList => Items is { IsAlive: true } ? Items : UpgradesContainer.Instance;

    private IncrementalContainer? UpgradePanel => Incremental is { IsAlive: true } ? Incremental : IncrementalContainer.Instance;

    public void GameStarted()
    {
        SkinShop?.Hide();
        ItemList?.Hide();
        SkinButton?.SwitchState(ShopButtonState.Hidden);
        UpgradesButton?.SwitchState(ShopButtonState.Hidden);
        UpgradePanel?.Show();

        // The menu closes now: the tabs must not keep the pointer switched off behind it.
        foreach (var tab in Tabs())
        {
            tab.FinishSlide();
        }
    }

    public void SettingsShow()
    {
        SkinButton?.SwitchState(ShopButtonState.Hidden);
        SkinShop?.Hide();
        UpgradesButton?.SwitchState(ShopButtonState.Hidden);
        ItemList?.Hide();
        UpgradePanel?.Show();
    }

    public void HideUpgrades()
    {
        UpgradesButton?.SwitchState(ShopButtonState.Hidden);
        UpgradePanel?.Show();
    }

    public void HideSkins()
    {
        SkinButton?.SwitchState(ShopButtonState.Hidden);
        UpgradePanel?.Show();
    }

    public void AnimStarted()
    {
        if (eventSystem is { } events)
        {
            events.Enabled = false;
        }
    }

    public void AnimCompleted()
    {
        if (eventSystem is { } events)
        {
            events.Enabled = true;
        }
    }

    // Wired at the first start rather than the first enable: the scene sets the tabs right after creating the group.
    protected override void Start()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        CityBuilderButton?.TryToShow();
        _hub = MessageCenter.Instance;
        if (_hub is not null)
        {
            _hub.OnSettingsShow += SettingsShow;
        }

        eventSystem = EventSystem.Of(World);
        if (SkinButton is { } skins)
        {
            skins.OnClicked += OnSkinsClicked;
        }

        if (UpgradesButton is { } upgrades)
        {
            upgrades.OnClicked += OnUpgradesClicked;
        }

        foreach (var tab in Tabs())
        {
            tab.AnimationStarted += AnimStarted;
            tab.AnimationComplete += AnimCompleted;
        }

        GameManager.OnGameStart += GameStarted;
    }

    protected override void OnDestroySpecific()
    {
        if (!_wired)
        {
            return;
        }

        if (_hub is not null)
        {
            _hub.OnSettingsShow -= SettingsShow;
        }

        if (SkinButton is { } skins)
        {
            skins.OnClicked -= OnSkinsClicked;
        }

        if (UpgradesButton is { } upgrades)
        {
            upgrades.OnClicked -= OnUpgradesClicked;
        }

        foreach (var tab in Tabs())
        {
            tab.AnimationStarted -= AnimStarted;
            tab.AnimationComplete -= AnimCompleted;
        }

        if (Engine.Core.World.HasCurrent)
        {
            GameManager.OnGameStart -= GameStarted;
        }

        // A slide cut short by the scene's end must not leave the pointer switched off.
        AnimCompleted();
    }

    private void OnSkinsClicked()
    {
        UpgradesButton?.SwitchState(ShopButtonState.Hidden);
        ItemList?.Hide();
        UpgradePanel?.Hide();
    }

    private void OnUpgradesClicked()
    {
        SkinButton?.SwitchState(ShopButtonState.Hidden);
        SkinShop?.Hide();
        UpgradePanel?.Hide();
    }

    private IEnumerable<ShopButton> Tabs()
    {
        if (SkinButton is { } skins)
        {
            yield return skins;
        }

        if (UpgradesButton is { } upgrades)
        {
            yield return upgrades;
        }
    }
}
