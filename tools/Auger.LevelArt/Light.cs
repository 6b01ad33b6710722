namespace Auger.LevelArt;

/// <summary>
/// Soft directional lighting for a rounded part: brighter toward the upper left, darker toward the lower
/// right, so neighbouring blocks of one colour still read as a volume.
/// </summary>
public sealed record Light(double Cx, double Cy, double Radius, double Strength = 0.28, bool Highlight = false)
{
    public double Factor(double x, double y)
    {
        double dx = (x - Cx) / Radius, dy = (y - Cy) / Radius;
        double f = 1 + Strength * (-0.6 * dx + 0.8 * dy);
        if (Highlight)
        {
            double hx = dx + 0.38, hy = dy - 0.42;
            double d2 = hx * hx + hy * hy;
            if (d2 < 0.05)
            {
                f += 0.35;
            }
        }

        return Math.Clamp(f, 0.55, 1.6);
    }
}
