using System.Numerics;
using Auger.Audio;
using Auger.Core;
using Auger.Engine.Animation;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.Diagnostics;
using Auger.Engine.UI;
using Auger.Monetisation;
using Vellam;

namespace Auger.UI;

/// <summary>
/// The settings screen: sound and vibration switches (stored in the game properties, applied through the
/// sound switcher), the privacy-policy link and, on the channel that asks for it, the contact panel.
/// Each switch button's animator carries the bool "on"; its look follows that bool.
/// </summary>
public sealed class Settings : Component
{
    public const string ManagerObjectName = "Manager";
    public const string OnParameter = "on";
    public const string DefaultPrivacyPolicyUrl = "https://auger.example/privacy";

    private bool _initialised;

    public ASMRSwicher? aSMRSwicher { get; set; }

    public GameProperties? gameProperties { get; set; }

    public Button? GDPR { get; set; }

    public SceneObject? SettingsPanel { get; set; }

    public Button? soundSwicherButton { get; set; }

    public Button? hapticSwicherButton { get; set; }

    /// <summary>Contact-information panel, shown only when the channel reports itself as Vivo.</summary>
    public SceneObject? LianXi { get; set; }

    /// <summary>Where the privacy link goes in the China edition: its slot of the screen's layout.</summary>
    public Vector2 PrivacyPlace { get; set; } = new(0f, 92f);

    /// <summary>The privacy-policy page.</summary>
    public string PrivacyPolicyUrl { get; set; } = DefaultPrivacyPolicyUrl;

    /// <summary>Opens a web page; the system browser when unset.</summary>
    public Action<string>? OpenUrl { get; set; }

    /// <summary>The "on" bool of a switch button's animator (false without one).</summary>
    public static bool IsOn(Button? button) => button?.SceneObject.GetComponent<Animator>() is { } animator && animator.GetBool(OnParameter);

    public void SoundClicked()
    {
        if (Properties() is not { } properties)
        {
            return;
        }

        var on = !properties.IsSoundEnable();
        properties.SetSoundEnable(on);
        SetOn(soundSwicherButton, on);
        Switcher()?.SwichSound(on);
    }

    public void HapticClicked()
    {
        if (Properties() is not { } properties)
        {
            return;
        }

        var on = !properties.IsHapticEnable();
        properties.SetHapticEnable(on);
        SetOn(hapticSwicherButton, on);
        Switcher()?.SwichHaptic(on);
    }

    protected override void OnEnable()
    {
        if (Properties() is not { } properties)
        {
            return;
        }

        if (!_initialised)
        {
            FirstEnable(properties);
        }

        SetOn(soundSwicherButton, properties.IsSoundEnable());
        SetOn(hapticSwicherButton, properties.IsHapticEnable());
    }

    private void FirstEnable(GameProperties properties)
    {
        _initialised = true;
        LianXi?.SetActive(VellamSdk.Instance.GetChannelName() == (int)ChannelName.Vivo);
        soundSwicherButton?.OnClick.AddListener(SoundClicked);
        hapticSwicherButton?.OnClick.AddListener(HapticClicked);
        GDPR?.OnClick.AddListener(OpenPrivacyPolicy);
        if (DeviceInfo.Of(World).IsAndroid)
        {
            // No vibration switch on Android: vibration stays off there.
            hapticSwicherButton?.SceneObject.SetActive(false);
            if (soundSwicherButton?.Transform is RectTransform sound)
            {
                sound.AnchoredPosition = new Vector2(0f, sound.AnchoredPosition.Y);
            }

            properties.SetHapticEnable(false);
            Switcher()?.SwichHaptic(false);
        }

        if (Plumsey.IsChinaApp() && GDPR?.Transform is RectTransform gdpr)
        {
            gdpr.AnchoredPosition = PrivacyPlace;
        }
    }

    private void OpenPrivacyPolicy()
    {
        if (OpenUrl is { } open)
        {
            open(PrivacyPolicyUrl);
            return;
        }

        try
        {
            System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(PrivacyPolicyUrl) { UseShellExecute = true })?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Settings: the privacy policy page {PrivacyPolicyUrl} could not be opened ({e.Message})");
        }
    }

    private static void SetOn(Button? button, bool on)
    {
        if (button is null)
        {
            return;
        }

        var animator = button.SceneObject.GetComponent<Animator>() ?? button.SceneObject.AddComponent<Animator>();
        if (!animator.HasParameter(OnParameter))
        {
            animator.AddBool(OnParameter);
        }

        animator.SetBool(OnParameter, on);
    }

    private GameProperties? Properties() =>
        gameProperties is { IsAlive: true } ? gameProperties : gameProperties = World.FindObject(ManagerObjectName)?.GetComponent<GameProperties>();

    private ASMRSwicher? Switcher() =>
        aSMRSwicher is { IsAlive: true } ? aSMRSwicher : aSMRSwicher = World.FindObject(ManagerObjectName)?.GetComponent<ASMRSwicher>();
}
