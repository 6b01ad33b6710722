using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Tovaro.GameOps;

/// <summary>Makes a 3D label breathe: its scale swings around 1 by <see cref="_amount"/> at <see cref="_speed"/> radians a second.</summary>
public sealed class UIScaleWave : Component
{
    public float _speed { get; set; } = 1f;

    public float _amount { get; set; } = 0.3f;

    /// <summary>The label that breathes (normally on this component's own object); without one the object itself does.</summary>
    public TextMesh? _text { get; set; }

    protected override void Update()
    {
        var scale = 1f + (MathF.Sin((float)World.Time.Time * _speed) * _amount);
        (_text?.Transform ?? Transform).LocalScale = new Vector3(scale);
    }
}
