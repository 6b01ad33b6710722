/*
 * Checks that FontFileCheck.Problem gives a reason for each damaged font and null for the shipped
 * one. The damaged fonts are noise, cut copies of the shipped file, or copies with a few bytes
 * changed in a table located through the font's own directory.
 */
using System.Buffers.Binary;
using Auger.Desktop.Rendering;

namespace Auger.Desktop.Tests;

/// <summary>Font files that would crash the native loader are refused before it sees them; the shipped font passes.</summary>
public sealed class FontFileCheckTests
{
    /// <summary>
    /// Shared by all the tests here, so the helpers change a clone and never this array.
    /// </summary>
    private static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "AugerSans.ttf"));

    /// <summary>
    /// Each row holds a function, so a font is built inside its own test and a failure there counts
    /// against that case.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Damaged() => new()
    {
        { "empty", () => [] },
        { "random bytes", () => Noise(200_000, seed: 1) },
        { "random bytes after a TrueType version", () => [0, 1, 0, 0, .. Noise(200_000, seed: 2)] },
        { "cut after the table directory", () => Shipped[..400] },
        { "cut to half", () => Shipped[..(Shipped.Length / 2)] },
        { "cut by one byte", () => Shipped[..^1] },
        { "glyph offsets past the outlines", () => WithLocaEntry(Shipped, 5, uint.MaxValue) },
        { "head magic overwritten", () => Overwrite(Shipped, "head", 12, [1, 2, 3, 4]) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_refused_with_a_reason(string fault, Func<byte[]> build)
    {
        var problem = FontFileCheck.Problem(build());

        Assert.False(string.IsNullOrEmpty(problem), $"{fault} was let through");
    }

    [Fact]
    public void The_shipped_font_passes() => Assert.Null(FontFileCheck.Problem(Shipped));

    /// <summary>
    /// The seed makes the noise the same on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static (int Offset, int Length) Find(byte[] font, string tag)
    {
        // The table count is a big-endian 16-bit number at byte 4. The records start at byte 12
        // and take 16 bytes each: tag, checksum, offset, length.
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = font.AsSpan(12 + (i * 16), 16);
            if (System.Text.Encoding.ASCII.GetString(record[..4]) == tag)
            {
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            }
        }

        // A missing table stops the test, so a case can't pass without its damage having been
        // done.
        throw new InvalidOperationException($"no {tag}");
    }

    /// <summary>
    /// The position counts from the start of the table, not of the file.
    /// </summary>
    private static byte[] Overwrite(byte[] font, string tag, int at, byte[] bytes)
    {
        var copy = (byte[])font.Clone();
        bytes.CopyTo(copy, Find(copy, tag).Offset + at);
        return copy;
    }

    private static byte[] WithLocaEntry(byte[] font, int glyph, uint value)
    {
        var copy = (byte[])font.Clone();
        // The 16-bit field at byte 50 of head tells how wide the loca entries are: 1 means 32
        // bits, 0 means 16. Entry 5 therefore starts at byte 20 or byte 10 of the table.
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(copy.AsSpan(Find(copy, "head").Offset + 50)) == 1;
        var loca = Find(copy, "loca").Offset;
        if (longOffsets)
        {
            BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(loca + (glyph * 4)), value);
        }
        else
        {
            // The cast keeps the low 16 bits, so uint.MaxValue becomes 65535, the largest value a
            // short entry can hold.
            BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(loca + (glyph * 2)), (ushort)value);
        }

        return copy;
    }
}
