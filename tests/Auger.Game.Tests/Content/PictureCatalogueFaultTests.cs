/*
 * Feeds LevelCatalog.Load small catalogues written to a temporary folder and checks what survives.
 * The theory puts one bad entry in front of a good heart entry, then expects the heart alone to
 * load and a warning that names the fault. The other test lists nothing but a blank picture and
 * expects the presets to stay winnable. Each test creates the Levels folder itself, and Dispose
 * deletes the whole temporary root.
 */
using Auger.Content;
using Auger.Engine.Diagnostics;
using Auger.Game.Tests.Core;
using Auger.Game.Tests.EndToEnd;

namespace Auger.Game.Tests.Content;

/// <summary>A catalogue with one bad entry loses that entry only, and never yields a level that cannot be won.</summary>
public sealed class PictureCatalogueFaultTests : IDisposable
{
    private const string Heart = """{ "file": "heart.png", "name": "Heart", "suggestedSide": "Right" }""";

    private readonly string _root = Directory.CreateTempSubdirectory("auger-catalogue-").FullName;

    private string Levels => Path.Combine(_root, "assets", "levels");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Each row holds a label for the failure message, the JSON of the bad entry and a fragment the
    /// warning must contain. The bad entry is written first in the list, hence "entry 0".
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        { "a picture with no diggable cell", """{ "file": "blank.png", "name": "Blank" }""", "could never be won" },
        { "an entry of the wrong shape", """{ "file": 5, "name": "Five" }""", "entry 0" },
        { "a null entry", "null", "entry 0" },
        { "a path that climbs out of the assets", """{ "file": "../../outside.png", "name": "Outside" }""", "outside the assets folder" },
        { "an absolute path elsewhere", """{ "file": "OUTSIDE", "name": "Outside" }""", "outside the assets folder" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_bad_entry_is_left_out_with_a_log_line_and_the_rest_of_the_catalogue_loads(string fault, string entry, string logged)
    {
        Directory.CreateDirectory(Levels);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "levels", "heart.png"), Path.Combine(Levels, "heart.png"));
        // Raw PNG rows: one filter byte plus 800 pixels of 4 bytes, 3201 bytes a row for 800 rows.
        // All bytes are zero, so the alpha is zero everywhere and no cell can be dug.
        File.WriteAllBytes(Path.Combine(Levels, "blank.png"), TinyLevelAssets.Png(800, 800, new byte[800 * ((800 * 4) + 1)]));
        // Lies two levels above Levels, where "../../outside.png" leads. It is a copy of the good
        // heart, so its location is the reason for refusal, not its content.
        var outside = Path.Combine(_root, "outside.png");
        File.Copy(Path.Combine(Levels, "heart.png"), outside);
        // The ordinal, case-sensitive replace touches just the upper-case OUTSIDE of the absolute
        // path row; "outside.png" and the name "Outside" stay as they are.
        File.WriteAllText(Path.Combine(Levels, LevelCatalog.PicturesFile), $"[{entry.Replace("OUTSIDE", outside, StringComparison.Ordinal)}, {Heart}]");
        // Has to be open before Load and on the same thread, as LogCapture keeps lines from its
        // creating thread.
        using var log = new LogCapture();

        var lists = LevelCatalog.Load(Levels);

        Assert.True(lists.LevelPresets.Select(p => p.Name).SequenceEqual(["Heart"]), $"{fault}: {string.Join(", ", lists.LevelPresets.Select(p => p.Name))}");
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_catalogue_of_blank_pictures_only_still_gives_a_level_that_can_be_won()
    {
        Directory.CreateDirectory(Levels);
        File.WriteAllBytes(Path.Combine(Levels, "blank.png"), TinyLevelAssets.Png(800, 800, new byte[800 * ((800 * 4) + 1)]));
        File.WriteAllText(Path.Combine(Levels, LevelCatalog.PicturesFile), """[{ "file": "blank.png", "name": "Blank" }]""");

        var lists = LevelCatalog.Load(Levels);

        // The count must exceed WinMargin strictly; a picture with exactly that many diggable
        // cells would fail.
        Assert.All(lists.LevelPresets, p => Assert.True(LevelCatalog.DiggableCells(p.Sprite!.Texture) > LevelCatalog.WinMargin, p.Name));
    }
}
