/*
 * Loads a level without drawing on the first click; m_Clicked is never reset, so further clicks on
 * this instance cannot start a second load.
 */
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Modes.Drawing;

/// <summary>Leaves the drawing screen for the ordinary next level.</summary>
public sealed class DrawingNoThanksButton : Component
{
    public Button? m_Button { get; set; }

    public bool m_Clicked { get; private set; }

    public void OnButtonClicked()
    {
        if (m_Clicked)
        {
            return;
        }

        m_Clicked = true;
        DrawnLevel.Of(World).LoadGame(drawing: false);
    }

    protected override void Start() => m_Button?.OnClick.AddListener(OnButtonClicked);
}
