/*
 * Tests how a rect transform turns anchors, pivot, size and position into world and screen
 * rectangles. Each test builds a small tree of panels in a UiFixture, whose canvas is 720 x 1280
 * units at scale 1, changes some inputs and reads the result back; no test runs a frame. World
 * rectangles have y pointing up from the lower left, while screen rectangles and draw commands
 * count y down from the top, which is why some expectations subtract from 1280.
 */
using System.Numerics;
using Auger.Engine.UI;

namespace Auger.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: 400 x 200 panel whose lower-left corner sits at world (100, 300).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 250f, 375f, 100f, 50f)] // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 110f, 320f, 100f, 50f)] // bottom-left corner, pivot corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 390f, 430f, 100f, 50f)] // top-right corner inward
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 300f, 400f, 200f)] // stretch both
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 120f, 310f, 360f, 180f)] // stretch with margins
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 100f, 420f, 400f, 80f)] // top bar, pivot at its top
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 30f, 10f, 60f, 60f, 300f, 310f, 60f, 60f)] // bottom centre, pivot bottom
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0f, 0f, 5f, 5f, 0f, 0f, 205f, 305f, 200f, 100f)] // partial stretch, pivot affects only position
    public void Anchors_pivot_and_size_resolve_to_the_expected_world_rect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float expectX, float expectY, float expectW, float expectH)
    {
        using var ui = new UiFixture();
        var parent = UiBuilder.Panel(ui.Canvas, "Parent", AnchorPreset.BottomLeft);
        parent.RectTransform.Pivot = new Vector2(0.3f, 0.8f); // the parent's own pivot must not matter to its children's rects
        parent.RectTransform.SizeDelta = new Vector2(400f, 200f);
        // Anchored position places the pivot, so the pivot's share of the size is added to put the
        // lower-left corner at (100, 300): x is 100 + 120 = 220 and y is 300 + 160 = 460.
        parent.RectTransform.AnchoredPosition = new Vector2(100f + (0.3f * 400f), 300f + (0.8f * 200f));

        var child = UiBuilder.Panel(parent, "Child", AnchorPreset.Center).RectTransform;
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        // For the partial stretch row, anchors 0.25 to 0.75 span 200 of the parent's 400 units and
        // begin 100 in, at world x 200; the position adds 5, giving 205. A stretched size is the
        // anchor span plus SizeDelta, so the margins row has 400 - 40 = 360.
        var rect = child.GetWorldRect();
        Assert.Equal(expectX, rect.X, 3);
        Assert.Equal(expectY, rect.Y, 3);
        Assert.Equal(expectW, rect.Width, 3);
        Assert.Equal(expectH, rect.Height, 3);
        Assert.Equal(expectW, child.Rect.Width, 3);
    }

    public enum SizeChange
    {
        ParentResized,
        MiddleAnchorsMoved,
        MiddleOffsetSet,
        MovedUnderAnotherParent,
        WindowResized,
    }

    // Sizes are kept between changes; each kind of change must reach a stretched grandchild at once, with no
    // layout pass (no frame) in between.
    [Theory]
    [InlineData(SizeChange.ParentResized, 300f, 100f)]
    [InlineData(SizeChange.MiddleAnchorsMoved, 100f, 200f)]
    [InlineData(SizeChange.MiddleOffsetSet, 150f, 200f)]
    [InlineData(SizeChange.MovedUnderAnotherParent, 40f, 40f)]
    [InlineData(SizeChange.WindowResized, 720f, 640f)]
    public void A_kept_size_follows_every_change_above_it(SizeChange change, float width, float height)
    {
        using var ui = new UiFixture();
        var outer = UiBuilder.Panel(ui.Canvas, "Outer", AnchorPreset.BottomLeft).Size(200f, 200f);
        var middle = UiBuilder.Panel(outer, "Middle").RectTransform;
        var inner = UiBuilder.Panel(middle.SceneObject.Transform, "Inner").RectTransform;
        var other = UiBuilder.Panel(ui.Canvas, "Other", AnchorPreset.BottomLeft).Size(40f, 40f);
        var deep = UiBuilder.Panel(UiBuilder.Panel(ui.Canvas, "Full"), "Deep").RectTransform;
        // Reading both sizes first makes them kept values, so the final assertion would catch one
        // left stale by the change.
        Assert.Equal(new Vector2(200f, 200f), inner.Size);
        Assert.Equal(new Vector2(720f, 1280f), deep.Size);

        var watched = inner;
        switch (change)
        {
            case SizeChange.ParentResized:
                outer.RectTransform.SizeDelta = new Vector2(300f, 100f);
                break;
            case SizeChange.MiddleAnchorsMoved:
                // Middle now spans the left half of Outer: 0.5 * 200 = 100 wide, height unchanged.
                middle.AnchorMax = new Vector2(0.5f, 1f);
                break;
            case SizeChange.MiddleOffsetSet:
                middle.OffsetMax = new Vector2(-50f, 0f);
                break;
            case SizeChange.MovedUnderAnotherParent:
                middle.SetParent(other.Transform, worldPositionStays: false);
                break;
            case SizeChange.WindowResized:
                // The canvas matches the width: a shorter window is a shorter canvas.
                ui.Ui.ScreenSize = new Vector2(720f, 640f);
                // Inner hangs under Outer, whose size is fixed at 200 x 200, so a panel stretched
                // to the canvas is watched instead.
                watched = deep;
                break;
        }

        Assert.Equal(new Vector2(width, height), watched.Size);
    }

    [Fact]
    public void Screen_rect_flips_y_to_a_top_left_origin()
    {
        using var ui = new UiFixture();
        var box = ui.Box("Box", 100f, 1200f, 50f, 40f);

        var screen = box.RectTransform!.GetScreenRect();

        // The box spans x 75 to 125 and y 1180 to 1220 upwards; its top edge is therefore 1280 -
        // 1220 = 60 below the window's top.
        Assert.Equal(75f, screen.X, 3);
        Assert.Equal(1280f - 1220f, screen.Y, 3);
        Assert.Equal(40f, screen.Height, 3);
    }

    [Fact]
    public void Offsets_set_margins_from_stretched_anchors()
    {
        using var ui = new UiFixture();
        var rt = UiBuilder.Panel(ui.Canvas, "Inset").RectTransform;

        rt.OffsetMin = new Vector2(20f, 40f);
        // An upper offset is negative when it points inward. The second assignment must not
        // disturb the first: width ends at 720 - 20 - 60 = 640 and height at 1280 - 40 - 80 =
        // 1160.
        rt.OffsetMax = new Vector2(-60f, -80f);

        var rect = rt.GetWorldRect();
        Assert.Equal(new Vector2(20f, 40f), new Vector2(rect.X, rect.Y));
        Assert.Equal(new Vector2(720f - 80f, 1280f - 120f), new Vector2(rect.Width, rect.Height));
        Assert.Equal(new Vector2(20f, 40f), rt.OffsetMin);
        Assert.Equal(new Vector2(-60f, -80f), rt.OffsetMax);
    }

    [Fact]
    public void Child_keeps_its_anchored_position_when_the_parent_resizes()
    {
        using var ui = new UiFixture();
        var parent = UiBuilder.Panel(ui.Canvas, "Parent", AnchorPreset.BottomLeft).Size(200f, 200f).At(0f, 0f).RectTransform;
        // A pivot in the lower-left corner keeps that corner at the origin when the parent's size
        // changes.
        parent.Pivot = Vector2.Zero;
        var child = UiBuilder.Panel(parent.SceneObject.Transform, "Child", AnchorPreset.TopRight).Size(10f, 10f).At(-5f, -5f).RectTransform;

        parent.SizeDelta = new Vector2(300f, 100f);

        var rect = child.GetWorldRect();
        Assert.Equal(new Vector2(-5f, -5f), child.AnchoredPosition);
        // The parent's top-right corner is now (300, 100). The child's own top-right corner sits 5
        // inside it and the child is 10 wide, so its left edge is at 300 - 5 - 10 = 285.
        Assert.Equal(285f, rect.X, 3);
        Assert.Equal(85f, rect.Y, 3);
    }

    [Fact]
    public void Reparenting_with_the_world_pose_kept_keeps_the_screen_position()
    {
        using var ui = new UiFixture();
        var a = UiBuilder.Panel(ui.Canvas, "A", AnchorPreset.BottomLeft).Size(100f, 100f).At(100f, 100f);
        var b = UiBuilder.Panel(ui.Canvas, "B", AnchorPreset.TopRight).Size(300f, 300f).At(-200f, -200f);
        var icon = UiBuilder.Panel(a, "Icon", AnchorPreset.Center).Size(20f, 20f);
        var before = icon.RectTransform.GetWorldRect();

        // Keeping the world pose means the anchored position has to be recomputed against B's
        // centre, since the icon stays anchored to the middle of its parent.
        icon.Transform.SetParent(b.Transform, worldPositionStays: true);

        var after = icon.RectTransform.GetWorldRect();
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
        b.RectTransform.SizeDelta = new Vector2(400f, 400f); // centre anchors: the icon now follows B
        Assert.NotEqual(before.X, icon.RectTransform.GetWorldRect().X, 3);
    }

    [Fact]
    public void Scale_and_rotation_of_a_parent_apply_to_the_subtree()
    {
        using var ui = new UiFixture();
        var holder = UiBuilder.Panel(ui.Canvas, "Holder", AnchorPreset.BottomLeft).Size(100f, 100f).At(360f, 640f);
        holder.RectTransform.Pivot = new Vector2(0.5f);
        var child = ui.Box("Child", 0f, 0f, 40f, 20f, holder.Transform);
        child.Anchor(AnchorPreset.Center).At(50f, 0f);

        holder.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var command = Assert.Single(ui.Draw().Commands);

        // 50 units right of the holder's centre, turned a quarter counter-clockwise and doubled: 100 px above it.
        Assert.Equal(360f, command.Rect.X + (command.Rect.Width / 2f), 2);
        Assert.Equal(1280f - 740f, command.Rect.Y + (command.Rect.Height / 2f), 2);
        // The command keeps the unrotated size, 40 * 2 = 80 wide, and carries the turn separately;
        // the angle changes sign because screen y points down.
        Assert.Equal(80f, command.Rect.Width, 2);
        Assert.Equal(-90f, command.Rotation, 2);
        // On screen the turned box is 40 wide and 80 tall around (360, 540): 30 px down is inside
        // its half height of 40, 30 px across is outside its half width of 20.
        Assert.True(child.RectTransform!.ContainsScreenPoint(new Vector2(360f, 540f + 30f)));
        Assert.False(child.RectTransform.ContainsScreenPoint(new Vector2(360f + 30f, 540f)));
    }
}
