/*
 * Defines a fixed list of pictures, each entry pairing a PNG name and labels with a delegate that
 * builds its CellCanvas. Every builder starts from a new canvas and shares no fields with the
 * others, so entries can be built in any order. Within a builder the order does matter: shapes are
 * laid from back to front and later fills cover earlier ones. Coordinates have y growing upward,
 * with the ground at y = 0. The drawn figures end with an outline and grain pass, while the
 * block-textured one is returned exactly as painted.
 */
using static Auger.LevelArt.OrdinaryPictures;
using static Auger.LevelArt.Shapes;

namespace Auger.LevelArt;

/// <summary>The bonus coin, the block-textured first level, the empty drawing canvas and the rail levels.</summary>
public static class SpecialPictures
{
    /// <summary>
    /// Each call makes a new list. The canvas entry uses a lambda, so every run of its delegate
    /// yields a separate empty canvas.
    /// </summary>
    public static IReadOnlyList<Picture> All() =>
    [
        new("bonus.png", "Gold Coin", "Right", "bonus", BonusCoin),
        new("blocky.png", "Blocky Ground", "Right", "blocky", Blocky),
        new("draw_canvas.png", "Drawing Canvas", "Right", "drawing", () => new CellCanvas()),
        new("rail_train.png", "Train", "Rail", null, Train),
        new("rail_caterpillar.png", "Caterpillar", "Rail", null, Caterpillar),
        new("rail_crocodile.png", "Crocodile", "Rail", null, Crocodile),
    ];

    private static CellCanvas BonusCoin()
    {
        var c = new CellCanvas();
        // Milled rim: Atan2 spans -π to π, so the scaled angle spans -40 to 40 and splits the
        // circle into 80 wedges of 4.5 degrees. Testing for == 0 keeps the alternation intact at
        // negative angles, where an odd wedge such as -3 gives -1 rather than 1.
        c.Paint(Circle(40, 40, 40), (x, y) => (int)Math.Floor(Math.Atan2(y + 0.5 - 40, x + 0.5 - 40) * 40 / Math.PI) % 2 == 0 ? H("#C99700") : H("#B58500"));
        c.Fill(Circle(40, 40, 36), H("#FFC927"), new Light(40, 40, 36, 0.3));
        c.Fill(Ring(40, 40, 31, 29), H("#D9A000"));
        // Darker copy shifted one cell right and down; the bright star painted next leaves only a
        // sliver visible as a shadow.
        c.Fill(Star(41, 39, 21, 9), H("#C58A00"));
        c.Fill(Star(40, 40, 21, 9), H("#FFE680"), new Light(40, 40, 21, 0.3));
        // Two diagonal glints where x + y is near 86 (wide) and near 96 (narrow), clipped to
        // radius 35 so that the rim stays unlit.
        c.Tint(Circle(40, 40, 35).And((x, y) => Math.Abs(x + y - 86) < 3 || Math.Abs(x + y - 96) < 1.5), (_, _, k) => k.Mix(H("#FFFFFF"), 0.45));
        return c.Outline(0.75, 1).Grain(30, 0.04);
    }

    /// <summary>Voxel-style ground chunk: 8-by-8 cell tiles of grass, dirt, stone and ores, every cell a block.</summary>
    private static CellCanvas Blocky()
    {
        const int tile = 8;
        var c = new CellCanvas();
        // One seeded generator drives both tile choice and cell shading, so the picture repeats
        // from run to run. Adding, removing or reordering any draw changes everything painted
        // after it.
        var rng = new Random(31);
        for (int ty = 0; ty < CellCanvas.Size / tile; ty++)
        {
            for (int tx = 0; tx < CellCanvas.Size / tile; tx++)
            {
                // Rows count from the bottom, and arm order matters: 9 is the surface, 7 and 8 are
                // soil, >= 3 then catches only 3 to 6, and the rest is the deep layer. In the
                // stone band a roll of 2 gives gold only in rows 3 and 4; in rows 5 and 6 it falls
                // through to stone.
                string kind = ty switch
                {
                    9 => "grass",
                    8 or 7 => rng.Next(10) == 0 ? "gravel" : "dirt",
                    >= 3 => rng.Next(8) switch { 0 => "coal", 1 => "iron", 2 when ty < 5 => "gold", _ => "stone" },
                    _ => rng.Next(7) switch { 0 => "gem", 1 => "lava", 2 => "gold", _ => "deep" },
                };
                PaintTile(c, tx * tile, ty * tile, tile, kind, rng);
            }
        }

        return c;
    }

    private static void PaintTile(CellCanvas c, int x0, int y0, int n, string kind, Random rng)
    {
        Rgba dirt = H("#8B5A2B"), stone = H("#8A8A8A"), deep = H("#4A4A55");
        // Coal, iron and gold take the default stone base, so gold in the deep layer also sits in
        // lighter stone.
        Rgba baseColour = kind switch
        {
            "grass" or "dirt" => dirt,
            "gravel" => H("#9C8F84"),
            "deep" or "gem" => deep,
            "lava" => H("#F26B1D"),
            _ => stone,
        };
        // Null means the tile has no specks, and the ore branch below is then skipped without
        // drawing a random number.
        Rgba? ore = kind switch
        {
            "coal" => H("#222222"),
            "iron" => H("#D8AF93"),
            "gold" => H("#FCDB3A"),
            "gem" => H("#4EE2EC"),
            _ => null,
        };
        for (int dy = 0; dy < n; dy++)
        {
            for (int dx = 0; dx < n; dx++)
            {
                Rgba k = baseColour.Scale(0.85 + rng.NextDouble() * 0.3);
                // With n = 8 the grass covers rows 6 and 7 fully and about half of row 5, which
                // gives a ragged lower edge.
                if (kind == "grass" && (dy >= n - 2 || (dy == n - 3 && rng.Next(2) == 0)))
                {
                    k = H("#5DBB3F").Scale(0.85 + rng.NextDouble() * 0.3);
                }
                else if (kind == "lava" && rng.Next(4) == 0)
                {
                    k = H("#FFD23F");
                }
                else if (ore is { } o && dx > 0 && dy > 0 && dx < n - 1 && dy < n - 1 && rng.Next(4) == 0)
                {
                    k = o.Scale(0.9 + rng.NextDouble() * 0.2);
                }

                // Each tile is a cube face: lit top-left edge, shaded bottom-right edge.
                if (dy == n - 1 || dx == 0)
                {
                    k = k.Scale(1.12);
                }
                else if (dy == 0 || dx == n - 1)
                {
                    k = k.Scale(0.72);
                }

                c[x0 + dx, y0 + dy] = k;
            }
        }
    }

    private static void Track(CellCanvas c)
    {
        // Sleepers repeat every 4 columns: 0 and 1 dark, 2 and 3 light.
        c.Paint(Rect(0, 0, 80, 2), (x, y) => x % 4 < 2 ? H("#6D4C41") : H("#A1887F"));
        c.Fill(Rect(0, 2, 80, 3), H("#B0BEC5"));
    }

    private static CellCanvas Train()
    {
        var c = new CellCanvas();
        Track(c);
        c.Fill(RoundRect(1, 7, 23, 27, 2), H("#1E88E5"), new Light(12, 17, 12, 0.3));
        c.Fill(RoundRect(26, 7, 46, 25, 2), H("#43A047"), new Light(36, 16, 12, 0.3));
        c.Fill(Circle(31, 26, 3.5).Union(Circle(37, 27, 4)).Union(Circle(42, 26, 3.5)), H("#37474F"), new Light(36, 26, 6, 0.4));
        c.Fill(Rect(0, 24, 24, 28), H("#0D47A1"));
        foreach (double wx in new[] { 4.0, 13.0 })
        {
            c.Fill(Rect(wx, 14, wx + 6, 21), H("#FFF59D"), new Light(wx + 3, 17, 4, 0.3, true));
        }

        c.Fill(Rect(26, 13, 46, 15), H("#2E7D32"));
        // Couplings fill the gaps between vehicles, x 23 to 26 and 46 to 49; moving a body means
        // moving these too.
        c.Fill(Rect(23, 9, 26, 11).Union(Rect(46, 9, 49, 11)), H("#424242"));
        c.Fill(RoundRect(49, 7, 61, 34, 2), H("#E53935"), new Light(55, 20, 12, 0.3));
        c.Fill(Rect(47.5, 33, 62.5, 37), H("#37474F"));
        c.Fill(Rect(52, 21, 58, 29), H("#FFF59D"), new Light(55, 25, 4, 0.3, true));
        c.Fill(RoundRect(60, 7, 77, 24, 4), H("#C62828"), new Light(68, 15, 10, 0.35));
        c.Fill(Rect(64, 7, 65, 24).Union(Rect(71, 7, 72, 24)), H("#FFD54F"));
        c.Fill(Rect(70, 24, 74, 32).Union(Rect(69, 31, 75, 34)), H("#263238"));
        c.Fill(Circle(64, 24, 3), H("#FFD54F"));
        c.Fill(Polygon((76, 7), (80, 7), (77, 14)), H("#616161"));
        c.Fill(Circle(77, 19, 1.5), H("#FFEB3B"));
        c.Fill(Circle(73, 39, 3).Union(Circle(68, 43, 4)).Union(Circle(61, 45, 3)), H("#ECEFF1"), new Light(68, 42, 8, 0.3));
        // Wheels come after the bodies to overlap their lower edge at y = 7. Their bottom is 6.5 -
        // 3.7 = 2.8, just under the rail top at 3, so they touch the track.
        foreach (double wx in new[] { 6.0, 18.0, 31.0, 41.0, 55.0, 65.0, 73.0 })
        {
            c.Fill(Circle(wx, 6.5, 3.7), H("#263238"));
            c.Fill(Circle(wx, 6.5, 1.5), H("#B0BEC5"));
        }

        return c.Outline().Grain(40);
    }

    private static CellCanvas Caterpillar()
    {
        var c = new CellCanvas();
        for (int i = 0; i < 7; i++)
        {
            // Spacing of 8.6 is less than the radius of 10, so segments overlap and each covers
            // part of the one before. The sine lifts or lowers the centre by up to 3: segment 1
            // sits at about 16.7.
            double sx = 7 + i * 8.6, sy = 14 + 3 * Math.Sin(i * 1.1);
            c.Fill(Rect(sx - 4, 0, sx - 2, sy).Union(Rect(sx + 2, 0, sx + 4, sy)), H("#5D4037"));
            c.Fill(Circle(sx, sy, 10), i % 2 == 0 ? H("#7CB342") : H("#9CCC65"), new Light(sx, sy, 10, 0.4, true));
            c.Fill(Circle(sx, sy + 4, 1.8), H("#FFEB3B"));
        }

        const double hx = 69, hy = 20;
        // Feelers start inside the head circle and are drawn before it, so the head hides their
        // roots.
        c.Fill(Line(64, 28, 59, 40, 1.4).Union(Line(72, 29, 75, 40, 1.4)), H("#5D4037"));
        c.Fill(Circle(59, 40, 2.2).Union(Circle(75, 40, 2.2)), H("#FF5252"));
        c.Fill(Circle(hx, hy, 11), H("#E53935"), new Light(hx, hy, 11, 0.4, true));
        c.Fill(Circle(66, 23, 2.8).Union(Circle(74, 23, 2.8)), White());
        c.Fill(Circle(66.5, 22.5, 1.4).Union(Circle(74.5, 22.5, 1.4)), H("#1B1B1B"));
        // Keeping only the part of the ring below y = 16.5 turns it into a smile.
        c.Fill(Ring(70, 17, 4, 2.8).And((_, y) => y < 16.5), H("#1B1B1B"));
        return c.Settle().Outline().Grain(41);
    }

    private static CellCanvas Crocodile()
    {
        var c = new CellCanvas();
        var green = H("#4CAF50");
        c.Fill(Rect(18, 0, 25, 8).Union(Rect(46, 0, 53, 8)), green.Scale(0.8));
        c.Fill(Rect(16, 0, 27, 2).Union(Rect(44, 0, 55, 2)), green.Scale(0.7));
        c.Fill(Polygon((14, 6), (0, 5), (0, 9), (14, 22)), green.Scale(0.92));
        for (int i = 0; i < 9; i++)
        {
            double bx = 12 + i * 6;
            // Back spikes peak at 28.5 for i = 4 and drop 0.6 per step to 26.1 at both ends. The
            // body is filled afterwards and covers the feet of the middle ones.
            c.Fill(Polygon((bx - 2.5, 22), (bx, 28.5 - Math.Abs(i - 4) * 0.6), (bx + 2.5, 22)), H("#2E7D32"));
        }

        c.Fill(Ellipse(38, 14, 28, 11), green, new Light(38, 14, 28, 0.35));
        c.Fill(Ellipse(38, 9, 22, 5), H("#C5E1A5"));
        c.Tint(Ellipse(38, 9, 22, 5), (x, y, k) => x % 4 == 0 ? k.Scale(0.85) : k);
        c.Fill(Ellipse(64, 17, 9, 8), green, new Light(64, 17, 9, 0.35));
        c.Fill(Polygon((62, 10), (80, 12), (80, 18), (62, 24)), green, new Light(70, 16, 9, 0.3));
        c.Fill(Rect(66, 14.5, 80, 15.5), H("#1B5E20"));
        // Teeth: each third column under the mouth line turns white, from x = 66 to 78; other
        // cells keep their colour k.
        c.Tint(Rect(66, 12, 80, 14.5), (x, y, k) => x % 3 == 0 ? White() : k);
        c.Fill(Circle(62, 25, 4), green.Scale(1.1));
        c.Fill(Circle(63, 25.5, 2.3), White());
        c.Fill(Circle(63.6, 25.5, 1.2), H("#1B1B1B"));
        c.Fill(Circle(78, 19, 0.8), H("#1B5E20"));
        return c.Settle().Outline().Grain(42);
    }

    private static Rgba White() => H("#FFFFFF");
}
