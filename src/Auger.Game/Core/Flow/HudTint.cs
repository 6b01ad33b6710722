using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Core.Flow;

/// <summary>Two in-game images and a text of the play panel: white and grey while playing, transparent after a return to the menu.</summary>
public sealed class HudTint
{
    public static readonly Color TextGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? First { get; set; }

    public Image? Second { get; set; }

    public Text? Label { get; set; }

    public void Playing() => Set(Color.White, TextGrey);

    public void Hidden() => Set(Color.Clear, Color.Clear);

    private void Set(Color images, Color text)
    {
        if (First is { } one)
        {
            one.Color = images;
        }

        if (Second is { } two)
        {
            two.Color = images;
        }

        if (Label is { } three)
        {
            three.Color = text;
        }
    }
}
