/*
 * Draws the ordinary pictures as layers of shapes on a CellCanvas and lists them for the level
 * set. All pairs each drawing method with a file name, a title and a side, and hands the method on
 * as a delegate. The drawing methods here paint from back to front: a later Fill covers an earlier
 * one, while Tint recolours existing blocks without adding any. They end in Done, which settles,
 * outlines and grains the canvas with a seed of its own. Moving a statement therefore changes what
 * is visible, even when its coordinates stay the same.
 */
using static Auger.LevelArt.Shapes;

namespace Auger.LevelArt;

/// <summary>
/// The ordinary level pictures. Coordinates are grid cells with y up; every picture is drawn to stand on
/// the bottom row (see <see cref="CellCanvas.Settle"/>), then outlined and grained.
/// </summary>
public static class OrdinaryPictures
{
    private static readonly string[] Sides = ["Right", "Left", "Arch", "Top"];

    /// <summary>
    /// The position in the list picks the side: heart (0) gets Right, star (1) Left, apple (2)
    /// Arch, fish (3) Top, and house (4) Right again. Inserting or moving an entry shifts the side
    /// of the entries after it, so append new pictures unless that is wanted.
    /// </summary>
    public static IReadOnlyList<Picture> All()
    {
        (string File, string Name, Func<CellCanvas> Draw)[] items =
        [
            ("heart.png", "Heart", Heart),
            ("star.png", "Star", StarFace),
            ("apple.png", "Apple", Apple),
            ("fish.png", "Fish", Fish),
            ("house.png", "House", House),
            ("car.png", "Car", Car),
            ("rocket.png", "Rocket", Rocket),
            ("mushroom.png", "Mushroom", Mushroom),
            ("cat_face.png", "Cat Face", CatFace),
            ("smiley.png", "Smiley", Smiley),
            ("tree.png", "Tree", Tree),
            ("flower.png", "Flower", Flower),
            ("sun.png", "Sun", Sun),
            ("duck.png", "Duck", Duck),
            ("ice_cream.png", "Ice Cream", IceCream),
            ("diamond.png", "Diamond", Diamond),
            ("ghost.png", "Ghost", Ghost),
            ("castle.png", "Castle", Castle),
            ("cactus.png", "Cactus", Cactus),
            ("planet.png", "Planet", Planet),
            ("penguin.png", "Penguin", Penguin),
            ("strawberry.png", "Strawberry", Strawberry),
            ("watermelon.png", "Watermelon", Watermelon),
            ("robot.png", "Robot", PixelArt.Robot),
            ("crab.png", "Crab", PixelArt.Crab),
        ];

        return items.Select((p, i) => new Picture(p.File, p.Name, Sides[i % Sides.Length], null, p.Draw)).ToList();
    }

    internal static Rgba H(string hex) => Rgba.Hex(hex);

    /// <summary>
    /// Grain comes last because Outline compares neighbouring colours with a threshold, and random
    /// brightness would disturb that test. Grain also draws one random number per cell position, so
    /// settling after it would give a different pattern. The fixed seed makes repeated runs agree.
    /// </summary>
    internal static CellCanvas Done(CellCanvas c, int seed) => c.Settle().Outline().Grain(seed);

    private static readonly Rgba White = H("#FFFFFF");
    private static readonly Rgba Ink = H("#2B1B17");

    private static CellCanvas Heart()
    {
        var c = new CellCanvas();
        // The tip ends at y = 3, which leaves the bottom rows empty until Settle moves the heart
        // down to the ground.
        Shape heart = Circle(24, 50, 18).Union(Circle(56, 50, 18)).Union(Polygon((7, 45), (73, 45), (40, 3)));
        // With strength 0.4 and radius 38, the far left at (2, 42) has dx = -1 and is scaled by
        // 1.24, while the far right at (78, 42) is scaled by 0.76.
        c.Fill(heart, H("#E8283C"), new Light(40, 42, 38, 0.4));
        c.Fill(Ellipse(19, 57, 6, 3.2, 40), H("#FF8E9C"));
        c.Fill(Circle(27, 62, 1.8), White);
        // Tint skips empty cells, so this shadow may reach past the heart's edge without widening
        // it.
        c.Tint(Ellipse(58, 30, 10, 18, 35), (_, _, k) => k.Scale(0.9));
        return Done(c, 1);
    }

    private static CellCanvas StarFace()
    {
        var c = new CellCanvas();
        c.Fill(Star(40, 37, 41, 17), H("#FFC21A"), new Light(40, 37, 40, 0.3));
        // Facets: the left half of every arm catches the light.
        c.Tint((x, y) => x < 40, (_, _, k) => k.Scale(1.12));
        // The inner star is filled after the facets are tinted, so the face area keeps one smooth
        // shade across x = 40.
        c.Fill(Star(40, 37, 25, 10.5), H("#FFE36B"), new Light(40, 37, 25, 0.25));
        c.Fill(Ellipse(33, 40, 2, 3.5), Ink);
        c.Fill(Ellipse(47, 40, 2, 3.5), Ink);
        c.Fill(Circle(32.5, 41.5, 0.8), White);
        c.Fill(Circle(46.5, 41.5, 0.8), White);
        // Cutting the ring to y below 34 keeps its lower arc, which makes the smile.
        c.Fill(Ring(40, 35, 6, 4).And((_, y) => y < 34), Ink);
        c.Fill(Circle(29, 34, 2.2), H("#FF9A76"));
        c.Fill(Circle(51, 34, 2.2), H("#FF9A76"));
        return Done(c, 2);
    }

    private static CellCanvas Apple()
    {
        var c = new CellCanvas();
        // Two overlapping circles give the shoulders and the ellipse fills the lower middle. The
        // subtracted circles cut the dent for the stem and the notch underneath.
        Shape body = Circle(29, 34, 26).Union(Circle(51, 34, 26)).Union(Ellipse(40, 18, 30, 18))
            .Minus(Circle(40, 63, 6)).Minus(Circle(40, 1, 4));
        c.Fill(body, H("#D7263D"), new Light(40, 36, 36, 0.35));
        c.Tint(Circle(25, 44, 12), (x, y, k) => k.Mix(H("#FF6B57"), 0.35));
        c.Fill(Ellipse(22, 47, 3, 6, -30), H("#FFB3B3"));
        // The stem starts at y = 55, below the bottom of the dent at y = 57, so it is rooted in
        // the body and no gap shows.
        c.Fill(Line(40, 55, 45, 72, 4), H("#6D4C41"));
        c.Fill(Ellipse(56, 67, 11, 5, 25), H("#4CAF50"), new Light(56, 67, 11, 0.3));
        c.Fill(Line(47, 63, 64, 71, 1.2), H("#2E7D32"));
        return Done(c, 3);
    }

    private static CellCanvas Fish()
    {
        var c = new CellCanvas();
        var orange = H("#FF7F11");
        // Tail and fins come before the body, which then hides their inner ends: the tail starts
        // at x = 56 while the body reaches x = 66.
        c.Fill(Polygon((56, 40), (79, 62), (72, 40), (79, 18)), orange.Scale(0.92));
        c.Fill(Polygon((22, 56), (34, 72), (50, 57)), orange.Scale(0.9));
        c.Fill(Polygon((30, 24), (36, 10), (46, 23)), orange.Scale(0.9));
        Shape body = Ellipse(36, 40, 30, 21);
        c.Fill(body, orange, new Light(36, 40, 30, 0.35));
        // Each stripe is a dark ellipse with a narrower white one on top, leaving a dark border
        // about 2 cells wide on both sides. The ellipses are taller than the fish, 24 against 21,
        // so they are clipped to the body. The white uses the body's light centre to keep the
        // shading continuous.
        foreach (double bx in new[] { 24.0, 44.0 })
        {
            c.Fill(Ellipse(bx, 40, 5.5, 24).And(body), Ink);
            c.Fill(Ellipse(bx, 40, 3.5, 24).And(body), H("#FFFFFF"), new Light(36, 40, 30, 0.2));
        }

        // This polygon repeats the tail's corners to clip the stripe, so the two must be changed
        // together.
        c.Fill(Ellipse(62, 40, 3, 24).And(Polygon((56, 40), (79, 62), (72, 40), (79, 18))), Ink);
        c.Fill(Circle(15, 46, 4.5), White);
        c.Fill(Circle(14, 46, 2.4), Ink);
        c.Fill(Circle(13.5, 47, 0.8), White);
        c.Fill(Line(6, 36, 12, 34, 1.3), Ink);
        c.Fill(Ellipse(36, 34, 7, 3, -25), orange.Scale(0.8));
        return Done(c, 4);
    }

    private static CellCanvas House()
    {
        var c = new CellCanvas();
        // The chimney goes in before the roof, whose slope then covers its foot at y = 48.
        c.Fill(Rect(52, 48, 61, 72), H("#A1452F"));
        // Every third row is a mortar line, and y / 3 % 2 moves the upright joints by 2 cells in
        // alternate courses. At y = 49 the joints fall on x = 52, 56 and 60; at y = 52 they fall
        // on 54 and 58.
        c.Tint(Rect(52, 48, 61, 72), (x, y, k) => y % 3 == 0 || (x + (y / 3 % 2) * 2) % 4 == 0 ? k.Scale(0.78) : k);
        c.Fill(Rect(50, 70, 63, 73), H("#5D4037"));
        c.Fill(Rect(10, 0, 70, 40), H("#F3D9A4"), new Light(40, 20, 40, 0.18));
        c.Tint(Rect(10, 0, 70, 40), (x, y, k) => y % 4 == 3 ? k.Scale(0.9) : k);
        c.Fill(Polygon((3, 38), (77, 38), (40, 71)), H("#C0392B"), new Light(40, 50, 30, 0.3));
        c.Tint(Polygon((3, 38), (77, 38), (40, 71)), (x, y, k) => y % 4 == 0 ? k.Scale(0.78) : k);
        c.Fill(Circle(40, 52, 5), H("#FFF3D6"));
        c.Fill(Circle(40, 52, 3.6), H("#7FCBEF"));
        c.Fill(RoundRect(32, 0, 48, 25, 5), H("#8B5A2B"), new Light(40, 12, 12, 0.3));
        c.Fill(Rect(39.5, 0, 40.5, 25), H("#6B4220"));
        c.Fill(Circle(44, 12, 1.2), H("#FFD54F"));
        // All offsets hang on wx, so both windows stay identical: frame first, glass inset by one
        // cell, then the cross bars over the glass and the sill below.
        foreach (double wx in new[] { 16.0, 52.0 })
        {
            c.Fill(Rect(wx, 17, wx + 13, 32), White);
            c.Fill(Rect(wx + 1, 18, wx + 12, 31), H("#8FD3F4"), new Light(wx + 6, 25, 8, 0.4, true));
            c.Fill(Rect(wx + 6, 18, wx + 7, 31).Union(Rect(wx + 1, 24, wx + 12, 25)), White);
            c.Fill(Rect(wx - 1, 15, wx + 14, 17), H("#8D6E63"));
        }

        // The grass leaves out x from 10 to 70, so it does not cover the foot of the wall and the
        // door.
        c.Fill(Rect(0, 0, 80, 2).And((x, _) => x < 10 || x > 70), H("#5DBB4C"));
        c.Fill(Circle(5, 4, 4).Union(Circle(75, 4, 4)), H("#4CAF50"), new Light(40, 4, 40, 0.2));
        c.Fill(Circle(4, 6, 1).Union(Circle(76, 6, 1)), H("#FF5C8A"));
        return Done(c, 5);
    }

    private static CellCanvas Car()
    {
        var c = new CellCanvas();
        var red = H("#E53935");
        c.Fill(Polygon((16, 33), (62, 33), (54, 52), (26, 52)), red, new Light(40, 42, 24, 0.3));
        // The body reaches up to y = 34 and the cabin down to y = 33, and this overlap joins them
        // without a gap.
        c.Fill(RoundRect(2, 8, 78, 34, 6), red, new Light(40, 22, 40, 0.3));
        c.Fill(Polygon((21, 34), (38, 34), (38, 49), (28, 49)), H("#90D5F7"), new Light(30, 40, 10, 0.4, true));
        c.Fill(Polygon((42, 34), (58, 34), (52, 49), (42, 49)), H("#90D5F7"), new Light(50, 40, 10, 0.4, true));
        c.Fill(Rect(2, 20, 78, 22), H("#FFFFFF").Scale(0.95));
        c.Fill(Rect(39, 24, 40, 33), red.Scale(0.7));
        c.Fill(Rect(30, 29, 34, 30), H("#BDBDBD"));
        c.Fill(Rect(73, 25, 78, 30), H("#FFE066"));
        c.Fill(Rect(2, 25, 5, 30), H("#FF9800"));
        c.Fill(Rect(0, 8, 80, 12), H("#757575"));
        // A radius of 10 at height 10 brings the tyres down to row 0, so Settle has nothing to
        // move. The wheels follow the grey bar because they must cover it.
        foreach (double wx in new[] { 19.0, 61.0 })
        {
            c.Fill(Circle(wx, 10, 10), H("#263238"));
            c.Fill(Circle(wx, 10, 5.5), H("#CFD8DC"), new Light(wx, 10, 5.5, 0.4));
            c.Fill(Circle(wx, 10, 2), H("#607D8B"));
        }

        return Done(c, 6);
    }

    private static CellCanvas Rocket()
    {
        var c = new CellCanvas();
        var red = H("#E53935");
        c.Fill(Polygon((35, 10), (45, 10), (40, 0)), H("#FFB300"));
        c.Fill(Polygon((37, 10), (43, 10), (40, 4)), H("#FFF176"));
        c.Fill(Rect(32, 8, 48, 14), H("#546E7A"));
        c.Fill(Polygon((25, 36), (8, 14), (8, 2), (25, 14)), red, new Light(16, 18, 12, 0.3));
        c.Fill(Polygon((55, 36), (72, 14), (72, 2), (55, 14)), red, new Light(64, 18, 12, 0.3));
        // The ellipse has half-width 16, the same as the hull from x = 24 to 56, so the nose
        // continues the sides without a step.
        Shape body = RoundRect(24, 13, 56, 58, 8).Union(Ellipse(40, 56, 16, 23).And((_, y) => y >= 56));
        c.Fill(body, H("#ECEFF1"), new Light(40, 40, 20, 0.45));
        // The red tip reuses the nose ellipse with a higher cut, so its edge matches the hull; a
        // change to one ellipse must be made in the other.
        c.Fill(Ellipse(40, 56, 16, 23).And((_, y) => y >= 66), red, new Light(40, 66, 12, 0.4));
        c.Fill(Rect(24, 18, 56, 21).And(body), red.Scale(0.95));
        c.Fill(Circle(40, 43, 8.5), H("#90A4AE"));
        c.Fill(Circle(40, 43, 6.5), H("#4FC3F7"), new Light(40, 43, 6.5, 0.5, true));
        // The middle fin comes last because it stands in front of the nozzle and the flame.
        c.Fill(Rect(38, 2, 42, 24), red.Scale(0.85));
        return Done(c, 7);
    }

    private static CellCanvas Mushroom()
    {
        var c = new CellCanvas();
        c.Fill(RoundRect(27, 0, 53, 40, 7), H("#FFF1D0"), new Light(40, 20, 16, 0.35));
        c.Fill(Ellipse(40, 36, 30, 4.5), H("#D9B99B"));
        // Keeping y from 36 up gives the cap a flat underside. The paler ellipse painted before it
        // shows below that line as the underside of the cap.
        Shape cap = Ellipse(40, 38, 39, 34).And((_, y) => y >= 36);
        c.Fill(cap, H("#E53935"), new Light(40, 45, 38, 0.35));
        // Clipping to the cap lets a spot sit near the rim without adding blocks outside the
        // silhouette.
        foreach (var (sx, sy, r) in new[] { (22.0, 52.0, 6.0), (46.0, 62.0, 7.5), (61.0, 46.0, 5.0), (34.0, 42.0, 3.5), (8.0, 41.0, 3.0), (34.0, 67.0, 3.0) })
        {
            c.Fill(Circle(sx, sy, r).And(cap), H("#FFFFFF"), new Light(sx, sy, r, 0.25));
        }

        c.Fill(Ellipse(35, 18, 2, 3.5), Ink);
        c.Fill(Ellipse(45, 18, 2, 3.5), Ink);
        c.Fill(Circle(34.5, 19.5, 0.8), White);
        c.Fill(Circle(44.5, 19.5, 0.8), White);
        c.Fill(Ring(40, 14, 4, 2.6).And((_, y) => y < 13.5), Ink);
        return Done(c, 8);
    }

    private static CellCanvas CatFace()
    {
        var c = new CellCanvas();
        var fur = H("#F5A623");
        // Ears and their pink insides are painted before the head, so the head's curve covers
        // their lower corners.
        c.Fill(Polygon((8, 44), (12, 78), (36, 60)), fur.Scale(0.95));
        c.Fill(Polygon((72, 44), (68, 78), (44, 60)), fur.Scale(0.95));
        c.Fill(Polygon((13, 52), (15, 71), (29, 60)), H("#FFB6B9"));
        c.Fill(Polygon((67, 52), (65, 71), (51, 60)), H("#FFB6B9"));
        Shape head = Ellipse(40, 34, 36, 30);
        c.Fill(head, fur, new Light(40, 34, 36, 0.3));
        // The factor 0.15 spreads the outer stripes: the one at x = 33 ends at 31.95 and the one
        // at 47 ends at 48.05, while the middle one stays upright.
        foreach (double sx in new[] { 33.0, 40.0, 47.0 })
        {
            c.Fill(Line(sx, 64, sx + (sx - 40) * 0.15, 54, 2.2).And(head), H("#C76E00"));
        }

        c.Fill(Line(4, 36, 12, 34, 2).Union(Line(4, 28, 12, 30, 2)).Union(Line(76, 36, 68, 34, 2)).Union(Line(76, 28, 68, 30, 2)), H("#C76E00"));
        c.Fill(Ellipse(40, 16, 17, 11), H("#FFF3E0"), new Light(40, 16, 17, 0.2));
        foreach (double ex in new[] { 26.0, 54.0 })
        {
            c.Fill(Ellipse(ex, 38, 7, 8), H("#8BD346"), new Light(ex, 38, 7, 0.3));
            c.Fill(Ellipse(ex, 38, 2.2, 6.5), Ink);
            c.Fill(Circle(ex - 2.5, 41, 1.3), White);
        }

        c.Fill(Polygon((35.5, 27), (44.5, 27), (40, 22)), H("#FF7F9E"));
        c.Fill(Line(40, 22, 40, 18, 1.3), Ink);
        // Two lower half-rings of radius 4 centred at x = 36 and 44 meet at x = 40, right under
        // the line from the nose.
        c.Fill(Ring(36, 18, 4, 2.8).And((_, y) => y < 18).Union(Ring(44, 18, 4, 2.8).And((_, y) => y < 18)), Ink);
        // Right-hand whiskers mirror the left ones by x to 80 - x: 2 becomes 78 and 20 becomes 60.
        foreach (double wy in new[] { 22.0, 18.0 })
        {
            c.Fill(Line(2, wy + 3, 20, wy, 1.1).Union(Line(78, wy + 3, 60, wy, 1.1)), H("#5D4037"));
        }

        c.Fill(Circle(18, 26, 3.5).Union(Circle(62, 26, 3.5)), H("#FF9E9E"));
        return Done(c, 9);
    }

    private static CellCanvas Smiley()
    {
        var c = new CellCanvas();
        // Radius 39.8 nearly fills the 80-cell canvas and already touches row 0. The highlight
        // flag adds 0.35 to the brightness in a spot around (24.8, 56.8), about 9 cells in radius.
        c.Fill(Circle(40, 40, 39.8), H("#FFD23F"), new Light(40, 40, 40, 0.35, true));
        foreach (double ex in new[] { 27.0, 53.0 })
        {
            c.Fill(Ellipse(ex, 50, 5.5, 9.5), H("#3E2723"));
            c.Fill(Ellipse(ex - 1.5, 54, 1.8, 2.5), White);
        }

        // Tongue and teeth are clipped to this shape, so they follow the mouth if it is changed.
        // The cheeks come afterwards and overlap its corners.
        Shape mouth = Ellipse(40, 34, 25, 22).And((_, y) => y < 32);
        c.Fill(mouth, H("#5D1F1A"));
        c.Fill(Ellipse(40, 13, 12, 8).And(mouth), H("#FF6F6F"));
        c.Fill(Rect(17, 26, 63, 32).And(mouth), White);
        c.Fill(Circle(16, 30, 5.5).Union(Circle(64, 30, 5.5)), H("#FF9A76"));
        return Done(c, 10);
    }

    private static CellCanvas Tree()
    {
        var c = new CellCanvas();
        var bark = H("#7B4B2A");
        c.Fill(Polygon((30, 0), (50, 0), (45, 6), (45, 40), (35, 40), (35, 6)), bark, new Light(40, 20, 12, 0.35));
        // Dark streaks are 5 columns apart and move 2 to the right every 5 rows: x = 30, 35, 40
        // for y 0 to 4, then x = 32, 37, 42 for y 5 to 9. The branch and leaves are painted later
        // and stay free of them.
        c.Tint(Rect(30, 0, 50, 40), (x, y, k) => (x * 7 + y / 5) % 5 == 0 ? k.Scale(0.75) : k);
        c.Fill(Line(44, 34, 54, 42, 4), bark);
        var leaf = H("#3FA34D");
        // Each clump has a light centred on itself, so the overlapping circles read as separate
        // balls of leaves. One light for the whole crown would flatten them.
        foreach (var (lx, ly, r) in new[] { (20.0, 44.0, 15.0), (60.0, 44.0, 15.0), (40.0, 42.0, 15.0), (28.0, 60.0, 16.0), (52.0, 60.0, 16.0), (40.0, 68.0, 12.0), (12.0, 56.0, 10.0), (68.0, 56.0, 10.0) })
        {
            c.Fill(Circle(lx, ly, r), leaf, new Light(lx, ly, r, 0.4));
        }

        foreach (var (ax, ay) in new[] { (22.0, 48.0), (46.0, 62.0), (60.0, 40.0), (34.0, 70.0), (14.0, 58.0), (58.0, 56.0), (38.0, 46.0), (66.0, 50.0) })
        {
            c.Fill(Circle(ax, ay, 3.2), H("#E53935"), new Light(ax, ay, 3.2, 0.4));
        }

        c.Fill(Ellipse(40, 1, 26, 3), H("#66BB6A"));
        return Done(c, 11);
    }

    private static CellCanvas Flower()
    {
        var c = new CellCanvas();
        var green = H("#43A047");
        c.Fill(Rect(38, 14, 42, 48), green, new Light(40, 30, 3, 0.3));
        c.Fill(Ellipse(29, 27, 12, 5, 30), green, new Light(29, 27, 10, 0.3));
        c.Fill(Ellipse(51, 33, 12, 5, -30), green, new Light(51, 33, 10, 0.3));
        c.Fill(Polygon((22, 14), (58, 14), (53, 0), (27, 0)), H("#C8663B"), new Light(40, 7, 16, 0.3));
        c.Fill(Rect(19, 12, 61, 18), H("#D9774A"), new Light(40, 15, 20, 0.3));
        var petal = H("#FF5FA2");
        // Petals sit 45 degrees apart on a circle of radius 15, and each ellipse is turned by the
        // same angle so that its long axis points outward. For i = 2 the centre is (40, 71) and
        // the turn 90 degrees. The inner ends lie within 10 cells of the centre, where the yellow
        // disc hides them.
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            double px = 40 + 15 * Math.Cos(a), py = 56 + 15 * Math.Sin(a);
            c.Fill(Ellipse(px, py, 10.5, 7, i * 45), i % 2 == 0 ? petal : petal.Mix(H("#FF9CCB"), 0.5), new Light(px, py, 10, 0.35));
        }

        c.Fill(Circle(40, 56, 10), H("#FFC107"), new Light(40, 56, 10, 0.35));
        // Radius 9 against the disc's 10 leaves a plain rim around the diagonal pattern.
        c.Tint(Circle(40, 56, 9), (x, y, k) => (x + y) % 3 == 0 ? H("#E69500") : k);
        return Done(c, 12);
    }

    private static CellCanvas Sun()
    {
        var c = new CellCanvas();
        // Twelve rays stand 30 degrees apart, turned by 15 degrees so that none points straight up
        // or down. Their bases lie at radius 24, under the disc of radius 27. Long and short rays
        // alternate; the lowest tip, i = 8 at 255 degrees, ends near y = 1.4.
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI / 6 + Math.PI / 12;
            double len = i % 2 == 0 ? 40 : 34;
            double half = 0.2;
            c.Fill(Polygon((40 + 24 * Math.Cos(a - half), 40 + 24 * Math.Sin(a - half)), (40 + len * Math.Cos(a), 40 + len * Math.Sin(a)), (40 + 24 * Math.Cos(a + half), 40 + 24 * Math.Sin(a + half))),
                i % 2 == 0 ? H("#FF8F00") : H("#FFB300"));
        }

        c.Fill(Circle(40, 40, 27), H("#FFC928"), new Light(40, 40, 27, 0.35));
        c.Fill(Ring(40, 40, 27, 25), H("#FFA000"));
        c.Fill(Ellipse(32, 45, 2.5, 4), Ink);
        c.Fill(Ellipse(48, 45, 2.5, 4), Ink);
        c.Fill(Ring(40, 38, 10, 7.5).And((_, y) => y < 36), Ink);
        c.Fill(Circle(26, 36, 4).Union(Circle(54, 36, 4)), H("#FF8A65"));
        return Done(c, 13);
    }

    private static CellCanvas Duck()
    {
        var c = new CellCanvas();
        var yellow = H("#FFD600");
        c.Fill(Polygon((10, 26), (1, 44), (20, 32)), yellow.Scale(0.92));
        // The body's lower edge is at 24 - 21 = 3, so Settle brings the duck down 3 rows.
        c.Fill(Ellipse(38, 24, 32, 21), yellow, new Light(38, 24, 32, 0.3));
        c.Fill(Ellipse(51, 40, 10, 12), yellow, new Light(51, 40, 12, 0.3));
        c.Fill(Circle(54, 54, 17), yellow, new Light(54, 54, 17, 0.35, true));
        c.Fill(Polygon((66, 56), (80, 51), (78, 46), (66, 45)), H("#FF8F00"), new Light(72, 50, 8, 0.3));
        c.Fill(Line(67, 49.5, 78, 49, 0.9), H("#E65100"));
        c.Fill(Circle(58, 59, 3.2), Ink);
        c.Fill(Circle(57, 60.5, 1.1), White);
        c.Fill(Circle(62, 50, 2.5), H("#FF9E80"));
        c.Fill(Ellipse(32, 28, 15, 9, -12), yellow.Scale(0.88), new Light(32, 28, 15, 0.3));
        c.Tint(Ellipse(32, 28, 15, 9, -12), (x, y, k) => (x + 2 * y) % 7 == 0 ? k.Scale(0.88) : k);
        return Done(c, 14);
    }

    private static CellCanvas IceCream()
    {
        var c = new CellCanvas();
        Shape cone = Polygon((20, 40), (60, 40), (40, 0));
        c.Fill(cone, H("#E0A458"), new Light(40, 25, 20, 0.3));
        c.Tint(cone, (x, y, k) => (x + y) % 6 == 0 || (x - y + 600) % 6 == 0 ? H("#B87333") : k);
        Shape scoop1 = Circle(40, 46, 21).Union(Circle(22, 42, 6)).Union(Circle(58, 42, 6));
        c.Fill(scoop1, H("#9BE3C4"), new Light(40, 46, 21, 0.35));
        c.Fill(Circle(30, 37, 3).Union(Circle(48, 35, 3.5)).Union(Ellipse(48, 31, 2, 4)), H("#9BE3C4").Scale(0.95));
        Shape scoop2 = Circle(40, 64, 14);
        c.Fill(scoop2, H("#FF8FB8"), new Light(40, 64, 14, 0.35, true));
        // A fixed seed puts the sprinkles in the same places on every run. Adding another draw
        // from this generator inside the loop would move the later ones.
        var rng = new Random(15);
        Rgba[] sprinkles = [H("#FF1744"), H("#2979FF"), H("#FFEA00"), H("#FFFFFF"), H("#7C4DFF")];
        for (int i = 0; i < 60; i++)
        {
            int x = rng.Next(80), y = rng.Next(80);
            // Of the 60 tries, those outside both scoops are dropped, so fewer than 60 may show.
            // The half-cell offset tests the cell centre, as Fill does. The colour index advances
            // on misses too.
            if (scoop1(x + 0.5, y + 0.5) || scoop2(x + 0.5, y + 0.5))
            {
                c[x, y] = sprinkles[i % sprinkles.Length];
            }
        }

        c.Fill(Line(44, 77, 48, 80, 1.3), H("#5D4037"));
        c.Fill(Circle(43, 76, 3.5), H("#D50000"), new Light(43, 76, 3.5, 0.4, true));
        return Done(c, 15);
    }

    private static CellCanvas Diamond()
    {
        var c = new CellCanvas();
        (double, double) a = (24, 74), b = (56, 74), cc = (76, 52), d = (40, 0), e = (4, 52);
        (double, double) g1 = (22, 52), g2 = (40, 52), g3 = (58, 52);
        // The colours are matched to the triangles by index, so crown needs one entry for each of
        // the 5 upper facets and pavilion one for each of the 4 lower ones.
        Rgba[] crown = [H("#B3E5FC"), H("#4FC3F7"), H("#E1F5FE"), H("#29B6F6"), H("#81D4FA")];
        Rgba[] pavilion = [H("#81D4FA"), H("#29B6F6"), H("#0288D1"), H("#01579B")];
        (double, double)[][] crownTris = [[e, a, g1], [a, g2, g1], [a, b, g2], [b, g3, g2], [b, cc, g3]];
        (double, double)[][] pavTris = [[e, g1, d], [g1, g2, d], [g2, g3, d], [g3, cc, d]];
        // A plain fill of the whole outline goes under the facets, so a cell centre missed along a
        // shared edge is not left empty. Outline would darken the blocks around such a hole.
        c.Fill(Polygon(a, b, cc, d, e), H("#4FC3F7"));
        for (int i = 0; i < crownTris.Length; i++)
        {
            c.Fill(Polygon(crownTris[i]), crown[i], new Light(40, 62, 40, 0.2));
        }

        for (int i = 0; i < pavTris.Length; i++)
        {
            c.Fill(Polygon(pavTris[i]), pavilion[i], new Light(40, 30, 40, 0.2));
        }

        c.Fill(Rect(4, 51.5, 76, 52.5).And(Polygon(a, b, cc, d, e)), H("#E1F5FE"));
        c.Fill(Star(28, 64, 6, 1.5, 4), White);
        c.Fill(Star(50, 34, 3.5, 1, 4), White);
        return Done(c, 16);
    }

    private static CellCanvas Ghost()
    {
        var c = new CellCanvas();
        Shape ghost = Circle(40, 50, 28).Union(Rect(12, 6, 68, 50));
        // Each pass cuts a notch and then adds a rounded lobe, clipped to y up to 6 and to the
        // body's width. Notches are centred at x = 19, 33, 47, 61 and lobes at 12, 26, 40, 54. A
        // later lobe can refill part of an earlier notch, so the order of Minus and Union shapes
        // the hem.
        for (int i = 0; i < 4; i++)
        {
            ghost = ghost.Minus(Circle(19 + i * 14, 5, 5)).Union(Circle(12 + i * 14 + 0.0, 6, 7).And(Rect(12, 0, 68, 6)));
        }

        ghost = ghost.Union(Circle(61, 6, 7).And(Rect(12, 0, 68, 6)));
        c.Fill(ghost, H("#E9E4FF"), new Light(40, 40, 34, 0.3));
        c.Fill(Ellipse(4, 38, 10, 5, 35).Union(Ellipse(76, 38, 10, 5, -35)), H("#D9D2FF"), new Light(40, 40, 40, 0.3));
        foreach (double ex in new[] { 29.0, 51.0 })
        {
            c.Fill(Ellipse(ex, 52, 6.5, 9), H("#22194A"));
            c.Fill(Circle(ex - 2, 56, 2.2), White);
            c.Fill(Circle(ex + 2.5, 48, 1), White);
        }

        c.Fill(Ellipse(40, 34, 6, 7), H("#22194A"));
        c.Fill(Ellipse(40, 31, 3.5, 3), H("#FF7A9A"));
        c.Fill(Circle(20, 40, 4).Union(Circle(60, 40, 4)), H("#FFB3C7"));
        return Done(c, 17);
    }

    private static CellCanvas Castle()
    {
        var c = new CellCanvas();
        var stone = H("#9EA7B3");
        // Makes a row of battlements 4 cells high above top, solid where the block number counted
        // from x0 is even. With x0 = 8 and w = 4, x = 10 is in block 0 and solid, while x = 14 is
        // in block 1 and open.
        Shape Merlons(double x0, double x1, double top, double w) =>
            (x, y) => y > top && y <= top + 4 && x >= x0 && x <= x1 && ((int)Math.Floor((x - x0) / w) % 2 == 0);
        c.Fill(Rect(8, 0, 72, 36).Union(Merlons(8, 72, 36, 4)), stone);
        c.Fill(Rect(26, 0, 54, 54).Union(Merlons(26, 54, 54, 4)), stone.Scale(1.06));
        c.Fill(Rect(2, 0, 20, 58), stone.Scale(0.96));
        c.Fill(Rect(60, 0, 78, 58), stone.Scale(0.96));
        // The masonry covers the whole canvas, so it must come after the stone and before the
        // roofs, gate and windows, which stay smooth. Upright joints are 6 cells apart and move by
        // 3 in alternate courses: x = 0, 6 at y = 0, but x = 3, 9 at y = 4.
        c.Tint(Rect(0, 0, 80, 80), (x, y, k) => y % 4 == 3 || (x + (y / 4 % 2) * 3) % 6 == 0 ? k.Scale(0.82) : k);
        c.Fill(Polygon((0, 58), (22, 58), (11, 76)), H("#C62828"), new Light(11, 64, 10, 0.4));
        c.Fill(Polygon((58, 58), (80, 58), (69, 76)), H("#C62828"), new Light(69, 64, 10, 0.4));
        c.Fill(Line(40, 58, 40, 78, 1.4), H("#5D4037"));
        c.Fill(Polygon((40.5, 78), (52, 74), (40.5, 70)), H("#FFD54F"));
        c.Fill(Line(11, 76, 11, 79, 1.2).Union(Line(69, 76, 69, 79, 1.2)), H("#5D4037"));
        c.Fill(RoundRect(31, 0, 49, 24, 9), H("#4E342E"));
        // The grid is inset by one cell from the gate, leaving a dark frame around it.
        c.Tint(RoundRect(32, 0, 48, 23, 8), (x, y, k) => x % 4 == 0 || y % 4 == 0 ? H("#8D8D8D") : k);
        foreach (var (wx, wy) in new[] { (10.0, 40.0), (69.0, 40.0), (10.0, 20.0), (69.0, 20.0), (38.0, 38.0) })
        {
            c.Fill(RoundRect(wx, wy, wx + 4, wy + 8, 2), H("#263238"));
            c.Fill(Rect(wx + 1, wy + 5, wx + 2, wy + 6), H("#FFCA28"));
        }

        c.Fill(Rect(0, 0, 80, 2), H("#5DBB4C"));
        return Done(c, 18);
    }

    private static CellCanvas Cactus()
    {
        var c = new CellCanvas();
        var green = H("#3FA34D");
        Shape trunk = RoundRect(31, 16, 49, 74, 9);
        // The horizontal piece runs to x = 36, past the trunk's edge at 31, so the arm is joined
        // to the trunk. The right arm does the same, starting at x = 44 inside the trunk's edge at
        // 49.
        Shape left = RoundRect(12, 34, 23, 62, 5.5).Union(RoundRect(12, 32, 36, 43, 5.5));
        Shape right = RoundRect(57, 42, 68, 68, 5.5).Union(RoundRect(44, 40, 68, 51, 5.5));
        c.Fill(left, green.Scale(0.95), new Light(24, 45, 14, 0.35));
        c.Fill(right, green.Scale(0.95), new Light(60, 52, 14, 0.35));
        c.Fill(trunk, green, new Light(40, 45, 16, 0.4));
        c.Tint(trunk.Union(left).Union(right), (x, y, k) => x % 4 == 1 ? k.Scale(0.82) : k);
        // Ribs use columns with x % 4 == 1 and spines those with x % 4 == 3, so they never share a
        // cell. Within a spine column every seventh row matches: x = 39 gives y = 24, 31, 38.
        c.Tint(trunk.Union(left).Union(right), (x, y, k) => x % 4 == 3 && (x * 31 + y * 17) % 7 == 0 ? H("#F1F8E9") : k);
        c.Fill(Star(40, 75, 5, 2, 6), H("#FF5FA2"));
        c.Fill(Circle(40, 75, 1.5), H("#FFEB3B"));
        c.Fill(Polygon((20, 18), (60, 18), (55, 0), (25, 0)), H("#C8663B"), new Light(40, 9, 18, 0.3));
        c.Fill(Rect(17, 16, 63, 23), H("#D9774A"), new Light(40, 19, 22, 0.3));
        c.Tint(Rect(20, 4, 60, 12), (x, y, k) => y == 8 ? k.Scale(0.8) : k);
        return Done(c, 19);
    }

    private static CellCanvas Planet()
    {
        var c = new CellCanvas();
        const double tilt = -16;
        // Math.Sin and Math.Cos need radians, while the Ellipse calls take the tilt in degrees.
        double ta = tilt * Math.PI / 180;
        Shape ring = Ellipse(40, 40, 40, 11, tilt).Minus(Ellipse(40, 40, 31, 6, tilt));
        // Measures the distance across the tilted axis; negative means the lower half, which
        // passes in front of the planet. The point (40, 30) gives about -9.6 and belongs to it.
        Shape front = ring.And((x, y) => -(x - 40) * Math.Sin(ta) + (y - 40) * Math.Cos(ta) < 0);
        // The whole ring is painted in a darker shade, the planet then hides its middle, and the
        // front half is painted again on top. That order makes the ring appear to go round the
        // planet.
        c.Fill(ring, H("#C9A7EB").Scale(0.85));
        Rgba[] bands = [H("#F4A259"), H("#E76F51"), H("#F4D35E"), H("#E76F51"), H("#F4A259"), H("#D35D3C")];
        Shape planet = Circle(40, 40, 27);
        var light = new Light(40, 40, 27, 0.45, true);
        c.Paint(planet, (x, y) =>
        {
            // v runs from about -27 to 27 across the tilted disc, so (v + 27) / 9 gives bands 0 to
            // 5. The sine bends the borders by up to 0.3 of a band, which can push the index to -1
            // or 6; the clamp keeps it inside the array.
            double v = -(x + 0.5 - 40) * Math.Sin(ta) + (y + 0.5 - 40) * Math.Cos(ta);
            int band = (int)Math.Floor((v + 27) / 9.0 + Math.Sin((x + 0.5) / 6.0) * 0.3);
            return bands[Math.Clamp(band, 0, bands.Length - 1)].Scale(light.Factor(x + 0.5, y + 0.5));
        });
        c.Fill(Ellipse(50, 34, 5, 3, tilt), H("#B5432B"));
        c.Paint(front, (x, y) => (Ellipse(40, 40, 36, 8.5, tilt)(x + 0.5, y + 0.5) && !Ellipse(40, 40, 34, 7.5, tilt)(x + 0.5, y + 0.5))
            ? H("#8E6CC9") : H("#C9A7EB"));
        return Done(c, 20);
    }

    private static CellCanvas Penguin()
    {
        var c = new CellCanvas();
        var navy = H("#263548");
        // Feet and flippers go in before the body, which hides where they join it. The feet reach
        // below y = 0, and the canvas ignores the cells outside.
        c.Fill(Ellipse(27, 3, 9, 4).Union(Ellipse(53, 3, 9, 4)), H("#FF9800"));
        c.Fill(Ellipse(12, 30, 6, 18, -20).Union(Ellipse(68, 30, 6, 18, 20)), navy.Scale(0.9));
        c.Fill(Ellipse(40, 38, 28, 36), navy, new Light(40, 38, 28, 0.35));
        // Belly and both face patches are filled as one shape, so a single light runs over them
        // without seams.
        c.Fill(Ellipse(40, 30, 20, 27).Union(Ellipse(32, 52, 9, 10)).Union(Ellipse(48, 52, 9, 10)), H("#FAFAFA"), new Light(40, 34, 22, 0.25));
        foreach (double ex in new[] { 33.0, 47.0 })
        {
            c.Fill(Circle(ex, 53, 3), Ink);
            c.Fill(Circle(ex - 1, 54.2, 1), White);
        }

        c.Fill(Polygon((35, 47), (45, 47), (40, 40)), H("#FF9800"));
        c.Fill(Circle(27, 45, 3).Union(Circle(53, 45, 3)), H("#FFAB91"));
        c.Fill(Polygon((32, 41), (32, 35), (39, 38)).Union(Polygon((48, 41), (48, 35), (41, 38))), H("#E53935"), new Light(40, 38, 8, 0.3));
        // The knot is last because it covers the gap between the two bow tips at x = 39 and 41.
        c.Fill(Circle(40, 38, 2), H("#C62828"));
        return Done(c, 21);
    }

    private static CellCanvas Strawberry()
    {
        var c = new CellCanvas();
        Shape berry = Circle(27, 46, 21).Union(Circle(53, 46, 21)).Union(Ellipse(40, 44, 30, 24)).Union(Polygon((10, 40), (70, 40), (44, 2), (36, 2)));
        c.Fill(berry, H("#E0262F"), new Light(40, 40, 34, 0.35, true));
        // Seeds lie on every fifth row, 6 cells apart, and are staggered by 3: at y = 7 they fall
        // on x = 3, 9, 15 and at y = 12 on x = 0, 6, 12, wherever the berry has blocks.
        c.Tint(berry, (x, y, k) => ((x + (y / 5 % 2) * 3) % 6 == 0) && y % 5 == 2 ? H("#FFE27A") : k);
        c.Fill(Star(40, 66, 18, 6, 6, 90), H("#2E9E44"), new Light(40, 66, 16, 0.3));
        c.Fill(Line(40, 68, 42, 79, 3), H("#1B7A33"));
        return Done(c, 22);
    }

    private static CellCanvas Watermelon()
    {
        var c = new CellCanvas();
        // Keeping the part below the circle's centre puts the flat cut on top. The curve's lowest
        // point is at 66 - 40 = 26, so Settle lowers the slice by 26 rows.
        Shape slice = Circle(40, 66, 40).And((_, y) => y <= 66);
        c.Fill(slice, H("#2E7D32"));
        // Layers of radius 40, 36.5 and 34 leave a green rind 3.5 cells thick and a pale band of
        // 2.5.
        c.Fill(Circle(40, 66, 36.5).And(slice), H("#C5E1A5"));
        c.Fill(Circle(40, 66, 34).And(slice), H("#F0455A"), new Light(40, 50, 34, 0.3));
        // The angle times 12, cut to an integer, changes parity every 1/12 radian, which is about
        // 3.3 cells along the rind. The ring stops at radius 37, so the pale band gets no stripes.
        c.Tint(Ring(40, 66, 40, 37).And(slice), (x, y, k) => (int)(Math.Atan2(y - 66, x - 40) * 12) % 2 == 0 ? k.Scale(0.75) : k);
        // Angles run from 202.5 to 337.5 degrees, the lower half of the circle. The outer row is
        // turned by 0.18 radian to stagger it against the inner one, and the added 90 degrees
        // points each seed's long axis at the centre.
        for (int i = 0; i < 7; i++)
        {
            double a = Math.PI + (i + 1) * Math.PI / 8;
            foreach (double r in new[] { 16.0, 26.0 })
            {
                double sx = 40 + r * Math.Cos(a + (r > 20 ? 0.18 : 0)), sy = 66 + r * Math.Sin(a + (r > 20 ? 0.18 : 0));
                if (sy < 62)
                {
                    c.Fill(Ellipse(sx, sy, 1.4, 2.4, a * 180 / Math.PI + 90), H("#2B1B17"));
                }
            }
        }

        c.Fill(Rect(0, 66, 80, 67).And(slice), H("#FF8A95"));
        return Done(c, 23);
    }
}
