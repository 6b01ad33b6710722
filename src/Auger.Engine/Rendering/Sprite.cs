namespace Auger.Engine.Rendering;

/// <summary>A picture for the interface: a texture, or part of one (UV rectangle, bottom-left origin).</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1, string? name = null)
    {
        Texture = texture;
        U0 = u0;
        V0 = v0;
        U1 = u1;
        V1 = v1;
        Name = name ?? texture.Name;
    }

    public Texture2D Texture { get; }

    public string Name { get; }

    public float U0 { get; }

    public float V0 { get; }

    public float U1 { get; }

    public float V1 { get; }

    /// <summary>Size in texture pixels.</summary>
    public float Width => (U1 - U0) * Texture.Width;

    public float Height => (V1 - V0) * Texture.Height;
}
