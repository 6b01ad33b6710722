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
            var texture = new Texture2D(image.Width, image.Height, name);
            var stride = image.Width * 4;
            // The decoder gives the top row first; flip so row 0 is the bottom.
            for (var row = 0; row < image.Height; row++)
            {
                Buffer.BlockCopy(image.Data, row * stride, texture.Pixels, (image.Height - 1 - row) * stride, stride);
            }

            return texture;
        }
        catch (Exception e)
        {
            Log.Error($"Picture '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    public static Texture2D? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Picture '{path}' does not exist");
            return null;
        }

        return Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
    }
}
