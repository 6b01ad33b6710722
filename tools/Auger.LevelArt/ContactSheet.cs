/*
 * Lays the canvases out row by row in one RGBA buffer and writes it as a PNG. Cells without a
 * block show a checkerboard, so holes differ from grey paint.
 */
using StbImageWriteSharp;

namespace Auger.LevelArt;

/// <summary>All pictures side by side on a grey ground, for reviewing the art at a glance.</summary>
public static class ContactSheet
{
    public static void Write(IReadOnlyList<CellCanvas> canvases, string path, int columns = 8, int scale = 3)
    {
        const int gap = 6;
        int cell = CellCanvas.Size * scale + gap;
        // Rounds up so a part-filled row gets its space: 25 canvases in 8 columns give (25 + 7) /
        // 8 = 4 rows.
        int rows = (canvases.Count + columns - 1) / columns;
        int w = columns * cell + gap, h = rows * cell + gap;
        var data = new byte[w * h * 4];
        for (int i = 0; i < data.Length; i += 4)
        {
            data[i] = data[i + 1] = data[i + 2] = 70;
            data[i + 3] = 255;
        }

        for (int n = 0; n < canvases.Count; n++)
        {
            int ox = gap + n % columns * cell, oy = gap + n / columns * cell;
            for (int py = 0; py < CellCanvas.Size * scale; py++)
            {
                for (int px = 0; px < CellCanvas.Size * scale; px++)
                {
                    // Canvas rows count from the bottom and image rows from the top, so the row is
                    // flipped: at scale 3, py 0 to 2 read row 79.
                    Rgba c = canvases[n][px / scale, CellCanvas.Size - 1 - py / scale];
                    int o = ((oy + py) * w + ox + px) * 4;
                    if (c.IsOpaque)
                    {
                        (data[o], data[o + 1], data[o + 2]) = (c.R, c.G, c.B);
                    }
                    else
                    {
                        data[o] = data[o + 1] = data[o + 2] = (byte)(((px / 12 + py / 12) % 2) == 0 ? 95 : 85);
                    }
                }
            }
        }

        using var stream = File.Create(path);
        new ImageWriter().WritePng(data, w, h, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
