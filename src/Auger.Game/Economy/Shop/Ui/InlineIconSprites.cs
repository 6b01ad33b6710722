using Auger.Engine.Rendering;

namespace Auger.Economy.Shop.Ui;

/// <summary>The icon sheet of price labels, drawn once in code: a gold coin, a blue gem and an orange video badge.</summary>
public static class InlineIconSprites
{
    private const int Size = 48;
    private static readonly Dictionary<InlineIcon, Sprite> Cache = [];
    private static readonly object Gate = new();

    public static Sprite? For(InlineIcon icon)
    {
        if (icon == InlineIcon.None)
        {
            return null;
        }

        lock (Gate)
        {
            if (!Cache.TryGetValue(icon, out var sprite))
            {
                sprite = new Sprite(Draw(icon), name: "icon_" + icon);
                Cache[icon] = sprite;
            }

            return sprite;
        }
    }

    private static Texture2D Draw(InlineIcon icon)
    {
        var texture = new Texture2D(Size, Size, "icon_" + icon);
        var c = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x - c) / c;
                var dy = (y - c) / c;
                texture.SetPixel(x, y, icon switch
                {
                    InlineIcon.Coin => Coin(dx, dy),
                    InlineIcon.Gem => Gem(dx, dy),
                    _ => Video(dx, dy),
                });
            }
        }

        texture.Apply();
        return texture;
    }

    private static Color Coin(float dx, float dy)
    {
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        if (r > 1f)
        {
            return Color.Clear;
        }

        if (r > 0.86f)
        {
            return Color.FromHex("#B8860B");
        }

        // A raised inner disc with a light upper edge reads as a coin at label size.
        var shade = r < 0.6f && dy > 0.35f && r > 0.45f ? "#FFF1A8" : r < 0.6f ? "#FFC93C" : "#F5B300";
        return Color.FromHex(shade);
    }

    private static Color Gem(float dx, float dy)
    {
        // A diamond: a flat top table over a pointed base (y grows upward, row 0 is the bottom).
        var top = 0.55f;
        if (dy > top || dy < -0.95f)
        {
            return Color.Clear;
        }

        var halfWidth = dy >= 0.1f ? 0.9f - ((dy - 0.1f) * 0.8f) : 0.9f * ((dy + 0.95f) / 1.05f);
        if (MathF.Abs(dx) > halfWidth)
        {
            return Color.Clear;
        }

        if (dy > 0.1f)
        {
            return Color.FromHex(MathF.Abs(dx) < 0.3f ? "#BFF0FF" : "#7FD8F7");
        }

        return Color.FromHex(dx < 0f ? "#3EC1F3" : "#1E8FC7");
    }

    private static Color Video(float dx, float dy)
    {
        var inRect = MathF.Abs(dx) < 0.95f && MathF.Abs(dy) < 0.7f;
        if (!inRect)
        {
            return Color.Clear;
        }

        // White play triangle on an orange rounded badge.
        var inTriangle = dx > -0.35f && dx < 0.45f && MathF.Abs(dy) < (0.45f - dx) * 0.55f;
        return inTriangle ? Color.White : Color.FromHex("#FF9F1C");
    }
}
