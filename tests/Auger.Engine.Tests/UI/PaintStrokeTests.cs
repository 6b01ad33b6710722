/*
 * Paints strokes and dabs into small blank textures and reads single pixels back as alpha, 0 for
 * untouched and 255 for fully painted. One test draws a long line at several pen widths, the other
 * checks a dab's shape, its changed-pixel count and its clipping.
 */
using System.Numerics;
using Auger.Engine.Rendering;
using Auger.Engine.UI.Painting;

namespace Auger.Engine.Tests.UI;

public sealed class PaintStrokeTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(25)]
    public void A_line_between_samples_far_apart_leaves_no_gap(int width)
    {
        var texture = new Texture2D(300, 100);

        PaintStroke.Line(texture, new Vector2(10f, 50f), new Vector2(290f, 50f), width, Red);

        for (var x = 10; x < 290; x++)
        {
            Assert.Equal(255, texture.GetAlpha(x, 50));
        }

        Assert.Equal(0, texture.GetAlpha(5, 50 + width));
    }

    [Fact]
    public void A_dab_is_a_round_pen_of_the_given_diameter_clipped_at_the_edges()
    {
        var texture = new Texture2D(40, 40);

        var changed = PaintStroke.Dab(texture, new Vector2(20f, 20f), 10, Red);

        Assert.InRange(changed, 70, 90); // pi * 5^2 = 78.5
        // Four pixels from the centre lies within the radius of 5, while the (4, 4) offset below
        // is about 5.7 away.
        Assert.Equal(255, texture.GetAlpha(20, 24));
        Assert.Equal(0, texture.GetAlpha(24, 24)); // outside the circle, inside its square
        Assert.Equal(0, PaintStroke.Dab(texture, new Vector2(20f, 20f), 10, Red)); // already that colour
        Assert.True(PaintStroke.Dab(texture, new Vector2(0f, 0f), 10, Red) > 0); // a corner dab paints what lies inside
    }
}
