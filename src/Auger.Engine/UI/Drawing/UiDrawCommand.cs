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

    public string? Text { get; init; }

    /// <summary>Font size in window pixels.</summary>
    public float FontSize { get; init; }

    public TextAnchor Alignment { get; init; }

    /// <summary>Outline colour for text (Clear for none).</summary>
    public Color Outline { get; init; }

    /// <summary>Scissor rectangle; empty means no clipping.</summary>
    public RectangleF Clip { get; init; }
}
