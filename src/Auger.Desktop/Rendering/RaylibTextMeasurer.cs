using System.Numerics;
using Auger.Engine.UI;
using Raylib_cs;

namespace Auger.Desktop.Rendering;

/// <summary>Text sizes as the font atlas draws them. Layout asks for the same words again and again, so answers are cached.</summary>
internal sealed class RaylibTextMeasurer(Font font) : ITextMeasurer
{
    private const int CacheLimit = 8192;

    private readonly Dictionary<(string Text, float Size), Vector2> _cache = [];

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
}
