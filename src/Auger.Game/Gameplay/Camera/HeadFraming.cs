using System.Drawing;
using System.Numerics;

namespace Auger.Gameplay.Camera;

/// <summary>
/// Keeps the drill head, and the blocks it is cutting, in the part of the view the interface leaves free. The
/// follow bands are tuned for a phone's portrait screen; a head at a band's end, a long stick or a big head can
/// still carry the bit under the money counter, the level bar, the menu button or the fuel gauge, or past the
/// screen's edge, and a player who cannot see the bit cannot steer it. Works in view pixels, origin top-left.
/// </summary>
public static class HeadFraming
{
    /// <summary>
    /// The part of the view the head keeps inside, as fractions: clear of the side and top edges, and above the
    /// bottom tenth, where the thumb holds the floating stick.
    /// </summary>
    public static readonly (Vector2 Min, Vector2 Max) Margins = (new Vector2(0.02f, 0.02f), new Vector2(0.98f, 0.9f));

    /// <summary>The gap kept between the head and an interface element, as a fraction of the view's width.</summary>
    public const float Gap = 0.01f;

    /// <summary>
    /// How far (in pixels) what the head covers, <paramref name="box"/>, must move on screen to lie inside the
    /// <see cref="Margins"/> and off every rectangle of <paramref name="hud"/>; zero while it already does.
    /// An element the box overlaps is left by its nearest side that keeps the box inside the margins (the bars
    /// along the top push it down, the gauge on the right pushes it left).
    /// </summary>
    public static Vector2 ClearShift(RectangleF box, Vector2 screen, ReadOnlySpan<RectangleF> hud)
    {
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return Vector2.Zero;
        }

        var min = Margins.Min * screen;
        var max = Margins.Max * screen;
        var area = RectangleF.FromLTRB(min.X, min.Y, max.X, max.Y);
        var gap = Gap * screen.X;
        var shift = Vector2.Zero;

        // Two rounds: leaving one element can move the box under its neighbour (the gauge hangs below the menu button).
        for (var round = 0; round < 2; round++)
        {
            foreach (var element in hud)
            {
                var moved = Offset(box, shift);
                if (Overlaps(moved, element, gap))
                {
                    shift += Leave(moved, RectangleF.Inflate(element, gap, gap), area, hud, gap);
                }
            }
        }

        return shift + Inside(Offset(box, shift), area);
    }

    /// <summary>
    /// How far the camera must move in the wall's plane so that a point seen at <paramref name="screenPoint"/>
    /// (pixels, with its depth in z) is seen <paramref name="shift"/> pixels away. <paramref name="toWorld"/> turns
    /// a pixel at a depth into a world point (the camera's own projection); the state is passed along so that a
    /// static function serves (PERF: the camera asks every frame, and a capturing lambda would allocate).
    /// </summary>
    public static Vector2 CameraMove<TState>(Vector3 point, Vector3 screenPoint, Vector2 shift, TState state, Func<TState, Vector3, Vector3> toWorld)
    {
        if (shift == Vector2.Zero || screenPoint.Z <= 0f)
        {
            return Vector2.Zero;
        }

        var there = toWorld(state, new Vector3(screenPoint.X + shift.X, screenPoint.Y + shift.Y, screenPoint.Z));
        return new Vector2(point.X - there.X, point.Y - there.Y);
    }

    /// <summary>
    /// The move that takes the box off the element: one that keeps it inside the area first, then one that
    /// puts it under no other element, then the shortest.
    /// </summary>
    private static Vector2 Leave(RectangleF box, RectangleF element, RectangleF area, ReadOnlySpan<RectangleF> hud, float gap)
    {
        Span<Vector2> moves =
        [
            new(0f, element.Bottom - box.Top),
            new(element.Left - box.Right, 0f),
            new(element.Right - box.Left, 0f),
            new(0f, element.Top - box.Bottom),
        ];
        var best = Vector2.Zero;
        var bestCost = float.MaxValue;
        foreach (var move in moves)
        {
            var moved = Offset(box, move);
            var under = 0;
            foreach (var other in hud)
            {
                under += Overlaps(moved, other, gap) ? 1 : 0;
            }

            // Leaving the area outweighs any number of elements, and an element any length.
            var cost = (Contains(area, moved) ? 0f : 1e9f) + (under * 1e6f) + move.Length();
            if (cost < bestCost)
            {
                best = move;
                bestCost = cost;
            }
        }

        return best;
    }

    /// <summary>Whether the box comes within the gap of the element (a box moved exactly to the gap's edge is clear).</summary>
    private static bool Overlaps(RectangleF box, RectangleF element, float gap)
    {
        if (element.Width <= 0f || element.Height <= 0f)
        {
            return false;
        }

        const float touch = 0.01f;
        return box.Left < element.Right + gap - touch && box.Right > element.Left - gap + touch
            && box.Top < element.Bottom + gap - touch && box.Bottom > element.Top - gap + touch;
    }

    /// <summary>The move that brings the box inside the area (centred on an axis where it is too big to fit).</summary>
    private static Vector2 Inside(RectangleF box, RectangleF area) =>
        new(Axis(box.Left, box.Right, area.Left, area.Right), Axis(box.Top, box.Bottom, area.Top, area.Bottom));

    private static float Axis(float low, float high, float areaLow, float areaHigh)
    {
        if (high - low > areaHigh - areaLow)
        {
            return ((areaLow + areaHigh) - (low + high)) * 0.5f;
        }

        return low < areaLow ? areaLow - low : high > areaHigh ? areaHigh - high : 0f;
    }

    private static bool Contains(RectangleF area, RectangleF box) =>
        box.Left >= area.Left - 0.5f && box.Right <= area.Right + 0.5f && box.Top >= area.Top - 0.5f && box.Bottom <= area.Bottom + 0.5f;

    private static RectangleF Offset(RectangleF box, Vector2 by) => new(box.X + by.X, box.Y + by.Y, box.Width, box.Height);
}
