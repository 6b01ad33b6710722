using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>Small icons drawn from rounded rectangles, so they need no glyphs from the font.</summary>
public static class UiIcons
{
    /// <summary>Three stacked bars: the menu icon.</summary>
    public static void Menu(Transform parent, float size, Color color)
    {
        for (var i = -1; i <= 1; i++)
        {
            Bar(parent, "Bar" + (i + 1), new Vector2(size * 0.56f, size * 0.1f), new Vector2(0f, i * size * 0.2f), color);
        }
    }

    /// <summary>Three sliders with their knobs at different places: the settings icon.</summary>
    public static void Settings(Transform parent, float size, Color color)
    {
        float[] knobs = [-0.14f, 0.12f, -0.04f];
        for (var i = 0; i < 3; i++)
        {
            var y = (1 - i) * size * 0.2f;
            Bar(parent, "Track" + i, new Vector2(size * 0.56f, size * 0.07f), new Vector2(0f, y), color);
            Bar(parent, "Knob" + i, new Vector2(size * 0.16f, size * 0.16f), new Vector2(knobs[i] * size, y), color);
        }
    }

    /// <summary>A video camera: a body and a lens.</summary>
    public static void Video(Transform parent, float size, Color color)
    {
        Bar(parent, "Body", new Vector2(size * 0.42f, size * 0.34f), new Vector2(-size * 0.06f, 0f), color);
        Bar(parent, "Lens", new Vector2(size * 0.16f, size * 0.22f), new Vector2(size * 0.22f, 0f), color);
    }

    private static void Bar(Transform parent, string name, Vector2 size, Vector2 at, Color color)
    {
        var bar = UiBuilder.Image(parent, name, color);
        bar.RectTransform!.SizeDelta = size;
        bar.RectTransform!.AnchoredPosition = at;
        bar.CornerRadius = Math.Min(size.X, size.Y) / 2f;
    }
}
