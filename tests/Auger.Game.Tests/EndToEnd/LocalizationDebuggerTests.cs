using Auger.Diagnostics;
using Auger.Engine.Input;
using Auger.Engine.UI;
using Tovaro.Distribution;
using static Auger.Game.Tests.EndToEnd.DebugScreenTests;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

// Auger.Game.Tests.Localization (the tests' folder) would otherwise take the bare name from the translation service.
using Localization = Tovaro.Distribution.Localization;

/// <summary>The translator's keys in the game scene: L walks the sheet's languages, O shows the longest texts.</summary>
public sealed class LocalizationDebuggerTests
{
    private const string PlayKey = "Generic_Play";

    [Fact]
    public void In_a_debug_build_L_walks_the_languages_and_O_shows_the_longest_text_on_the_play_button()
    {
        using var game = StartAtMenu(debugBuild: true);
        var play = PlayLabel(game);
        var codes = Localization.LanguageCodes!;
        Assert.True(codes.Length >= 3, "the sheet has too few languages to show the walk");

        // Twice round the sheet and one further: the walk wraps back to the first column.
        for (var press = 0; press <= codes.Length; press++)
        {
            PressKey(game, Key.L);
            var code = codes[press % codes.Length];
            Assert.Equal(Localization.GetTranslation(PlayKey, code, false), play.Content);
        }

        // Read before O: in the longest-text mode every lookup answers with the longest text.
        var widest = codes.Max(c => Localization.GetRoughLength(Localization.GetTranslation(PlayKey, c, false)));
        var first = Localization.GetTranslation(PlayKey, codes[0], false);
        Assert.True(Localization.GetRoughLength(first) < widest, "the first language already has the widest label");
        PressKey(game, Key.O);
        Assert.Equal(widest, Localization.GetRoughLength(play.Content));

        // L leaves the longest-text mode again and goes on with the walk.
        PressKey(game, Key.L);
        Assert.Equal(Localization.GetTranslation(PlayKey, codes[(codes.Length + 1) % codes.Length], false), play.Content);
    }

    [Fact]
    public void The_keys_survive_a_scene_load_without_a_second_debugger()
    {
        using var game = StartAtMenu(debugBuild: true);
        var codes = Localization.LanguageCodes!;
        PressKey(game, Key.L);
        game.World.Scenes.LoadScene(Auger.Core.Flow.SceneLoads.GamePlay);
        game.RunSeconds(0.3f);

        Assert.Single(game.World.FindObjectsOfType<LocalizationDebugger>());
        PressKey(game, Key.L);
        Assert.Equal(Localization.GetTranslation(PlayKey, codes[1], false), PlayLabel(game).Content);
    }

    [Fact]
    public void A_release_build_has_no_translator_keys()
    {
        using var game = StartAtMenu(debugBuild: false);
        var before = PlayLabel(game).Content;

        PressKey(game, Key.L);
        PressKey(game, Key.O);

        Assert.Empty(game.World.FindObjectsOfType<LocalizationDebugger>());
        Assert.Equal(before, PlayLabel(game).Content);
    }

    private static EndToEndGame StartAtMenu(bool debugBuild)
    {
        var game = Start(returning: true);
        // The first scene was built under the test process's own build kind: rebuild it under the one asked for.
        foreach (var debugger in game.World.FindObjectsOfType<LocalizationDebugger>())
        {
            Auger.Engine.Core.SceneObject.DestroyImmediate(debugger.SceneObject);
        }

        game.World.SetService(new BuildKind(debugBuild));
        game.World.Scenes.LoadScene(Auger.Core.Flow.SceneLoads.GamePlay);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        return game;
    }

    private static Text PlayLabel(EndToEndGame game) =>
        game.World.FindObjectsOfType<Translator>().Single(t => t.key == PlayKey && t.SceneObject.ActiveInHierarchy).GetComponent<Text>()!;
}
