/*
 * Builds interface object trees from code and places them. Where a factory has several overloads,
 * those taking a Component or a UIObject forward to the one taking a Transform, which does the
 * work. Button, Toggle, Slider and InputField start from a background Image and add their control
 * component to that same object, so placement calls chained on the returned component move the
 * whole control. Placement goes through the RectTransform: SetAnchors overwrites the pivot and
 * clears size and position on stretched axes, so Anchor has to come before Size, At, Inset and
 * Pivot in a chain. No state is kept here; everything lives in the created objects.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Engine.UI;

/// <summary>
/// Short-hands for screens built in code. Each factory creates a <see cref="UIObject"/> under a parent and
/// returns its main component; the extension methods chain placement:
/// <c>UiBuilder.Button(panel, "Play", "PLAY", OnPlay).Anchor(AnchorPreset.Bottom).Size(400, 120).At(0, 160)</c>.
/// </summary>
public static class UiBuilder
{
    /// <summary>A root canvas scaled from the 720 x 1280 portrait reference.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, float matchWidthOrHeight = 0f)
    {
        // Created without a parent, unlike the objects of the other factories, so a screen starts
        // here and passes the returned canvas on as the parent.
        var obj = new UIObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    /// <summary>An empty rectangle (covers the parent unless told otherwise).</summary>
    public static UIObject Panel(Component parent, string name, AnchorPreset preset = AnchorPreset.Stretch) => Panel(parent.Transform, name, preset);

    /// <summary>
    /// With the default preset SetAnchors clears both size and position, so the panel matches its
    /// parent exactly. A point preset such as Center leaves the new rectangle's own size in place,
    /// so follow it with Size when the size matters.
    /// </summary>
    public static UIObject Panel(Transform parent, string name, AnchorPreset preset = AnchorPreset.Stretch)
    {
        var obj = new UIObject(name, parent);
        obj.RectTransform.SetAnchors(preset);
        return obj;
    }

    public static UIObject Panel(UIObject parent, string name, AnchorPreset preset = AnchorPreset.Stretch) => Panel(parent.Transform, name, preset);

    /// <summary>A panel with a canvas group, for screens that fade and switch input on and off.</summary>
    public static CanvasGroup Group(Component parent, string name, AnchorPreset preset = AnchorPreset.Stretch) =>
        Panel(parent.Transform, name, preset).AddComponent<CanvasGroup>();

    public static Image Image(Component parent, string name, Color color, Sprite? sprite = null, bool raycastTarget = false) =>
        Image(parent.Transform, name, color, sprite, raycastTarget);

    public static Image Image(UIObject parent, string name, Color color, Sprite? sprite = null, bool raycastTarget = false) =>
        Image(parent.Transform, name, color, sprite, raycastTarget);

    /// <summary>An image, centred, 100 x 100 (or the sprite's size). Decorative by default: it does not take raycasts.</summary>
    public static Image Image(Transform parent, string name, Color color, Sprite? sprite = null, bool raycastTarget = false)
    {
        var obj = new UIObject(name, parent);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycastTarget;
        // The sprite has to be assigned before this, since the native size is read from it. With
        // no sprite the rectangle keeps the size it was created with.
        if (sprite is not null)
        {
            image.SetNativeSize();
        }

        return image;
    }

    public static Text Text(Component parent, string name, string content, float fontSize = 32f, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null) =>
        Text(parent.Transform, name, content, fontSize, alignment, color);

    public static Text Text(UIObject parent, string name, string content, float fontSize = 32f, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null) =>
        Text(parent.Transform, name, content, fontSize, alignment, color);

    /// <summary>A text covering its parent.</summary>
    public static Text Text(Transform parent, string name, string content, float fontSize = 32f, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var obj = new UIObject(name, parent);
        obj.RectTransform.SetAnchors(AnchorPreset.Stretch);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        // A null colour means white. The default is applied here because Color.White is not a
        // compile-time constant and cannot be a default parameter value.
        text.Color = color ?? Color.White;
        return text;
    }

    public static Button Button(Component parent, string name, string? label = null, Action? onClick = null, Color? color = null, Sprite? sprite = null) =>
        Button(parent.Transform, name, label, onClick, color, sprite);

    public static Button Button(UIObject parent, string name, string? label = null, Action? onClick = null, Color? color = null, Sprite? sprite = null) =>
        Button(parent.Transform, name, label, onClick, color, sprite);

    /// <summary>A 300 x 100 button with a background image and, when given, a centred label child named "Label".</summary>
    public static Button Button(Transform parent, string name, string? label = null, Action? onClick = null, Color? color = null, Sprite? sprite = null)
    {
        // Image leaves raycasts off by default, so they are switched on here; otherwise the
        // background would not take the pointer for the button.
        var image = Image(parent, name, color ?? Color.White, sprite, raycastTarget: true);
        // Replaces the native size that Image applied if a sprite was given: a 64 x 64 sprite
        // still makes a 300 x 100 button. Callers wanting another size chain Size afterwards.
        image.RectTransform!.SizeDelta = new Vector2(300f, 100f);
        var button = image.SceneObject.AddComponent<Button>();
        // A null label creates no child at all, while an empty string creates an empty "Label"
        // that can be filled in later.
        if (label is not null)
        {
            Text(image.Transform, "Label", label, 40f, TextAnchor.MiddleCenter, Color.Black);
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A toggle with a background and a checkmark child ("Checkmark").</summary>
    public static Toggle Toggle(Component parent, string name, bool isOn = false, Action<bool>? onChanged = null) =>
        Toggle(parent.Transform, name, isOn, onChanged);

    public static Toggle Toggle(UIObject parent, string name, bool isOn = false, Action<bool>? onChanged = null) =>
        Toggle(parent.Transform, name, isOn, onChanged);

    public static Toggle Toggle(Transform parent, string name, bool isOn = false, Action<bool>? onChanged = null)
    {
        var background = Image(parent, name, Color.White, raycastTarget: true);
        // Explicit because this image has no sprite to take a size from; the checkmark's margins
        // below are chosen within these 80 units.
        background.RectTransform!.SizeDelta = new Vector2(80f, 80f);
        var check = Image(background.Transform, "Checkmark", Color.Black);
        // Stretch first, then inset: the margins count from the anchors, and SetAnchors would
        // clear them if it ran second. The mark ends up 80 - 12 - 12 = 56 units on each side and
        // follows the background when that is resized.
        check.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        check.Inset(12f, 12f, 12f, 12f);
        var toggle = background.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        // The listener is attached after the initial state is set, so building a toggle with isOn
        // true does not call onChanged; it hears later changes.
        if (onChanged is not null)
        {
            toggle.OnValueChanged.AddListener(onChanged);
        }

        return toggle;
    }

    /// <summary>A horizontal slider: background, "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider Slider(Component parent, string name, float min = 0f, float max = 1f, float value = 0f, Action<float>? onChanged = null) =>
        Slider(parent.Transform, name, min, max, value, onChanged);

    public static Slider Slider(UIObject parent, string name, float min = 0f, float max = 1f, float value = 0f, Action<float>? onChanged = null) =>
        Slider(parent.Transform, name, min, max, value, onChanged);

    public static Slider Slider(Transform parent, string name, float min = 0f, float max = 1f, float value = 0f, Action<float>? onChanged = null)
    {
        var background = Image(parent, name, Color.Gray, raycastTarget: true);
        background.RectTransform!.SizeDelta = new Vector2(400f, 40f);
        // Both areas stretch over the background, so fill and handle are laid out against the full
        // size of the slider, whatever Size the caller chains later.
        var fillArea = Panel(background.Transform, "Fill Area");
        var fill = Image(fillArea.Transform, "Fill", Color.White);
        fill.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        var handleArea = Panel(background.Transform, "Handle Slide Area");
        var handle = Image(handleArea.Transform, "Handle", Color.White);
        // StretchLeft pins the handle to the left edge and stretches it vertically. The width of
        // 40 is therefore a real size, while the height of 0 means no difference from the parent,
        // that is full height. Size must follow Anchor, which resets the stretched axis.
        handle.Anchor(AnchorPreset.StretchLeft).Size(40f, 0f);
        var slider = background.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The range goes in before the value, so the value is applied with the caller's limits
        // already in place: min 0, max 10 and value 5 start the slider halfway.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        // Added last, so setting up the range and the starting value does not reach onChanged.
        if (onChanged is not null)
        {
            slider.OnValueChanged.AddListener(onChanged);
        }

        return slider;
    }

    /// <summary>An input field with "Placeholder" and "Text" children.</summary>
    public static InputField InputField(Component parent, string name, string placeholder = "", int characterLimit = 0, float fontSize = 36f) =>
        InputField(parent.Transform, name, placeholder, characterLimit, fontSize);

    public static InputField InputField(UIObject parent, string name, string placeholder = "", int characterLimit = 0, float fontSize = 36f) =>
        InputField(parent.Transform, name, placeholder, characterLimit, fontSize);

    public static InputField InputField(Transform parent, string name, string placeholder = "", int characterLimit = 0, float fontSize = 36f)
    {
        var background = Image(parent, name, Color.White, raycastTarget: true);
        background.RectTransform!.SizeDelta = new Vector2(500f, 90f);
        var hint = Text(background.Transform, "Placeholder", placeholder, fontSize, TextAnchor.MiddleLeft, Color.Gray);
        // Text has already stretched the hint over the background, so these are margins: 500 - 16
        // - 16 = 468 units wide at the full height of 90. The typed text below uses the same
        // numbers, which keeps both starting at the same place.
        hint.Inset(16f, 0f, 16f, 0f);
        var text = Text(background.Transform, "Text", string.Empty, fontSize, TextAnchor.MiddleLeft, Color.Black);
        text.Inset(16f, 0f, 16f, 0f);
        // Keeps the typed text on one line instead of breaking it at the field's width.
        text.WordWrap = false;
        var field = background.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = characterLimit;
        return field;
    }

    /// <summary>
    /// A scroll view covering its parent: a clipping "Viewport" (transparent, so drags anywhere in it count)
    /// and a "Content" anchored to the top (vertical) or left (horizontal), sized by a layout group when one
    /// is added to it with a <see cref="ContentSizeFitter"/>.
    /// </summary>
    public static ScrollRect ScrollView(Component parent, string name, bool vertical = true) =>
        ScrollView(parent.Transform, name, vertical);

    public static ScrollRect ScrollView(UIObject parent, string name, bool vertical = true) =>
        ScrollView(parent.Transform, name, vertical);

    public static ScrollRect ScrollView(Transform parent, string name, bool vertical = true)
    {
        var root = Panel(parent, name);
        var viewport = Image(root.Transform, "Viewport", Color.Clear, raycastTarget: true);
        viewport.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        viewport.SceneObject.AddComponent<RectMask>();
        // StretchTop gives a pivot of (0.5, 1), so the content keeps its top edge and grows
        // downwards as rows are added. StretchLeft gives (0, 0.5), so it grows to the right.
        var content = Panel(viewport.Transform, "Content", vertical ? AnchorPreset.StretchTop : AnchorPreset.StretchLeft);
        // The fitter sizes just the scrolling axis. The other one is left to the stretched
        // anchors, which tie it to the viewport.
        var fitter = content.AddComponent<ContentSizeFitter>();
        if (vertical)
        {
            fitter.VerticalFit = FitMode.PreferredSize;
        }
        else
        {
            fitter.HorizontalFit = FitMode.PreferredSize;
        }

        // The scroll component sits on the outer panel, so placement calls on the result move the
        // whole view. Items belong under its Content, not under the returned object.
        var scroll = root.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content.RectTransform;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        return scroll;
    }

    /// <summary>Sets anchors and pivot from a preset; stretched axes get zero margins.</summary>
    public static RectTransform SetAnchors(this RectTransform rt, AnchorPreset preset)
    {
        // Anchors are fractions of the parent with y up, so (0, 1) is the top left corner. Equal
        // minimum and maximum on an axis pin it to a point; different ones stretch it. The last
        // arm covers Stretch and any value not listed.
        var (min, max) = preset switch
        {
            AnchorPreset.TopLeft => (new Vector2(0, 1), new Vector2(0, 1)),
            AnchorPreset.Top => (new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            AnchorPreset.TopRight => (new Vector2(1, 1), new Vector2(1, 1)),
            AnchorPreset.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            AnchorPreset.Center => (new Vector2(0.5f), new Vector2(0.5f)),
            AnchorPreset.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            AnchorPreset.BottomLeft => (Vector2.Zero, Vector2.Zero),
            AnchorPreset.Bottom => (new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            AnchorPreset.BottomRight => (new Vector2(1, 0), new Vector2(1, 0)),
            AnchorPreset.StretchTop => (new Vector2(0, 1), new Vector2(1, 1)),
            AnchorPreset.StretchMiddle => (new Vector2(0, 0.5f), new Vector2(1, 0.5f)),
            AnchorPreset.StretchBottom => (Vector2.Zero, new Vector2(1, 0)),
            AnchorPreset.StretchLeft => (Vector2.Zero, new Vector2(0, 1)),
            AnchorPreset.StretchCenter => (new Vector2(0.5f, 0), new Vector2(0.5f, 1)),
            AnchorPreset.StretchRight => (new Vector2(1, 0), new Vector2(1, 1)),
            _ => (Vector2.Zero, Vector2.One),
        };
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        // A pinned axis takes its pivot from the anchor, a stretched one from the middle: TopRight
        // gives (1, 1), StretchTop gives (0.5, 1). Exact comparison works since both sides come
        // from the same literals.
        var pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
        rt.Pivot = pivot;
        // Vector2 is a value type, so these are copies; the edits below take effect when they are
        // written back.
        var size = rt.SizeDelta;
        var position = rt.AnchoredPosition;
        // On a stretched axis the size delta is a difference from the parent, so an old width of
        // 100 would stick out by 100. A 100 x 100 rectangle set to StretchTop gets the delta (0,
        // 100): as wide as the parent and still 100 high.
        if (min.X != max.X)
        {
            size.X = 0f;
            position.X = 0f;
        }

        if (min.Y != max.Y)
        {
            size.Y = 0f;
            position.Y = 0f;
        }

        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Returning T keeps the concrete type through a chain, so a Button is still a Button after
    /// Anchor. Throws InvalidOperationException, through Rect, if the component has no
    /// RectTransform.
    /// </summary>
    public static T Anchor<T>(this T component, AnchorPreset preset)
        where T : Component
    {
        Rect(component).SetAnchors(preset);
        return component;
    }

    public static UIObject Anchor(this UIObject obj, AnchorPreset preset)
    {
        obj.RectTransform.SetAnchors(preset);
        return obj;
    }

    /// <summary>Sets the size delta (the size itself for unstretched axes).</summary>
    public static T Size<T>(this T component, float width, float height)
        where T : Component
    {
        // On a stretched axis the number is added to the parent's size: after StretchTop,
        // Size(-20, 50) is 20 units narrower than the parent and 50 high.
        Rect(component).SizeDelta = new Vector2(width, height);
        return component;
    }

    public static UIObject Size(this UIObject obj, float width, float height)
    {
        obj.RectTransform.SizeDelta = new Vector2(width, height);
        return obj;
    }

    /// <summary>Sets the anchored position (canvas units, y up).</summary>
    public static T At<T>(this T component, float x, float y)
        where T : Component
    {
        // With y up, an element anchored to the top needs a negative y to move down into its
        // parent, one anchored to the bottom a positive y to move up.
        Rect(component).AnchoredPosition = new Vector2(x, y);
        return component;
    }

    public static UIObject At(this UIObject obj, float x, float y)
    {
        obj.RectTransform.AnchoredPosition = new Vector2(x, y);
        return obj;
    }

    /// <summary>Margins from the anchors: left, bottom, right, top (positive values inset).</summary>
    public static T Inset<T>(this T component, float left, float bottom, float right, float top)
        where T : Component
    {
        // Meant for stretched axes. On a pinned axis both offsets start from the same point, so
        // margins of 12 on either side would give a width of -24. Right and top are negated
        // because OffsetMax points outwards from the upper right anchor.
        var rt = Rect(component);
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return component;
    }

    /// <summary>
    /// Call it after Anchor, which sets a pivot of its own and would overwrite this one.
    /// </summary>
    public static T Pivot<T>(this T component, float x, float y)
        where T : Component
    {
        Rect(component).Pivot = new Vector2(x, y);
        return component;
    }

    /// <summary>
    /// Fails at once, naming the component, when a placement call is made on an object with another
    /// kind of transform, instead of with a null reference later in the chain.
    /// </summary>
    private static RectTransform Rect(Component component) =>
        component.Transform as RectTransform
        ?? throw new InvalidOperationException($"'{component.Name}' is not an interface object (no RectTransform).");
}
