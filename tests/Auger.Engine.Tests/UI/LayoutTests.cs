/*
 * Checks where layout groups put their children and which sizes they give them. Each test builds a
 * panel with a layout component, adds children, runs UpdateLayout directly without drawing, and
 * then reads the rects. World rects are in canvas units with y up, so children stacked from the
 * top get falling y values.
 */
using System.Numerics;
using Auger.Engine.UI;

namespace Auger.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void Vertical_layout_stacks_children_from_the_top_with_padding_and_spacing()
    {
        using var ui = new UiFixture();
        var list = UiBuilder.Panel(ui.Canvas, "List", AnchorPreset.BottomLeft).Size(300f, 600f).At(100f, 100f);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new UiPadding(10f, 10f, 20f, 0f);
        layout.Spacing = 5f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var a = UiBuilder.Panel(list, "A", AnchorPreset.Center).Size(100f, 50f);
        var hidden = UiBuilder.Panel(list, "Hidden", AnchorPreset.Center).Size(100f, 999f);
        // Sits between A and B with a height of 999, so B would land far lower if inactive
        // children took up space.
        hidden.SetActive(false);
        var b = UiBuilder.Panel(list, "B", AnchorPreset.Center).Size(200f, 30f);
        var ignored = UiBuilder.Panel(list, "Ignored", AnchorPreset.Center).Size(10f, 10f);
        ignored.AddComponent<LayoutElement>().IgnoreLayout = true;

        ui.Ui.UpdateLayout();

        // List spans canvas x 100..400, y 100..700; the block starts 20 below its top.
        var ra = a.RectTransform.GetWorldRect();
        var rb = b.RectTransform.GetWorldRect();
        // The area inside the padding is x 110..390 with its centre at 250, so A starts at 200 and
        // B at 150. A's y is 700 - 20 - 50 = 630, and B's is 630 - 5 - 30 = 595.
        Assert.Equal(new Vector4(200f, 630f, 100f, 50f), new Vector4(ra.X, ra.Y, ra.Width, ra.Height));
        Assert.Equal(new Vector4(150f, 595f, 200f, 30f), new Vector4(rb.X, rb.Y, rb.Width, rb.Height));
        Assert.Equal(new Vector2(0f, 0f), ignored.RectTransform.AnchoredPosition);
        // Width is the widest child plus padding; height is the sum of the two counted children,
        // one gap and the top padding.
        Assert.Equal(new Vector2(10f + 200f + 10f, 20f + 50f + 5f + 30f), layout.PreferredSize);
    }

    [Fact]
    public void Controlled_sizes_use_preferred_sizes_and_share_spare_space()
    {
        using var ui = new UiFixture();
        var row = UiBuilder.Panel(ui.Canvas, "Row", AnchorPreset.BottomLeft).Size(400f, 100f).At(0f, 0f);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        layout.Spacing = 10f;
        var a = UiBuilder.Panel(row, "A", AnchorPreset.Center);
        a.AddComponent<LayoutElement>().PreferredWidth = 100f;
        var b = UiBuilder.Panel(row, "B", AnchorPreset.Center);
        b.AddComponent<LayoutElement>().PreferredWidth = 50f;

        ui.Ui.UpdateLayout();
        ui.Ui.UpdateLayout(); // a second pass must not grow the children

        // 390 to share, 150 preferred: each gets 120 extra.
        Assert.Equal(220f, a.RectTransform.Size.X, 3);
        Assert.Equal(170f, b.RectTransform.Size.X, 3);
        // With no preferred height given, the forced expansion fills the row's full height.
        Assert.Equal(100f, b.RectTransform.Size.Y, 3);
        // A's 220 plus the 10 of spacing.
        Assert.Equal(230f, b.RectTransform.GetWorldRect().X, 3);
    }

    [Fact]
    public void Grid_fills_rows_and_a_fitter_sizes_the_content()
    {
        using var ui = new UiFixture();
        var grid = UiBuilder.Panel(ui.Canvas, "Grid", AnchorPreset.TopLeft).Size(330f, 10f).At(0f, 0f);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 80f);
        layout.Spacing = new Vector2(10f, 20f);
        grid.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => UiBuilder.Panel(grid, $"Cell{i}", AnchorPreset.Center)).ToArray();

        ui.Ui.UpdateLayout();

        // Three columns need 3 x 100 + 2 x 10 = 320 of the 330 width and a fourth would not fit,
        // so 7 cells take 3 rows. The fitter raises the height from 10 to 280.
        Assert.Equal((3 * 80f) + (2 * 20f), grid.RectTransform.Size.Y, 3);
        var last = cells[6].RectTransform.GetWorldRect(); // row 2, column 0
        Assert.Equal(0f, last.X, 3);
        // The 100 here is the row step, cell height 80 plus spacing 20, not the cell width, so the
        // last cell's lower edge is at y 1000.
        Assert.Equal(1280f - (2 * 100f) - 80f, last.Y, 3);
        Assert.Equal(220f, cells[2].RectTransform.GetWorldRect().X, 3);
    }
}
