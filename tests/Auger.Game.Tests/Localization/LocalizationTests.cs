/*
 * Checks how the translation service picks a language, looks up texts and falls back when a table
 * lacks something. Table, language and forced language are held per world, and calls act on the
 * world that is current on the calling thread. Most tests therefore go through Start, which makes
 * the world current, sets the device language, hands over a small table from Sheet and only then
 * initialises. Tests that want a file read instead pass null to UseData first, so that no table is
 * in hand when the service loads.
 */
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.UI;
using Auger.Game.Tests.Boot;
using Auger.Game.Tests.Core;
using Auger.Game.Tests.Flow;
using Tovaro.Distribution;

namespace Auger.Game.Tests.Localization;

// Auger.Game.Tests.Localization (the tests' folder) would otherwise take the bare name from the translation service.
using Localization = Tovaro.Distribution.Localization;

/// <summary>
/// xUnit creates a new instance for each test case, so each one begins with a fresh world and
/// disposes of it afterwards.
/// </summary>
public sealed class LocalizationTests : IDisposable
{
    private readonly World _world = BootHarness.NewWorld();

    // The table, language and forced language belong to the world, so they go with it.
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The second row is the fallback: a Hebrew device with no HE column gets EN, left to right.
    /// The third shows that the column alone changes nothing on an English device.
    /// </summary>
    [Theory]
    [InlineData("he-IL", true, "HE", true)]
    [InlineData("he-IL", false, "EN", false)]
    [InlineData("en-US", true, "EN", false)]
    public void Hebrew_is_right_to_left_only_when_the_table_has_its_column(string device, bool hebrewColumn, string code, bool rightToLeft)
    {
        using var log = new LogCapture();
        Start(device, Sheet(hebrewColumn ? ["EN", "HE"] : ["EN", "RU"], ("Generic_Play", hebrewColumn ? ["PLAY", "שחק"] : ["PLAY", "ИГРАТЬ"])));

        Assert.Equal(code, Localization.LanguageCode);
        Assert.Equal(rightToLeft, Localization.IsRightToLeftLanguage);
        // Compares both ways: the error must appear for a Hebrew device without the column and
        // must be absent in the other two cases.
        Assert.Equal(device.StartsWith("he", StringComparison.Ordinal) && !hebrewColumn, log.At(LogLevel.Error).Any(l => l.Contains("HE is not defined", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows fit a weight of 4 for M and W, 2 for a and b, and 1 for I, i and l. "Will" is then
    /// 4 + 1 + 1 + 1 = 7.
    /// </summary>
    [Theory]
    [InlineData("Will", 7)]
    [InlineData("MW", 8)]
    [InlineData("Ili", 3)]
    [InlineData("ab", 4)]
    [InlineData("", 0)]
    public void Rough_length_weighs_wide_and_narrow_letters(string word, int length) =>
        Assert.Equal(length, Localization.GetRoughLength(word));

    [Fact]
    public void Lower_case_column_codes_serve_the_upper_case_language()
    {
        Start("zh-CN", Sheet(["en", "zh-cn"], ("Generic_Play", ["PLAY", "开始"])));

        Assert.Equal("ZH-CN", Localization.LanguageCode);
        Assert.Equal("开始", Localization.GetTranslation("Generic_Play"));
    }

    [Fact]
    public void A_forced_language_wins_over_the_device_language()
    {
        Start("en-US", Sheet(["EN", "RU"], ("Generic_Play", ["PLAY", "ИГРАТЬ"])));
        // Set after Initialize and with no second call to it, so the forced language has to take
        // effect at the next lookup.
        Localization.forcedLanguage = "RU";

        Assert.Equal("RU", Localization.LanguageCode);
        Assert.Equal("ИГРАТЬ", Localization.GetTranslation("Generic_Play"));
    }

    [Fact]
    public void An_empty_translation_shows_the_english_text_and_an_unknown_key_shows_nothing()
    {
        using var log = new LogCapture();
        // The Russian cell of Generic_Play is empty on purpose, while Generic_Back is filled. This
        // shows that the fallback to English works row by row and doesn't switch the whole
        // language.
        Start("ru-RU", Sheet(["EN", "RU"], ("Generic_Play", ["PLAY", ""]), ("Generic_Back", ["Back", "Назад"])));

        Assert.Equal("PLAY", Localization.GetTranslation("Generic_Play"));
        Assert.Equal("Назад", Localization.GetTranslation("Generic_Back"));
        Assert.Equal(string.Empty, Localization.GetTranslation("Nope"));
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("Nope", StringComparison.Ordinal));
    }

    [Fact]
    public void The_longest_translation_is_chosen_by_rough_length()
    {
        // "iiiii" has the most characters, so a choice by plain string length would return it and
        // fail here. Its narrow letters weigh only 5 in all.
        Start("en-US", Sheet(["EN", "DE", "FR"], ("Generic_Ok", ["mm", "iiiii", "wwM"])));

        Assert.Equal("wwM", Localization.GetLongestString("Generic_Ok"));
    }

    [Fact]
    public void A_broken_table_is_logged_and_the_built_in_texts_are_shown()
    {
        using var log = new LogCapture();
        // A new GUID in the name keeps test runs from sharing the file.
        var path = Path.Combine(Path.GetTempPath(), "auger-tests", Guid.NewGuid().ToString("N") + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{ \"sheetVersions\": [ oops");
        // Drops any table already in hand, so Initialize has to read the broken file at DataPath.
        Localization.UseData(null);
        Localization.DataPath = path;

        Localization.Initialize();

        // The service counts as valid even though its file could not be parsed, because the
        // built-in texts took the table's place.
        Assert.True(Localization.IsValid);
        Assert.Equal("PLAY", Localization.GetTranslation("Generic_Play"));
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains(path, StringComparison.Ordinal) && l.Contains("not valid JSON", StringComparison.Ordinal));
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("built-in texts", StringComparison.Ordinal));
    }

    [Fact]
    public void A_translator_shows_its_key_formatted_and_follows_a_language_change()
    {
        Start("en-US", Sheet(["EN", "RU"], ("Menu_Level", ["Level {0}", "Уровень {0}"])));
        var canvas = UiBuilder.Canvas("Canvas");
        var text = UiBuilder.Text(canvas, "Label", "");
        var translator = text.SceneObject.AddComponent<Translator>();
        // The 3 is the argument for {0}. The translator has to keep it, since the language change
        // below formats the Russian text with it again.
        translator.SetKey("Menu_Level", 3);
        Assert.Equal("Level 3", text.Content);

        // No call reaches the translator after this, so the label must be refreshed by the change
        // itself. The lower-case code must also find the RU column.
        Localization.SetLanguage("ru");
        Assert.Equal("Уровень 3", text.Content);
    }

    [Fact]
    public void The_shipped_table_is_complete_in_english_and_chinese_and_holds_every_key_of_the_game_scene()
    {
        // Must come before the harness starts, so that the game loads the shipped table.
        Localization.UseData(null);
        using var game = GameHarness.Start();
        var set = Localization.Set!;
        foreach (var code in new[] { "EN", "ZH-CN" })
        {
            Assert.All(set.languages[code].translations, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), $"{code} {pair.Key} is empty"));
        }

        // Inactive objects are included so that keys on hidden screens are checked too.
        var keys = game.World.FindObjectsOfType<Translator>(includeInactive: true).Select(t => t.key).Distinct().ToList();
        Assert.NotEmpty(keys);
        Assert.All(keys, key => Assert.True(Localization.KeyExist(key), key));
        Assert.True(Localization.KeyExist("Generic_Level"));
    }

    [Fact]
    public void The_host_language_option_picks_the_chinese_column_of_the_shipped_table()
    {
        Localization.UseData(null);
        // The language option has to be in the world before Initialize, which chooses the column
        // from it.
        _world.SetService(new GameStartOptions { Language = "zh-CN" });
        _world.MakeCurrent();
        Localization.Initialize();

        Assert.Equal("ZH-CN", Localization.LanguageCode);
        Assert.Equal("开始", Localization.GetTranslation("Generic_Play"));
    }

    /// <summary>
    /// Guards the lazy first load against a race: a thread that arrives while another is loading
    /// must wait for the table and not see a missing text. Five rounds give a rare interleaving
    /// more chances to show.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void First_lookups_from_many_threads_at_once_all_wait_for_the_table(bool worldPerThread)
    {
        // Without worlds the threads share the one world-less table; with a world each, every table is cold.
        const int Readers = 16;
        var results = new string[Readers];
        for (var round = 0; round < 5; round++)
        {
            // Cleared from a thread with no current world, because here on the test's own thread
            // the call would clear the table of _world and leave the shared one warm.
            OnThreadWithoutWorld(() => Localization.UseData(null));
            using var gate = new Barrier(Readers);
            var threads = Enumerable.Range(0, Readers).Select(i => new Thread(() =>
            {
                using var world = worldPerThread ? BootHarness.NewWorld() : null;
                // Holds each thread until all sixteen have arrived, with their worlds already
                // built, so the lookups start together.
                gate.SignalAndWait();
                // Each thread writes only its own slot, so the array needs no lock; the joins
                // below make the writes visible before they are read.
                results[i] = Localization.GetTranslation("Generic_Play", "EN", logError: false);
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());

            Assert.All(results, text => Assert.Equal("PLAY", text));
        }
    }

    [Fact]
    public void Worlds_side_by_side_keep_their_own_table_and_language()
    {
        Start("ru-RU", Sheet(["EN", "RU"], ("Generic_Play", ["PLAY", "ИГРАТЬ"])));
        // Creating a world also makes it current, which the test relies on: the UseData and
        // forcedLanguage lines below are meant for this world without a MakeCurrent call.
        using var other = BootHarness.NewWorld();
        other.SetService(new GameStartOptions { Language = "en-US" });
        Localization.UseData(Sheet(["EN", "DE"], ("Generic_Back", ["Back", "Zurück"])));
        Localization.forcedLanguage = "DE";

        Assert.Equal("Zurück", Localization.GetTranslation("Generic_Back"));
        Assert.False(Localization.KeyExist("Generic_Play"));

        // Going back must bring up the first world's table and language untouched, with neither
        // the forced DE nor the second table leaking into it.
        _world.MakeCurrent();
        Assert.Equal("RU", Localization.LanguageCode);
        Assert.Equal("ИГРАТЬ", Localization.GetTranslation("Generic_Play"));
        Assert.False(Localization.KeyExist("Generic_Back"));
    }

    /// <summary>
    /// Runs the action on a new thread, which has no current world, and waits for it to finish.
    /// </summary>
    private static void OnThreadWithoutWorld(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    /// <summary>
    /// The order matters: the table goes to whichever world is current, and Initialize reads both
    /// the language option and the table.
    /// </summary>
    private void Start(string deviceLanguage, LocalizationData data)
    {
        _world.MakeCurrent();
        _world.SetService(new GameStartOptions { Language = deviceLanguage });
        Localization.UseData(data);
        Localization.Initialize();
    }

    /// <summary>
    /// Builds a table with a single selected sheet. Texts are matched to codes by position, so each
    /// row lists its texts in the order of the codes.
    /// </summary>
    private static LocalizationData Sheet(string[] codes, params (string Key, string[] Texts)[] rows) => new()
    {
        selectedSheetIndex = 0,
        sheetVersions =
        [
            new LocalizationSheet
            {
                name = "Test",
                languageCodes = codes,
                translationRows = rows.Select(r => new LocalizationRow { key = r.Key, translations = r.Texts }).ToArray(),
            },
        ],
    };
}
