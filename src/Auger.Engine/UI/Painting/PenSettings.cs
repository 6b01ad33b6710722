using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Engine.UI.Painting;

/// <summary>
/// The pen every drawable canvas of a world paints with: its width in texture pixels and its colour. One
/// set per world, so a colour or width chosen on one screen is what the next canvas paints with.
/// </summary>
public sealed class PenSettings
{
    public const int DefaultWidth = 10;

    private int _width = DefaultWidth;

    /// <summary>Diameter of the round pen, in texture pixels (at least 1).</summary>
    public int Width
    {
        get => _width;
        set => _width = Math.Max(1, value);
    }

    public Color Color { get; set; } = new(1f, 0f, 0f, 1f);

    /// <summary>Whether the pen paints its colour (true) or rubs pixels back to the canvas's reset colour.</summary>
    public bool Brush { get; set; } = true;

    public static PenSettings Of(World world) => world.GetOrAddService(static _ => new PenSettings());
}
