namespace Auger.Core;

/// <summary>Event hub for components that should not know each other (settings, shops, fuel tank, end screen).</summary>
public sealed class MessageCenter : SingletonMB<MessageCenter>
{
    public event Action? OnSettingsShow;

    public event Action? OnShopShow;

    public event Action? OnPermanentUpgrade;

    /// <summary>Mode, the action for the rewarded choice, the action for continue.</summary>
    public event Action<EndScreenMode, Action?, Action?>? ShowEndScreen;

    public void RaiseSettingsShow() => OnSettingsShow?.Invoke();

    public void RaiseShopShow() => OnShopShow?.Invoke();

    public void RaisePermanentUpgrade() => OnPermanentUpgrade?.Invoke();

    public void RaiseShowEndScreen(EndScreenMode mode, Action? onRewarded, Action? onContinue) =>
        ShowEndScreen?.Invoke(mode, onRewarded, onContinue);
}
