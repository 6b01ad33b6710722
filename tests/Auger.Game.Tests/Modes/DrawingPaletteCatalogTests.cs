/*
 * Checks that palette files load through the generated JSON types and that faulty parts are
 * dropped with a warning instead of failing the load. One test compares the shipped file,
 * deserialized with the generated types alone, with what DrawingPaletteCatalog.Load returns. The
 * other writes each text from Files into a temporary folder, loads it under a LogCapture and
 * compares names, counts, prices and warnings.
 */
using System.Text.Json;
using Auger.Content;
using Auger.Engine.Diagnostics;
using Auger.Game.Tests.Core;
using Auger.Modes.Drawing;

namespace Auger.Game.Tests.Modes;

/// <summary>
/// The drawing palettes file is read by the compiler-written reader (the reflective one cost the first
/// drawing scene of a run its build time): it must read what the hand-edited file can hold exactly as before.
/// </summary>
public sealed class DrawingPaletteCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so every case gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("auger-palettes-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_shipped_file_is_read_without_the_reflective_reader()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "levels", DrawingPaletteCatalog.FileName);
        // With the generated resolver as the only one, a type missing from it throws instead of
        // quietly falling back to reflection.
        var generatedOnly = new JsonSerializerOptions(ContentJson.CaseInsensitive) { TypeInfoResolver = ContentJsonTypes.Default };

        var file = JsonSerializer.Deserialize<DrawingPaletteCatalog.PaletteFile>(File.ReadAllText(path), generatedOnly);
        var (defaults, extra) = DrawingPaletteCatalog.Load(path);

        Assert.NotNull(file?.DefaultPalette);
        Assert.Equal(file.DefaultPalette.Name, defaults.Name);
        Assert.Equal(file.DefaultPalette.Colors!.Count, defaults.colors.Count);
        // Comparing the id sequences proves that no shipped palette is dropped or reordered on
        // loading.
        Assert.Equal(file.Palettes!.Select(p => p.PaletteID), extra.Select(p => p.PaletteID));
        Assert.All(extra, p => Assert.NotEmpty(p.colors));
    }

    /// <summary>
    /// An unreadable file or a missing default gives the built-in "Classic" palette with 5 colours.
    /// Bad colours are dropped one by one, so "red" and "#12345" leave 1 of 3. Of two palettes with
    /// id 4 the first is kept, with 1 colour, and palette 5 disappears because its only colour is
    /// bad.
    /// </summary>
    public static TheoryData<string, string, string, string, string?> Files() => new()
    {
        // file text; expected default name and colour count; extra "id:price:colours" joined by spaces; a logged phrase
        {
            """{ "DEFAULTPALETTE": { "Name": "Mine", "COLORS": ["#102030", "#405060"] }, "Palettes": [ { "paletteid": 7, "PRICE": 50, "colors": ["#FFFFFF"] } ] }""",
            "Mine", "2", "7:50:1", null
        },
        {
            // comments, trailing commas and a missing price, as a hand-edited file has them
            """
            {
              // the default
              "defaultPalette": { "name": "Mine", "colors": ["#102030",], },
              "palettes": [ { "PaletteID": 3, "colors": ["#000000"] }, ],
            }
            """,
            "Mine", "1", $"3:{PaletteScriptable.DefaultPrice}:1", null
        },
        {
            """{ "defaultPalette": { "name": "Mine", "colors": ["#102030", "red", "#12345"] }, "palettes": [] }""",
            "Mine", "1", "", "is not #RRGGBB"
        },
        {
            """{ "palettes": [ { "PaletteID": 4, "colors": ["#111111"] }, { "PaletteID": 4, "colors": ["#222222", "#333333"] }, { "PaletteID": 5, "colors": ["bad"] } ] }""",
            "Classic", "5", "4:1000:1", "repeats palette id(s) 4"
        },
        { """{ "defaultPalette": { "name": "Mine", "colors": 5 } }""", "Classic", "5", "", "cannot read" },
        { "{ not json", "Classic", "5", "", "cannot read" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_is_read_as_written_and_a_bad_part_is_logged_and_left_out(string text, string defaultName, string defaultColours, string extra, string? logged)
    {
        var path = Path.Combine(_root, DrawingPaletteCatalog.FileName);
        File.WriteAllText(path, text);
        // The capture has to be in place before Load runs, since the warnings are written during
        // the load.
        using var log = new LogCapture();

        var (defaults, palettes) = DrawingPaletteCatalog.Load(path);

        Assert.Equal(defaultName, defaults.Name);
        Assert.Equal(int.Parse(defaultColours, System.Globalization.CultureInfo.InvariantCulture), defaults.colors.Count);
        // The palettes are flattened to one text, so order, price and colour count are compared
        // together; no palettes give an empty text.
        Assert.Equal(extra, string.Join(' ', palettes.Select(p => $"{p.PaletteID}:{p.Price}:{p.colors.Count}")));
        // A row without a phrase demands no warnings at all, while a row with one only needs some
        // warning that contains it.
        var warnings = log.At(LogLevel.Warning).ToList();
        if (logged is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains(warnings, w => w.Contains(logged, StringComparison.Ordinal));
        }
    }
}
