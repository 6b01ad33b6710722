using System.Text;

namespace Auger.Desktop.Rendering;

/// <summary>
/// A text as NUL-terminated UTF-8 in a buffer kept from call to call, for raylib's text functions: their
/// string overloads encode into a new array on every call, which the interface's texts would do every frame.
/// It takes characters, so a label's own buffer is drawn without making a string of it.
/// </summary>
internal sealed class Utf8Scratch
{
    private byte[] _bytes = new byte[256];

    /// <summary>The encoded text, valid until the next call; it ends at the first zero byte.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < needed)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }

        _bytes[Encoding.UTF8.GetBytes(text, _bytes)] = 0;
        return _bytes;
    }
}
