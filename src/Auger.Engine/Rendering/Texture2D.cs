using Auger.Engine.Diagnostics;
using StbImageSharp;

namespace Auger.Engine.Rendering;

/// <summary>
/// An RGBA8 picture in memory. Pixel (0, 0) is the BOTTOM-left corner, the convention the game's texture
/// coordinates and picture sampling use; <see cref="Pixels"/> is stored in that order (row 0 at the bottom).
/// Renderers upload it and re-upload when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    // Takes the pixel array as it is (bottom row first, RGBA8, width x height x 4 bytes).
    private Texture2D(int width, int height, string name, byte[] pixels)
    {
        Width = width;
        Height = height;
        Name = name;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, bottom row first.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>Nearest-neighbour sampling (blocky pixel art) instead of smooth filtering.</summary>
    public bool PointFilter { get; set; }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Color.Clear;
        }

        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public byte GetAlpha(int x, int y) =>
        (uint)x >= (uint)Width || (uint)y >= (uint)Height ? (byte)0 : Pixels[(y * Width + x) * 4 + 3];

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var (r, g, b, a) = color.ToBytes();
        var i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Call after changing pixels so renderers upload them again.</summary>
    public void Apply() => Version++;

    public static Texture2D Solid(Color color, int size = 4, string name = "solid")
    {
        var texture = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }

        return texture;
    }

    /// <summary>Decodes a PNG (or any format the decoder knows); null with a log line when the data is unreadable.</summary>
    public static Texture2D? Decode(byte[] data, string name)
    {
        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4)
            {
                throw new InvalidDataException($"the decoder gave {image.Data.Length} bytes for {image.Width}x{image.Height}");
            }

            // The decoder gives the top row first; flip its rows in place so row 0 is the bottom, and keep
            // its array (PERF: a level picture is 2.5 MB; a second array of it per decode was half the
            // start-up's large allocations, and the collections they caused).
            var stride = image.Width * 4;
            var pixels = image.Data;
            var swap = new byte[stride];
            for (int top = 0, bottom = image.Height - 1; top < bottom; top++, bottom--)
            {
                Buffer.BlockCopy(pixels, top * stride, swap, 0, stride);
                Buffer.BlockCopy(pixels, bottom * stride, pixels, top * stride, stride);
                Buffer.BlockCopy(swap, 0, pixels, bottom * stride, stride);
            }

            return new Texture2D(image.Width, image.Height, name, pixels);
        }
        catch (Exception e)
        {
            Log.Error($"Picture '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads a picture file. Decoded pixels are kept per file (path, size and write time), so a scene that is
    /// built again does not decode the same pictures again; every call still returns its own texture, which
    /// the caller may change freely.
    /// </summary>
    public static Texture2D? Load(string path) => Load(path, shared: false);

    /// <summary>
    /// Reads a picture file into the one texture this process keeps for it, which every caller shares:
    /// for pictures only ever read (level pictures), so building a scene again copies nothing. It must not
    /// be changed; a file beyond the cache's budget still comes back as a texture of its own.
    /// </summary>
    public static Texture2D? LoadShared(string path) => Load(path, shared: true);

    private static Texture2D? Load(string path, bool shared)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Picture '{path}' does not exist");
            return null;
        }

        var name = Path.GetFileNameWithoutExtension(path);
        FileInfo info;
        try
        {
            info = new FileInfo(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Picture '{path}' could not be read: {e.Message}");
            return null;
        }

        var (pixels, kept) = DecodedFiles.GetOrDecode(info, () => ReadAndDecode(info, path, name));
        if (pixels is null)
        {
            return null;
        }

        // PERF: a level load reads about 30 pictures of 800 x 800; copying them was 90 MB per load.
        if (shared && (pixels.Name == name || !kept))
        {
            return pixels;
        }

        // A sharer may have set the filter; a private texture starts as decoded (and even one past the
        // budget may have been handed to a second asker of the same decode).
        var copy = pixels.Copy(name);
        copy.PointFilter = false;
        return copy;
    }

    private static Texture2D? ReadAndDecode(FileInfo info, string path, string name)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(info.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Picture '{path}' could not be read: {e.Message}");
            return null;
        }

        return Decode(data, name);
    }

    private Texture2D Copy(string name)
    {
        var copy = new Texture2D(Width, Height, name) { PointFilter = PointFilter };
        Buffer.BlockCopy(Pixels, 0, copy.Pixels, 0, Pixels.Length);
        return copy;
    }

    /// <summary>
    /// Decoded picture files of this process, up to a memory budget. A file is decoded by one thread at a
    /// time: a second asker (a scene build while a worker prepares the same picture) waits for that decode.
    /// </summary>
    private static class DecodedFiles
    {
        private const long BudgetBytes = 256L * 1024 * 1024;
        private static readonly Dictionary<string, (DateTime Written, long Length, Texture2D Pixels)> Entries = new(StringComparer.Ordinal);
        private static readonly Dictionary<string, Lazy<Texture2D?>> Decoding = new(StringComparer.Ordinal);
        private static long _bytes;

        /// <summary>The kept pixels of the file (kept true), or freshly decoded ones past the budget (kept false); null when unreadable.</summary>
        public static (Texture2D? Pixels, bool Kept) GetOrDecode(FileInfo file, Func<Texture2D?> decode)
        {
            Lazy<Texture2D?>? job;
            lock (Entries)
            {
                if (Entries.TryGetValue(file.FullName, out var entry) && entry.Written == file.LastWriteTimeUtc && entry.Length == file.Length)
                {
                    return (entry.Pixels, true);
                }

                if (!Decoding.TryGetValue(file.FullName, out job))
                {
                    job = new Lazy<Texture2D?>(decode, LazyThreadSafetyMode.ExecutionAndPublication);
                    Decoding[file.FullName] = job;
                }
            }

            var texture = job.Value;
            lock (Entries)
            {
                // The first to come back keeps what the decode made; the others find it kept.
                if (Decoding.TryGetValue(file.FullName, out var current) && current == job)
                {
                    Decoding.Remove(file.FullName);
                    return texture is null ? (null, false) : (texture, Keep(file, texture));
                }

                var kept = texture is not null && Entries.TryGetValue(file.FullName, out var entry) && ReferenceEquals(entry.Pixels, texture);
                return (texture, kept);
            }
        }

        /// <summary>Keeps the texture itself unless the budget is spent (caller holds the lock).</summary>
        private static bool Keep(FileInfo file, Texture2D texture)
        {
            if (Entries.Remove(file.FullName, out var old))
            {
                _bytes -= old.Pixels.Pixels.Length;
            }

            if (_bytes + texture.Pixels.Length > BudgetBytes)
            {
                return false;
            }

            Entries[file.FullName] = (file.LastWriteTimeUtc, file.Length, texture);
            _bytes += texture.Pixels.Length;
            return true;
        }
    }
}
