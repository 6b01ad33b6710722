/*
 * Turns pointer positions into a number and that number into anchors. Presses and drags go through
 * SetFromPointer, which makes a 0 to 1 fraction for NormalizedValue to scale into the range. Set
 * then clamps, stores, redraws and notifies. The setters of the bounds also end in Set, and those
 * of the rectangles in UpdateVisuals.
 */
using System.Numerics;

namespace Auger.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching the fill rectangle
/// and moving the handle along their parents; pressing or dragging sets the value under the pointer.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            // Puts the current value through the new range; listeners hear of it only if that
            // moves it. With a maximum of 1 and a value of 0, a minimum of 5 gives the range 1 to
            // 5 and the value 1.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. Inverted bounds work: from 10 to
        // 0, a value of 7.5 is 0.25.
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 windowPixels)
    {
        // Measures the parent, not the fill itself: the fill's size follows the value, so the
        // scale would shift during a drag.
        var area = _fillRect?.ParentRect ?? _handleRect?.ParentRect ?? Transform as RectTransform;
        if (area is null || !area.ScreenToLocalPoint(windowPixels, out var local))
        {
            return;
        }

        var r = area.Rect;
        // Right to left with X -100 and width 200, a pointer at 50 gives 1 - 150/200 = 0.25.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.X) / r.Width,
            SliderDirection.RightToLeft => 1f - ((local.X - r.X) / r.Width),
            SliderDirection.BottomToTop => (local.Y - r.Y) / r.Height,
            _ => 1f - ((local.Y - r.Y) / r.Height),
        };
        // An area of zero size yields infinity or NaN here; the value then stays as it was.
        if (float.IsFinite(t))
        {
            NormalizedValue = Math.Clamp(t, 0f, 1f);
        }
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the bounds are sorted
        // first.
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        // Math.Clamp lets NaN through, and a stored NaN would count as changed on each call.
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (WholeNumbers)
        {
            // Halves round to the even number: 2.5 becomes 2, 3.5 becomes 4.
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != _value;
        _value = clamped;
        // Runs even for an unchanged value, since a moved bound changes the fraction, and before
        // the event, so listeners see the new state.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var n = Math.Clamp(NormalizedValue, 0f, 1f);
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fillRect is { SceneObject.IsAlive: true } fill)
        {
            // The cross axis keeps 0 to 1, so the fill's anchors span its parent there. At 0.25
            // reversed, the main axis runs from 0.75 to 1.
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (horizontal)
            {
                (min.X, max.X) = reversed ? (1f - n, 1f) : (0f, n);
            }
            else
            {
                (min.Y, max.Y) = reversed ? (1f - n, 1f) : (0f, n);
            }

            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (_handleRect is { SceneObject.IsAlive: true } handle)
        {
            var at = reversed ? 1f - n : n;
            // Starts from the handle's own anchors so that those across the sliding axis are kept.
            var min = handle.AnchorMin;
            var max = handle.AnchorMax;
            if (horizontal)
            {
                min.X = max.X = at;
            }
            else
            {
                min.Y = max.Y = at;
            }

            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }
}
