/*
 * Checks which object a press, drag or hover reaches and which events follow, on a 720 x 1280
 * canvas at scale 1. Boxes are placed by their centre in canvas units with y up, while the pointer
 * helpers take window pixels with y down, so y has to be flipped between the two. Button tests
 * collect clicks in a list, and others attach a handler that logs object name and event, or a
 * probe that keeps the last drag data. Whole lists are compared, so a missing, extra or reordered
 * event fails the test.
 */
using Auger.Engine.UI;

namespace Auger.Engine.Tests.UI;

public class EventSystemTests
{
    // Two overlapping 200 x 200 buttons: Back centred at (300, 600), Front at (400, 600); overlap x 300..400.
    private static (UiFixture Ui, Button Back, Button Front, List<string> Clicks) TwoButtons()
    {
        // The fixture is returned undisposed; each caller takes ownership with its own using
        // declaration.
        var ui = new UiFixture();
        var clicks = new List<string>();
        var back = ui.Box("Back", 300f, 600f, 200f, 200f).SceneObject.AddComponent<Button>();
        var front = ui.Box("Front", 400f, 600f, 200f, 200f).SceneObject.AddComponent<Button>();
        back.OnClick.AddListener(() => clicks.Add("Back"));
        front.OnClick.AddListener(() => clicks.Add("Front"));
        return (ui, back, front, clicks);
    }

    // Window y of canvas y 600 is 1280 - 600 = 680.
    [Theory]
    [InlineData(350f, "Front")] // overlap: the later sibling is on top
    [InlineData(250f, "Back")]
    [InlineData(450f, "Front")]
    [InlineData(600f, "")]
    public void Tap_clicks_only_the_topmost_button(float x, string expected)
    {
        var (ui, _, _, clicks) = TwoButtons();
        using var _ = ui;

        ui.Tap(x, 680f);

        // Back spans x 200..400 and Front 300..500, so x 600 misses both. Joining the names also
        // exposes a tap that clicked both buttons.
        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void Higher_sort_order_canvas_wins_over_later_siblings()
    {
        var (ui, _, _, clicks) = TwoButtons();
        using var _ = ui;
        var overlay = UiBuilder.Canvas("Overlay", sortOrder: 5);
        // The popup covers the tap point on a canvas of its own, so the sort orders alone decide
        // whether it or Front gets the click.
        var popup = ui.Box("Popup", 350f, 600f, 20f, 20f, overlay.Transform).SceneObject.AddComponent<Button>();
        popup.OnClick.AddListener(() => clicks.Add("Popup"));
        ui.Canvas.SortOrder = 10; // now the first canvas is above the overlay

        ui.Tap(350f, 680f);
        ui.Canvas.SortOrder = 0;
        // At order 0 the first canvas is below the overlay's 5, so the same tap now reaches the
        // popup.
        ui.Tap(350f, 680f);

        Assert.Equal(["Front", "Popup"], clicks);
    }

    [Fact]
    public void Group_that_does_not_block_raycasts_lets_the_press_through()
    {
        var (ui, _, front, clicks) = TwoButtons();
        using var _ = ui;
        var group = front.SceneObject.AddComponent<CanvasGroup>();

        group.BlocksRaycasts = false;
        // Front lets the press pass, so Back, which lies under it at x 350, gets the click.
        ui.Tap(350f, 680f);
        group.BlocksRaycasts = true;
        group.Interactable = false;
        ui.Tap(350f, 680f);

        // Non-interactable still blocks: the second tap reaches nobody.
        Assert.Equal(["Back"], clicks);
        Assert.False(front.IsInteractable());
    }

    [Fact]
    public void Inactive_and_disabled_objects_are_not_hit()
    {
        var (ui, back, front, clicks) = TwoButtons();
        using var _ = ui;

        front.SceneObject.SetActive(false);
        ui.Tap(350f, 680f);
        // The hit test goes by the graphic: with its image disabled Back can't be hit, although
        // its Button component is untouched. The second tap therefore adds nothing to the list.
        back.GetComponent<Image>()!.Enabled = false;
        ui.Tap(350f, 680f);

        Assert.Equal(["Back"], clicks);
    }

    [Fact]
    public void Click_needs_release_on_the_pressed_object()
    {
        var (ui, _, front, clicks) = TwoButtons();
        using var _ = ui;

        // Three gestures follow, and only the last both presses and releases on Front, so a single
        // click is expected.
        ui.Down(450f, 680f);
        Assert.True(front.IsPressed);
        ui.Up(100f, 100f); // released outside
        ui.Down(100f, 100f);
        ui.Up(450f, 680f); // pressed outside, released on it
        ui.Down(450f, 680f);
        // A shift of 2 px between press and release still counts as a click.
        ui.Up(452f, 682f);

        Assert.Equal(["Front"], clicks);
        Assert.False(front.IsPressed);
    }

    [Fact]
    public void Non_interactable_button_does_not_click()
    {
        var (ui, _, front, clicks) = TwoButtons();
        using var _ = ui;
        front.Interactable = false;

        ui.Tap(450f, 680f);

        Assert.Empty(clicks);
        // The tint shows the disabled state even after a tap on the button.
        Assert.Equal(front.DisabledColor, front.CurrentTint);
    }

    [Fact]
    public void Events_bubble_to_the_first_parent_with_a_handler()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var panel = ui.Box("Panel", 360f, 640f, 400f, 400f);
        panel.SceneObject.AddComponent<RecordingHandler>().Log = log;
        // The label lies on top at the tap point but has no handler, so the events go up to the
        // panel and are logged under the panel's name.
        var label = ui.Box("Label", 0f, 0f, 100f, 100f, panel.Transform);
        label.Anchor(AnchorPreset.Center);

        ui.Tap(360f, 640f);

        Assert.Equal(["Panel:Enter", "Panel:Down", "Panel:Up", "Panel:Click"], log);
    }

    [Fact]
    public void Drag_events_come_in_order_and_a_drag_elsewhere_cancels_the_click()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var area = ui.Box("Area", 360f, 640f, 600f, 600f);
        area.SceneObject.AddComponent<RecordingHandler>().Log = log;
        // The button covers x 310..410 and y 590..690 and takes the press itself, so Area logs no
        // Down or Up. It doesn't take the drag, which goes on to Area.
        var button = ui.Box("Button", 0f, 0f, 100f, 100f, area.Transform).Anchor(AnchorPreset.Center).SceneObject.AddComponent<Button>();
        var clicked = false;
        button.OnClick.AddListener(() => clicked = true);

        ui.Down(360f, 640f);
        ui.MoveTo(364f, 640f); // under the drag threshold
        ui.MoveTo(380f, 640f);
        ui.MoveTo(400f, 650f);
        ui.Up(400f, 650f);

        // The 4 px move logs nothing. The next one is 20 px from the press and sends BeginDrag and
        // the first Drag together.
        Assert.Equal(["Area:Enter", "Area:BeginDrag", "Area:Drag", "Area:Drag", "Area:EndDrag"], log);
        // The release at (400, 650) is still over the button, so it is the drag, not the position,
        // that cancels the click.
        Assert.False(clicked);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Pointer_data_reports_press_position_and_delta()
    {
        using var ui = new UiFixture();
        var area = ui.Box("Area", 360f, 640f, 600f, 600f);
        var probe = area.SceneObject.AddComponent<DragProbe>();

        ui.Down(300f, 600f);
        ui.MoveTo(330f, 620f);

        // Press position and delta stay in window pixels with y down; only the canvas position is
        // flipped to y up.
        Assert.Equal(new System.Numerics.Vector2(300f, 600f), probe.Press);
        Assert.Equal(new System.Numerics.Vector2(30f, 20f), probe.Delta);
        Assert.Equal(new System.Numerics.Vector2(330f, 1280f - 620f), probe.Canvas);
        Assert.Equal(area.SceneObject, probe.Dragged);
    }

    [Fact]
    public void Disabled_event_system_sends_nothing()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        ui.Box("Box", 360f, 640f, 200f, 200f).SceneObject.AddComponent<RecordingHandler>().Log = log;
        ui.Events.Enabled = false;

        // Hover, tap and drag are each tried, since they send different events.
        ui.MoveTo(360f, 640f);
        ui.Tap(360f, 640f);
        ui.Down(360f, 640f);
        ui.MoveTo(420f, 640f);
        ui.Up(420f, 640f);

        Assert.Empty(log);
    }

    [Fact]
    public void Disabling_mid_press_releases_without_a_click()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        ui.Box("Box", 360f, 640f, 200f, 200f).SceneObject.AddComponent<RecordingHandler>().Log = log;

        ui.Down(360f, 640f);
        ui.Events.Enabled = false;
        ui.Up(360f, 640f);
        ui.Events.Enabled = true;
        ui.Tap(360f, 640f);

        // The interrupted press still gets its Up and Exit, but no Click, so the handler isn't
        // left pressed or hovered. The tap after re-enabling then starts afresh with a new Enter.
        Assert.Equal(["Box:Enter", "Box:Down", "Box:Up", "Box:Exit", "Box:Enter", "Box:Down", "Box:Up", "Box:Click"], log);
    }

    [Fact]
    public void Hover_sends_enter_and_exit()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        ui.Box("Box", 360f, 640f, 200f, 200f).SceneObject.AddComponent<RecordingHandler>().Log = log;

        ui.MoveTo(10f, 10f);
        ui.MoveTo(360f, 640f);
        ui.MoveTo(370f, 650f);
        ui.MoveTo(10f, 10f);

        // The move from (360, 640) to (370, 650) stays inside the box and sends no second Enter.
        Assert.Equal(["Box:Enter", "Box:Exit"], log);
    }

    [Fact]
    public void Pointer_over_ui_ignores_non_raycast_graphics()
    {
        using var ui = new UiFixture();
        UiBuilder.Text(ui.Canvas, "Score", "1234");
        var button = UiBuilder.Button(ui.Canvas, "Pause", "II").Anchor(AnchorPreset.TopRight).Size(100f, 100f);

        ui.Input.PointerPosition = new System.Numerics.Vector2(360f, 640f);
        // A text is not a raycast target, so it doesn't count as UI under the pointer.
        Assert.False(ui.Events.IsPointerOverUI());
        ui.Input.PointerPosition = new System.Numerics.Vector2(700f, 20f);
        ui.Frame();
        Assert.True(ui.Events.IsPointerOverUI());
        // This query takes its point as an argument, in window pixels, instead of reading the
        // pointer.
        Assert.Equal(button.SceneObject, ui.Events.RaycastObject(new System.Numerics.Vector2(700f, 20f)));
    }

    /// <summary>
    /// Keeps the values of the latest drag event for the test to read afterwards. If no drag
    /// arrives, Dragged stays null and the positions stay zero, which fails the test's assertions.
    /// </summary>
    private sealed class DragProbe : Auger.Engine.Core.Component, IDragHandler
    {
        public System.Numerics.Vector2 Press { get; private set; }

        public System.Numerics.Vector2 Delta { get; private set; }

        public System.Numerics.Vector2 Canvas { get; private set; }

        public Auger.Engine.Core.SceneObject? Dragged { get; private set; }

        public void OnDrag(PointerEventData eventData)
        {
            Press = eventData.PressPosition;
            Delta = eventData.Delta;
            Canvas = eventData.CanvasPosition;
            Dragged = eventData.PointerDrag;
        }
    }
}
