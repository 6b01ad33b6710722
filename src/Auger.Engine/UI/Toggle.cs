/*
 * Keeps one boolean and mirrors it in the Enabled flag of an optional graphic. Clicks go through
 * the IsOn setter, which stores, refreshes and then notifies, while SetIsOnWithoutNotify leaves
 * out the event.
 */
namespace Auger.Engine.UI;

/// <summary>An on/off control: a click flips <see cref="IsOn"/> and shows or hides the check graphic.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            Refresh();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            // Stored before the event, so a listener assigning the same value again stops at the
            // check above.
            _isOn = value;
            Refresh();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Refresh();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    private void Refresh()
    {
        // With no graphic, or a destroyed one, only the state changes.
        if (_checkmark is { IsAlive: true })
        {
            _checkmark.Enabled = _isOn;
        }
    }
}
