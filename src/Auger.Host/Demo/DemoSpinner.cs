using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Host.Demo;

/// <summary>Turns its object about an axis at a steady speed (the demo's drill head).</summary>
public sealed class DemoSpinner : Component
{
    public Vector3 DegreesPerSecond { get; set; } = new(0, 180, 0);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * World.Time.DeltaTime);
}
