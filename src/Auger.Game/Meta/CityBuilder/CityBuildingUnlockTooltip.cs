/*
 * Shows a locked building's sign in one of two states, chosen by the caller: price with the gem,
 * or opening level with the lock. CityBuildingElementHandler.Refresh drives it through Setup and
 * Hide, and a click goes back to that building's Select, as a tap on the plot does.
 */
using System.Globalization;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Tovaro.Distribution;

namespace Auger.Meta.CityBuilder;

/// <summary>The sign over a locked plot: its gem price when it can be unlocked, else the level it opens at.</summary>
public sealed class CityBuildingUnlockTooltip : Component
{
    private Color _defaultColor = Color.White;
    private bool _captured;

    public Text? Text { get; set; }

    public SceneObject? Lock { get; set; }

    public SceneObject? Gem { get; set; }

    public CityBuildingElementHandler? Building { get; set; }

    public void Setup(int unlockLevel, int cost, bool available, bool hasEnoughMoney)
    {
        // Also done here because Setup may run before Awake, and the original colour must be taken
        // before the text can turn red.
        Capture();
        if (Text is { } text)
        {
            text.Content = available
                ? cost.ToString(CultureInfo.InvariantCulture)
                : Localization.Format("City_LevelN", unlockLevel + 1);
            text.Color = available && !hasEnoughMoney ? new Color(1f, 0.3f, 0.3f, 1f) : _defaultColor;
        }

        Lock?.SetActive(!available);
        Gem?.SetActive(available);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OnClick() => Building?.Select();

    protected override void Awake() => Capture();

    private void Capture()
    {
        // Captures once only; a later capture could take the red as the default. Without a Text
        // the flag stays unset, so the next call tries again.
        if (!_captured && Text is { } text)
        {
            _defaultColor = text.Color;
            _captured = true;
        }
    }
}
