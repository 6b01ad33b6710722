using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI.Painting;

namespace Auger.Modes.Drawing;

/// <summary>The canvas's settings listener: a picked colour becomes the pen's colour and switches back to the brush.</summary>
public sealed class CanvasPenListener : Component
{
    protected override void Awake() => DrawingEvents.Of(World).ColorButtonClicked += OnColor;

    protected override void OnDestroy() => DrawingEvents.Of(World).ColorButtonClicked -= OnColor;

    private void OnColor(Color color)
    {
        var pen = PenSettings.Of(World);
        pen.Color = color;
        pen.Brush = true;
    }
}
