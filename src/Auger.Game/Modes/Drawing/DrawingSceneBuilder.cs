/*
 * Builds the drawing screen in code when the drawing scene is loaded. Build creates the camera and
 * the UI root, then calls one helper per area of the screen. The order of those calls matters: the
 * canvas made by BuildPaper goes on to the tools, the exits and the tutorial, and the colour
 * controller made by BuildColours goes on to the palette pop-up. The helpers lay out rectangles
 * and attach components, whose properties are filled in here because the components read them
 * later. Translation comes last, once the labels exist.
 */
using System.Globalization;
using System.Numerics;
using Auger.Core;
using Auger.Core.Flow;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Scenes;
using Auger.Engine.UI;
using Auger.Engine.UI.Painting;
using Auger.UI;
using Tovaro.Distribution;

namespace Auger.Modes.Drawing;

/// <summary>
/// The "Drawing" scene: a sheet of paper ruled in the level's blocks, the colours of the chosen palette,
/// the brush slider with its preview, the eraser, the palette pop-up, the first-visit tutorial, and the
/// play and decline buttons.
/// </summary>
public static class DrawingSceneBuilder
{
    /// <summary>
    /// These constants become the names of the scene objects built below. They are public, so other
    /// code can find an object by its name, and changing a value renames the object itself.
    /// </summary>
    public const string CanvasName = "DrawingCanvas";
    public const string ReadyButtonName = "DrawingReady";
    public const string NoThanksButtonName = "DrawingNoThanks";
    public const string EraserButtonName = "DrawingEraser";
    public const string PaletteButtonName = "DrawingPalettes";
    public const string PalettePopupName = "PalettePopup";
    public const string SliderName = "BrushSlider";
    public const string TutorialName = "DrawingTutorial";

    /// <summary>Canvas units per canvas pixel: the 510 x 610 picture fills most of the portrait screen.</summary>
    public const float PaperScale = 0.98f;

    private static readonly Color Background = Color.FromHex("#2A3170");
    private static readonly Color Desk = Color.FromHex("#353E8A");
    /// <summary>
    /// Shared by the paper card, the unruled pixels of the grid and the brush preview's holder, so
    /// the cells blend into the card around them.
    /// </summary>
    private static readonly Color Paper = Color.FromHex("#FBF8F0");
    private static readonly Color CellLine = Color.FromHex("#E6E1D3");

    /// <summary>
    /// Passes Build as a delegate under the drawing scene's name, so it has to run before that
    /// scene is asked for.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(SceneLoads.Drawing, Build);

    public static void Build(Scene scene)
    {
        // The scene argument is deliberately discarded: the world comes from World.Current, so a
        // current world must exist when this runs.
        _ = scene;
        Localization.Initialize();
        var world = World.Current;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = Background;

        // The first palette feeds the colour row and the pop-up's first entry; the list fills the
        // remaining entries of the pop-up.
        var (defaults, extra) = DrawingPaletteCatalog.Load(world);
        var root = UiBuilder.Canvas("DrawingUI", sortOrder: 5, matchWidthOrHeight: 0.5f);
        var background = UiBuilder.Image(root, "Background", Background);
        background.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        var desk = UiBuilder.Image(root, "Desk", Desk);
        desk.RectTransform!.SetAnchors(AnchorPreset.StretchBottom);
        desk.RectTransform!.SizeDelta = new Vector2(0f, 470f);
        // 235 is half the height of 470, so a rectangle placed by its centre rests its lower edge
        // on the bottom of the screen.
        desk.RectTransform!.AnchoredPosition = new Vector2(0f, 235f);

        // Card hands back the inner face, while the face's parent is the rectangle that places the
        // whole card. Positions are therefore set on the parent here and for the other cards
        // below; moving the face alone would shift it within its own card.
        var ribbon = UiKit.Card(root.Transform, "TitleRibbon", new Vector2(560f, 100f), UiPalette.Gold, 50f, AnchorPreset.Top);
        ((RectTransform)ribbon.Transform.Parent!).AnchoredPosition = new Vector2(0f, -70f);
        UiKit.Holder(UiKit.Label(ribbon.Transform, "Title", "Drawing_Title", 50f, UiPalette.Panel)).SizeDelta = new Vector2(540f, 96f);
        var hint = UiKit.Label(root.Transform, "Hint", "Drawing_Hint", 30f, UiPalette.SoftText);
        UiKit.Holder(hint).SetAnchors(AnchorPreset.Top);
        UiKit.Holder(hint).AnchoredPosition = new Vector2(0f, -150f);

        var canvas = BuildPaper(root.Transform);
        var colors = BuildColours(root.Transform, defaults);
        var slider = BuildTools(root.Transform, canvas, out var paletteButton);
        var popup = BuildPalettePopup(root.Transform, colors, extra);
        // The button comes out of BuildTools before the pop-up exists, so the two are joined here
        // once both are ready. The pop-up is assigned before the click listener is added.
        var toggle = paletteButton.SceneObject.AddComponent<PalettePopupToggle>();
        toggle.palettePopup = popup;
        paletteButton.OnClick.AddListener(toggle.OnToggle);
        BuildExits(root.Transform, canvas);
        BuildTutorial(canvas);
        _ = slider;
        // Runs after the builders so that the labels created from keys such as "Drawing_Title" are
        // present; a label added after this call would miss this pass.
        Localization.TranslateAll();
    }

    /// <summary>
    /// Stacks two images of equal size on the paper card: the ruled grid below and the drawable
    /// picture above. Returns the canvas component that the tools, the exits and the tutorial
    /// share.
    /// </summary>
    private static DrawableCanvas BuildPaper(Transform root)
    {
        // Multiplying cells by pixels per cell keeps the picture a whole number of cells in both
        // directions. The on-screen size is scaled separately: 510 x 610 pixels are shown as 499.8
        // x 597.8 units.
        var size = new Vector2(LevelPicture.DrawingCells.X * LevelPicture.CellPixels, LevelPicture.DrawingCells.Y * LevelPicture.CellPixels);
        var shown = size * PaperScale;
        // The extra 28 units leave a 14-unit margin of plain paper on each side of the cells.
        var face = UiKit.Card(root, "Paper", shown + new Vector2(28f, 28f), Paper, 22f);
        ((RectTransform)face.Transform.Parent!).AnchoredPosition = new Vector2(0f, 122f);

        // The level's cells ruled faintly on the paper: each square becomes one block.
        var grid = new Texture2D((int)size.X, (int)size.Y, "drawing_grid") { PointFilter = true };
        for (var y = 0; y < grid.Height; y++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                // Index 0 also satisfies the test, so the first column and first row are ruled.
                // The last ones are not, because the size is a multiple of CellPixels and no
                // further cell starts there.
                var line = x % LevelPicture.CellPixels == 0 || y % LevelPicture.CellPixels == 0;
                grid.SetPixel(x, y, line ? CellLine : Paper);
            }
        }

        // Called once after the loops, so the pixel writes take effect together instead of one at
        // a time.
        grid.Apply();
        var gridImage = UiBuilder.Image(face.Transform, "Cells", Color.White, new Sprite(grid));
        gridImage.RectTransform!.SetAnchors(AnchorPreset.Center);
        gridImage.RectTransform!.SizeDelta = shown;

        // This image takes the pointer input; the grid image beneath it is created without the
        // raycast flag and serves as a picture alone.
        var image = UiBuilder.Image(face.Transform, CanvasName, Color.White, raycastTarget: true);
        image.RectTransform!.SetAnchors(AnchorPreset.Center);
        image.RectTransform!.SizeDelta = shown;
        var canvas = image.SceneObject.AddComponent<DrawableCanvas>();
        // The picture keeps its unscaled pixel size, not the shown size, so cell borders in the
        // painting fall on whole pixels and line up with the grid.
        canvas.PictureWidth = (int)size.X;
        canvas.PictureHeight = (int)size.Y;
        // Unpainted areas must stay transparent, otherwise the ruled grid underneath would be
        // hidden.
        canvas.ResetColor = Color.Clear;
        image.SceneObject.AddComponent<CanvasPenListener>();
        return canvas;
    }

    /// <summary>
    /// Creates the row and gives its controller a default palette and a recipe for one colour
    /// button. BuildPalettePopup later reads defaultPalette back from the controller, so it must be
    /// set here first.
    /// </summary>
    private static PreSetColorController BuildColours(Transform root, PaletteScriptable defaults)
    {
        var row = UiBuilder.Panel(root, "Colours", AnchorPreset.Bottom).RectTransform!;
        row.SizeDelta = new Vector2(680f, 84f);
        row.AnchoredPosition = new Vector2(0f, 380f);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var controller = row.SceneObject.AddComponent<PreSetColorController>();
        controller.defaultPalette = defaults;
        // The controller calls this with the parent to build under, and each call creates a
        // separate button. The ColorButton is returned with its button and both images already
        // assigned.
        controller.ColorButtonTemplate = parent =>
        {
            // The shadow is the outer object and the clickable area. At 70 units high it shows 8
            // units below the 62-unit swatch, which is anchored to its top; a radius of 31, half
            // of 62, makes the swatch a circle.
            var shadow = UiBuilder.Image(parent, "Colour", Color.Black, raycastTarget: true);
            shadow.RectTransform!.SizeDelta = new Vector2(62f, 70f);
            shadow.CornerRadius = 31f;
            var swatch = UiBuilder.Image(shadow.Transform, "Swatch", Color.White);
            swatch.RectTransform!.SetAnchors(AnchorPreset.Top);
            swatch.RectTransform!.SizeDelta = new Vector2(62f, 62f);
            swatch.CornerRadius = 31f;
            var shine = UiBuilder.Image(swatch.Transform, "Shine", new Color(1f, 1f, 1f, 0.35f));
            shine.RectTransform!.SetAnchors(AnchorPreset.Center);
            shine.RectTransform!.SizeDelta = new Vector2(22f, 14f);
            shine.RectTransform!.AnchoredPosition = new Vector2(-12f, 14f);
            shine.CornerRadius = 7f;
            var button = shadow.SceneObject.AddComponent<Button>();
            button.TargetGraphic = swatch;
            shadow.SceneObject.Tag = "Button";
            var colour = shadow.SceneObject.AddComponent<ColorButton>();
            colour.m_Button = button;
            colour.m_ButtonImage = swatch;
            colour.m_ButtonShadowImage = shadow;
            // The bounce is given the swatch, not the shadow it is attached to, so the coloured
            // face can move while the shadow stays in place.
            shadow.SceneObject.AddComponent<PressBounce>().Face = swatch.RectTransform;
            return colour;
        };
        return controller;
    }

    /// <summary>
    /// Lays out the eraser, the size slider, the brush preview and the palette button in one bar.
    /// The palette button leaves through the out parameter because its pop-up is not built yet.
    /// </summary>
    private static Slider BuildTools(Transform root, DrawableCanvas canvas, out Button paletteButton)
    {
        var bar = UiBuilder.Panel(root, "Tools", AnchorPreset.Bottom).RectTransform!;
        bar.SizeDelta = new Vector2(680f, 110f);
        bar.AnchoredPosition = new Vector2(0f, 280f);

        // An offset of 58 is half the 96-unit width plus 10, which leaves a 10-unit gap at the
        // bar's edge. The palette button mirrors it with -58 on the right.
        var eraser = UiKit.RaisedButton(bar, EraserButtonName, new Vector2(96f, 96f), UiPalette.Danger, null, null, 40f, 48f);
        ((RectTransform)eraser.Transform).SetAnchors(AnchorPreset.Left);
        ((RectTransform)eraser.Transform).AnchoredPosition = new Vector2(58f, 0f);
        // Depends on RaisedButton creating a child named "Face"; if that name changes, this lookup
        // and the similar ones below find nothing to draw on.
        EraserIcon(eraser.Transform.Find("Face")!);
        var erase = eraser.SceneObject.AddComponent<EraserButton>();
        erase.m_Button = eraser;
        erase.Canvas = canvas;

        var track = UiKit.Card(bar, "SliderTrack", new Vector2(290f, 44f), UiPalette.PanelLight, 22f);
        ((RectTransform)track.Transform.Parent!).AnchoredPosition = new Vector2(-45f, 0f);
        var slider = UiBuilder.Slider(track.Transform, SliderName, 0f, 1f, 0.25f);
        var sliderRect = (RectTransform)slider.Transform;
        sliderRect.SetAnchors(AnchorPreset.Stretch);
        // With stretched anchors a negative size is an inset: the 290 x 44 track leaves a slider
        // of 270 x 28. The radius of 14 used below is half of that height, so the ends are round.
        sliderRect.SizeDelta = new Vector2(-20f, -16f);
        var trackImage = slider.SceneObject.GetComponent<Image>()!;
        trackImage.Color = UiPalette.Panel;
        trackImage.CornerRadius = 14f;
        var fill = slider.FillRect!.SceneObject.GetComponent<Image>()!;
        fill.Color = new Color(1f, 0f, 0f, 1f);
        fill.CornerRadius = 14f;
        var handle = slider.HandleRect!.SceneObject.GetComponent<Image>()!;
        handle.Color = Color.White;
        handle.CornerRadius = 20f;
        slider.HandleRect!.SizeDelta = new Vector2(40f, 24f);
        // The controller receives the fill image before it is subscribed. The slider's starting
        // value was set when it was created, so the listener hears later changes and not that
        // first value.
        var size = slider.SceneObject.AddComponent<BrushSizeController>();
        size.m_FillBar = fill;
        slider.OnValueChanged.AddListener(size.OnValueChanged);

        // The radius of 48 turns the 96-unit holder into a disc, and the 80-unit dot inside leaves
        // a rim 8 units wide.
        var previewHolder = UiKit.Card(bar, "BrushPreviewHolder", new Vector2(96f, 96f), Paper, 48f);
        ((RectTransform)previewHolder.Transform.Parent!).AnchoredPosition = new Vector2(160f, 0f);
        var dot = UiBuilder.Image(previewHolder.Transform, "BrushDot", new Color(1f, 0f, 0f, 1f));
        dot.RectTransform!.SetAnchors(AnchorPreset.Center);
        dot.RectTransform!.SizeDelta = new Vector2(80f, 80f);
        dot.CornerRadius = 40f;
        var preview = previewHolder.SceneObject.AddComponent<BrushPreview>();
        preview.m_BrushPreview = dot;

        paletteButton = UiKit.RaisedButton(bar, PaletteButtonName, new Vector2(96f, 96f), UiPalette.Gem, null, null, 40f, 48f);
        ((RectTransform)paletteButton.Transform).SetAnchors(AnchorPreset.Right);
        ((RectTransform)paletteButton.Transform).AnchoredPosition = new Vector2(-58f, 0f);
        PaletteIcon(paletteButton.Transform.Find("Face")!);
        return slider;
    }

    /// <summary>
    /// Builds the list of palettes: one row for the default palette, which can be chosen freely,
    /// then one per extra palette with its purchase state. Returns the pop-up hidden, for the
    /// toggle button to open.
    /// </summary>
    private static SceneObject BuildPalettePopup(Transform root, PreSetColorController colors, IReadOnlyList<PaletteScriptable> palettes)
    {
        var popup = UiBuilder.Panel(root, PalettePopupName, AnchorPreset.Stretch);
        var backdrop = UiKit.Backdrop(popup.Transform);
        var close = backdrop.SceneObject.AddComponent<Button>();
        // The backdrop acts as a close button, so a click that lands on it dismisses the pop-up
        // without changing the palette.
        close.OnClick.AddListener(() => popup.SetActive(false));
        // The extra row is the default palette. With three extra palettes there are four rows, and
        // the card is 170 + 4 * 96 = 554 units high.
        var rows = palettes.Count + 1;
        var card = UiKit.Card(popup.Transform, "Card", new Vector2(640f, 170f + (rows * 96f)), UiPalette.Panel, 40f);
        var ribbon = UiKit.Card(card.Transform, "Ribbon", new Vector2(460f, 90f), UiPalette.Gem, 45f, AnchorPreset.Top);
        ((RectTransform)ribbon.Transform.Parent!).AnchoredPosition = new Vector2(0f, 25f);
        UiKit.Holder(UiKit.Label(ribbon.Transform, "Title", "Drawing_Palettes", 44f, UiPalette.Text)).SizeDelta = new Vector2(440f, 86f);

        // Centre of the first row, 110 units below the card's upper edge. For four rows this is
        // 277 - 110 = 167, and the rows sit at 167, 71, -25 and -121. A step of 96 with rows 84
        // high leaves gaps of 12.
        var top = ((170f + (rows * 96f)) / 2f) - 110f;
        var classic = PaletteRow(card.Transform, colors.defaultPalette, top);
        classic.Select.OnClick.AddListener(() =>
        {
            colors.ResetPalette();
            popup.SetActive(false);
        });
        // The default palette has nothing to buy or unlock, so its price, video badge and lock
        // shade are switched off and no PaletteSelectButton is attached.
        classic.Price.SceneObject.SetActive(false);
        classic.Video.SetActive(false);
        classic.Lock.SetActive(false);
        for (var i = 0; i < palettes.Count; i++)
        {
            // The offset is i + 1 because the default palette already occupies the first position.
            var row = PaletteRow(card.Transform, palettes[i], top - ((i + 1) * 96f));
            var select = row.Select.SceneObject.AddComponent<PaletteSelectButton>();
            select.palette = palettes[i];
            select.colorController = colors;
            select.PurchaseBtn = row.Price;
            select.SelectBtn = row.Select;
            select.RVIcon = row.Video;
            select.LockedVisual = row.Lock;
            // The variable select is declared inside the loop, so each listener checks its own
            // row. Unlocked is read at the moment of the click: choosing an unlocked palette
            // closes the pop-up, while clicking a locked one leaves it open.
            row.Select.OnClick.AddListener(() =>
            {
                if (select.Unlocked)
                {
                    popup.SetActive(false);
                }
            });
            // The badge lies at the same place as the price button, so it starts hidden;
            // PaletteSelectButton holds references to both.
            row.Video.SetActive(false);
        }

        // Hidden after the rows are complete, so the screen opens with the pop-up closed.
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Builds one row centred at height y and returns the parts the caller must wire or hide. Every
    /// row gets a price, a badge and a shade; the caller decides what applies to it.
    /// </summary>
    private static (Button Select, Button Price, SceneObject Video, SceneObject Lock) PaletteRow(Transform card, PaletteScriptable palette, float y)
    {
        var row = UiBuilder.Image(card, "Palette_" + palette.Name, UiPalette.PanelLight, raycastTarget: true);
        row.RectTransform!.SetAnchors(AnchorPreset.Center);
        row.RectTransform!.SizeDelta = new Vector2(580f, 84f);
        row.RectTransform!.AnchoredPosition = new Vector2(0f, y);
        row.CornerRadius = 20f;
        row.SceneObject.Tag = "Button";
        var select = row.SceneObject.AddComponent<Button>();
        select.TargetGraphic = row;
        // The name is shown as it stands, so it goes through PlainLabel rather than Label, which
        // is given translation keys elsewhere.
        var name = UiKit.PlainLabel(row.Transform, "Name", palette.Name, 30f, UiPalette.Text, TextAnchor.MiddleLeft);
        UiKit.Holder(name).SizeDelta = new Vector2(150f, 60f);
        UiKit.Holder(name).AnchoredPosition = new Vector2(-200f, 0f);
        // Fits the swatches into 270 units without exceeding 30 each: nine colours get 30, twelve
        // get 22.5. Max keeps the divisor at least 1 for an empty palette.
        var step = Math.Min(30f, 270f / Math.Max(1, palette.colors.Count));
        for (var i = 0; i < palette.colors.Count; i++)
        {
            var swatch = UiBuilder.Image(row.Transform, "Swatch", palette.colors[i]);
            swatch.RectTransform!.SetAnchors(AnchorPreset.Center);
            // Two units wider than the step, so neighbouring swatches overlap and no seam shows
            // between them.
            swatch.RectTransform!.SizeDelta = new Vector2(step + 2f, 44f);
            // Adding 0.5 gives the centre of each slot. With a step of 30 the first centre is at
            // -95, and nine swatches span from -110 to 160.
            swatch.RectTransform!.AnchoredPosition = new Vector2(-110f + (step * (i + 0.5f)), 0f);
        }

        // At 280 units wide and centred on 25, the shade reaches from -115 to 165, covering the
        // full 270-unit strip with 5 units to spare at either end.
        var lockShade = UiBuilder.Image(row.Transform, "Locked", new Color(0.1f, 0.1f, 0.2f, 0.55f));
        lockShade.RectTransform!.SetAnchors(AnchorPreset.Center);
        lockShade.RectTransform!.SizeDelta = new Vector2(280f, 48f);
        lockShade.RectTransform!.AnchoredPosition = new Vector2(25f, 0f);
        UiIcons.Lock(lockShade.Transform, 44f, UiPalette.Text);

        var price = UiKit.RaisedButton(row.Transform, "Buy", new Vector2(120f, 64f), UiPalette.Play, null, null, 30f, 24f);
        ((RectTransform)price.Transform).AnchoredPosition = new Vector2(218f, 4f);
        // The invariant culture keeps the price's text the same whatever the device's regional
        // settings are.
        UiKit.Holder(UiKit.PlainLabel(price.Transform.Find("Face")!, "Price", palette.Price.ToString(CultureInfo.InvariantCulture), 30f)).SizeDelta = new Vector2(110f, 56f);
        var video = UiKit.Card(row.Transform, "Video", new Vector2(120f, 64f), UiPalette.Video, 24f);
        ((RectTransform)video.Transform.Parent!).AnchoredPosition = new Vector2(218f, 4f);
        UiIcons.Video(video.Transform, 64f, UiPalette.Text);
        // The badge is returned as the card's outer object, so switching it off hides the whole
        // card and not just its face.
        return (select, price, video.Transform.Parent!.SceneObject, lockShade.SceneObject);
    }

    /// <summary>
    /// Creates the two ways out of the screen: play the drawing, or decline. Both buttons get a
    /// component that carries out the action.
    /// </summary>
    private static void BuildExits(Transform root, DrawableCanvas canvas)
    {
        var holder = UiBuilder.Panel(root, "ReadyHolder", AnchorPreset.Bottom).RectTransform!;
        holder.SizeDelta = new Vector2(440f, 130f);
        holder.AnchoredPosition = new Vector2(0f, 150f);
        var ready = UiKit.RaisedButton(holder, ReadyButtonName, new Vector2(440f, 130f), UiPalette.Play, null, "Drawing_Ready", 54f, 44f);
        var badge = UiKit.Card(ready.Transform.Find("Face")!, "VideoBadge", new Vector2(64f, 64f), UiPalette.Video, 32f, AnchorPreset.Left);
        ((RectTransform)badge.Transform.Parent!).AnchoredPosition = new Vector2(-24f, 6f);
        UiIcons.Video(badge.Transform, 64f, UiPalette.Text);
        var readyButton = ready.SceneObject.AddComponent<DrawingReadyButton>();
        // DrawingReadyButton adds its click listener in Start through m_Button and skips it
        // silently when that is null, so the button must be assigned here.
        readyButton.m_Button = ready;
        readyButton.Canvas = canvas;
        // The pulse runs on the holder, which is exactly the button's size, leaving the button's
        // own transform free for other movement.
        UiKit.Pulse(holder);

        // The button itself is transparent and has no text; the label stretched over it is what
        // the player sees.
        var decline = UiBuilder.Button(root, NoThanksButtonName, null, null, Color.Clear);
        var rect = (RectTransform)decline.Transform;
        rect.SetAnchors(AnchorPreset.Bottom);
        rect.SizeDelta = new Vector2(360f, 70f);
        rect.AnchoredPosition = new Vector2(0f, 50f);
        UiKit.Holder(UiKit.Label(decline.Transform, "Label", "Generic_NoThanks", 36f, UiPalette.SoftText)).SetAnchors(AnchorPreset.Stretch);
        decline.SceneObject.AddComponent<DrawingNoThanksButton>().m_Button = decline;
    }

    /// <summary>
    /// Covers the paper with a dimmed overlay, a skip text and a finger built from three shapes.
    /// DrawingTutorial hides all of it in Start if it was displayed before; otherwise it clears the
    /// canvas and starts the animation.
    /// </summary>
    private static void BuildTutorial(DrawableCanvas canvas)
    {
        var paper = canvas.Transform.Parent!;
        // Parented to the paper's face, so it covers the sheet and not the tools. As a raycast
        // target above the canvas, it catches presses on the sheet until it is hidden.
        var overlay = UiBuilder.Image(paper, TutorialName, new Color(0.1f, 0.12f, 0.3f, 0.35f), raycastTarget: true);
        overlay.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        overlay.CornerRadius = 22f;
        var tutorial = overlay.SceneObject.AddComponent<DrawingTutorial>();
        // The whole overlay is the skip button, so a tap anywhere on the sheet ends the tutorial.
        overlay.SceneObject.AddComponent<Button>().OnClick.AddListener(tutorial.SkipTutorialButtonClicked);
        var skip = UiKit.Label(overlay.Transform, "Skip", "Drawing_TapToSkip", 34f, UiPalette.Text);
        UiKit.Holder(skip).SetAnchors(AnchorPreset.Bottom);
        UiKit.Holder(skip).AnchoredPosition = new Vector2(0f, 60f);

        // This panel is the part the tutorial moves; tip, palm and nail are its descendants and
        // travel with it.
        var finger = UiBuilder.Panel(overlay.Transform, "Finger", AnchorPreset.Center).RectTransform!;
        finger.SizeDelta = new Vector2(90f, 140f);
        var tip = UiBuilder.Image(finger, "Tip", Color.White);
        tip.RectTransform!.SetAnchors(AnchorPreset.Top);
        tip.RectTransform!.SizeDelta = new Vector2(46f, 110f);
        tip.RectTransform!.AnchoredPosition = new Vector2(0f, -55f);
        tip.CornerRadius = 23f;
        var palm = UiBuilder.Image(finger, "Palm", Color.White);
        palm.RectTransform!.SetAnchors(AnchorPreset.Bottom);
        palm.RectTransform!.SizeDelta = new Vector2(90f, 70f);
        palm.RectTransform!.AnchoredPosition = new Vector2(10f, 30f);
        palm.CornerRadius = 30f;
        var nail = UiBuilder.Image(tip.Transform, "Nail", new Color(1f, 0.85f, 0.8f));
        nail.RectTransform!.SetAnchors(AnchorPreset.Top);
        nail.RectTransform!.SizeDelta = new Vector2(26f, 26f);
        nail.RectTransform!.AnchoredPosition = new Vector2(0f, -20f);
        nail.CornerRadius = 10f;

        tutorial.m_Animator = finger;
        tutorial.m_SkipText = UiKit.Holder(skip).SceneObject;
        tutorial.m_BackgroundImage = overlay;
        tutorial.Canvas = canvas;
        // The points are offsets from the overlay's centre and stay within the sheet. Start needs
        // at least two of them. Six points make five glides of 0.45 seconds plus a pause of 0.3,
        // so one round takes 2.55 seconds and about two and a half rounds fit into the 6.5 seconds
        // shown.
        tutorial.Path.AddRange([new Vector2(-180f, 120f), new Vector2(-60f, 220f), new Vector2(60f, 40f), new Vector2(180f, 200f), new Vector2(60f, -120f), new Vector2(-140f, -60f)]);
    }

    private static void EraserIcon(Transform face)
    {
        var body = UiBuilder.Image(face, "Rubber", UiPalette.Text);
        body.RectTransform!.SetAnchors(AnchorPreset.Center);
        body.RectTransform!.SizeDelta = new Vector2(52f, 30f);
        body.RectTransform!.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        body.CornerRadius = 8f;
        // As a child of the body, the band inherits its 35-degree tilt. An offset of 9, half its
        // width of 18, sets it flush with the left end.
        var band = UiBuilder.Image(body.Transform, "Band", UiPalette.Gem);
        band.RectTransform!.SetAnchors(AnchorPreset.Left);
        band.RectTransform!.SizeDelta = new Vector2(18f, 30f);
        band.RectTransform!.AnchoredPosition = new Vector2(9f, 0f);
    }

    private static void PaletteIcon(Transform face)
    {
        var board = UiBuilder.Image(face, "Board", Color.FromHex("#F4D8A8"));
        board.RectTransform!.SetAnchors(AnchorPreset.Center);
        board.RectTransform!.SizeDelta = new Vector2(60f, 50f);
        board.CornerRadius = 24f;
        Color[] dabs = [UiPalette.Danger, UiPalette.Gold, UiPalette.Play, UiPalette.Neutral];
        // Positions pair with the colours above by index. The loop counts the colours, so a colour
        // added there needs a position here too.
        Vector2[] at = [new(-14f, 10f), new(4f, 14f), new(18f, 2f), new(-2f, -8f)];
        for (var i = 0; i < dabs.Length; i++)
        {
            var dab = UiBuilder.Image(board.Transform, "Dab", dabs[i]);
            dab.RectTransform!.SetAnchors(AnchorPreset.Center);
            dab.RectTransform!.SizeDelta = new Vector2(13f, 13f);
            dab.RectTransform!.AnchoredPosition = at[i];
            dab.CornerRadius = 6.5f;
        }
    }
}
