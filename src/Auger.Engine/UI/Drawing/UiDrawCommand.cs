using RectangleF = System.Drawing.RectangleF;
using Auger.Engine.Rendering;

namespace Auger.Engine.UI.Drawing;

public enum UiDrawKind
{
    /// <summary>A filled rectangle, textured when <see cref="UiDrawCommand.Texture"/> is set.</summary>
    Quad,

    /// <summary>A run of text laid out inside <see cref="UiDrawCommand.Rect"/>.</summary>
    Text,
}

/// <summary>
/// One thing the interface wants drawn this frame, in window pixels (origin top-left). The interface
/// resolves layout, fill amounts and alpha; the backend only draws.
/// </summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    /// <summary>Where to draw, in window pixels.</summary>
    public RectangleF Rect { get; init; }

    /// <summary>Tint (final alpha already multiplied by canvas groups).</summary>
    public Color Color { get; init; }

    public Texture2D? Texture { get; init; }

    /// <summary>Texture rectangle (u0, v0) to (u1, v1), bottom-left origin like the texture.</summary>
    public RectangleF Uv { get; init; }

    /// <summary>Rounded corner radius in pixels for untextured quads.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Rotation in degrees about the rectangle's centre (clockwise on screen).</summary>
    public float Rotation { get; init; }

    /// <summary>The characters of a text command: a slice of a string or of a label's own buffer, valid for this frame.</summary>
    public ReadOnlyMemory<char> Text { get; init; }

    /// <summary>Font size in window pixels.</summary>
    public float FontSize { get; init; }

    public TextAnchor Alignment { get; init; }

    /// <summary>Outline colour for text (Clear for none).</summary>
    public Color Outline { get; init; }

    /// <summary>Scissor rectangle; empty means no clipping.</summary>
    public RectangleF Clip { get; init; }

    /// <summary>Pixel width of the text outline (used when <see cref="Outline"/> is not clear).</summary>
    public float OutlineWidth { get; init; }

    /// <summary>When set, only a pie of <see cref="FillAmount"/> of the quad is drawn (radial fill).</summary>
    public bool RadialFill { get; init; }

    /// <summary>Fraction 0..1 of the pie drawn when <see cref="RadialFill"/> is set.</summary>
    public float FillAmount { get; init; }

    /// <summary>Where the pie starts, in degrees clockwise on screen from the top (180 = bottom).</summary>
    public float FillStartAngle { get; init; }

    /// <summary>Whether the pie grows clockwise on screen from its start.</summary>
    public bool FillClockwise { get; init; }
}
