using System.Numerics;

namespace Auger.Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private Vector3 _restScale = Vector3.One;
    private bool _scaled;

    public UiEvent OnClick { get; } = new();

    /// <summary>Scale applied while pressed (1 for none), as feedback under the finger.</summary>
    public float PressedScale { get; set; } = 1f;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Runs the click listeners as if the button was clicked (for keyboard shortcuts and tests).</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    protected override void OnPressChanged(bool pressed)
    {
        if (pressed && PressedScale != 1f && !_scaled)
        {
            _restScale = Transform.LocalScale;
            Transform.LocalScale = _restScale * PressedScale;
            _scaled = true;
        }
        else if (!pressed && _scaled)
        {
            Transform.LocalScale = _restScale;
            _scaled = false;
        }
    }
}
