using Auger.Engine.Rendering;

namespace Auger.Modes.Duel;

/// <summary>
/// The flag pictures of the duel and the leaderboard: invented banners of stripes, crosses and discs painted
/// into small textures, so no real country's flag is implied.
/// </summary>
public static class DuelFlags
{
    public const int Width = 48;
    public const int Height = 32;

    private static readonly string[][] Palettes =
    [
        ["#E63946", "#F1FAEE", "#1D3557"],
        ["#2A9D8F", "#E9C46A", "#264653"],
        ["#FFB703", "#023047", "#FB8500"],
        ["#8338EC", "#FFBE0B", "#3A86FF"],
        ["#06D6A0", "#118AB2", "#FFFFFF"],
        ["#EF476F", "#FFD166", "#073B4C"],
        ["#F4A261", "#2B2D42", "#EDF2F4"],
        ["#80B918", "#FFFFFF", "#D00000"],
    ];

    /// <summary>Sixteen flags: every palette in two patterns.</summary>
    public static IReadOnlyList<Sprite> Build()
    {
        var flags = new List<Sprite>();
        for (var i = 0; i < Palettes.Length * 2; i++)
        {
            var palette = Palettes[i % Palettes.Length].Select(Color.FromHex).ToArray();
            flags.Add(new Sprite(Paint(palette, (i / Palettes.Length) + (i % 3), "flag" + i)));
        }

        return flags;
    }

    /// <summary>The player's own banner on the leaderboard: the game's gold and blue, which no rival gets.</summary>
    public static Sprite PlayerFlag() =>
        new(Paint([Color.FromHex("#FFD23F"), Color.FromHex("#3EC1F3"), Color.FromHex("#2B2D5C")], 1, "flag_player"));

    private static Texture2D Paint(Color[] c, int pattern, string name)
    {
        var texture = new Texture2D(Width, Height, name);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                texture.SetPixel(x, y, Pick(c, pattern % 4, x, y));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Color Pick(Color[] c, int pattern, int x, int y)
    {
        float u = x / (float)Width, v = y / (float)Height;
        return pattern switch
        {
            // Three vertical bands.
            0 => u < 1f / 3f ? c[0] : u < 2f / 3f ? c[1] : c[2],
            // Three horizontal bands with a disc in the middle.
            1 => Disc(u, v, 0.5f, 0.5f, 0.22f) ? c[0] : v < 1f / 3f ? c[2] : v < 2f / 3f ? c[1] : c[2],
            // An off-centre cross on a field.
            2 => MathF.Abs(u - 0.36f) < 0.08f || MathF.Abs(v - 0.5f) < 0.12f ? c[1] : c[0],
            // A diagonal split with a small star-like disc.
            _ => Disc(u, v, 0.25f, 0.72f, 0.12f) ? c[1] : u + v < 1f ? c[0] : c[2],
        };
    }

    private static bool Disc(float u, float v, float cu, float cv, float r)
    {
        var du = (u - cu) * 1.5f;
        var dv = v - cv;
        return (du * du) + (dv * dv) < r * r;
    }
}
