using StbImageWriteSharp;

namespace Auger.LevelArt;

/// <summary>Writes a cell canvas as a picture of 10-by-10 pixel blocks, flipped so row 0 is the bottom.</summary>
public static class PngOutput
{
    public const int CellPixels = 10;

    public static void Write(CellCanvas canvas, string path)
    {
        int w = canvas.Width * CellPixels, h = canvas.Height * CellPixels;
        var data = new byte[w * h * 4];
        for (int py = 0; py < h; py++)
        {
            // PNG rows run top to bottom; the game's picture rows run bottom to top.
            int cellY = (h - 1 - py) / CellPixels;
            for (int px = 0; px < w; px++)
            {
                Rgba c = canvas[px / CellPixels, cellY];
                int o = (py * w + px) * 4;
                if (c.IsOpaque)
                {
                    data[o] = c.R;
                    data[o + 1] = c.G;
                    data[o + 2] = c.B;
                    data[o + 3] = c.A;
                }
            }
        }

        using var stream = File.Create(path);
        new ImageWriter().WritePng(data, w, h, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
