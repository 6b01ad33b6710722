using Auger.Engine.Core;
using Auger.Engine.Physics;

namespace Auger.Benchmarks.Physics;

/// <summary>Keeps the colliders inside a trigger the way the drill head does.</summary>
internal sealed class TouchList : Component, ITriggerListener
{
    public List<Collider> Inside { get; } = [];

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Finish"))
        {
            Inside.Add(other);
        }
    }

    public void OnTriggerExit(Collider other) => Inside.Remove(other);
}
