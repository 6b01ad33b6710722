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
    /// Shows <see cref="TextNumber(int)"/> of <paramref name="value"/> without making a string: the number is
    /// formatted on the stack into the label's own characters (PERF: the money label changes with the coins,
    /// every frame it changes would otherwise leave a string behind).
    /// </summary>
    public static void SetNumberChars(this Text text, int value)
    {
        Span<char> buffer = stackalloc char[16];
        text.SetChars(buffer[..FormatNumber(value, buffer)]);
    }

    /// <summary>Writes <see cref="TextNumber(int)"/> of <paramref name="value"/> into <paramref name="destination"/> (16 characters hold any int); returns the length.</summary>
    public static int FormatNumber(int value, Span<char> destination)
    {
        int written;
        if (value > 1000)
        {
            (value / 1000f).TryFormat(destination, out written, value % 1000 != 0 ? "0.0" : "0", CultureInfo.InvariantCulture);
            destination[written++] = 'k';
        }
        else
        {
            value.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
        }

        return written;
    }

    /// <summary>Shows <paramref name="prefix"/> followed by <paramref name="value"/> (invariant digits) and <paramref name="suffix"/>, without making a string.</summary>
    public static void SetIntChars(this Text text, int value, char prefix = '\0', char suffix = '\0')
    {
        Span<char> buffer = stackalloc char[16];
        var length = 0;
        if (prefix != '\0')
        {
            buffer[length++] = prefix;
        }

        value.TryFormat(buffer[length..], out var digits, default, CultureInfo.InvariantCulture);
        length += digits;
        if (suffix != '\0')
        {
            buffer[length++] = suffix;
        }

        text.SetChars(buffer[..length]);
    }

    private static string Thousands(float thousands, bool withDecimal) =>
        thousands.ToString(withDecimal ? "0.0" : "0", CultureInfo.InvariantCulture) + "k";
}
