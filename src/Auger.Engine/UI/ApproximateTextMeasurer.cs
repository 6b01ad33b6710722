using System.Numerics;

namespace Auger.Engine.UI;

/// <summary>Measures text without a font (headless runs): wide glyphs for CJK, half-width for the rest.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize) => Measure(text.AsSpan(), fontSize);

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        foreach (var ch in text)
        {
            width += ch >= 0x2E80 ? fontSize : fontSize * 0.55f;
        }

        return new Vector2(width, fontSize);
    }
}
