using System.Numerics;
using Auger.Content;
using Auger.Gameplay.Level;

namespace Auger.Gameplay.Steering;

/// <summary>The rectangle of the wall's plane the head is kept in: where blocks are or can be.</summary>
public readonly record struct DigArea(Vector2 Min, Vector2 Max)
{
    /// <summary>
    /// The side's wall grown by <paramref name="rim"/> (x and y), stretched to hold the point where the head waits (on
    /// the top side it waits above the wall). Rail levels scroll a long wall past the excavator, so they keep
    /// only the stick's reach.
    /// </summary>
    public static DigArea? For(SideLayout layout, Vector2 rim)
    {
        if (layout.Side == LevelPosType.Rail)
        {
            return null;
        }

        var min = new Vector2(layout.WallLeft - rim.X, WallLayout.Bottom - rim.Y);
        var max = new Vector2(layout.WallRight + rim.X, WallLayout.Top + rim.Y);
        return new DigArea(Vector2.Min(min, layout.HeadStart), Vector2.Max(max, layout.HeadStart));
    }

    public Vector2 Clamp(Vector2 point) => Vector2.Clamp(point, Min, Max);

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
