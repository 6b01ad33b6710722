using Auger.Engine.UI;

namespace Auger.Game.Tests.Flow;

/// <summary>The level is named once on screen: by the menu's ribbon in the menu, by the HUD above the progress bar in play.</summary>
public sealed class HudLevelLabelTests
{
    private static List<string> ShownLevelTexts(GameHarness game) =>
        [.. game.World.FindObjectsOfType<Text>()
            .Where(t => t.SceneObject.Name == "LevelLabel" && t.SceneObject.ActiveInHierarchy)
            .Select(t => t.SceneObject.Transform.Parent!.SceneObject.Name)];

    [Fact]
    public void The_menu_names_the_level_on_its_ribbon_only_and_play_brings_the_progress_bar_back()
    {
        using var game = GameHarness.Start();
        game.RunSeconds(0.5f);
        Assert.True(game.Active(p => p._menu));
        var inMenu = ShownLevelTexts(game);
        Assert.Single(inMenu);
        Assert.NotEqual("ProgressPanel", inMenu[0]);

        game.Manager.StartGame();
        game.Run(3);
        Assert.True(game.Active(p => p._game));
        Assert.Equal(["ProgressPanel"], ShownLevelTexts(game));
    }
}
