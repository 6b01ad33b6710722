using Auger.Engine.Rendering;
using Auger.Engine.Core;

namespace Auger.Engine.Physics;

/// <summary>3D ray casts against pick shapes (<see cref="PickPlane"/>, <see cref="PickBox"/>), e.g. taps on the play plane or city buildings.</summary>
public static class Picking
{
    /// <summary>Nearest pick shape of the current world hit by the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out PickHit hit, int layerMask = LayerMask.DefaultRaycastLayers, float maxDistance = float.PositiveInfinity) =>
        Raycast(World.Current, ray, out hit, layerMask, maxDistance);

    public static bool Raycast(World world, Ray ray, out PickHit hit, int layerMask = LayerMask.DefaultRaycastLayers, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var found = false;
        var best = maxDistance;
        foreach (var shape in Registry(world).Shapes)
        {
            if (!LayerMask.Contains(layerMask, shape.SceneObject.Layer) || !shape.Raycast(ray, out var distance, out var normal))
            {
                continue;
            }

            if (distance <= best && (!found || distance < best))
            {
                best = distance;
                hit = new PickHit(shape, ray.GetPoint(distance), normal, distance);
                found = true;
            }
        }

        return found;
    }

    internal static PickRegistry Registry(World world) => world.GetOrAddService(static _ => new PickRegistry());
}
