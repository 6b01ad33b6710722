using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Modes.Drawing;

/// <summary>What the drawing screen's controls tell each other: a colour was picked, the brush slider moved.</summary>
public sealed class DrawingEvents
{
    public event Action<Color>? ColorButtonClicked;

    public event Action<float>? BrushSizeChanged;

    public static DrawingEvents Of(World world) => world.GetOrAddService(static _ => new DrawingEvents());

    public void RaiseColor(Color color) => ColorButtonClicked?.Invoke(color);

    public void RaiseBrushSize(float x) => BrushSizeChanged?.Invoke(x);
}
