/*
 * Starts the game through the end-to-end harness, switches the translation service's language
 * while it runs, and reads back what the text components hold. One test switches with the menu
 * already on screen, so the cards have to take up new texts. The other switches before the
 * settings open and checks the layout of a hint instead of its wording. Both let a tenth of a
 * second of game time pass before they read anything.
 */
using Auger.Economy.Shop.Ui;
using Auger.Engine.UI;
using Auger.UI;
using Tovaro.Distribution;
using Vellam;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

// Auger.Game.Tests.Localization (the tests' folder) would otherwise take the bare name from the translation service.
using Localization = Tovaro.Distribution.Localization;

/// <summary>Texts of the shell that follow the chosen language.</summary>
public sealed class ShellTranslationTests
{
    [Theory]
    [InlineData("EN", "LV ", "MAX")]
    [InlineData("RU", "УР. ", "МАКС.")]
    [InlineData("ZH-CN", "等级 ", "满级")]
    public void Upgrade_cards_show_their_level_and_max_badge_in_the_chosen_language(string language, string levelPrefix, string max)
    {
        using var game = Start(returning: true);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));

        Localization.SetLanguage(language);
        game.RunSeconds(0.1f);

        var cards = game.World.FindObjectsOfType<UpgradeButtonView>();
        Assert.Equal(4, cards.Count);
        // The prefix carries its own trailing space, so at level 1 the English card must read "LV
        // 1".
        Assert.All(cards, c => Assert.Equal(levelPrefix + "1", c.Level!.Content));
        Assert.All(cards, c => Assert.Equal(max, c.MaxBadge!.GetComponent<Text>()!.Content));
    }

    [Theory]
    [InlineData("IT", false)]
    [InlineData("FR", true)]
    [InlineData("RU", true)]
    public void The_contact_hint_grows_with_its_text_up_to_its_width_then_wraps(string language, bool capped)
    {
        using var game = Start(returning: true);
        // Set before the reload, so that the level loads with this channel already in force.
        VellamSdk.Instance.OfflineChannelNumber = (int)ChannelName.Vivo;
        InterfaceShellTests.ReloadAtLevel(game, 0);
        Localization.SetLanguage(language);
        var settings = InterfaceShellTests.OpenSettings(game);
        game.RunSeconds(0.1f);

        var hint = settings.LianXi!.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == "Hint");
        var width = hint.RectTransform!.Size.X;
        // A capped text fills the maximum width and runs to two lines or more; a shorter one is as
        // wide as its preferred width and stays on one line.
        if (capped)
        {
            Assert.Equal(ContactPanelBuilder.HintMaxWidth, width, 0.5f);
            Assert.True(hint.Lines.Count >= 2, $"'{hint.Content}' did not wrap");
        }
        else
        {
            Assert.True(width < ContactPanelBuilder.HintMaxWidth, $"'{hint.Content}' is {width} wide");
            Assert.True(Math.Abs(hint.PreferredWidth - width) < 0.5f, $"width {width}, preferred {hint.PreferredWidth}");
            Assert.Single(hint.Lines);
        }
    }
}
