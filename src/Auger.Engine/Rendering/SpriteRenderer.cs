using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.Rendering;

/// <summary>
/// A picture on a rectangle in the world (coins, glows, markers). With <see cref="FaceCamera"/> it turns to
/// the camera (a billboard); otherwise it lies in its transform's x-y plane facing -z.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units (before the transform's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool FaceCamera { get; set; } = true;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Lower draws first among transparent things at the same distance.</summary>
    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Sprites.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Sprites.Remove(this);
}
