/*
 * Runs the sound and vibration switches of the settings card. A click flips the value held by
 * GameProperties, passes the new value to the ASMRSwicher and rewrites both state labels through
 * Refresh. Start binds the two buttons and applies the Android rule. Both helpers are looked up
 * when needed on the object named Manager; without GameProperties a click changes nothing.
 */
using Auger.Audio;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.UI;
using Auger.Monetisation;
using Tovaro.Distribution;

namespace Auger.UI;

/// <summary>The small settings card of the menu: sound and vibration switches.</summary>
public sealed class SettingsPanel : Component
{
    public const string ManagerObjectName = "Manager";

    public SceneObject? SettingsScreen { get; set; }

    public Button? soundSwicherButton { get; set; }

    public Button? hapticSwicherButton { get; set; }

    public Translator? SoundState { get; set; }

    public Translator? HapticState { get; set; }

    public ASMRSwicher? aSMRSwicher { get; set; }

    public GameProperties? gameProperties { get; set; }

    public bool IsOpen => SettingsScreen is { ActiveSelf: true };

    public void OnShowClick()
    {
        SettingsScreen?.SetActive(true);
        if (SettingsScreen is { } screen)
        {
            UiKit.PopIn(screen.Transform);
        }

        // The values may have changed while the card was closed, so the labels are read again on
        // each opening.
        Refresh();
        MessageCenter.Instance?.RaiseSettingsShow();
        Plumsey.ShowInterstitial(null, false, AdPlacements.SettingOpen);
    }

    public void OnHideClick() => SettingsScreen?.SetActive(false);

    public void SoundClicked()
    {
        if (Properties() is not { } properties)
        {
            return;
        }

        var on = !properties.IsSoundEnable();
        properties.SetSoundEnable(on);
        // The setting is already stored here, so it holds even when no switcher is found.
        Switcher()?.SwichSound(on);
        Refresh();
    }

    public void HapticClicked()
    {
        if (Properties() is not { } properties)
        {
            return;
        }

        var on = !properties.IsHapticEnable();
        properties.SetHapticEnable(on);
        Switcher()?.SwichHaptic(on);
        Refresh();
    }

    public void Refresh()
    {
        if (Properties() is not { } properties)
        {
            return;
        }

        SoundState?.SetKey(properties.IsSoundEnable() ? "Settings_On" : "Settings_Off");
        HapticState?.SetKey(properties.IsHapticEnable() ? "Settings_On" : "Settings_Off");
    }

    protected override void Start()
    {
        soundSwicherButton?.OnClick.AddListener(SoundClicked);
        hapticSwicherButton?.OnClick.AddListener(HapticClicked);
        if (DeviceInfo.Of(World).IsAndroid && Properties() is { } properties)
        {
            // No vibration switch on Android: vibration stays off there.
            hapticSwicherButton?.SceneObject.SetActive(false);
            // Hiding the switch alone would leave a value that is already on in force, with no way
            // to change it on this card.
            properties.SetHapticEnable(false);
            Switcher()?.SwichHaptic(false);
        }

        Refresh();
    }

    /// <summary>
    /// Returns the cached component while it is alive; otherwise it searches again and stores the
    /// result, so a destroyed manager is replaced and a failed search is repeated at the next call.
    /// </summary>
    private GameProperties? Properties() =>
        gameProperties is { IsAlive: true } ? gameProperties : gameProperties = World.FindObject(ManagerObjectName)?.GetComponent<GameProperties>();

    private ASMRSwicher? Switcher() =>
        aSMRSwicher is { IsAlive: true } ? aSMRSwicher : aSMRSwicher = World.FindObject(ManagerObjectName)?.GetComponent<ASMRSwicher>();
}
