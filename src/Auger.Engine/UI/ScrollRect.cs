using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> by dragging and by the mouse wheel, keeping
/// the content over the viewport (content smaller than the viewport sticks to its top / left). A released
/// drag keeps gliding with <see cref="Inertia"/>. Put a <see cref="RectMask"/> on the viewport to clip.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity => _velocity;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform? View => Viewport ?? Transform as RectTransform;

    /// <summary>0 at the bottom, 1 at the top of the scrollable range.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (content, view) = Bounds();
            var range = content.Height - view.Height;
            return range <= 0 ? 1f : Math.Clamp((view.Y - content.Y) / range, 0f, 1f);
        }

        set
        {
            if (Content is null)
            {
                return;
            }

            var (content, view) = Bounds();
            var range = content.Height - view.Height;
            if (range <= 0)
            {
                return;
            }

            var wantedY = view.Y - (Math.Clamp(value, 0f, 1f) * range);
            Content.AnchoredPosition += new Vector2(0f, wantedY - content.Y);
        }
    }

    /// <summary>0 at the left, 1 at the right of the scrollable range.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            var (content, view) = Bounds();
            var range = content.Width - view.Width;
            return range <= 0 ? 0f : Math.Clamp((view.X - content.X) / range, 0f, 1f);
        }

        set
        {
            if (Content is null)
            {
                return;
            }

            var (content, view) = Bounds();
            var range = content.Width - view.Width;
            if (range <= 0)
            {
                return;
            }

            var wantedX = view.X - (Math.Clamp(value, 0f, 1f) * range);
            Content.AnchoredPosition += new Vector2(wantedX - content.X, 0f);
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Moves a horizontal view by most of its width (+1 toward the right end, -1 toward the left), so what was
    /// at one edge stays in sight at the other.
    /// </summary>
    public void PageHorizontally(int direction, float share = 0.85f)
    {
        if (Content is null || direction == 0)
        {
            return;
        }

        var (_, view) = Bounds();
        Content.AnchoredPosition -= new Vector2(Math.Sign(direction) * view.Width * share, 0f);
        _velocity = Vector2.Zero;
        Clamp();
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || View is not { } view || !view.ScreenToLocalPoint(eventData.Position, out _pointerStart))
        {
            return;
        }

        _contentStart = Content.AnchoredPosition;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || View is not { } view || !view.ScreenToLocalPoint(eventData.Position, out var local))
        {
            return;
        }

        var before = Content.AnchoredPosition;
        var target = _contentStart + Mask(local - _pointerStart);
        Content.AnchoredPosition = target;
        Clamp();
        var dt = World.Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            _velocity = Vector2.Lerp(_velocity, (Content.AnchoredPosition - before) / dt, 0.5f);
        }

        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        // Wheel up shows what lies above: the content moves down. A horizontal-only view scrolls sideways.
        var delta = Vertical ? new Vector2(0f, -eventData.ScrollDelta) : new Vector2(eventData.ScrollDelta, 0f);
        Content.AnchoredPosition += delta * ScrollSensitivity;
        _velocity = Vector2.Zero;
        Clamp();
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        if (!_dragging && _velocity != Vector2.Zero)
        {
            var dt = World.Time.UnscaledDeltaTime;
            if (Inertia && dt > 0f)
            {
                Content.AnchoredPosition += _velocity * dt;
                _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (_velocity.LengthSquared() < 1f)
                {
                    _velocity = Vector2.Zero;
                }
            }
            else
            {
                _velocity = Vector2.Zero;
            }
        }

        Clamp();
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private void Clamp()
    {
        if (Content is null)
        {
            return;
        }

        var (content, view) = Bounds();
        var offset = Vector2.Zero;
        if (content.Width <= view.Width)
        {
            offset.X = Horizontal ? view.X - content.X : 0f;
        }
        else if (content.X > view.X)
        {
            offset.X = view.X - content.X;
        }
        else if (content.Right < view.Right)
        {
            offset.X = view.Right - content.Right;
        }

        if (content.Height <= view.Height)
        {
            offset.Y = Vertical ? view.Bottom - content.Bottom : 0f;
        }
        else if (content.Y > view.Y)
        {
            offset.Y = view.Y - content.Y;
        }
        else if (content.Bottom < view.Bottom)
        {
            offset.Y = view.Bottom - content.Bottom;
        }

        offset = Mask(offset);
        if (offset != Vector2.Zero)
        {
            Content.AnchoredPosition += offset;
            if (offset.X != 0f)
            {
                _velocity.X = 0f;
            }

            if (offset.Y != 0f)
            {
                _velocity.Y = 0f;
            }
        }
    }

    /// <summary>Content and viewport rectangles in viewport units (y up; X/Y the lower-left corner).</summary>
    private (System.Drawing.RectangleF Content, System.Drawing.RectangleF View) Bounds()
    {
        var view = View;
        if (Content is null || view is null)
        {
            return (default, default);
        }

        view.EnsureResolved();
        Content.EnsureResolved();
        var viewRect = view.Rect;
        var r = Content.Rect;
        var toView = Content.LocalToWorld * view.WorldToLocal;
        var a = Vector2.Transform(new Vector2(r.Left, r.Top), toView);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), toView);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return (new System.Drawing.RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y), viewRect);
    }
}
