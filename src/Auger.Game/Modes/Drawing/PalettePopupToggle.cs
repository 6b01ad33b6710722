using Auger.Engine.Core;

namespace Auger.Modes.Drawing;

/// <summary>The palette button: opens the palette pop-up, or closes it when it is open.</summary>
public sealed class PalettePopupToggle : Component
{
    public SceneObject? palettePopup { get; set; }

    public void OnToggle() => palettePopup?.SetActive(!palettePopup.ActiveSelf);
}
