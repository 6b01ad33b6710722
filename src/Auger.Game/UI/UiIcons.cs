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

    /// <summary>A padlock: a body under a shackle.</summary>
    public static void Lock(Transform parent, float size, Color color)
    {
        Bar(parent, "Body", new Vector2(size * 0.5f, size * 0.36f), new Vector2(0f, -size * 0.1f), color);
        Bar(parent, "ShackleLeft", new Vector2(size * 0.09f, size * 0.26f), new Vector2(-size * 0.15f, size * 0.14f), color);
        Bar(parent, "ShackleRight", new Vector2(size * 0.09f, size * 0.26f), new Vector2(size * 0.15f, size * 0.14f), color);
        Bar(parent, "ShackleTop", new Vector2(size * 0.39f, size * 0.09f), new Vector2(0f, size * 0.26f), color);
    }

    /// <summary>A tick mark: a short and a long stroke.</summary>
    public static void Check(Transform parent, float size, Color color)
    {
        var shortStroke = Bar(parent, "Short", new Vector2(size * 0.3f, size * 0.12f), new Vector2(-size * 0.12f, -size * 0.04f), color);
        shortStroke.Transform.LocalEulerAngles = new Vector3(0f, 0f, -45f);
        var longStroke = Bar(parent, "Long", new Vector2(size * 0.52f, size * 0.12f), new Vector2(size * 0.08f, size * 0.04f), color);
        longStroke.Transform.LocalEulerAngles = new Vector3(0f, 0f, 50f);
    }

    /// <summary>
    /// A jerrycan: a tall body with a darker embossed cross, a handle bar with its grip hole on top and a
    /// slanted spout at the front corner. <paramref name="back"/> is the colour behind it (for the hole).
    /// </summary>
    public static void FuelCan(Transform parent, float size, Color color, Color back)
    {
        var body = Bar(parent, "Body", new Vector2(size * 0.5f, size * 0.58f), new Vector2(-size * 0.03f, -size * 0.08f), color);
        body.CornerRadius = size * 0.08f;
        var emboss = new Color(back.R, back.G, back.B, 0.45f);
        var stroke = Bar(parent, "CrossA", new Vector2(size * 0.5f, size * 0.06f), new Vector2(-size * 0.03f, -size * 0.08f), emboss);
        stroke.Transform.LocalEulerAngles = new Vector3(0f, 0f, 50f);
        stroke = Bar(parent, "CrossB", new Vector2(size * 0.5f, size * 0.06f), new Vector2(-size * 0.03f, -size * 0.08f), emboss);
        stroke.Transform.LocalEulerAngles = new Vector3(0f, 0f, -50f);
        Bar(parent, "Handle", new Vector2(size * 0.3f, size * 0.14f), new Vector2(-size * 0.1f, size * 0.26f), color);
        Bar(parent, "Grip", new Vector2(size * 0.16f, size * 0.05f), new Vector2(-size * 0.1f, size * 0.26f), back);
        var spout = Bar(parent, "Spout", new Vector2(size * 0.1f, size * 0.26f), new Vector2(size * 0.2f, size * 0.27f), color);
        spout.Transform.LocalEulerAngles = new Vector3(0f, 0f, -35f);
    }

    private static Image Bar(Transform parent, string name, Vector2 size, Vector2 at, Color color)
    {
        var bar = UiBuilder.Image(parent, name, color);
        bar.RectTransform!.SizeDelta = size;
        bar.RectTransform!.AnchoredPosition = at;
        bar.CornerRadius = Math.Min(size.X, size.Y) / 2f;
        return bar;
    }
}
