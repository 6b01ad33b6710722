/*
 * Drives the slider, toggle, input field and scroll view with simulated pointer, wheel and key
 * input, and runs the UI tweens, then checks values, callbacks and the visuals that follow them.
 * Pointer positions are window pixels with y growing downwards, on a 720 x 1280 window at scale 1.
 * Input set directly on the fixture's Input is followed by a Frame call before the result is read,
 * while the Down, MoveTo, Up and Tap helpers are used without one.
 */
using Color = Auger.Engine.Rendering.Color;
using System.Numerics;
using Auger.Engine.Input;
using Auger.Engine.Tweening;
using Auger.Engine.UI;

namespace Auger.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Slider_follows_press_and_drag_and_moves_its_fill()
    {
        using var ui = new UiFixture();
        var values = new List<float>();
        // 400 wide, centred on x 360: spans window x 160..560.
        var slider = UiBuilder.Slider(ui.Canvas, "Volume", 0f, 10f, 0f, values.Add);

        ui.Down(260f, 640f);
        // (260 - 160) / 400 is 0.25 of the 0..10 range.
        Assert.Equal(2.5f, slider.Value, 3);
        ui.MoveTo(460f, 640f);
        ui.MoveTo(900f, 640f);
        ui.Up(900f, 640f);

        // x 460 is 0.75 of the width, so 7.5, and x 900 lies past the right end and is clamped to
        // 10. The release at the same point leaves the value unchanged, so it adds no fourth
        // entry.
        Assert.Equal([2.5f, 7.5f, 10f], values);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X, 3);
        slider.WholeNumbers = true;
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
        // The handle anchor follows the rounded value: 4 / 10, not 3.6 / 10.
        Assert.Equal(0.4f, slider.HandleRect!.AnchorMin.X, 3);
    }

    [Fact]
    public void Toggle_flips_on_click()
    {
        using var ui = new UiFixture();
        var seen = new List<bool>();
        var toggle = UiBuilder.Toggle(ui.Canvas, "Sound", isOn: true, seen.Add);

        ui.Tap(360f, 640f);
        ui.Tap(360f, 640f);

        Assert.Equal([false, true], seen);
        Assert.True(toggle.Checkmark!.Enabled);
    }

    [Fact]
    public void Input_field_types_when_focused_and_respects_the_limit()
    {
        using var ui = new UiFixture();
        var field = UiBuilder.InputField(ui.Canvas, "Name", "Your name", characterLimit: 5);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // Characters typed without focus are dropped, not kept for a later edit.
        ui.Input.Type("ignored");
        ui.Frame();
        Assert.Equal(string.Empty, field.Text);

        ui.Tap(360f, 640f);
        Assert.True(field.IsFocused);
        ui.Input.Type("Pavel!");
        ui.Frame();
        // The limit of 5 cuts the sixth character.
        Assert.Equal("Pavel", field.Text);
        // Deleting one character makes room under the limit for the next one. The key is released
        // before that frame, so only the typed character is left to handle.
        ui.Input.Press(Key.Backspace);
        ui.Frame();
        ui.Input.Release(Key.Backspace);
        ui.Input.Type("ø");
        ui.Frame();

        Assert.Equal("Paveø", field.Text);
        Assert.Equal("Paveø", field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Enabled);
        ui.Tap(10f, 10f); // a press elsewhere ends the edit
        Assert.False(field.IsFocused);
        // The callback ran once with the final text, not once per keystroke.
        Assert.Equal(["Paveø"], ended);
    }

    [Fact]
    public void Scroll_view_drags_and_wheels_within_its_content()
    {
        using var ui = new UiFixture();
        var holder = UiBuilder.Panel(ui.Canvas, "Holder", AnchorPreset.Center).Size(400f, 400f);
        var scroll = UiBuilder.ScrollView(holder, "List");
        // Without inertia the content stays where the release leaves it, so exact positions can be
        // compared.
        scroll.Inertia = false;
        var content = scroll.Content!;
        content.SceneObject.AddComponent<VerticalLayoutGroup>();
        for (var i = 0; i < 10; i++)
        {
            UiBuilder.Button(content.SceneObject.Transform, $"Row{i}", $"Row {i}").Size(400f, 100f);
        }

        // The frame runs the layout: ten rows of 100 give 1000 units in a 400-unit view, which
        // leaves 600 to scroll.
        ui.Frame();
        Assert.Equal(1000f, content.Size.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        ui.Down(360f, 700f);
        // This move only starts the drag, and its 50 px are not added to the content's position.
        ui.MoveTo(360f, 650f);
        ui.MoveTo(360f, 500f); // up 150 px after the drag began: the content follows the finger
        ui.Up(360f, 500f);
        Assert.Equal(150f, content.AnchoredPosition.Y, 3);

        ui.Input.PointerPosition = new Vector2(360f, 640f);
        ui.Input.Scroll(-100f); // far past the end: clamped
        ui.Frame();
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        // Position 1 is the top of the content and 0 the bottom, so this undoes the whole 600.
        scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Released_drag_glides_and_slows_down()
    {
        using var ui = new UiFixture();
        var scroll = UiBuilder.ScrollView(UiBuilder.Panel(ui.Canvas, "Holder", AnchorPreset.Center).Size(400f, 400f), "List");
        var content = scroll.Content!;
        content.SceneObject.AddComponent<LayoutElement>();
        content.SceneObject.AddComponent<VerticalLayoutGroup>();
        // 3000 units of rows in a 400-unit view leave 2600 for the glide to run in.
        for (var i = 0; i < 30; i++)
        {
            UiBuilder.Panel(content.SceneObject.Transform, $"Row{i}", AnchorPreset.Center).Size(400f, 100f);
        }

        ui.Down(360f, 700f);
        ui.MoveTo(360f, 680f);
        ui.MoveTo(360f, 660f);
        ui.Up(360f, 660f);
        var released = content.AnchoredPosition.Y;
        var speed = scroll.Velocity.Y;
        ui.Frame();
        var step1 = content.AnchoredPosition.Y - released;
        ui.Frame();
        // Movement of the second frame alone, with the first frame's share taken off.
        var step2 = content.AnchoredPosition.Y - released - step1;

        Assert.True(speed > 0f);
        Assert.True(step1 > 0f && step2 > 0f && step2 < step1, $"{step1} then {step2}");
    }

    [Fact]
    public void Ui_tweens_animate_fade_fill_and_size()
    {
        using var ui = new UiFixture();
        var group = UiBuilder.Group(ui.Canvas, "Screen");
        var bar = UiBuilder.Image(group, "Bar", Color.White);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        var tab = bar.RectTransform!;

        group.DOFade(0f, 0.5f);
        bar.DOFillAmount(1f, 0.5f);
        tab.DOSizeDelta(new Vector2(300f, 50f), 0.5f, snapping: true);
        tab.DOAnchorPos(new Vector2(40f, 0f), 0.5f);
        // The 40 frames have to cover the 0.5 s tweens, which takes at least 12.5 ms per frame.
        for (var i = 0; i < 40; i++)
        {
            ui.Frame();
        }

        Assert.Equal(0f, group.Alpha, 3);
        Assert.Equal(1f, bar.FillAmount, 3);
        Assert.Equal(new Vector2(300f, 50f), tab.SizeDelta);
        Assert.Equal(40f, tab.AnchoredPosition.X, 3);
    }
}
