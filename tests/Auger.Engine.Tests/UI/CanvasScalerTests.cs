/*
 * Checks how a canvas derives its scale from the window size and how that scale converts between
 * canvas units and window pixels. Each test creates a fixture for one window size, draws, then
 * reads the canvas or its draw commands. The expected numbers correspond to a 720 x 1280
 * reference, at which the scale is 1.
 */
using Color = Auger.Engine.Rendering.Color;
using System.Numerics;
using Auger.Engine.UI;

namespace Auger.Engine.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(720f, 1280f, 0f, 1f)]
    [InlineData(1440f, 2560f, 0f, 2f)]
    [InlineData(360f, 640f, 1f, 0.5f)]
    [InlineData(1080f, 1280f, 0f, 1.5f)] // wide window, width matched
    [InlineData(1080f, 1280f, 1f, 1f)] // same window, height matched
    [InlineData(1440f, 640f, 0.5f, 1f)] // twice as wide, half as tall: log blend gives 1
    [InlineData(1920f, 1080f, 1f, 0.84375f)]
    public void Scale_factor_follows_the_window(float width, float height, float match, float expected)
    {
        using var ui = new UiFixture(width, height);
        ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;

        ui.Draw();

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas rect is the window divided by the scale: 1920 x 1080 at 1080 / 1280 = 0.84375
        // becomes about 2275.6 x 1280 units.
        var size = ui.Canvas.RectTransform!.Size;
        Assert.Equal(width / expected, size.X, 2);
        Assert.Equal(height / expected, size.Y, 2);
    }

    [Fact]
    public void Stretched_element_covers_the_window_at_any_scale()
    {
        using var ui = new UiFixture(1920f, 1080f);
        ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1f;
        UiBuilder.Image(ui.Canvas, "Full", Color.Black).Anchor(AnchorPreset.Stretch);
        UiBuilder.Image(ui.Canvas, "Badge", Color.Black).Anchor(AnchorPreset.TopLeft).Size(100f, 100f);

        var commands = ui.Draw().Commands;

        Assert.Equal(2, commands.Count);
        Assert.Equal(0f, commands[0].Rect.X, 2);
        Assert.Equal(0f, commands[0].Rect.Y, 2);
        Assert.Equal(1920f, commands[0].Rect.Width, 2);
        Assert.Equal(1080f, commands[0].Rect.Height, 2);
        // 100 canvas units x 0.84375.
        Assert.Equal(84.375f, commands[1].Rect.Width, 2);
        Assert.Equal(0f, commands[1].Rect.X, 2);
        Assert.Equal(0f, commands[1].Rect.Y, 2);
    }

    [Fact]
    public void Canvas_position_converts_window_pixels_to_canvas_units()
    {
        using var ui = new UiFixture(1440f, 2560f);
        ui.Draw();

        // At scale 2 the point halves to (50, 100), and y is then counted from the bottom of the
        // 1280-unit canvas.
        Assert.Equal(new Vector2(50f, 1280f - 100f), ui.Canvas.ScreenToCanvas(new Vector2(100f, 200f)));
    }
}
