namespace Auger.LevelArt;

/// <summary>
/// The level picture at block resolution: one colour per grid cell, (0, 0) the bottom-left cell.
/// Everything is authored here and only scaled to pixels when written, so the game's centre-of-cell
/// sampling reads back exactly these colours.
/// </summary>
public sealed class CellCanvas
{
    public const int Size = 80;

    private readonly Rgba[] _cells;

    public CellCanvas(int width = Size, int height = Size)
    {
        Width = width;
        Height = height;
        _cells = new Rgba[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Rgba this[int x, int y]
    {
        get => InBounds(x, y) ? _cells[x + y * Width] : Rgba.Clear;
        set
        {
            if (InBounds(x, y))
            {
                _cells[x + y * Width] = value;
            }
        }
    }

    public bool InBounds(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public int OpaqueCount() => _cells.Count(c => c.IsOpaque);

    public CellCanvas Fill(Shape shape, Rgba colour, Light? light = null) =>
        Paint(shape, (x, y) => light is null ? colour : colour.Scale(light.Factor(x + 0.5, y + 0.5)));

    public CellCanvas Paint(Shape shape, Func<int, int, Rgba> colourAt)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (shape(x + 0.5, y + 0.5))
                {
                    this[x, y] = colourAt(x, y);
                }
            }
        }

        return this;
    }

    /// <summary>Recolours only cells that already hold a block (patterns on a part).</summary>
    public CellCanvas Tint(Shape shape, Func<int, int, Rgba, Rgba> change)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (this[x, y].IsOpaque && shape(x + 0.5, y + 0.5))
                {
                    this[x, y] = change(x, y, this[x, y]);
                }
            }
        }

        return this;
    }

    public CellCanvas Erase(Shape shape) => Paint(shape, (_, _) => Rgba.Clear);

    /// <summary>
    /// Draws a pixel map; rows are listed top first as they read in source, '.' or ' ' is left untouched.
    /// </summary>
    public CellCanvas Blit(string[] rows, IReadOnlyDictionary<char, Rgba> legend, int left, int bottom, int scale = 1)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            int gy = bottom + (rows.Length - 1 - r) * scale;
            for (int c = 0; c < rows[r].Length; c++)
            {
                char ch = rows[r][c];
                if (ch is '.' or ' ')
                {
                    continue;
                }

                if (!legend.TryGetValue(ch, out Rgba colour))
                {
                    throw new InvalidOperationException($"pixel map uses '{ch}' which has no colour");
                }

                for (int dy = 0; dy < scale; dy++)
                {
                    for (int dx = 0; dx < scale; dx++)
                    {
                        this[left + c * scale + dx, gy + dy] = colour;
                    }
                }
            }
        }

        return this;
    }

    /// <summary>
    /// Darkens the silhouette (cells next to empty space) and, more gently, seams between parts of very
    /// different colour, so the wall reads like a sticker with an outline.
    /// </summary>
    public CellCanvas Outline(double edge = 0.62, double seam = 0.85, int seamThreshold = 150)
    {
        var copy = (Rgba[])_cells.Clone();
        Rgba At(int x, int y) => InBounds(x, y) ? copy[x + y * Width] : Rgba.Clear;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Rgba c = At(x, y);
                if (!c.IsOpaque)
                {
                    continue;
                }

                Rgba[] n = [At(x - 1, y), At(x + 1, y), At(x, y - 1), At(x, y + 1)];
                if (n.Any(o => !o.IsOpaque))
                {
                    this[x, y] = c.Scale(edge);
                }
                else if (seam < 1 && n.Any(o => o.DistanceTo(c) > seamThreshold && Luma(o) > Luma(c)))
                {
                    this[x, y] = c.Scale(seam);
                }
            }
        }

        return this;
    }

    /// <summary>Small per-block brightness variation; seeded so regeneration gives identical files.</summary>
    public CellCanvas Grain(int seed, double amount = 0.05)
    {
        var rng = new Random(seed);
        for (int i = 0; i < _cells.Length; i++)
        {
            double f = 1 + (rng.NextDouble() * 2 - 1) * amount;
            if (_cells[i].IsOpaque)
            {
                _cells[i] = _cells[i].Scale(f);
            }
        }

        return this;
    }

    /// <summary>Moves the drawing down so it stands on the bottom row, where the wall meets the ground.</summary>
    public CellCanvas Settle()
    {
        int lowest = Enumerable.Range(0, Height).FirstOrDefault(y => Enumerable.Range(0, Width).Any(x => this[x, y].IsOpaque), -1);
        if (lowest <= 0)
        {
            return this;
        }

        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                this[x, y] = y + lowest < Height ? this[x, y + lowest] : Rgba.Clear;
            }
        }

        return this;
    }

    public int LowestOpaqueRow() =>
        Enumerable.Range(0, Height).FirstOrDefault(y => Enumerable.Range(0, Width).Any(x => this[x, y].IsOpaque), -1);

    private static int Luma(Rgba c) => c.R * 3 + c.G * 6 + c.B;
}
