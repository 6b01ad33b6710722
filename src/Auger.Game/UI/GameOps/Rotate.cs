using System.Numerics;
using Auger.Engine.Core;

namespace Tovaro.GameOps;

/// <summary>Keeps its object turning about its own axes: <see cref="eulerAngles"/> × <see cref="speed"/> degrees a second.</summary>
public class Rotate : Component
{
    public float speed { get; set; } = 1f;

    public Vector3 eulerAngles { get; set; }

    protected override void Update() => Transform.Rotate(eulerAngles * (speed * World.Time.DeltaTime));
}
