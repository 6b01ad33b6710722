using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Engine.Rendering;

/// <summary>
/// Text placed in the world at its transform's position, always readable (never mirrored): the backend
/// draws it facing the screen with a line height of <see cref="Size"/> world units at that distance.
/// </summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of one line in world units.</summary>
    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Which point of the text box sits on the transform's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Outline colour; Clear for none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    protected internal override void OnEnable() => RenderRegistry.Of(World).TextMeshes.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).TextMeshes.Remove(this);
}
