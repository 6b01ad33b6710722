using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.Rendering;

/// <summary>A directional light shining along its transform's forward; the scene's ambient is in <see cref="RenderSettings"/>.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Direction the light travels, in the game's frame.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Lights.Remove(this);
}
