using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Gameplay.Steering;

/// <summary>The interface area over the play field that feeds touches to the tap control the scene hands it.</summary>
public sealed class TapControlPanel : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public TapControl? tapControl { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Tap() is { } tap)
        {
            tap.valid = true;
            tap.pressed = true;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    private void Release()
    {
        if (Tap() is { } tap)
        {
            tap.pressed = false;
        }
    }

    private TapControl? Tap() => tapControl;
}
