/*
 * Tests that layout passes stop once an interface has settled, and that a later change still shows
 * in the next frame. The picture after one ordinary frame is compared with the picture after
 * InterfaceChanges.Note, which forces another pass, so no expected coordinates are written out.
 * Scene supplies an interface with a row, groups and canvases, and a named change for each theory
 * case; it must be settled before a change is applied, or leftover passes would hide a missed one.
 * Other tests watch PassCount or ask which object lies under the pointer.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Color = Auger.Engine.Rendering.Color;

namespace Auger.Engine.Tests.UI;

/// <summary>
/// An interface that has settled is not laid out again until something that moves it changes; each such change
/// must show in the very next frame's picture exactly as a pass every frame would have drawn it.
/// </summary>
public class SettledInterfaceTests
{
    /// <summary>Each change, and whether it moves the picture (else a pass must put back what it wrote).</summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "text in a row", true },
        { "text set by characters in a row", true },
        { "font size in a row", true },
        { "fitted text", true },
        { "sprite in a row", true },
        { "size", true },
        { "anchors", true },
        { "pivot", true },
        { "anchored position", true },
        { "local position written by a tween", true },
        { "hidden", true },
        { "shown", true },
        { "bare spacer hidden", true },
        { "parent hidden", true },
        { "graphic disabled", true },
        { "group component disabled", true },
        { "re-parented", true },
        { "sibling order", true },
        { "group fade", true },
        { "layout spacing", true },
        { "layout element", true },
        { "new child in a row", true },
        { "child destroyed", true },
        { "window size", true },
        { "canvas sort order", true },
        { "canvas scaler", true },
        { "local position written on a row child", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_frame_as_a_full_pass_draws_it(string change, bool movesPicture)
    {
        using var ui = new UiFixture();
        var scene = new Scene(ui);
        scene.Settle();
        // Taken after settling, so a difference later comes from the change and not from layout
        // still converging.
        var before = scene.Picture();

        scene.Apply(change);
        ui.Frame();
        var next = scene.Picture();

        // What a pass every frame would have drawn: the same world, laid out in full once more.
        InterfaceChanges.Note();
        // Note marks the interface as changed, so this draw lays it out again. If the change had
        // failed to announce itself, this picture would differ from the one before.
        var full = scene.Picture();

        Assert.Equal(full, next);
        // Checks that the change has an effect at all; one that moved nothing would make the
        // comparison above pass trivially. The false case expects the row to restore the old
        // picture.
        Assert.Equal(movesPicture, !before.SequenceEqual(next));
    }

    [Fact]
    public void A_settled_interface_is_not_laid_out_again_and_a_spinning_glow_does_not_unsettle_it()
    {
        using var ui = new UiFixture();
        var scene = new Scene(ui);
        scene.Settle();
        var passes = ui.Ui.PassCount;

        for (var i = 0; i < 5; i++)
        {
            // Rotation and scale do not feed into layout here, so writing them must not ask for a
            // pass. The last step turns the glow by 4 * 0.3 = 1.2 radians, which the final
            // assertion finds in a command.
            R(scene.Glow).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.3f);
            R(scene.Glow).LocalScale = new Vector3(1f + (i * 0.1f));
            ui.Frame();
            ui.Draw();
        }

        Assert.Equal(passes, ui.Ui.PassCount);

        // The turn still reaches the picture: drawing reads each graphic's place as it is.
        Assert.Contains(scene.Picture(), c => c.Rotation != 0f);
    }

    [Fact]
    public void A_fitter_read_by_the_group_above_it_settles_where_passes_every_frame_would()
    {
        // The row places its children before the fitted label below it is sized, so the label's new width
        // reaches the row only in the pass after; the settled interface must not stop one pass short.
        using var ui = new UiFixture();
        var scene = new Scene(ui);
        scene.Settle();

        scene.Fitted.Content = "a much longer fitted label";
        // Several frames give the row time to read the fitter's new width; any further pass must
        // then leave the picture alone.
        for (var i = 0; i < 3; i++)
        {
            ui.Frame();
            ui.Draw();
        }

        var settled = scene.Picture();
        for (var i = 0; i < 3; i++)
        {
            InterfaceChanges.Note();
            ui.Draw();
        }

        Assert.Equal(scene.Picture(), settled);
    }

    [Theory]
    [InlineData("turned", true)]
    [InlineData("moved", false)]
    public void The_pointer_finds_a_control_where_it_is_this_frame(string change, bool staysSettled)
    {
        using var ui = new UiFixture();
        var bar = ui.Box("Bar", 360f, 640f, 300f, 40f);

        // 100 px above the bar's middle: off the bar as it lies, on it once it stands up or moves up.
        var pointer = new Vector2(360f, 1280f - 740f);
        // Moving twice to the same point runs two frames, so the interface is laid out and idle
        // before PassCount is read.
        ui.MoveTo(pointer.X, pointer.Y);
        ui.MoveTo(pointer.X, pointer.Y);
        Assert.Null(ui.Events.Pointer.PointerCurrentRaycast);
        var passes = ui.Ui.PassCount;

        if (change == "turned")
        {
            // Standing up, the 300-unit bar reaches 150 above its middle, so the point 100 above
            // is now on it.
            R(bar).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
        else
        {
            R(bar).AnchoredPosition += new Vector2(0f, 100f);
        }

        ui.MoveTo(pointer.X, pointer.Y);

        Assert.Same(bar.SceneObject, ui.Events.Pointer.PointerCurrentRaycast);
        // Both changes are found in the same frame, but a turn needs no pass while a move must
        // cause at least one.
        Assert.Equal(staysSettled, ui.Ui.PassCount == passes);
    }

    [Fact]
    public void A_group_that_stops_blocking_lets_the_next_frame_point_through_it()
    {
        using var ui = new UiFixture();
        var back = ui.Box("Back", 300f, 300f, 200f, 200f);
        var group = UiBuilder.Group(ui.Canvas, "Front", AnchorPreset.BottomLeft);
        group.Size(200f, 200f).At(300f, 300f);
        var front = ui.Box("Face", 100f, 100f, 200f, 200f, group.Transform);
        ui.MoveTo(300f, 1280f - 300f);
        Assert.Same(front.SceneObject, ui.Events.Pointer.PointerCurrentRaycast);

        // The flag is on the group, not on the face, yet it must make the face beneath it
        // transparent to the pointer.
        group.BlocksRaycasts = false;
        ui.MoveTo(300f, 1280f - 300f);

        Assert.Same(back.SceneObject, ui.Events.Pointer.PointerCurrentRaycast);
    }

    [Fact]
    public void While_a_mask_shows_every_pass_runs_so_a_turned_parent_moves_the_clip()
    {
        using var ui = new UiFixture();
        var holder = UiBuilder.Panel(ui.Canvas, "Holder", AnchorPreset.BottomLeft).Size(300f, 300f).At(300f, 600f);
        var scroll = UiBuilder.ScrollView(holder, "List");
        UiBuilder.Image(scroll.Content!, "Row", Color.White).Anchor(AnchorPreset.Top).Size(280f, 100f);
        ui.Frame();
        ui.Draw();
        var before = ui.Draw().Commands.Select(c => c.Clip).ToList();

        // A change of scale alone does not ask for a pass, as the glow test shows, but the mask's
        // clip depends on its parents. The passes must therefore go on while a mask is shown, or
        // the clip would stay at its old size.
        holder.RectTransform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ui.Frame();
        var next = ui.Draw().Commands.Select(c => c.Clip).ToList();

        InterfaceChanges.Note();
        Assert.Equal(ui.Draw().Commands.Select(c => c.Clip).ToList(), next);
        Assert.NotEqual(before, next);
    }

    /// <summary>
    /// Works only for interface objects; a component on a plain transform would make the cast
    /// throw.
    /// </summary>
    private static RectTransform R(Component component) => (RectTransform)component.Transform;

    /// <summary>One command as drawn, with the characters of a text, so two pictures compare by value.</summary>
    private readonly record struct Drawn(System.Drawing.RectangleF Rect, Color Color, float Rotation, float FontSize, string Chars);

    /// <summary>A small interface with every kind of layout a change can move.</summary>
    private sealed class Scene
    {
        private readonly UiFixture _ui;

        public Scene(UiFixture ui)
        {
            _ui = ui;
            Row = UiBuilder.Panel(ui.Canvas, "Row", AnchorPreset.BottomLeft).Size(600f, 80f).At(360f, 1000f);
            Layout = Row.AddComponent<HorizontalLayoutGroup>();
            Layout.ControlChildWidth = true;
            Layout.ControlChildHeight = true;
            Layout.Spacing = 8f;
            Label = UiBuilder.Text(Row, "Label", "Coins", 30f);
            // Draws nothing, yet it still counts as a row child with spacing around it, so hiding
            // it moves the children after it.
            Spacer = UiBuilder.Panel(Row, "Spacer", AnchorPreset.Center);
            Icon = UiBuilder.Image(Row, "Icon", Color.White, new Sprite(new Texture2D(40, 40)));
            Tail = UiBuilder.Image(Row, "Tail", new Color(1f, 0f, 0f, 1f));
            Element = Tail.SceneObject.AddComponent<LayoutElement>();
            Element.PreferredWidth = 60f;
            Element.PreferredHeight = 40f;
            Fitted = UiBuilder.Text(Row, "Fitted", "fit", 30f);
            // The fitter sizes the label after the row has placed it, which is why a text change
            // here can take more than one pass.
            Fitted.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

            Fade = UiBuilder.Group(ui.Canvas, "Fade", AnchorPreset.BottomLeft);
            Fade.Size(200f, 200f).At(200f, 400f);
            Fade.Alpha = 0.5f;
            Faded = UiBuilder.Image(Fade, "Faded", Color.White);
            Box = ui.Box("Box", 500f, 300f, 120f, 90f);
            Hidden = ui.Box("Hidden", 100f, 100f, 50f, 50f);
            Hidden.SceneObject.SetActive(false);
            Glow = ui.Box("Glow", 600f, 600f, 80f, 80f);

            Top = UiBuilder.Canvas("Top", sortOrder: 1);
            Overlay = UiBuilder.Image(Top, "Overlay", Color.Black);
            Overlay.Size(100f, 100f);
            Scaler = Top.GetComponent<CanvasScaler>()!;
            // Begins at a fixed pixel scale; the canvas scaler change then switches to a 360 x 640
            // reference, which doubles the overlay in a 720 x 1280 window.
            Scaler.ScaleMode = UiScaleMode.ConstantPixelSize;
        }

        public UIObject Row { get; }

        public HorizontalLayoutGroup Layout { get; }

        public Text Label { get; }

        public UIObject Spacer { get; }

        public Image Icon { get; }

        public Image Tail { get; }

        public LayoutElement Element { get; }

        public Text Fitted { get; }

        public CanvasGroup Fade { get; }

        public Image Faded { get; }

        public Image Box { get; }

        public Image Hidden { get; }

        public Image Glow { get; }

        public Canvas Top { get; }

        public Image Overlay { get; }

        public CanvasScaler Scaler { get; }

        public void Settle()
        {
            // More than one frame, because a fitted label needs a further pass before the row has
            // its final width.
            for (var i = 0; i < 4; i++)
            {
                _ui.Frame();
                _ui.Draw();
            }
        }

        /// <summary>
        /// Drawing also runs a layout pass that is due, so calling this after Note gives the fully
        /// laid out picture.
        /// </summary>
        public List<Drawn> Picture() =>
            [.. _ui.Draw().Commands.Select(c => new Drawn(c.Rect, c.Color, c.Rotation, c.FontSize, c.Text.ToString()))];

        /// <summary>
        /// Makes one named change and runs no frame. The names must match those in Changes; an
        /// unknown one throws, so a misspelt case fails instead of passing.
        /// </summary>
        public void Apply(string change)
        {
            switch (change)
            {
                case "text in a row": Label.Content = "Coins and gems"; break;
                case "text set by characters in a row": Label.SetChars("Gems galore".AsSpan()); break;
                case "font size in a row": Label.FontSize = 44f; break;
                case "fitted text": Fitted.Content = "fitted to a longer text"; break;
                case "sprite in a row": Icon.Sprite = new Sprite(new Texture2D(90, 40)); break;
                case "size": R(Box).SizeDelta = new Vector2(200f, 40f); break;
                // The right side of a chained assignment runs first, so AnchorMax is set before
                // AnchorMin; both end at the centre.
                case "anchors": R(Box).AnchorMin = R(Box).AnchorMax = new Vector2(0.5f, 0.5f); break;
                case "pivot": R(Box).Pivot = new Vector2(0f, 1f); break;
                case "anchored position": R(Box).AnchoredPosition += new Vector2(30f, -20f); break;
                // Bypasses AnchoredPosition, so the write to the plain transform has to be noticed
                // too.
                case "local position written by a tween": Box.Transform.LocalPosition += new Vector3(-40f, 10f, 0f); break;
                // The row owns this position, so the next pass puts the label back and the picture
                // stays as it was.
                case "local position written on a row child": Label.Transform.LocalPosition += new Vector3(25f, 0f, 0f); break;
                case "bare spacer hidden": Spacer.SetActive(false); break;
                case "hidden": Box.SceneObject.SetActive(false); break;
                case "shown": Hidden.SceneObject.SetActive(true); break;
                case "parent hidden": Fade.SceneObject.SetActive(false); break;
                case "graphic disabled": Box.Enabled = false; break;
                case "group component disabled": Fade.Enabled = false; break;
                case "re-parented": Box.Transform.SetParent(Fade.Transform, worldPositionStays: false); break;
                case "sibling order": Tail.Transform.SetAsFirstSibling(); break;
                case "group fade": Fade.Alpha = 0.25f; break;
                case "layout spacing": Layout.Spacing = 30f; break;
                case "layout element": Element.PreferredWidth = 150f; break;
                case "new child in a row":
                    // The image has no sprite, so the LayoutElement gives it the width it takes in
                    // the row.
                    var extra = UiBuilder.Image(Row, "Extra", Color.White).SceneObject.AddComponent<LayoutElement>();
                    extra.PreferredWidth = 70f;
                    extra.PreferredHeight = 20f;
                    break;
                case "child destroyed": SceneObject.Destroy(Tail.SceneObject); break;
                case "window size": _ui.Ui.ScreenSize = new Vector2(800f, 1200f); break;
                // Moves Top behind the main canvas; no rectangle changes, only the order of
                // commands, which the list comparison also sees.
                case "canvas sort order": Top.SortOrder = -1; break;
                case "canvas scaler": Scaler.ScaleMode = UiScaleMode.ScaleWithScreenSize; Scaler.ReferenceResolution = new Vector2(360f, 640f); break;
                default: throw new ArgumentException($"no such change '{change}'", nameof(change));
            }
        }
    }
}
