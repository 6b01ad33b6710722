using Auger.Engine.Rendering;

namespace Auger.Economy.Skins;

/// <summary>Shop icons drawn in code: a shaded disc in the item's colour with a darker rim.</summary>
public static class SkinIcons
{
    public const int Size = 64;

    public static Sprite Disc(Color colour, string name)
    {
        var texture = new Texture2D(Size, Size, "icon_" + name);
        var centre = (Size - 1) / 2f;
        var radius = Size / 2f - 1f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x - centre) / radius;
                var dy = (y - centre) / radius;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                if (d > 1f)
                {
                    texture.SetPixel(x, y, Color.Clear);
                    continue;
                }

                // Light from the upper left (row 0 is the bottom), a rim in the last tenth.
                var light = 0.75f + (0.35f * Math.Clamp(((-dx) + dy) * 0.5f + 0.3f, 0f, 1f));
                var shade = d > 0.9f ? 0.55f : light;
                texture.SetPixel(x, y, new Color(Math.Min(1f, colour.R * shade), Math.Min(1f, colour.G * shade), Math.Min(1f, colour.B * shade), 1f));
            }
        }

        texture.Apply();
        return new Sprite(texture, name: name);
    }
}
