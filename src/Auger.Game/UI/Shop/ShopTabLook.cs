/*
 * Recolours a tab's face and label as its state changes: Start subscribes Apply to the tab's
 * StateChanged event and OnDestroy removes it, so Tab has to be set before Start and left alone
 * afterwards.
 */
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.UI.Shop;

/// <summary>The look of a shop tab: gold while open, the menu's blue while closed.</summary>
public sealed class ShopTabLook : Component
{
    public ShopButton? Tab { get; set; }

    public Image? Face { get; set; }

    public Text? Label { get; set; }

    public Color Closed { get; set; } = UiPalette.Neutral;

    public Color Open { get; set; } = UiPalette.Gold;

    public void Apply(ShopButtonState state)
    {
        var open = state == ShopButtonState.Showing;
        if (Face is { } face)
        {
            face.Color = open ? Open : Closed;
        }

        if (Label is { } label)
        {
            label.Color = open ? UiPalette.ShadowOf(UiPalette.Panel) : UiPalette.Text;
        }
    }

    protected override void Start()
    {
        if (Tab is { } tab)
        {
            tab.StateChanged += Apply;
            // The event reports only later changes, so the present state is painted once here.
            Apply(tab.CurrentState);
        }
    }

    protected override void OnDestroy()
    {
        if (Tab is { } tab)
        {
            // Without this the tab would go on calling a destroyed component.
            tab.StateChanged -= Apply;
        }
    }
}
