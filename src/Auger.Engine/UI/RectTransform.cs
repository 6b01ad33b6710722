using System.Numerics;
using Auger.Engine.Core;
using RectangleF = System.Drawing.RectangleF;

namespace Auger.Engine.UI;

/// <summary>
/// A rectangle placed relative to its parent rectangle by anchors (fractions of the parent), a pivot
/// (fraction of itself), an anchored position (pivot offset from the anchor reference point) and a size
/// delta (size beyond the anchors' span). Units are canvas units with y growing upward.
/// </summary>
/// <remarks>
/// The anchored position is kept in sync with <see cref="Transform.LocalPosition"/>: the local position is
/// the pivot relative to the parent's pivot, so the world matrix of the base transform (with scale and
/// rotation applied to the subtree) places the rectangle. The world space of an overlay canvas is window
/// pixels with the origin at the bottom-left. A write to <see cref="Transform.LocalPosition"/> by other
/// code (tweens, re-parenting with the world pose kept) is picked up as a new anchored position.
/// </remarks>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _anchoredPosition;
    private Vector2 _writtenLocal;
    private Vector2 _writtenReference;
    private Transform? _writtenParent;

    // Shared by every world: a change in one only makes the others work their sizes out again.
    private static int s_layoutChanges;
    private int _sizeVersion = -1;
    private Vector2 _size;
    private Vector2 _rootSize = new(float.NaN);

    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }

        set
        {
            Sync();
            _anchoredPosition = value;
            Sync();
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - OffsetMin;
            Sync();
            _sizeDelta -= offset;
            NoteLayoutChange();
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Sync();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - OffsetMax;
            Sync();
            _sizeDelta += offset;
            NoteLayoutChange();
            _anchoredPosition += offset * _pivot;
            Sync();
        }
    }

    /// <summary>Resolved size in own units (a root canvas covers the window).</summary>
    /// <remarks>
    /// PERF: a size is the product of every size above it, asked for by each descendant's layout, so a
    /// rectangle keeps its size until <see cref="LayoutChanges"/> moves on (a size, anchor or parent changed
    /// anywhere, or a layout pass began). The window and the canvas scaler reach the canvas size without
    /// such a change, so a rectangle right under a root compares the root's size each time and moves the
    /// counter on for all when it differs.
    /// </remarks>
    public Vector2 Size
    {
        get
        {
            if (Parent is not RectTransform parent)
            {
                return Parent is null && Canvas is { IsAlive: true } canvas ? canvas.CanvasSize : _sizeDelta;
            }

            if (parent.Parent is not RectTransform)
            {
                var rootSize = parent.Size;
                if (rootSize != _rootSize)
                {
                    _rootSize = rootSize;
                    NoteLayoutChange();
                }
            }

            var version = Volatile.Read(ref s_layoutChanges);
            if (_sizeVersion != version)
            {
                _size = ((_anchorMax - _anchorMin) * parent.Size) + _sizeDelta;
                _sizeVersion = version;
            }

            return _size;
        }
    }

    /// <summary>Moves on whenever a resolved size may have changed; kept sizes older than it are worked out again.</summary>
    internal static int LayoutChanges => Volatile.Read(ref s_layoutChanges);

    /// <summary>The canvas component on this object, if any.</summary>
    internal Canvas? Canvas { get; set; }

    /// <summary>The rectangle in own local units, relative to the pivot; X/Y is the lower-left corner.</summary>
    public RectangleF Rect
    {
        get
        {
            var size = Size;
            return new RectangleF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Sets the size along both axes, whatever the anchors (sizeDelta absorbs the anchors' span).</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ((_anchorMax - _anchorMin) * ParentSize());

    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var current = Size;
        if (axis == 0)
        {
            current.X = size;
        }
        else
        {
            current.Y = size;
        }

        SetSize(current);
    }

    /// <summary>The four corners in world space (window pixels, y up): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        EnsureResolved();
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.Left, r.Top), m);
        corners[1] = Vector2.Transform(new Vector2(r.Left, r.Bottom), m);
        corners[2] = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        corners[3] = Vector2.Transform(new Vector2(r.Right, r.Top), m);
    }

    /// <summary>Axis-aligned bounds in world space (window pixels, origin bottom-left, y up).</summary>
    public RectangleF GetWorldRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Axis-aligned bounds in window pixels with the origin at the top-left (what the draw commands use).</summary>
    public RectangleF GetScreenRect()
    {
        var world = GetWorldRect();
        var height = UISystem.Of(SceneObject.World).ScreenSize.Y;
        return new RectangleF(world.X, height - world.Bottom, world.Width, world.Height);
    }

    /// <summary>Converts a window pixel (origin top-left) to this rectangle's local units (relative to the pivot).</summary>
    public bool ScreenToLocalPoint(Vector2 windowPixels, out Vector2 local)
    {
        EnsureResolved();
        return ResolvedScreenToLocalPoint(windowPixels, UISystem.Of(SceneObject.World).ScreenSize.Y, out local);
    }

    /// <summary>True when the window pixel lies inside this (possibly rotated or scaled) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 windowPixels) =>
        ScreenToLocalPoint(windowPixels, out var local) && Contains(Rect, local);

    /// <summary>
    /// As <see cref="ContainsScreenPoint"/> for a rectangle already where its anchors put it (a settled
    /// interface), without resolving it and everything above it again.
    /// </summary>
    internal bool ContainsResolvedScreenPoint(Vector2 windowPixels, float screenHeight) =>
        ResolvedScreenToLocalPoint(windowPixels, screenHeight, out var local) && Contains(Rect, local);

    private bool ResolvedScreenToLocalPoint(Vector2 windowPixels, float screenHeight, out Vector2 local)
    {
        var world = new Vector2(windowPixels.X, screenHeight - windowPixels.Y);
        if (!Matrix4x4.Invert(LocalToWorld, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(world, inverse);
        return true;
    }

    /// <summary>Brings the local positions of this rectangle and its ancestors up to date with their anchors.</summary>
    public void EnsureResolved()
    {
        if (Parent is RectTransform parent)
        {
            parent.EnsureResolved();
        }
        else if (Canvas is { IsAlive: true } canvas)
        {
            canvas.Apply(UISystem.Of(SceneObject.World).ScreenSize);
        }

        Sync();
    }

    /// <summary>A size, anchor or parent changed: kept sizes are worked out again, and the interface lays out again.</summary>
    internal static void NoteLayoutChange()
    {
        ForgetSizes();
        InterfaceChanges.Note();
    }

    /// <summary>Makes every rectangle work its size out again at its next ask (a layout pass begins).</summary>
    internal static void ForgetSizes() => Interlocked.Increment(ref s_layoutChanges);

    /// <summary>
    /// A scale or turn moves no layout (see <see cref="InterfaceChanges"/>), but a root canvas's is the canvas
    /// scaler's, which the next pass puts back.
    /// </summary>
    internal void NotePoseChange()
    {
        if (Canvas is not null)
        {
            InterfaceChanges.Note();
        }
    }

    internal static bool Contains(RectangleF r, Vector2 p) => p.X >= r.Left && p.X <= r.Right && p.Y >= r.Top && p.Y <= r.Bottom;

    /// <summary>
    /// Reconciles the anchored position with the base local position: picks up a local position written by
    /// someone else, then writes the local position implied by the current anchors and parent size.
    /// </summary>
    internal void Sync()
    {
        var parent = Parent;
        var localPosition = LocalPosition;
        var local = new Vector2(localPosition.X, localPosition.Y);
        if (local != _writtenLocal)
        {
            var reference = parent == _writtenParent ? _writtenReference : ReferencePoint();
            _anchoredPosition = local - reference;
        }

        var now = ReferencePoint();
        var target = now + _anchoredPosition;
        if (target != local)
        {
            LocalPosition = new Vector3(target, localPosition.Z);
        }

        _writtenLocal = target;
        _writtenReference = now;
        _writtenParent = parent;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        Sync();
        field = value;
        NoteLayoutChange();
        Sync();
    }

    private Vector2 ParentSize() => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    private Vector2 ReferencePoint()
    {
        if (Parent is not RectTransform parent)
        {
            return Vector2.Zero;
        }

        var size = parent.Size;
        var min = -parent._pivot * size;
        var anchorLow = min + (_anchorMin * size);
        var anchorHigh = min + (_anchorMax * size);
        return Vector2.Lerp(anchorLow, anchorHigh, _pivot);
    }
}
