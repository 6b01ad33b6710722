using System.Numerics;
using Auger.Engine.UI;
using Raylib_cs;

namespace Auger.Desktop.Rendering;

/// <summary>Text sizes as the font atlas draws them. Layout asks for the same words again and again, so answers for strings are cached.</summary>
internal sealed unsafe class RaylibTextMeasurer(Font font) : ITextMeasurer
{
    private const int CacheLimit = 8192;

    private readonly Dictionary<(string Text, float Size), Vector2> _cache = [];
    private readonly Utf8Scratch _utf8 = new();

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0)
        {
            return new Vector2(0, Math.Max(0, fontSize));
        }

        if (_cache.TryGetValue((text, fontSize), out var size))
        {
            return size;
        }

        if (_cache.Count >= CacheLimit)
        {
            _cache.Clear();
        }

        size = Raylib.MeasureTextEx(font, text, fontSize, 0f);
        _cache[(text, fontSize)] = size;
        return size;
    }

    /// <summary>A changing label's characters: measured each time, since keeping them would need a string.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0)
        {
            return new Vector2(0, Math.Max(0, fontSize));
        }

        fixed (byte* utf8 = _utf8.Encode(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, fontSize, 0f);
        }
    }
}
