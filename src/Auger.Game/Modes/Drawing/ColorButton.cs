using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Modes.Drawing;

/// <summary>One colour of the palette: clicking it makes the pen paint that colour.</summary>
public sealed class ColorButton : Component
{
    public Image? m_ButtonImage { get; set; }

    public Image? m_ButtonShadowImage { get; set; }

    public Button? m_Button { get; set; }

    public Color Color => m_ButtonImage?.Color ?? Color.White;

    public void Init(Color color)
    {
        m_Button?.OnClick.AddListener(OnClick);
        if (m_ButtonImage is { } image)
        {
            image.Color = color;
        }

        if (m_ButtonShadowImage is { } shadow)
        {
            // The shadow is the colour itself, fully opaque, darkened a little so the swatch reads as raised.
            shadow.Color = new Color(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f, 1f);
        }
    }

    public void OnClick() => DrawingEvents.Of(World).RaiseColor(Color);
}
