/*
 * Walks the big-endian tables of a font file and collects the code points that lead to a real
 * glyph. Read finds the cmap table in the font's directory, then passes each subtable of a known
 * format to its reader, and both readers add to one shared set. Glyph 0 is the missing-glyph box,
 * so characters that map to it are left out. A font that is cut short makes a span access throw.
 */
using System.Buffers.Binary;

namespace Auger.Game.Tests.Localization;

/// <summary>
/// The characters a TrueType font has glyphs for, read from its "cmap" table (formats 4 and 12, the two
/// that Unicode fonts use), so a test can tell which texts the font would draw as empty boxes.
/// </summary>
internal static class TrueTypeCharacterMap
{
    public static HashSet<int> Read(byte[] font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // Directory records are 16 bytes each and begin at byte 12; the table's offset from
            // the start of the file is 8 bytes into its record.
            var record = 12 + (16 * i);
            if (font.AsSpan(record, 4).SequenceEqual("cmap"u8))
            {
                cmap = (int)U32(font, record + 8);
            }
        }

        if (cmap < 0)
        {
            throw new InvalidDataException("The font has no cmap table.");
        }

        var mapped = new HashSet<int>();
        var subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            // Subtable offsets count from the start of cmap, not from the start of the file.
            var start = cmap + (int)U32(font, cmap + 4 + (8 * i) + 4);
            switch (U16(font, start))
            {
                case 4:
                    ReadFormat4(font, start, mapped);
                    break;
                case 12:
                    ReadFormat12(font, start, mapped);
                    break;
            }
        }

        return mapped;
    }

    private static void ReadFormat4(byte[] font, int start, HashSet<int> mapped)
    {
        // The field holds twice the segment count.
        var segments = U16(font, start + 6) / 2;
        var ends = start + 14;
        // The extra 2 skips a padding field between the end codes and the start codes.
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            int first = U16(font, starts + (2 * s)), last = U16(font, ends + (2 * s));
            var delta = (short)U16(font, deltas + (2 * s));
            var rangeOffset = U16(font, rangeOffsets + (2 * s));
            // 0xFFFF is left out because the closing segment holds it only as an end mark.
            for (var c = first; c <= last && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Wraps at 65,536: character 0x41 with a delta of -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts in bytes from its own place in the array, hence the
                    // 2 * s in the address.
                    glyph = U16(font, rangeOffsets + (2 * s) + rangeOffset + (2 * (c - first)));
                    // A zero here already means no glyph, so the delta must not be added to it.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    mapped.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(byte[] font, int start, HashSet<int> mapped)
    {
        var groups = U32(font, start + 12);
        for (var g = 0; g < groups; g++)
        {
            // Groups are 12 bytes each: first character, last character and the glyph of the
            // first.
            var group = start + 16 + (12 * (int)g);
            uint first = U32(font, group), last = U32(font, group + 4), glyph = U32(font, group + 8);
            for (var c = first; c <= last; c++)
            {
                // A group that starts at glyph 0 maps its first character to the missing-glyph box.
                if (glyph + (c - first) != 0)
                {
                    mapped.Add((int)c);
                }
            }
        }
    }

    private static int U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));

    private static uint U32(byte[] font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));
}
