/*
 * Drives the settings screen by taps and checks the language picker and the privacy policy. Both
 * tests wait for the menu, open the screen through the shared helper and work on the screen object
 * it returns. The language test follows one pick through to the active language, the saved
 * preference and the translated labels.
 */
using Auger.Engine.UI;
using Auger.UI;
using Tovaro.Distribution;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

// Auger.Game.Tests.Localization (the tests' folder) would otherwise take the bare name from the translation service.
using Localization = Tovaro.Distribution.Localization;

/// <summary>The settings screen of the real menu: the language choice and the privacy policy.</summary>
public sealed class SettingsChoicesTests
{
    [Fact]
    public void Every_language_is_offered_in_its_own_name_and_a_pick_translates_the_screen_and_is_kept()
    {
        using var game = Start(returning: true);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        var screen = OpenSettings(game);
        var picker = screen.GetComponent<LanguagePicker>()!;

        game.Tap(game.Control(screen, "LanguageButton"));
        Assert.True(Shown(picker.Panel));
        var names = picker.Choices.Select(c => c.Code).ToArray();
        // Compares order as well as content: the choices must follow the sheet's language columns.
        Assert.Equal(Localization.LanguageCodes, names);
        var shown = picker.Panel!.GetComponentsInChildren<Text>().Where(t => t.SceneObject.Name == "Name").Select(t => t.Content).ToList();
        Assert.Contains("Deutsch", shown);
        Assert.Contains("日本語", shown);
        Assert.Contains("简体中文", shown);

        game.Tap(game.Control(picker.Panel!, "Language_DE"));

        Assert.False(Shown(picker.Panel));
        Assert.Equal("DE", Localization.LanguageCode);
        // The pick has to reach the preferences too, or it would be lost on the next start.
        Assert.Equal("DE", game.Prefs.GetString(LanguageChoice.Key, ""));
        Assert.Equal("Deutsch", picker.Current!.Content);
        // This label belongs to the screen that was already open, so it shows that a pick
        // retranslates visible text without reopening it.
        var title = screen.GetComponentsInChildren<Translator>().First(t => t.SceneObject.Name == "LanguageLabel").GetComponent<Text>()!;
        Assert.Equal("Sprache", title.Content);
    }

    [Fact]
    public void The_privacy_link_shows_the_policy_in_the_game()
    {
        using var game = Start(returning: true);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        var screen = OpenSettings(game);

        game.Tap(game.Control(screen, "GDPR"));

        var policy = screen.Transform.Find("PrivacyPolicy")!.SceneObject;
        Assert.True(Shown(policy));
        var text = policy.GetComponentsInChildren<Text>().First(t => t.SceneObject.Name == "Text").Content;
        // One word of the text is enough to tell a filled policy from an empty panel.
        Assert.Contains("save", text);
        game.Tap(game.Control(policy, "Close"));
        Assert.False(Shown(policy));
    }

    private static Engine.Core.SceneObject OpenSettings(EndToEndGame game)
    {
        var button = game.World.FindObjectOfType<SettingsButton>()!;
        game.Tap(button.SceneObject);
        // Gives the screen half a second to open before its controls are tapped.
        game.RunSeconds(0.5f);
        Assert.True(button.IsOpen);
        return button.SettingsScreen!;
    }
}
