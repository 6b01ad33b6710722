/*
 * Walks a font file from its header down to its character maps and returns the first problem found
 * as text, or null when every step passes. The path overload limits the size and reads the bytes,
 * and the span overload checks the header and table directory, then passes the collected table
 * positions to CheckTables. That method compares the counts in the tables with their lengths and
 * ends in CheckCmap. Each length test comes before the reads that rely on it, since slicing past
 * the end of a span throws, so the order of the steps matters.
 */
using System.Buffers.Binary;

namespace Auger.Desktop.Rendering;

/// <summary>
/// Looks at a TrueType/OpenType file before the native loader does: that loader trusts every offset in the
/// file, so random bytes crash the process and a truncated file corrupts its heap. This check reads the
/// table directory and the tables the rasteriser walks (head, maxp, hhea, hmtx, loca, glyf, cmap) and
/// refuses a file whose offsets point outside it.
/// </summary>
public static class FontFileCheck
{
    /// <summary>
    /// 64 MiB (67,108,864 bytes), compared with the file's length before reading so that an
    /// oversized file is never loaded into memory.
    /// </summary>
    private const long MaxBytes = 64L << 20;

    /// <summary>Why the file cannot be handed to the loader, or null when it can.</summary>
    public static string? Problem(string path)
    {
        byte[] data;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxBytes)
            {
                return $"{length} bytes is larger than any font the game ships";
            }

            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed read is reported as a problem like any other, so the caller needs no
            // handler of its own for these exceptions.
            return e.Message;
        }

        return Problem(data);
    }

    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return "too short for a font header";
        }

        var start = 0;
        if (Tag(data, 0) == "ttcf")
        {
            // A collection: the loader takes its first font.
            if (data.Length < 16)
            {
                return "collection header cut short";
            }

            // Clamped before the cast: an offset of 2^31 or more would otherwise turn negative and
            // slip under the test below.
            start = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(data[12..]));
            if (start > data.Length - 12)
            {
                return "collection points past the end of the file";
            }
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data[start..]);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            return "not a TrueType or OpenType font";
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[(start + 4)..]);
        // The header takes 12 bytes and each table record 16, so 10 tables at start 0 need 172
        // bytes. Passing this makes every record slice in the loop valid.
        if (tables is 0 or > 200 || start + 12 + (tables * 16) > data.Length)
        {
            return $"table directory of {tables} tables does not fit the file";
        }

        var directory = new Dictionary<string, (int Offset, int Length)>();
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(start + 12 + (i * 16), 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Testing the offset first keeps the subtraction from going negative. In a 1000-byte
            // file an offset of 900 leaves room for a length of 100 at most. Both values then fit
            // an int, which the casts below rely on.
            if (offset > data.Length || length > data.Length - offset)
            {
                return $"table '{Tag(record, 0)}' lies outside the file";
            }

            // The first record of a repeated tag wins. Offsets count from the start of the file,
            // even for a font inside a collection.
            directory.TryAdd(Tag(record, 0), ((int)offset, (int)length));
        }

        foreach (var required in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
        {
            if (!directory.ContainsKey(required))
            {
                return $"no '{required}' table";
            }
        }

        return CheckTables(data, directory);
    }

    private static string? CheckTables(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> directory)
    {
        var head = Table(data, directory["head"]);
        // The minimum of 54 bytes also covers the read at offset 50 further down, which has no
        // length test of its own.
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != 0x5F0F3CF5)
        {
            return "damaged 'head' table";
        }

        var maxp = Table(data, directory["maxp"]);
        // A table too short to hold the count gives 0, so the one test below catches both cases.
        var glyphs = maxp.Length >= 6 ? BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]) : 0;
        if (glyphs == 0)
        {
            return "damaged 'maxp' table (no glyphs)";
        }

        var hhea = Table(data, directory["hhea"]);
        var metrics = hhea.Length >= 36 ? BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]) : 0;
        // Each full metric takes 4 bytes in 'hmtx', so 3 metrics need 12 bytes, and there cannot
        // be more metrics than glyphs.
        if (metrics == 0 || metrics > glyphs || directory["hmtx"].Length < metrics * 4)
        {
            return "damaged 'hhea' or 'hmtx' table";
        }

        // Such a font keeps its outlines in this table and needs no 'loca' or 'glyf', so only the
        // character map is left to check. The trailing space is part of the four-character tag.
        if (directory.ContainsKey("CFF "))
        {
            return CheckCmap(Table(data, directory["cmap"]));
        }

        if (!directory.TryGetValue("loca", out var locaEntry) || !directory.TryGetValue("glyf", out var glyfEntry))
        {
            return "no glyph outlines ('glyf' and 'loca', or 'CFF ')";
        }

        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        if (longOffsets is not (0 or 1))
        {
            return "damaged 'head' table (glyph offset format)";
        }

        var loca = Table(data, locaEntry);
        var step = longOffsets == 1 ? 4 : 2;
        // The table holds one entry more than there are glyphs, because a glyph ends where the
        // next begins. For 100 glyphs that is 404 bytes with long offsets or 202 with short ones.
        if (loca.Length < (glyphs + 1) * step)
        {
            return "'loca' table too short for its glyphs";
        }

        // Runs through the extra end entry too. An offset equal to the length of 'glyf' passes, as
        // it marks the end of the last glyph.
        for (var glyph = 0; glyph <= glyphs; glyph++)
        {
            // Short offsets are stored halved, so 300 means byte 600; long ones are unsigned and
            // need the wider type to stay positive.
            long offset = longOffsets == 1
                ? BinaryPrimitives.ReadUInt32BigEndian(loca[(glyph * 4)..])
                : BinaryPrimitives.ReadUInt16BigEndian(loca[(glyph * 2)..]) * 2L;
            if (offset > glyfEntry.Length)
            {
                return $"glyph {glyph} lies outside the 'glyf' table";
            }
        }

        return CheckCmap(Table(data, directory["cmap"]));
    }

    private static string? CheckCmap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4)
        {
            return "damaged 'cmap' table";
        }

        var subtables = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        // After a 4-byte header each list entry takes 8 bytes, the last 4 of which hold the
        // subtable's offset from the start of 'cmap'.
        if (subtables == 0 || 4 + (subtables * 8) > cmap.Length)
        {
            return "damaged 'cmap' table (subtable list)";
        }

        for (var i = 0; i < subtables; i++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + (i * 8) + 4)..]);
            // Leaves at least 4 bytes, enough for the format and a 16-bit length behind it.
            if (offset > cmap.Length - 4)
            {
                return "a 'cmap' subtable lies outside its table";
            }

            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)offset..]);
            // The place and width of the length field depend on the format. An unknown format, or
            // a header that does not fit, yields the largest long, which the test below then
            // refuses.
            long length = format switch
            {
                0 or 2 or 4 or 6 => BinaryPrimitives.ReadUInt16BigEndian(cmap[((int)offset + 2)..]),
                8 or 10 or 12 or 13 when offset <= cmap.Length - 8 => BinaryPrimitives.ReadUInt32BigEndian(cmap[((int)offset + 4)..]),
                14 when offset <= cmap.Length - 6 => BinaryPrimitives.ReadUInt32BigEndian(cmap[((int)offset + 2)..]),
                _ => long.MaxValue,
            };
            if (length > cmap.Length - offset)
            {
                return $"a 'cmap' subtable (format {format}) runs past its table";
            }
        }

        return null;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, (int Offset, int Length) entry) => data.Slice(entry.Offset, entry.Length);

    /// <summary>
    /// The caller makes sure that four bytes exist at this position.
    /// </summary>
    private static string Tag(ReadOnlySpan<byte> data, int at) => System.Text.Encoding.ASCII.GetString(data.Slice(at, 4));
}
