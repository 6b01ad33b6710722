using Auger.Engine.Rendering;

namespace Auger.Economy.Skins;

/// <summary>The colours of one skin's head: body, accent (flutes, teeth, rims) and glow (black for none).</summary>
public readonly record struct HeadPalette(Color Main, Color Accent, Color Glow)
{
    public static readonly HeadPalette Steel = new(Color.FromHex("#B8BEC6"), Color.FromHex("#6E757D"), Color.Black);

    public bool Glows => Glow.R + Glow.G + Glow.B > 0.01f;
}
