using System.Numerics;
using Auger.Engine.Rendering;

namespace Auger.Engine.UI.Painting;

/// <summary>
/// Paints round dabs into a texture. A stroke between two pointer samples is filled with dabs close enough
/// to overlap, so a fast mouse (samples far apart) still leaves an unbroken line.
/// </summary>
public static class PaintStroke
{
    /// <summary>Paints a filled disc of the given diameter centred on a pixel position; returns the pixels it changed.</summary>
    public static int Dab(Texture2D texture, Vector2 centre, int diameter, Color color)
    {
        var radius = Math.Max(0.5f, diameter / 2f);
        var r2 = radius * radius;
        var (cr, cg, cb, ca) = color.ToBytes();
        var minX = Math.Max(0, (int)MathF.Floor(centre.X - radius));
        var maxX = Math.Min(texture.Width - 1, (int)MathF.Ceiling(centre.X + radius));
        var minY = Math.Max(0, (int)MathF.Floor(centre.Y - radius));
        var maxY = Math.Min(texture.Height - 1, (int)MathF.Ceiling(centre.Y + radius));
        var pixels = texture.Pixels;
        var changed = 0;

        // The pixel under the centre is always painted, so a one-pixel pen draws a line.
        int ownX = (int)MathF.Floor(centre.X), ownY = (int)MathF.Floor(centre.Y);
        for (var y = minY; y <= maxY; y++)
        {
            var dy = y + 0.5f - centre.Y;
            for (var x = minX; x <= maxX; x++)
            {
                var dx = x + 0.5f - centre.X;
                if ((dx * dx) + (dy * dy) > r2 && (x != ownX || y != ownY))
                {
                    continue;
                }

                var i = ((y * texture.Width) + x) * 4;
                if (pixels[i] == cr && pixels[i + 1] == cg && pixels[i + 2] == cb && pixels[i + 3] == ca)
                {
                    continue;
                }

                pixels[i] = cr;
                pixels[i + 1] = cg;
                pixels[i + 2] = cb;
                pixels[i + 3] = ca;
                changed++;
            }
        }

        return changed;
    }

    /// <summary>Paints a continuous line of dabs from one pixel position to another.</summary>
    public static int Line(Texture2D texture, Vector2 from, Vector2 to, int diameter, Color color)
    {
        // A quarter of the pen apart keeps the edge of the line smooth; half a pixel apart at most for thin
        // pens, so rounding never steps over a pixel.
        var spacing = Math.Max(0.5f, diameter / 4f);
        var length = Vector2.Distance(from, to);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / spacing));
        var changed = 0;
        for (var s = 0; s <= steps; s++)
        {
            changed += Dab(texture, Vector2.Lerp(from, to, s / (float)steps), diameter, color);
        }

        return changed;
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public static void Fill(Texture2D texture, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
    }
}
