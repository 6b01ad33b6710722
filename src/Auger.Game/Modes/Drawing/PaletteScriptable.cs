using Auger.Engine.Rendering;

namespace Auger.Modes.Drawing;

/// <summary>A colour palette of the drawing screen; extra palettes carry an id and a price.</summary>
public sealed record PaletteScriptable
{
    public const int DefaultPrice = 1000;

    public string Name { get; init; } = "";

    public int PaletteID { get; init; }

    public int Price { get; init; } = DefaultPrice;

    public IReadOnlyList<Color> colors { get; init; } = [];
}
