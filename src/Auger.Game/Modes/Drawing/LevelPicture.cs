using Auger.Content;
using Auger.Engine.Rendering;
using Auger.Gameplay.Level;

namespace Auger.Modes.Drawing;

/// <summary>
/// Turns a painting or any picture into a level picture (80 x 80 cells of 10 x 10 pixels, transparent
/// where a cell is empty). Each cell takes the average colour of the solid pixels it covers, and is kept
/// when enough of them are solid, so a thin stroke that misses a cell's centre still makes its blocks.
/// </summary>
public static class LevelPicture
{
    public const int CellPixels = 10;

    /// <summary>Share of a cell's pixels that must be painted for it to become a block.</summary>
    public const float MinCoverage = 0.15f;

    /// <summary>Columns and rows a drawing level keeps (the generator drops the rest of the grid).</summary>
    public static readonly Vector2Int DrawingCells = new(WallLayout.Columns - 29, WallLayout.Rows - 19);

    /// <summary>Whether a pixel of an outside picture counts as part of the level: opaque enough and not near-white background.</summary>
    public static bool IsSolid(Color c) => c.A >= 0.5f && !(c.R >= 0.92f && c.G >= 0.92f && c.B >= 0.92f);

    /// <summary>A drawing canvas (10 pixels a cell, bottom-left at the wall's bottom-left) as a level picture.</summary>
    public static Texture2D FromDrawing(Texture2D canvas) =>
        Build(canvas.Width / (float)CellPixels, canvas.Height / (float)CellPixels, canvas, c => c.A > 0f, MinCoverage,
            Math.Min(WallLayout.Columns, (int)MathF.Ceiling(canvas.Width / (float)CellPixels)),
            Math.Min(WallLayout.Rows, (int)MathF.Ceiling(canvas.Height / (float)CellPixels)));

    /// <summary>Any picture scaled to the whole grid; null when it has no solid cell at all.</summary>
    public static Texture2D? FromImage(Texture2D picture)
    {
        var level = Build(WallLayout.Columns, WallLayout.Rows, picture, IsSolid, 0.4f, WallLayout.Columns, WallLayout.Rows);
        return CountCells(level) > 0 ? level : null;
    }

    /// <summary>Cells of a level picture that hold a block (the generator samples cell centres).</summary>
    public static int CountCells(Texture2D level)
    {
        var count = 0;
        for (var i = 0; i < WallLayout.Rows; i++)
        {
            for (var j = 0; j < WallLayout.Columns; j++)
            {
                if (level.GetAlpha((j * CellPixels) + 5, (i * CellPixels) + 5) > 0)
                {
                    count++;
                }
            }
        }

        return count;
    }

    // cellsX/cellsY: how many cells the source spans; columns/rows: how many output cells are filled from it.
    private static Texture2D Build(float cellsX, float cellsY, Texture2D source, Func<Color, bool> solid, float coverage, int columns, int rows)
    {
        var level = new Texture2D(LevelCatalog.PictureSize, LevelCatalog.PictureSize, "level") { PointFilter = true };
        var sx = source.Width / cellsX;
        var sy = source.Height / cellsY;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                int x0 = (int)(j * sx), x1 = Math.Min(source.Width, Math.Max(x0 + 1, (int)((j + 1) * sx)));
                int y0 = (int)(i * sy), y1 = Math.Min(source.Height, Math.Max(y0 + 1, (int)((i + 1) * sy)));
                float r = 0, g = 0, b = 0;
                int hits = 0, total = 0;
                for (var y = y0; y < y1; y++)
                {
                    for (var x = x0; x < x1; x++)
                    {
                        total++;
                        var c = source.GetPixel(x, y);
                        if (solid(c))
                        {
                            r += c.R;
                            g += c.G;
                            b += c.B;
                            hits++;
                        }
                    }
                }

                if (total == 0 || hits < coverage * total || hits == 0)
                {
                    continue;
                }

                var cell = new Color(r / hits, g / hits, b / hits, 1f);
                for (var y = 0; y < CellPixels; y++)
                {
                    for (var x = 0; x < CellPixels; x++)
                    {
                        level.SetPixel((j * CellPixels) + x, (i * CellPixels) + y, cell);
                    }
                }
            }
        }

        level.Apply();
        return level;
    }
}
