namespace Auger.Engine.Rendering;

/// <summary>
/// A picture for the interface: a texture, or part of one (UV rectangle, bottom-left origin). A sprite
/// may also be made before its pixels: its texture is then drawn the first time anything reads it (an
/// image that shows it, or a thread that draws it ahead), once, a second reader waiting for that draw.
/// </summary>
public sealed class Sprite
{
    private readonly Lazy<Texture2D>? _drawn;
    private readonly Texture2D? _texture;
    private readonly int _deferredWidth;
    private readonly int _deferredHeight;

    public Sprite(Texture2D texture, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1, string? name = null)
    {
        _texture = texture;
        U0 = u0;
        V0 = v0;
        U1 = u1;
        V1 = v1;
        Name = name ?? texture.Name;
    }

    /// <summary>A whole-texture sprite of a known size whose pixels <paramref name="draw"/> makes when first read.</summary>
    public Sprite(int width, int height, Func<Texture2D> draw, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _drawn = new Lazy<Texture2D>(draw, LazyThreadSafetyMode.ExecutionAndPublication);
        _deferredWidth = width;
        _deferredHeight = height;
        U1 = 1;
        V1 = 1;
        Name = name;
    }

    public Texture2D Texture => _texture ?? _drawn!.Value;

    /// <summary>False only while a sprite made before its pixels has not been drawn yet.</summary>
    public bool IsDrawn => _texture is not null || _drawn!.IsValueCreated;

    public string Name { get; }

    public float U0 { get; }

    public float V0 { get; }

    public float U1 { get; }

    public float V1 { get; }

    /// <summary>Size in texture pixels (known without drawing a deferred sprite).</summary>
    public float Width => (U1 - U0) * (_texture?.Width ?? _deferredWidth);

    public float Height => (V1 - V0) * (_texture?.Height ?? _deferredHeight);
}
