/*
 * Places children one after another along a main axis that the subclass picks through MainAxis, 0
 * for x and 1 for y; the other axis is the cross axis. PreferredSize adds up sizes along the main
 * axis and takes the largest across it. Arrange first collects the main sizes, then shares out
 * spare space if the group controls them, and lastly places each child. Both read sizes through
 * ChildSize, so a child counts with its preferred size when that axis is controlled and its
 * present size when it is not.
 */
using System.Numerics;

namespace Auger.Engine.UI;

/// <summary>Lines its children up along one axis with spacing; optionally sets their sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth;
    private bool _controlChildHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;
    private bool _reverseArrangement;
    /// <summary>
    /// Main-axis sizes for the Arrange call in progress, indexed like LayoutChildren; kept as a
    /// field so the list is reused between passes.
    /// </summary>
    private readonly List<float> _sizes = [];

    public float Spacing
    {
        get => _spacing;
        set => InterfaceChanges.Set(ref _spacing, value);
    }

    /// <summary>The group sets each child's width (to its preferred width, or the full width across a vertical group).</summary>
    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => InterfaceChanges.Set(ref _controlChildWidth, value);
    }

    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => InterfaceChanges.Set(ref _controlChildHeight, value);
    }

    /// <summary>With controlled sizes, children share the spare space along the axis (or fill across it).</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => InterfaceChanges.Set(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => InterfaceChanges.Set(ref _childForceExpandHeight, value);
    }

    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set => InterfaceChanges.Set(ref _reverseArrangement, value);
    }

    /// <summary>0 for a horizontal group, 1 for a vertical one.</summary>
    protected abstract int MainAxis { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var children = LayoutChildren;
            var main = MainAxis;
            var cross = 1 - main;
            var total = 0f;
            var widest = 0f;
            foreach (var child in children)
            {
                total += ChildSize(child, main, control: Controls(main));
                widest = MathF.Max(widest, ChildSize(child, cross, control: Controls(cross)));
            }

            // Gaps lie only between children, so the count is floored at zero to keep an empty
            // group from getting a negative spacing.
            total += Spacing * Math.Max(0, children.Count - 1);
            return main == 0
                ? new Vector2(total + Padding.Horizontal, widest + Padding.Vertical)
                : new Vector2(widest + Padding.Horizontal, total + Padding.Vertical);
        }
    }

    public override void Arrange()
    {
        if (Rect is not { } rt)
        {
            return;
        }

        var children = LayoutChildren;
        var main = MainAxis;
        var cross = 1 - main;
        var size = rt.Size;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var innerMain = main == 0 ? inner.X : inner.Y;
        var innerCross = main == 0 ? inner.Y : inner.X;
        var controlMain = Controls(main);
        var controlCross = Controls(cross);
        var expandMain = Expands(main);
        var expandCross = Expands(cross);

        _sizes.Clear();
        var total = 0f;
        var flexible = 0f;
        foreach (var child in children)
        {
            var s = ChildSize(child, main, controlMain);
            _sizes.Add(s);
            total += s;
            // Forced expansion gives each child a weight of at least 1, so children without a
            // LayoutElement grow too. The sharing loop below must use the same weights, or the
            // shares would not add up to the spare space.
            flexible += expandMain ? MathF.Max(1f, GetFlexible(child, main)) : GetFlexible(child, main);
        }

        total += Spacing * Math.Max(0, children.Count - 1);
        var spare = innerMain - total;
        // With 300 inside, children of 50 and 100, and spacing 10, 140 is spare; weights 1 and 3
        // add 35 and 105, giving 85 and 205. Uncontrolled sizes are left alone and the spare space
        // goes to alignment instead.
        if (controlMain && spare > 0f && flexible > 0f)
        {
            for (var i = 0; i < children.Count; i++)
            {
                var share = expandMain ? MathF.Max(1f, GetFlexible(children[i], main)) : GetFlexible(children[i], main);
                _sizes[i] += spare * share / flexible;
            }

            // The children have taken the space, so alignment must not shift them by it as well.
            spare = 0f;
        }

        var align = AlignmentFactor();
        var alignMain = main == 0 ? align.X : align.Y;
        var alignCross = main == 0 ? align.Y : align.X;
        // Children that overflow start at the padding edge, because negative spare space counts as
        // zero.
        var position = MathF.Max(0f, spare) * alignMain;
        for (var k = 0; k < children.Count; k++)
        {
            // Reversing changes only the order of placement; the index still pairs each child with
            // its own entry in the size list.
            var i = ReverseArrangement ? children.Count - 1 - k : k;
            var child = children[i];
            var mainSize = _sizes[i];
            // A controlled cross size either fills the inner space or is the preferred size capped
            // to it; an uncontrolled one may be larger than the group.
            var crossSize = controlCross
                ? (expandCross ? innerCross : MathF.Min(ChildSize(child, cross, control: true), innerCross))
                : ChildSize(child, cross, control: false);
            // This is not clamped as the main axis is: a centred child of 140 in 100 starts at -20
            // and sticks out equally on both sides.
            var crossPosition = (innerCross - crossSize) * alignCross;
            if (main == 0)
            {
                Place(child, Padding.Left + position, Padding.Top + crossPosition, mainSize, crossSize);
            }
            else
            {
                Place(child, Padding.Left + crossPosition, Padding.Top + position, crossSize, mainSize);
            }

            position += mainSize + Spacing;
        }
    }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private static float ChildSize(RectTransform child, int axis, bool control) =>
        control ? GetPreferred(child, axis) : (axis == 0 ? child.Size.X : child.Size.Y);
}
