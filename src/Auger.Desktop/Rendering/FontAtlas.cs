/*
 * Gathers the code points the interface may need into one sorted set, then has raylib rasterise
 * the font file for exactly those characters. Load is the way to an instance: it merges fixed
 * ranges with the text read from files, checks the font file, and only then passes it to the
 * native loader. When the file is missing, damaged or fails to load, Load logs an error and wraps
 * raylib's built-in font instead. The ownership flag set there decides whether Dispose unloads
 * anything.
 */
using System.Text;
using Auger.Engine.Diagnostics;
using Raylib_cs;

namespace Auger.Desktop.Rendering;

/// <summary>
/// The interface font rasterised once at a base size with every character the game can show: ASCII,
/// Latin-1, Latin Extended-A, Cyrillic and each character of the translation table.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    public const int BaseSize = 48;

    /// <summary>
    /// True only for a font Load got from the file; the built-in font belongs to raylib and must
    /// not be unloaded here.
    /// </summary>
    private readonly bool _owned;

    private FontAtlas(Font font, bool owned, int glyphs)
    {
        Font = font;
        _owned = owned;
        GlyphCount = glyphs;
    }

    public Font Font { get; }

    /// <summary>
    /// Set to 95 for the built-in font rather than read from it.
    /// </summary>
    public int GlyphCount { get; }

    public static FontAtlas Load(string fontPath, IEnumerable<string> textSources, string extraCharacters = "")
    {
        var codepoints = new SortedSet<int>();
        AddRange(codepoints, 0x20, 0x7E);
        AddRange(codepoints, 0xA0, 0xFF);
        AddRange(codepoints, 0x100, 0x17F);
        AddRange(codepoints, 0x400, 0x4FF);
        foreach (var path in textSources)
        {
            // An unreadable source costs only its own characters; the fixed ranges and the other
            // sources still count.
            try
            {
                AddText(codepoints, File.ReadAllText(path, Encoding.UTF8));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Font: cannot read '{path}' for its characters: {e.Message}");
            }
        }

        AddText(codepoints, extraCharacters);
        if (!File.Exists(fontPath))
        {
            Log.Error($"Font '{fontPath}' is missing; texts use raylib's built-in font (Latin only)");
            return new FontAtlas(Raylib.GetFontDefault(), false, 95);
        }

        // Must stay ahead of LoadFontEx, because a crash in native code cannot be caught here.
        if (FontFileCheck.Problem(fontPath) is { } problem)
        {
            Log.Error($"Font '{fontPath}' is damaged ({problem}); texts use raylib's built-in font (Latin only)");
            return new FontAtlas(Raylib.GetFontDefault(), false, 95);
        }

        var list = codepoints.ToArray();
        var font = Raylib.LoadFontEx(fontPath, BaseSize, list, list.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Error($"Font '{fontPath}' could not be loaded; texts use raylib's built-in font (Latin only)");
            return new FontAtlas(Raylib.GetFontDefault(), false, 95);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Log.Info($"Font '{Path.GetFileName(fontPath)}': {font.GlyphCount} glyphs, atlas {font.Texture.Width}x{font.Texture.Height}");
        return new FontAtlas(font, true, font.GlyphCount);
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static void AddRange(SortedSet<int> set, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            set.Add(c);
        }
    }

    private static void AddText(SortedSet<int> set, string text)
    {
        // Runes join a surrogate pair into one code point, where plain chars would give two
        // useless halves.
        foreach (var rune in text.EnumerateRunes())
        {
            // Drops control characters such as the line feed (0x0A), which need no glyph.
            if (rune.Value >= 0x20)
            {
                set.Add(rune.Value);
            }
        }
    }
}
