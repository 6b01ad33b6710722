using Auger.Engine.Core;
using Auger.Engine.Particles;

namespace Auger.Engine.Rendering;

/// <summary>
/// How the <see cref="ParticleSystem"/> on the same object looks: each particle is a camera-facing square of
/// its size and colour, showing <see cref="Sprite"/> (a plain square without one). A particle system
/// without this component is drawn with the defaults.
/// </summary>
public sealed class ParticleRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplied into every particle's colour.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Adds light instead of covering (sparks, glows).</summary>
    public bool Additive { get; set; }
}
