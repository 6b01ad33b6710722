using System.Globalization;

namespace Auger.Engine.Store;

/// <summary>
/// One stored value (an int, a float or a string) kept without a box, so writing a number (a coin sold, a
/// mission counted) makes no garbage.
/// </summary>
internal readonly struct PrefValue
{
    private readonly int _int;
    private readonly float _float;
    private readonly string? _text;

    private PrefValue(int kind, int i, float f, string? text)
    {
        Kind = kind;
        _int = i;
        _float = f;
        _text = text;
    }

    /// <summary>One of <see cref="StoredRowReader.KindInt"/>, <see cref="StoredRowReader.KindFloat"/>, <see cref="StoredRowReader.KindString"/>.</summary>
    public int Kind { get; }

    public int Int => _int;

    public float Float => _float;

    public string Text => _text ?? string.Empty;

    public static PrefValue Of(int value) => new(StoredRowReader.KindInt, value, 0f, null);

    public static PrefValue Of(float value) => new(StoredRowReader.KindFloat, 0, value, null);

    public static PrefValue Of(string value) => new(StoredRowReader.KindString, 0, 0f, value);

    /// <summary>A value read from a file: an int, a float or a string.</summary>
    public static PrefValue FromObject(object value) => value switch
    {
        int i => Of(i),
        float f => Of(f),
        _ => Of(Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty),
    };

    /// <summary>
    /// Whether a file holding <paramref name="other"/> would hold the same: the same kind, a number with the
    /// same bits (so 0 and -0 differ), a string with the same characters.
    /// </summary>
    public bool SameAs(PrefValue other) => Kind == other.Kind && Kind switch
    {
        StoredRowReader.KindInt => _int == other._int,
        StoredRowReader.KindFloat => BitConverter.SingleToInt32Bits(_float) == BitConverter.SingleToInt32Bits(other._float),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };

    public object ToObject() => Kind switch
    {
        StoredRowReader.KindInt => _int,
        StoredRowReader.KindFloat => _float,
        _ => Text,
    };

    public override string ToString() => Kind switch
    {
        StoredRowReader.KindInt => _int.ToString(CultureInfo.InvariantCulture),
        StoredRowReader.KindFloat => _float.ToString(CultureInfo.InvariantCulture),
        _ => Text,
    };
}
