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

    /// <summary>
    /// The same text as <see cref="TextNumber(int)"/>, but <paramref name="shown"/> itself when it already reads
    /// so: the text is formatted on the stack and a string is made only when it changed (PERF: the money label
    /// is set on every coin, and above 1000 most coins leave "12.3k" as it was).
    /// </summary>
    public static string TextNumber(int value, string shown)
    {
        Span<char> buffer = stackalloc char[32];
        int written;
        if (value > 1000)
        {
            (value / 1000f).TryFormat(buffer, out written, value % 1000 != 0 ? "0.0" : "0", CultureInfo.InvariantCulture);
            buffer[written++] = 'k';
        }
        else
        {
            value.TryFormat(buffer, out written, default, CultureInfo.InvariantCulture);
        }

        var text = buffer[..written];
        return text.SequenceEqual(shown) ? shown : new string(text);
    }

    private static string Thousands(float thousands, bool withDecimal) =>
        thousands.ToString(withDecimal ? "0.0" : "0", CultureInfo.InvariantCulture) + "k";
}
