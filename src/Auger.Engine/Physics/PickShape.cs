using Auger.Engine.Rendering;
using Auger.Engine.Core;

namespace Auger.Engine.Physics;

/// <summary>A shape that 3D pick rays can hit while it is enabled; the layer of its object filters queries.</summary>
public abstract class PickShape : Component
{
    internal int PickIndex { get; set; } = -1;

    /// <summary>Distance along the ray to the nearest hit in front of the origin, with the surface normal.</summary>
    public abstract bool Raycast(in Ray ray, out float distance, out System.Numerics.Vector3 normal);

    protected internal override void OnEnable() => Picking.Registry(World).Add(this);

    protected internal override void OnDisable() => Picking.Registry(World).Remove(this);

    protected internal override void OnDestroy() => Picking.Registry(World).Remove(this);
}
