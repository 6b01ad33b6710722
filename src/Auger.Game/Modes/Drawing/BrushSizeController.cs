using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Engine.UI.Painting;

namespace Auger.Modes.Drawing;

/// <summary>The brush slider: sets the pen width between 5 and 25 pixels; its bar takes the pen's colour.</summary>
public sealed class BrushSizeController : Component
{
    public const int c_MinSize = 5;
    public const int c_MaxSize = 25;

    public Image? m_FillBar { get; set; }

    /// <summary>Pen width for a slider position in [0, 1].</summary>
    public static int PenWidth(float x) => (int)MathF.Floor(c_MinSize + ((c_MaxSize - c_MinSize) * Math.Clamp(x, 0f, 1f)));

    public void OnValueChanged(float x)
    {
        PenSettings.Of(World).Width = PenWidth(x);
        DrawingEvents.Of(World).RaiseBrushSize(x);
    }

    protected override void Awake() => DrawingEvents.Of(World).ColorButtonClicked += OnColor;

    protected override void OnDestroy() => DrawingEvents.Of(World).ColorButtonClicked -= OnColor;

    private void OnColor(Color color)
    {
        if (m_FillBar is { } bar)
        {
            bar.Color = color;
        }
    }
}
