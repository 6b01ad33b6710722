/*
 * Turns an engine texture into a raylib handle that can be bound for drawing. Get is the way in:
 * it uploads a texture it has not seen, brings a known one up to date in place, and stamps the
 * entry with the current frame number. BeginFrame advances that number and periodically unloads
 * entries whose stamp has grown old, so a handle should be fetched again through Get rather than
 * kept across frames.
 */
using Raylib_cs;
using EngineTexture = Auger.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Auger.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU: uploaded on first use, updated when their version changes, released when
/// unused for a while. Rows go up in the order the engine keeps them (bottom first), so a texture
/// coordinate's v is the GL t coordinate.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const long EvictAfterFrames = 600;

    /// <summary>
    /// Keyed by identity, so two textures with equal pixels still get an upload each.
    /// </summary>
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _evict = [];
    private long _frame;

    /// <summary>
    /// Raylib's own default texture: it never enters the dictionary, so neither eviction nor
    /// Dispose unloads it.
    /// </summary>
    public static GpuTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }

        foreach (var (texture, entry) in _entries)
        {
            // Checked on every 120th frame only: a texture last used on frame 1 passes the limit
            // at 602 but goes at 720.
            if (_frame - entry.LastUsed > EvictAfterFrames)
            {
                _evict.Add(texture);
            }
        }

        foreach (var texture in _evict)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }

        _evict.Clear();
    }

    public GpuTexture Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    // Overwrites the existing GPU texture at its uploaded size, so the id stays
                    // the same.
                    Raylib.UpdateTexture(entry.Gpu, pixels);
                }

                entry.Version = texture.Version;
            }

            // Compared apart from the version, so a filter change costs no pixel upload.
            if (entry.PointFilter != texture.PointFilter)
            {
                Raylib.SetTextureFilter(entry.Gpu, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
                entry.PointFilter = texture.PointFilter;
            }

            entry.LastUsed = _frame;
            return entry.Gpu;
        }

        GpuTexture gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // Borrows the pinned pixels just for the upload; the image must not be unloaded.
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        // Lets tiled coordinates outside 0 to 1 repeat the picture.
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        _entries[texture] = new Entry { Gpu = gpu, Version = texture.Version, LastUsed = _frame, PointFilter = texture.PointFilter };
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }

    private sealed class Entry
    {
        public GpuTexture Gpu;
        public int Version;
        public long LastUsed;
        public bool PointFilter;
    }
}
