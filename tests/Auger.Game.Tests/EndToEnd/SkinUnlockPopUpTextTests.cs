using Auger.Economy.Skins;
using Auger.Engine.UI;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

// Auger.Game.Tests.Localization (the tests' folder) would otherwise take the bare name from the translation service.
using Localization = Tovaro.Distribution.Localization;

/// <summary>The skin unlock pop-up's fixed texts, filled as one group by their keys.</summary>
public sealed class SkinUnlockPopUpTextTests
{
    [Fact]
    public void The_pop_up_reads_in_the_language_of_the_moment_it_shows_and_follows_a_later_change()
    {
        using var game = SkinShopGame.StartInMenu();
        Localization.SetLanguage("RU");

        SkinShopGame.Buy(game, "GOLD");
        var popup = SkinContainer.Instance!.UnlockPopUp!;
        Assert.True(Shown(popup.SceneObject));
        var header = Label(popup, "Title");
        var select = Label(popup, "Label");
        Assert.Equal(Localization.GetTranslation("SkinUnlockedPopup_Header", "RU", false), header.Content);
        Assert.Equal(Localization.GetTranslation("SkinUnlockedPopup_Select", "RU", false), select.Content);
        Assert.NotEqual(Localization.GetTranslation("SkinUnlockedPopup_Header", "EN", false), header.Content);
        game.Tap(game.Control(popup.SceneObject, "Select"));

        // Changed while the pop-up is hidden: the next one reads in the new language.
        Localization.SetLanguage("EN");
        SkinShopGame.Buy(game, "RUBY");
        Assert.True(Shown(popup.SceneObject));
        Assert.Equal(Localization.GetTranslation("SkinUnlockedPopup_Header", "EN", false), header.Content);
        Assert.Equal(Localization.GetTranslation("SkinUnlockedPopup_Select", "EN", false), select.Content);
    }

    private static Text Label(SkinUnlockPopUp popup, string name) =>
        popup.SceneObject.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.SceneObject.Name == name);
}
