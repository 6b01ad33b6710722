/*
 * Tests the sound and haptic switches in the real menu scene, and the closing of the settings
 * screen when a shop tab opens. ShellHarness.Menu starts the game, the settings button opens the
 * screen, and a few frames pass before the switches are read or clicked. Results are read both
 * from the stored preferences and from the buttons.
 */
using Auger.Core;
using Auger.Engine.UI;
using Auger.UI;

namespace Auger.Game.Tests.Shell;

public sealed class SettingsScreenTests
{
    [Theory]
    [InlineData("sound", GameProperties.SoundKey)]
    [InlineData("haptic", GameProperties.HapticKey)]
    public void Each_switch_flips_its_stored_setting_and_the_buttons_on(string which, string key)
    {
        using var game = ShellHarness.Menu();
        game.Find<SettingsButton>().OnShowClick();
        game.Run(1);
        var settings = game.Settings();
        var button = which == "sound" ? settings.soundSwicherButton! : settings.hapticSwicherButton!;
        Assert.True(Settings.IsOn(button));

        button.Click();
        // The default of -1 keeps a key that was not written from passing as a stored 0.
        Assert.Equal(0, game.Prefs.GetInt(key, -1));
        Assert.False(Settings.IsOn(button));

        button.Click();
        Assert.Equal(1, game.Prefs.GetInt(key, -1));
        Assert.True(Settings.IsOn(button));
    }

    [Fact]
    public void The_switches_open_showing_what_was_stored()
    {
        // Just the sound is stored as off; the haptic key is left unset and must open as on.
        using var game = ShellHarness.Menu(prefs: p => p.SetInt(GameProperties.SoundKey, 0));
        game.Find<SettingsButton>().OnShowClick();
        game.Run(2);
        var settings = game.Settings();

        Assert.False(Settings.IsOn(settings.soundSwicherButton));
        Assert.True(Settings.IsOn(settings.hapticSwicherButton));
        // The stored value must also reach the drawn switch, so the track colour is checked
        // besides the logical state.
        var look = settings.soundSwicherButton!.SceneObject.GetComponent<OnOffSwitch>()!;
        Assert.Equal(OnOffSwitch.OffColor, look.Track!.Color);
    }

    [Fact]
    public void A_shop_panel_opening_closes_the_settings_screen()
    {
        using var game = ShellHarness.Menu();
        var button = game.Find<SettingsButton>();
        button.OnShowClick();
        Assert.True(button.IsOpen);

        // The menu from ShellHarness already shows the shop panel, so its skins tab can be clicked
        // right away.
        game.SkinsTab().Click();

        Assert.False(button.IsOpen);
    }
}
