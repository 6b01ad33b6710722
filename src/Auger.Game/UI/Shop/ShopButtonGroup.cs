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

    /// <summary>The city tab; absent until the city builder has its own tab.</summary>
    public ShopButton? CityBuilderButton { get; set; }

    public EventSystem? eventSystem { get; private set; }

    public void GameStarted()
    {
        SkinContainer.Instance?.Hide();
        UpgradesContainer.Instance?.Hide();
        SkinButton?.SwitchState(ShopButtonState.Hidden);
        UpgradesButton?.SwitchState(ShopButtonState.Hidden);
        IncrementalContainer.Instance?.Show();

        // The menu closes now: the tabs must not keep the pointer switched off behind it.
        foreach (var tab in Tabs())
        {
            tab.FinishSlide();
        }
    }

    public void SettingsShow()
    {
        SkinButton?.SwitchState(ShopButtonState.Hidden);
        SkinContainer.Instance?.Hide();
        UpgradesButton?.SwitchState(ShopButtonState.Hidden);
        UpgradesContainer.Instance?.Hide();
        IncrementalContainer.Instance?.Show();
    }

    public void HideUpgrades()
    {
        UpgradesButton?.SwitchState(ShopButtonState.Hidden);
        IncrementalContainer.Instance?.Show();
    }

    public void HideSkins()
    {
        SkinButton?.SwitchState(ShopButtonState.Hidden);
        IncrementalContainer.Instance?.Show();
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

    protected override void OnEnable()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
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
        UpgradesContainer.Instance?.Hide();
        IncrementalContainer.Instance?.Hide();
    }

    private void OnUpgradesClicked()
    {
        SkinButton?.SwitchState(ShopButtonState.Hidden);
        SkinContainer.Instance?.Hide();
        IncrementalContainer.Instance?.Hide();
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
