/*
 * Holds a colour as four bytes, converts it to and from hex text, and does the arithmetic for
 * shading, which rounds and limits each channel through Clamp.
 */
using System.Globalization;

namespace Auger.LevelArt;

/// <summary>One cell colour. Alpha 0 means "no block here".</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public bool IsOpaque => A != 0;

    public static Rgba Hex(string hex)
    {
        string h = hex.TrimStart('#');
        if (h.Length != 6)
        {
            throw new FormatException($"colour '{hex}' is not #RRGGBB");
        }

        // For "#F44336" the shifts and byte casts keep F4, 43 and 36, giving 244, 67 and 54.
        int v = int.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Brightness factor; above 1 lightens, below 1 darkens. Alpha is kept.</summary>
    public Rgba Scale(double f) => new(Clamp(R * f), Clamp(G * f), Clamp(B * f), A);

    /// <summary>
    /// A t of 0 keeps this colour and 1 gives the other's channels; alpha stays this colour's.
    /// </summary>
    public Rgba Mix(Rgba other, double t) =>
        new(Clamp(R + (other.R - R) * t), Clamp(G + (other.G - G) * t), Clamp(B + (other.B - B) * t), A);

    public string ToHex() => $"#{R:X2}{G:X2}{B:X2}";

    /// <summary>
    /// Sums the channel differences, from 0 to 765, ignoring alpha.
    /// </summary>
    public int DistanceTo(Rgba o) => Math.Abs(R - o.R) + Math.Abs(G - o.G) + Math.Abs(B - o.B);

    private static byte Clamp(double v) => (byte)Math.Clamp((int)Math.Round(v), 0, 255);
}
