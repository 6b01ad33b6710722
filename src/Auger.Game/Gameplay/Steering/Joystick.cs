using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Gameplay.Steering;

/// <summary>
/// The floating on-screen stick: pressing anywhere in the steering area puts the stick there, dragging
/// deflects it. The direction is the knob's offset over the stick radius, zero inside the dead zone and
/// while released.
/// </summary>
public sealed class Joystick : Component, MoveDirection, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 _origin;
    private bool _held;

    /// <summary>Knob travel in canvas units for full deflection.</summary>
    public float Radius { get; set; } = 110f;

    public float DeadZone { get; set; } = 0.08f;

    public RectTransform? Base { get; set; }

    public RectTransform? Knob { get; set; }

    /// <summary>Hide the stick while released (the floating variant).</summary>
    public bool HideWhenReleased { get; set; } = true;

    /// <summary>The stick follows the press (floating); when false it stays where it was placed and a press anywhere steers from there.</summary>
    public bool Floating { get; set; } = true;

    public Vector2 Direction { get; private set; }

    public bool Held => _held;

    /// <summary>Direction for a knob offset in canvas units: clamped to length 1, zero inside the dead zone.</summary>
    public static Vector2 DirectionFor(Vector2 offset, float radius, float deadZone)
    {
        if (radius <= 0f)
        {
            return Vector2.Zero;
        }

        var v = offset / radius;
        var length = v.Length();
        if (length <= deadZone)
        {
            return Vector2.Zero;
        }

        return length > 1f ? v / length : v;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!LocalPoint(eventData.Position, out var local))
        {
            return;
        }

        _held = true;
        Direction = Vector2.Zero;
        if (!Floating && Base is not null)
        {
            _origin = Base.AnchoredPosition;
            OnDrag(eventData);
            return;
        }

        _origin = local;
        if (Base is not null)
        {
            Base.AnchoredPosition = local;
            Base.SceneObject.SetActive(true);
        }

        if (Knob is not null)
        {
            Knob.AnchoredPosition = Vector2.Zero;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_held || !LocalPoint(eventData.Position, out var local))
        {
            return;
        }

        var offset = local - _origin;
        Direction = DirectionFor(offset, Radius, DeadZone);
        if (Knob is not null)
        {
            var length = offset.Length();
            Knob.AnchoredPosition = length > Radius ? offset / length * Radius : offset;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void Release()
    {
        _held = false;
        Direction = Vector2.Zero;
        if (Knob is not null)
        {
            Knob.AnchoredPosition = Vector2.Zero;
        }

        if (HideWhenReleased)
        {
            Base?.SceneObject.SetActive(false);
        }
    }

    protected override void OnDisable() => Release();

    private bool LocalPoint(Vector2 windowPixels, out Vector2 local)
    {
        local = default;
        return Transform is RectTransform rect && rect.ScreenToLocalPoint(windowPixels, out local);
    }

    /// <summary>Builds the fixed variant: the ring always shows at <paramref name="position"/> (from the area's centre) and every press steers from it.</summary>
    public static Joystick CreateFixed(UIObject area, Vector2 position)
    {
        var joystick = Create(area);
        joystick.Floating = false;
        joystick.HideWhenReleased = false;
        joystick.Base!.AnchoredPosition = position;
        joystick.Base.SceneObject.SetActive(true);
        return joystick;
    }

    /// <summary>Builds a joystick covering an area: a ring with a knob, hidden until pressed.</summary>
    public static Joystick Create(UIObject area)
    {
        var joystick = area.AddComponent<Joystick>();
        var hit = area.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        var ring = UiBuilder.Image(area, "JoystickBase", new Color(1f, 1f, 1f, 0.22f)).Anchor(AnchorPreset.Center).Size(240f, 240f);
        ring.CornerRadius = 120f;
        var knob = UiBuilder.Image(ring, "JoystickKnob", new Color(1f, 0.85f, 0.2f, 0.9f)).Anchor(AnchorPreset.Center).Size(110f, 110f);
        knob.CornerRadius = 55f;
        joystick.Base = ring.RectTransform;
        joystick.Knob = knob.RectTransform;
        ring.SceneObject.SetActive(false);
        return joystick;
    }
}
