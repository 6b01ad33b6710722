/*
 * Shows and hides the settings screen, and closes it when the message hub reports that the shop
 * has opened. OnEnable subscribes to the hub once however often the button is enabled, and
 * OnDestroy gives the subscription back, so a disabled button still listens.
 */
using Auger.Core;
using Auger.Engine.Core;
using Auger.Monetisation;

namespace Auger.UI;

/// <summary>Opens and closes the settings screen; a shop panel opening closes it.</summary>
public sealed class SettingsButton : Component
{
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the hub it subscribed to, whatever Instance returns
    /// by then.
    /// </summary>
    private MessageCenter? _hub;
    private bool _subscribed;

    public SceneObject? SettingsScreen { get; set; }

    public bool IsOpen => SettingsScreen is { ActiveSelf: true };

    public void OnShowClick()
    {
        if (SettingsScreen is { } screen)
        {
            screen.SetActive(true);
            UiKit.PopIn(screen.Transform.Find("Card") ?? screen.Transform);
        }

        MessageCenter.Instance?.RaiseSettingsShow();
        Plumsey.ShowInterstitial(null, false, AdPlacements.SettingOpen);
    }

    public void OnHideClick() => SettingsScreen?.SetActive(false);

    protected override void OnEnable()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        _hub = MessageCenter.Instance;
        if (_hub is not null)
        {
            _hub.OnShopShow += OnHideClick;
        }
    }

    protected override void OnDestroy()
    {
        if (_hub is not null)
        {
            _hub.OnShopShow -= OnHideClick;
        }
    }
}
