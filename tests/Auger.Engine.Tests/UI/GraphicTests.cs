/*
 * Checks what graphics turn into when the UI is drawn: the order, rects, texture coordinates,
 * colours, clips and text lines of the draw commands. Tests build elements on a fixture canvas,
 * call Draw and compare the resulting commands, mostly in window pixels, where y runs down while
 * canvas y runs up. Text tests also read the layout straight from the element, and one calls the
 * wrapping routine with no canvas at all. Expected text widths rest on the approximate measurer:
 * 0.55 of the font size for a Latin glyph and the full size for a CJK one.
 */
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Engine.UI.Drawing;

namespace Auger.Engine.Tests.UI;

public class GraphicTests
{
    // A 200 x 100 image whose lower-left corner is at canvas (100, 200): window rect x 100..300, y 980..1080.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100f, 980f, 50f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250f, 980f, 50f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.4f, 100f, 1040f, 200f, 40f, 0f, 0f, 1f, 0.4f)]
    [InlineData(FillMethod.Vertical, 1, 0.4f, 100f, 980f, 200f, 40f, 0f, 0.6f, 1f, 0.4f)]
    public void Linear_fill_crops_rect_and_uv(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        using var ui = new UiFixture();
        var image = Filled(ui, method, origin, amount);

        var command = Assert.Single(ui.Draw().Commands);

        // Rect and texture coordinates are cropped by the same share, so the picture is cut, not
        // squeezed. With a vertical fill of 0.4 from origin 1, the top 40 of 100 px stay, at y
        // 980, and v starts at 0.6 because v counts from the bottom. Origin 0 keeps the bottom
        // part instead, at y 1080 - 40 = 1040 with v from 0.
        Assert.Equal(x, command.Rect.X, 2);
        Assert.Equal(y, command.Rect.Y, 2);
        Assert.Equal(w, command.Rect.Width, 2);
        Assert.Equal(h, command.Rect.Height, 2);
        Assert.Equal(u, command.Uv.X, 3);
        Assert.Equal(v, command.Uv.Y, 3);
        Assert.Equal(uw, command.Uv.Width, 3);
        Assert.Equal(vh, command.Uv.Height, 3);
        Assert.Same(image.Sprite!.Texture, command.Texture);
        Assert.False(command.RadialFill);
    }

    [Fact]
    public void Empty_fill_draws_nothing_and_radial_fill_goes_to_the_backend()
    {
        using var ui = new UiFixture();
        var image = Filled(ui, FillMethod.Horizontal, 0, 0f);
        // A fill amount of 0 yields no command at all, not one with an empty rect.
        Assert.Empty(ui.Draw().Commands);

        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillAmount = 0.3f;
        var command = Assert.Single(ui.Draw().Commands);

        Assert.True(command.RadialFill);
        Assert.Equal(0.3f, command.FillAmount, 4);
        Assert.Equal(0f, command.FillStartAngle);
        // A radial fill keeps the full 200 px rect; the amount and start angle travel in the
        // command instead of cropping it.
        Assert.Equal(200f, command.Rect.Width, 2);
    }

    [Fact]
    public void Group_alpha_multiplies_down_nested_groups()
    {
        using var ui = new UiFixture();
        var outer = UiBuilder.Group(ui.Canvas, "Outer");
        var inner = UiBuilder.Group(outer, "Inner");
        var image = UiBuilder.Image(inner, "Image", new Color(1f, 0f, 0f, 0.8f));
        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;

        var command = Assert.Single(ui.Draw().Commands);
        // 0.8 x 0.5 x 0.5 = 0.2: the image's own alpha times that of both groups.
        Assert.Equal(0.2f, command.Color.A, 4);

        outer.Alpha = 0f;
        // One group at alpha 0 removes the command for everything below it, not just its colour.
        Assert.Empty(ui.Draw().Commands);
        _ = image;
    }

    [Fact]
    public void Draw_order_follows_canvas_order_then_hierarchy()
    {
        using var ui = new UiFixture();
        // Created first but expected last, so the sort order and not the creation order must
        // decide.
        var top = UiBuilder.Canvas("Top", sortOrder: 3);
        UiBuilder.Image(top, "C", Color.Blue);
        var a = UiBuilder.Image(ui.Canvas, "A", Color.Red);
        UiBuilder.Image(a, "A1", Color.Green);
        UiBuilder.Image(ui.Canvas, "B", Color.White);

        var colors = ui.Draw().Commands.Select(c => c.Color).ToArray();

        // The colours identify the images. A child comes right after its parent and before the
        // parent's next sibling, hence A, A1, B, then the canvas with the higher order.
        Assert.Equal([Color.Red, Color.Green, Color.White, Color.Blue], colors);
    }

    [Fact]
    public void Rect_mask_clips_children_and_culls_what_lies_outside()
    {
        using var ui = new UiFixture();
        var viewport = ui.Box("Viewport", 360f, 640f, 200f, 200f);
        viewport.SceneObject.AddComponent<RectMask>();
        var inside = ui.Box("Inside", 0f, 0f, 50f, 50f, viewport.Transform);
        var outside = ui.Box("Outside", 0f, 0f, 50f, 50f, viewport.Transform);
        outside.At(1000f, 1000f);
        var nested = ui.Box("NestedMask", 0f, 0f, 300f, 50f, viewport.Transform).Anchor(AnchorPreset.BottomLeft).At(150f, 0f);
        nested.SceneObject.AddComponent<RectMask>();

        var commands = ui.Draw().Commands;

        // The viewport is 200 x 200 around window point (360, 640). Its mask applies to its own
        // graphic as well, which is command 0.
        var clip = new System.Drawing.RectangleF(260f, 540f, 200f, 200f);
        Assert.Equal(clip, commands[0].Clip);
        Assert.Equal(clip, commands[1].Clip); // "Inside"
        Assert.Equal(clip, commands[2].Clip); // "Outside" is drawn but clipped by the backend
        // The nested rect starts at x 260 + 150 = 410 and would reach 710, but the outer mask ends
        // at 460, which leaves 50 px. Its bottom edge is the viewport's, so y runs 690..740.
        Assert.Equal(new System.Drawing.RectangleF(410f, 690f, 50f, 50f), commands[3].Clip); // its own rect cut by the outer mask
        Assert.Null(ui.Events.RaycastObject(new System.Numerics.Vector2(360f + 1000f, 640f - 1000f)));
        _ = inside;
    }

    [Fact]
    public void Text_wraps_into_one_command_per_line()
    {
        using var ui = new UiFixture();
        // The approximate measurer gives Latin glyphs 0.55 of the font size: 11 units at size 20.
        var text = UiBuilder.Text(ui.Canvas, "Label", "aaaa bbbb cccc\ndd", 20f, TextAnchor.UpperLeft)
            .Anchor(AnchorPreset.BottomLeft).Size(100f, 200f).At(0f, 0f);

        // "aaaa bbbb" is 9 x 11 = 99 units and fits in 100; adding "cccc" would not. The newline
        // forces the last break.
        Assert.Equal(["aaaa bbbb", "cccc", "dd"], text.Lines);
        var commands = ui.Draw().Commands;

        Assert.Equal(["aaaa bbbb", "cccc", "dd"], commands.Select(c => c.Text.ToString()).ToArray());
        Assert.All(commands, c => Assert.Equal(UiDrawKind.Text, c.Kind));
        // Vertical placement is already in each line's rect, so the upper-left alignment of the
        // element turns into middle-left for each command.
        Assert.All(commands, c => Assert.Equal(TextAnchor.MiddleLeft, c.Alignment));
        // The box's top is at canvas y 200, which is window y 1080, and each line is 20 high.
        Assert.Equal([1080f, 1100f, 1120f], commands.Select(c => c.Rect.Y).ToArray());
        Assert.All(commands, c => Assert.Equal(20f, c.FontSize, 3));
    }

    [Fact]
    public void Characters_set_in_place_lay_out_and_draw_as_the_same_string_would()
    {
        using var ui = new UiFixture();
        // Both labels have the same size and font and differ only in x, 0 against 300. That offset
        // is what separates their commands below, so neither may draw across x 300.
        var fromString = UiBuilder.Text(ui.Canvas, "String", string.Empty, 20f, TextAnchor.UpperLeft)
            .Anchor(AnchorPreset.BottomLeft).Size(100f, 200f).At(0f, 0f);
        var fromChars = UiBuilder.Text(ui.Canvas, "Chars", string.Empty, 20f, TextAnchor.UpperLeft)
            .Anchor(AnchorPreset.BottomLeft).Size(100f, 200f).At(300f, 0f);

        // Longer and shorter values in turn: the kept buffer, the layout and the kept width must follow each one.
        string[] contents = ["aaaa bbbb cccc\r\ndd", "12.3k", "supercalifragilistic", "9", "金币金币金币金币 金币", "one\ntwo three", string.Empty, "12.4k"];
        foreach (var content in contents)
        {
            fromString.Content = content;
            fromChars.SetChars(content);

            Assert.Equal(fromString.Lines, fromChars.Lines);
            Assert.Equal(fromString.PreferredWidth, fromChars.PreferredWidth);
            Assert.Equal(fromString.PreferredHeight, fromChars.PreferredHeight);
            Assert.Equal(content, fromChars.Content);
            var commands = ui.Draw().Commands;
            // Only text and y are compared, as x differs by design.
            Assert.Equal(
                commands.Where(c => c.Rect.X < 300f).Select(c => (c.Text.ToString(), c.Rect.Y)),
                commands.Where(c => c.Rect.X >= 300f).Select(c => (c.Text.ToString(), c.Rect.Y)));
        }

        fromChars.CopyContentFrom(fromString);
        Assert.Equal("12.4k", fromChars.Content);
        fromString.Content = "a string again";
        fromChars.CopyContentFrom(fromString);
        // Once the source holds a string, copying shares that same instance instead of building an
        // equal one.
        Assert.Same(fromString.Content, fromChars.Content);
    }

    [Fact]
    public void A_label_changing_through_its_characters_is_laid_out_and_drawn_without_garbage()
    {
        using var ui = new UiFixture();
        var label = UiBuilder.Text(ui.Canvas, "Money", "0", 44f, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Center).Size(250f, 76f);
        label.Outline = Color.Black;
        var list = new UiDrawList();
        // Twelve characters hold any int, whose longest form has 11 with the sign.
        var digits = new char[12];
        void Show(int value)
        {
            // Formatting into the kept buffer avoids creating a string, which would count as
            // garbage in the measurement.
            value.TryFormat(digits, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
            label.SetChars(digits.AsSpan(0, written));
            // Reading the width makes the label measure its new content, so that work is measured
            // too.
            _ = label.PreferredWidth;
            ui.Ui.BuildDrawList(list);
        }

        // Runs the whole path before measuring, so that first-use allocations stay out of the
        // count.
        Show(99_998);
        Show(99_999);
        var next = 100_000;
        var allocated = AllocationProbe.FewestBytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Show(next++);
            }
        });

        Assert.Equal(0, allocated);
        // The last value shown is 100299, that is 300 calls from 100000, so the probe runs the
        // action three times. Changing its number of runs changes this value. Finding a single
        // text command also shows that the list is refilled on each build, not appended to.
        Assert.Equal("100299", list.Commands.Single(c => c.Kind == UiDrawKind.Text).Text.ToString());
    }

    [Theory]
    [InlineData("supercalifragilistic", 55f, new[] { "super", "calif", "ragil", "istic" })] // a word wider than the line is cut
    [InlineData("金币金币金币", 45f, new[] { "金币", "金币", "金币" })] // CJK breaks between characters (20 units each)
    [InlineData("one  two", 1000f, new[] { "one  two" })]
    public void Wrap_handles_long_words_and_cjk(string content, float width, string[] expected)
    {
        var lines = new List<string>();

        Text.Wrap(content, width, 20f, new ApproximateTextMeasurer(), wrap: true, lines);

        // At size 20 a Latin glyph takes 11 units, so 55 holds five; two CJK glyphs take 40 of 45.
        // The double space in the last case is kept.
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits()
    {
        using var ui = new UiFixture();
        var text = UiBuilder.Text(ui.Canvas, "Title", "ABCDEFGHIJ", 40f).Anchor(AnchorPreset.Center).Size(110f, 30f);
        // Without wrapping the text stays on one line, so the width limits the size directly.
        text.WordWrap = false;
        text.BestFit = true;
        text.BestFitMinSize = 8f;
        text.BestFitMaxSize = 40f;

        // 10 glyphs x 0.55 x size <= 110 gives size 20.
        Assert.Equal(20f, text.ResolvedFontSize);
        text.Content = "ABCDE";
        // Five glyphs would fit the width up to size 40 (5 x 0.55 x 40 = 110), but the box is only
        // 30 high.
        Assert.Equal(30f, text.ResolvedFontSize); // now the height limits it
        Assert.Equal(30f, Assert.Single(ui.Draw().Commands).FontSize, 3);
    }

    [Fact]
    public void Text_size_scales_with_the_canvas()
    {
        using var ui = new UiFixture(1440f, 2560f);
        UiBuilder.Text(ui.Canvas, "Label", "Hi", 30f);

        // A 1440 x 2560 window has scale 2, so 30 units become 60 px.
        Assert.Equal(60f, Assert.Single(ui.Draw().Commands).FontSize, 3);
    }

    private static Image Filled(UiFixture ui, FillMethod method, int origin, float amount)
    {
        var texture = new Texture2D(4, 4);
        // Centre (200, 250) with size 200 x 100 puts the lower-left corner at (100, 200), which
        // the expected rects rely on.
        var image = ui.Box("Fill", 200f, 250f, 200f, 100f);
        image.Sprite = new Sprite(texture);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }
}
