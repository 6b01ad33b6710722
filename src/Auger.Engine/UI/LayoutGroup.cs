using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.UI;

/// <summary>
/// Places the active children of its rectangle each interface pass. Children are anchored to the group's
/// top-left corner; their pivots are kept.
/// </summary>
public abstract class LayoutGroup : Component
{
    private UiPadding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private readonly List<RectTransform> _children = [];

    public UiPadding Padding
    {
        get => _padding;
        set => InterfaceChanges.Set(ref _padding, value);
    }

    /// <summary>Where the children's block sits when it is smaller than the group.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => InterfaceChanges.Set(ref _childAlignment, value);
    }

    /// <summary>The size the group would like: its children's block plus padding.</summary>
    public abstract Vector2 PreferredSize { get; }

    protected RectTransform? Rect => Transform as RectTransform;

    /// <summary>The children taking part in the layout (active, with a rectangle, not ignoring layout).</summary>
    protected List<RectTransform> LayoutChildren
    {
        get
        {
            _children.Clear();
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (child is RectTransform rt && child.SceneObject.ActiveInHierarchy
                    && rt.SceneObject.GetComponent<LayoutElement>() is not { IsActiveAndEnabled: true, IgnoreLayout: true })
                {
                    _children.Add(rt);
                }
            }

            return _children;
        }
    }

    /// <summary>Preferred size of a child along an axis (0 = x): layout element, nested group, text, sprite, else none.</summary>
    public static float GetPreferred(RectTransform child, int axis)
    {
        var obj = child.SceneObject;
        if (obj.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element)
        {
            var preferred = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            var min = axis == 0 ? element.MinWidth : element.MinHeight;
            if (preferred >= 0f || min >= 0f)
            {
                return MathF.Max(preferred, min);
            }
        }

        if (obj.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            return axis == 0 ? group.PreferredSize.X : group.PreferredSize.Y;
        }

        if (obj.GetComponent<Text>() is { IsActiveAndEnabled: true } text)
        {
            return axis == 0 ? text.PreferredWidth : text.PreferredHeight;
        }

        if (obj.GetComponent<Image>() is { IsActiveAndEnabled: true, Sprite: { } sprite })
        {
            return axis == 0 ? sprite.Width : sprite.Height;
        }

        return 0f;
    }

    public static float GetFlexible(RectTransform child, int axis) =>
        child.SceneObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element
            ? MathF.Max(0f, axis == 0 ? element.FlexibleWidth : element.FlexibleHeight)
            : 0f;

    /// <summary>Places the children now (the interface pass calls this top-down before drawing).</summary>
    public abstract void Arrange();

    /// <summary>Fraction (0 left/top, 0.5 centre, 1 right/bottom) of spare space before the block, per axis.</summary>
    protected Vector2 AlignmentFactor() => ChildAlignment switch
    {
        TextAnchor.UpperLeft => new(0f, 0f),
        TextAnchor.UpperCenter => new(0.5f, 0f),
        TextAnchor.UpperRight => new(1f, 0f),
        TextAnchor.MiddleLeft => new(0f, 0.5f),
        TextAnchor.MiddleCenter => new(0.5f, 0.5f),
        TextAnchor.MiddleRight => new(1f, 0.5f),
        TextAnchor.LowerLeft => new(0f, 1f),
        TextAnchor.LowerCenter => new(0.5f, 1f),
        _ => new(1f, 1f),
    };

    /// <summary>Puts a child at (x, y) from the group's top-left corner (y down) with the given size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var topLeft = new Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = new Vector2(width, height);
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + (width * pivot.X), -(y + (height * (1f - pivot.Y))));
    }
}
