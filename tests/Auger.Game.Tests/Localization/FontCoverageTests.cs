using System.Globalization;
using System.Text;
using Tovaro.Distribution;

namespace Auger.Game.Tests.Localization;

/// <summary>
/// The interface font is a subset (tools/font/make-font.sh); a translation added after the last rebuild
/// would show as empty boxes in its language. These read the shipped sheet and the shipped font.
/// </summary>
public class FontCoverageTests
{
    private static readonly string Root = FindRoot();

    [Fact]
    public void The_font_has_a_glyph_for_every_character_of_every_translation()
    {
        var font = TrueTypeCharacterMap.Read(File.ReadAllBytes(Path.Combine(Root, "assets", "fonts", "AugerSans.ttf")));
        var data = LocalizationData.Load(Path.Combine(Root, "assets", "loc", "LocData.json"));
        Assert.NotNull(data);
        Assert.NotEmpty(data.sheetVersions);

        var missing = new List<string>();
        var checkedLanguages = new HashSet<string>();
        foreach (var sheet in data.sheetVersions)
        {
            foreach (var row in sheet.translationRows)
            {
                for (var column = 0; column < row.translations.Length; column++)
                {
                    var language = column < sheet.languageCodes.Length ? sheet.languageCodes[column] : $"column {column}";
                    checkedLanguages.Add(language.ToUpperInvariant());
                    var lost = row.translations[column].EnumerateRunes()
                        .Where(r => r.Value >= 0x20 && !font.Contains(r.Value))
                        .Select(r => r.ToString()).Distinct().ToList();
                    if (lost.Count > 0)
                    {
                        missing.Add($"{sheet.name}/{row.key}/{language}: {string.Concat(lost)}");
                    }
                }
            }
        }

        Assert.Contains("JA", checkedLanguages);
        Assert.Contains("KO", checkedLanguages);
        Assert.True(missing.Count == 0, "Rebuild the font with tools/font/make-font.sh; it lacks:\n" + string.Join('\n', missing));
    }

    [Fact]
    public void The_character_map_reader_tells_present_from_absent_characters()
    {
        // Guards the check above against a reader that finds everything or nothing.
        var font = TrueTypeCharacterMap.Read(File.ReadAllBytes(Path.Combine(Root, "assets", "fonts", "AugerSans.ttf")));

        Assert.Contains((int)'A', font);
        Assert.Contains((int)'Ж', font);
        Assert.Contains(char.ConvertToUtf32("钻", 0), font);
        // Devanagari and emoji are outside what the game shows, so the subset leaves them out.
        Assert.DoesNotContain(char.ConvertToUtf32("क", 0), font);
        Assert.DoesNotContain(char.ConvertToUtf32("😀", 0), font);
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Auger.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Auger.slnx) was not found above the test folder.");
    }
}
