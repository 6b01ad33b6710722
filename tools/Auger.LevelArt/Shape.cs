/*
 * Makes point tests for drawing: each factory captures its measurements and returns a delegate
 * that answers whether a point lies inside. Union, Minus, And and Any wrap existing shapes in a
 * new test, so complex outlines are built by nesting; Ring and Star are themselves made from
 * Circle and Polygon.
 */
namespace Auger.LevelArt;

/// <summary>
/// A region of the picture tested at cell centres, in cell units with y up (row 0 at the bottom, like the
/// game's texture sampling), so shapes are written the way they stand on the ground.
/// </summary>
public delegate bool Shape(double x, double y);

public static class Shapes
{
    public static Shape Circle(double cx, double cy, double r) =>
        (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    public static Shape Ellipse(double cx, double cy, double rx, double ry, double angleDeg = 0)
    {
        double a = angleDeg * Math.PI / 180, c = Math.Cos(a), s = Math.Sin(a);
        return (x, y) =>
        {
            double dx = x - cx, dy = y - cy;
            // Turns the offset back by the angle so the plain ellipse formula applies. With rx 4,
            // ry 2 and 90 degrees, offset (0, 3) becomes u = 3, v = 0 and is inside.
            double u = dx * c + dy * s, v = -dx * s + dy * c;
            return u * u / (rx * rx) + v * v / (ry * ry) <= 1;
        };
    }

    public static Shape Ring(double cx, double cy, double rOuter, double rInner) =>
        Circle(cx, cy, rOuter).Minus(Circle(cx, cy, rInner));

    public static Shape Rect(double x0, double y0, double x1, double y1) =>
        (x, y) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    public static Shape RoundRect(double x0, double y0, double x1, double y1, double r) =>
        (x, y) =>
        {
            if (x < x0 || x > x1 || y < y0 || y > y1)
            {
                return false;
            }

            // qx and qy measure how far the point reaches into a corner zone, and are 0 between
            // the zones. For a box from 0 to 10 with r = 3, point (1, 1) gives 4 + 4 <= 9, inside;
            // (0.5, 0.5) gives 12.5, outside.
            double qx = Math.Max(Math.Max(x0 + r - x, x - (x1 - r)), 0);
            double qy = Math.Max(Math.Max(y0 + r - y, y - (y1 - r)), 0);
            return qx * qx + qy * qy <= r * r;
        };

    public static Shape Polygon(params (double X, double Y)[] p) =>
        (x, y) =>
        {
            bool inside = false;
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            {
                // Each edge crossed to the right of the point flips the result. The strict
                // comparison on both ends skips horizontal edges, which also keeps the division
                // from hitting zero, and counts a shared corner once.
                if ((p[i].Y > y) != (p[j].Y > y) &&
                    x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X)
                {
                    inside = !inside;
                }
            }

            return inside;
        };

    /// <summary>A thick segment with round ends.</summary>
    public static Shape Line(double x0, double y0, double x1, double y1, double width) =>
        (x, y) =>
        {
            double dx = x1 - x0, dy = y1 - y0;
            double len2 = dx * dx + dy * dy;
            // Finds the nearest spot on the segment; clamping t rounds the ends, and a zero-length
            // segment becomes a disc.
            double t = len2 == 0 ? 0 : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0, 1);
            double px = x0 + t * dx - x, py = y0 + t * dy - y;
            return px * px + py * py <= width * width / 4;
        };

    /// <summary>Five-or-more pointed star.</summary>
    public static Shape Star(double cx, double cy, double rOuter, double rInner, int points = 5, double rotDeg = 90)
    {
        var pts = new (double, double)[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            // Outer and inner corners alternate, 36 degrees apart for five points; the default
            // rotation puts the first tip straight up.
            double a = (rotDeg + i * 180.0 / points) * Math.PI / 180;
            double r = i % 2 == 0 ? rOuter : rInner;
            pts[i] = (cx + r * Math.Cos(a), cy + r * Math.Sin(a));
        }

        return Polygon(pts);
    }

    public static Shape Union(this Shape a, Shape b) => (x, y) => a(x, y) || b(x, y);

    public static Shape Minus(this Shape a, Shape b) => (x, y) => a(x, y) && !b(x, y);

    public static Shape And(this Shape a, Shape b) => (x, y) => a(x, y) && b(x, y);

    /// <summary>
    /// With no parts, no point is inside.
    /// </summary>
    public static Shape Any(params Shape[] parts) => (x, y) => parts.Any(p => p(x, y));
}
