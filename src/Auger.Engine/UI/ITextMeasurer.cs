using System.Numerics;

namespace Auger.Engine.UI;

/// <summary>Measures text as the backend's font will draw it, for layout and wrapping.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of text at a font size in pixels; the answer may be kept for the same string.</summary>
    Vector2 Measure(string text, float fontSize);

    /// <summary>The same for characters that are no string (a changing label): nothing of them may be kept.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}
