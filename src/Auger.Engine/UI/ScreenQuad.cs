using RectangleF = System.Drawing.RectangleF;

namespace Auger.Engine.UI;

/// <summary>A rectangle in window pixels with its rotation about the centre and the local-to-pixel scale.</summary>
public readonly record struct ScreenQuad(RectangleF Rect, float Rotation, float PixelsPerUnitX, float PixelsPerUnitY);
