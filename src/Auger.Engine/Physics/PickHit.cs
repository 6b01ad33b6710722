using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.Physics;

/// <summary>Where a pick ray met a pick shape.</summary>
public readonly record struct PickHit(PickShape Shape, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Shape.SceneObject;

    public Transform Transform => Shape.Transform;
}
