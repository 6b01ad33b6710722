using System.IO.Compression;
using System.Text;
using Auger.Content;
using Auger.Gameplay.Level;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>
/// A copy of the game's assets whose only level picture is a small patch of blocks near the excavator, so
/// that a level can be won in seconds of game time. Made once per test run.
/// </summary>
internal static class TinyLevelAssets
{
    public const int PatchColumns = 8;
    public const int PatchRows = 8;

    /// <summary>The patch stands at the wall's edge next to the excavator of a "Right" level ...</summary>
    public const int FirstColumn = WallLayout.Columns - PatchColumns;

    /// <summary>... centred on the height at which the head waits, so that steering straight left reaches it.</summary>
    public static readonly int FirstRow =
        (int)MathF.Round((SideLayout.For(LevelPosType.Right).HeadStart.Y - WallLayout.Bottom) / WallLayout.Pitch) - (PatchRows / 2);

    public static int Blocks => PatchColumns * PatchRows;

    private static readonly Lazy<string> Folder = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    public static string Directory => Folder.Value;

    private static string Create()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "assets");
        var target = Path.Combine(Path.GetTempPath(), "auger-e2e-assets-" + Guid.NewGuid().ToString("N"));
        foreach (var dir in System.IO.Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
        {
            System.IO.Directory.CreateDirectory(dir.Replace(source, target, StringComparison.Ordinal));
        }

        foreach (var file in System.IO.Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(Path.GetDirectoryName(file)) == "levels")
            {
                continue;
            }

            File.Copy(file, file.Replace(source, target, StringComparison.Ordinal));
        }

        var levels = Path.Combine(target, "levels");
        System.IO.Directory.CreateDirectory(levels);
        File.WriteAllBytes(Path.Combine(levels, "patch.png"), PatchPicture());
        File.WriteAllText(Path.Combine(levels, "pictures.json"), """[ { "file": "patch.png", "name": "Patch", "suggestedSide": "Right" } ]""");
        return target;
    }

    /// <summary>800 x 800 RGBA, transparent but for the patch's 10 x 10 pixel cells (row 0 of the picture is its top).</summary>
    private static byte[] PatchPicture()
    {
        const int size = WallLayout.Columns * 10;
        var raw = new byte[size * ((size * 4) + 1)];
        for (var y = 0; y < size; y++)
        {
            var row = size - 1 - y; // the game counts rows from the bottom
            var cellRow = row / 10;
            for (var x = 0; x < size; x++)
            {
                var cellColumn = x / 10;
                if (cellColumn < FirstColumn || cellColumn >= FirstColumn + PatchColumns || cellRow < FirstRow || cellRow >= FirstRow + PatchRows)
                {
                    continue;
                }

                var i = (y * ((size * 4) + 1)) + 1 + (x * 4);
                raw[i] = (byte)(120 + (cellColumn * 13 % 120));
                raw[i + 1] = 80;
                raw[i + 2] = (byte)(200 - (cellRow * 7 % 100));
                raw[i + 3] = 255;
            }
        }

        return Png(size, size, raw);
    }

    internal static byte[] Png(int width, int height, byte[] filteredRows)
    {
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBigEndian(header, 0, width);
        WriteBigEndian(header, 4, height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);
        using (var compressed = new MemoryStream())
        {
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            {
                zlib.Write(filteredRows);
            }

            Chunk(output, "IDAT", compressed.ToArray());
        }

        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, data.Length);
        output.Write(length);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, (int)Crc32([.. typeBytes, .. data]));
        output.Write(crc);
    }

    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }

    private static void WriteBigEndian(byte[] buffer, int offset, int value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }
}
