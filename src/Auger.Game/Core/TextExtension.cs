using System.Globalization;

namespace Auger.Core;

/// <summary>
/// Money and gem labels: values above 1000 read as thousands with a "k" ("1.5k", "2k").
/// The "needDollar" arguments of the label setters are kept for their callers and have no effect.
/// </summary>
public static class TextExtension
{
    public static string TextNumber(float value) =>
        value > 1000f ? Thousands(value / 1000f, value % 1000f > 0f) : value.ToString(CultureInfo.InvariantCulture);

    public static string TextNumber(int value) =>
        value > 1000 ? Thousands(value / 1000f, value % 1000 != 0) : value.ToString(CultureInfo.InvariantCulture);

    private static string Thousands(float thousands, bool withDecimal) =>
        thousands.ToString(withDecimal ? "0.0" : "0", CultureInfo.InvariantCulture) + "k";
}
