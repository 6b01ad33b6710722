using System.Globalization;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Core;

/// <summary>
/// Money and gem labels: values above 1000 read as thousands with a "k" ("1.5k", "2k").
/// The "needDollar" arguments of the label setters are kept for their callers and have no effect.
/// </summary>
public static class TextExtension
{
    public static void SetNumberText(this Text? text, float value, bool needDollar = false)
    {
        if (text is not null)
        {
            text.Content = TextNumber(value);
        }
    }

    /// <summary>For a 3D text in the scene.</summary>
    public static void SetNumberTextMesh(this TextMesh? text, int value, bool needDollar = false)
    {
        if (text is not null)
        {
            text.Text = TextNumber(value);
        }
    }

    public static void SetNumberTextMeshUGUI(this Text? text, int value, bool needDollar = false)
    {
        if (text is not null)
        {
            text.Content = TextNumber(value);
        }
    }

    public static string TextNumber(float value) =>
        value > 1000f ? Thousands(value / 1000f, value % 1000f > 0f) : value.ToString(CultureInfo.InvariantCulture);

    public static string TextNumber(int value) =>
        value > 1000 ? Thousands(value / 1000f, value % 1000 != 0) : value.ToString(CultureInfo.InvariantCulture);

    private static string Thousands(float thousands, bool withDecimal) =>
        thousands.ToString(withDecimal ? "0.0" : "0", CultureInfo.InvariantCulture) + "k";
}
