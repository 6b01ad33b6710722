/*
 * Starts the game on one damaged translation table after another and checks that it still reaches
 * its scene with the built-in texts on show. Each case writes its JSON to a file, points the
 * service at it before the game is installed, and runs frames until the GamePlay scene is up. The
 * labels and the log are then read, since the fault must be reported and not just survived.
 */
using Auger.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.UI;
using Auger.Game.Tests.Boot;
using Auger.Game.Tests.Core;
using Tovaro.Distribution;

namespace Auger.Game.Tests.Localization;

// Auger.Game.Tests.Localization (the tests' folder) would otherwise take the bare name from the translation service.
using Localization = Tovaro.Distribution.Localization;

/// <summary>A translation table that is damaged or hand-edited into nulls: the game still builds its scene, in the built-in texts.</summary>
public sealed class MalformedSheetTests
{
    /// <summary>
    /// The first string only names the case in a failure message. The "no sheet selected" table is
    /// otherwise well formed and says "GO", so a "PLAY" on the label proves that its text was not
    /// used.
    /// </summary>
    public static TheoryData<string, string> Sheets() => new()
    {
        { "null lists in the sheet", """{"selectedSheetIndex":0,"sheetVersions":[{"name":"v1","languageCodes":null,"translationRows":null}]}""" },
        { "no sheets", """{"selectedSheetIndex":0,"sheetVersions":null}""" },
        { "a null sheet", """{"selectedSheetIndex":0,"sheetVersions":[null]}""" },
        { "null rows and fields", """{"selectedSheetIndex":0,"sheetVersions":[{"languageCodes":["EN",null],"translationRows":[null,{"key":null,"translations":null}]}]}""" },
        { "no sheet selected", """{"selectedSheetIndex":-1,"sheetVersions":[{"languageCodes":["EN"],"translationRows":[{"key":"Generic_Play","translations":["GO"]}]}]}""" },
        { "not an object", "[1, 2, 3]" },
        { "cut off", """{"selectedSheetIndex":0,"sheetVersions":[{"languageCodes":["EN"],"transl""" },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void The_game_scene_is_built_with_the_built_in_texts(string fault, string json)
    {
        var path = BootHarness.FeaturesFile(json);
        using var log = new LogCapture();
        using var world = BootHarness.NewWorld();
        world.MakeCurrent();
        // Set before Install, so the damaged file is the one the game loads as it starts.
        Localization.DataPath = path;
        GameBootstrap.Install(world, new GameStartOptions());

        // Gives up after 600 frames, so a game stuck in loading fails the test and doesn't hang
        // it.
        var frames = BootHarness.RunUntil(world, () => world.Scenes.ActiveSceneName == "GamePlay" && GameManager.Instance is not null, 600);

        Assert.True(frames > 0, $"{fault}: the game never reached its scene");
        BootHarness.Run(world, 5);
        var play = world.FindObjectsOfType<Translator>(includeInactive: true).Where(t => t.key == "Generic_Play").ToList();
        Assert.NotEmpty(play);
        Assert.All(play, t => Assert.Equal("PLAY", t.GetComponent<Text>()!.Content));
        // The error must name the file, so that whoever edited it can find it.
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains(path, StringComparison.Ordinal));
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("built-in texts", StringComparison.Ordinal));
    }
}
