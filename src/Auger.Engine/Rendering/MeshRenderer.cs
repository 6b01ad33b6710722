using Auger.Engine.Core;

namespace Auger.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>
    /// Scenery that stays put and keeps its look for long stretches (sky, hills, ground). A renderer may draw
    /// such meshes once into a kept picture and reuse it for as long as none of them, the camera or the light
    /// has changed; it checks every frame, so moving one costs a redraw, never a stale picture.
    /// </summary>
    public bool Static { get; set; }

    /// <summary>Kept for the scene data; the desktop renderer draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    protected internal override void OnEnable() => RenderRegistry.Of(World).MeshRenderers.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).MeshRenderers.Remove(this);
}
