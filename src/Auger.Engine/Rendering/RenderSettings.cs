using Auger.Engine.Core;

namespace Auger.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, sky and linear fog. One per world.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>Background of cameras that have no clear colour of their own to show (and the letterbox bars).</summary>
    public Color SkyColor { get; set; } = new(0.53f, 0.75f, 0.95f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);

    public float FogStart { get; set; } = 20f;

    public float FogEnd { get; set; } = 120f;

    public static RenderSettings Of(World world) => world.GetOrAddService(static _ => new RenderSettings());
}
