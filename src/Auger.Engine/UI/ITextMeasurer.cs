using System.Numerics;

namespace Auger.Engine.UI;

/// <summary>Measures text as the backend's font will draw it, for layout and wrapping.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of text at a font size in pixels.</summary>
    Vector2 Measure(string text, float fontSize);
}
