using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Gameplay.Steering;

namespace Auger.Scenes;

/// <summary>
/// The tap control's guide line: an object the tap control stands on the target and turns toward the head,
/// stretched along its z to the distance. Its first child holds the line, which the control shifts 0.42
/// sideways so that it floats in front of the wall whichever side the head is on.
/// </summary>
public static class TapGuideBuilder
{
    public static Transform Build(SceneObject levelRoot, TapControl tap)
    {
        var trajectory = new SceneObject("WayTrajectory", levelRoot.Transform);
        var sprites = new SceneObject("Line", trajectory.Transform);
        sprites.Transform.LocalPosition = new Vector3(0.42f, 0f, 0.5f);
        var material = new Material(tap.minDistanceColor) { Unlit = true, Name = "tap_line" };
        var line = new SceneObject("Strip", sprites.Transform);
        line.Transform.LocalScale = new Vector3(0.01f, 0.09f, 1f);
        var lineRenderer = line.AddComponent<MeshRenderer>();
        lineRenderer.Mesh = Mesh.Box();
        lineRenderer.Material = material;
        var end = new SceneObject("TargetMark", sprites.Transform);
        end.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        end.Transform.LocalScale = new Vector3(0.01f, 0.26f, 0.02f);
        var endRenderer = end.AddComponent<MeshRenderer>();
        endRenderer.Mesh = Mesh.Box();
        endRenderer.Material = material;
        tap.wayTrajectory = trajectory.Transform;

        // Taps are cast against the wall's face.
        tap.PlaneZ = 0f;
        return trajectory.Transform;
    }
}
