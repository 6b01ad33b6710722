using System.Numerics;

namespace Auger.Engine.Rendering;

/// <summary>
/// How a surface looks: colour times texture times vertex colour, lit by the scene's light unless
/// <see cref="Unlit"/>, plus <see cref="Emission"/>. Texture coordinates are used as uv * Tiling + Offset.
/// </summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color color, Texture2D? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public string Name { get; set; } = "material";

    public Color Color { get; set; } = Color.White;

    public Texture2D? Texture { get; set; }

    public Vector2 Tiling { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; } = Vector2.Zero;

    public bool Unlit { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Both sides drawn (flat planes seen from behind, open meshes).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Drawn after the opaque objects, back to front, without writing depth. Colours with alpha below 1 count as transparent.</summary>
    public bool Transparent { get; set; }

    public bool IsTransparent => Transparent || Color.A < 0.999f;

    public Material Clone() => (Material)MemberwiseClone();
}
