using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Economy.Stick;

/// <summary>
/// Draws the stick as a chain of segments with joints from its anchor to the head, laid out again every
/// frame as the head moves, and turns the head's bit to point away from the anchor.
/// </summary>
public sealed class StickVisual : Component
{
    private readonly List<Transform> _segments = [];
    private readonly List<Transform> _joints = [];

    public Transform? Head { get; set; }

    /// <summary>The part of the head that turns to face along the stick.</summary>
    public Transform? Aim { get; set; }

    public float Thickness { get; set; } = 0.16f;

    /// <summary>The stick's segments, which a skin recolours.</summary>
    public IEnumerable<MeshRenderer> SegmentRenderers => _segments.Select(s => s.SceneObject.GetComponent<MeshRenderer>()!);

    /// <summary>The joints between segments, which a skin recolours.</summary>
    public IEnumerable<MeshRenderer> JointRenderers => _joints.Select(j => j.SceneObject.GetComponent<MeshRenderer>()!);

    public void Build(int segments, Color stickColor, Color jointColor)
    {
        var cylinder = Mesh.Cylinder(0.5f, 1f, 14);
        // Joints are a few dozen pixels across: ten sides are round enough, and each triangle costs a software rasteriser.
        var sphere = Mesh.Sphere(0.5f, 10, 6);
        var stickMaterial = new Material(stickColor) { Name = "stick" };
        var jointMaterial = new Material(jointColor) { Name = "joint" };
        for (var i = 0; i < Math.Max(1, segments); i++)
        {
            var segment = new SceneObject("Segment" + i, Transform);
            var renderer = segment.AddComponent<MeshRenderer>();
            renderer.Mesh = cylinder;
            renderer.Material = stickMaterial;
            _segments.Add(segment.Transform);
            var joint = new SceneObject("Joint" + i, Transform);
            var jointRenderer = joint.AddComponent<MeshRenderer>();
            jointRenderer.Mesh = sphere;
            jointRenderer.Material = jointMaterial;
            _joints.Add(joint.Transform);
        }

        Layout();
    }

    /// <summary>Places every segment between the anchor (this object's position) and the head.</summary>
    public void Layout()
    {
        if (Head is not { } head || _segments.Count == 0)
        {
            return;
        }

        var from = Transform.Position;
        var to = head.Position;
        var delta = to - from;
        var length = delta.Length();
        if (length < 1e-3f)
        {
            return;
        }

        var direction = delta / length;
        var rotation = FromUp(direction);
        var step = length / _segments.Count;
        for (var i = 0; i < _segments.Count; i++)
        {
            var start = from + (direction * (step * i));
            var segment = _segments[i];
            segment.Position = start + (direction * (step * 0.5f));
            segment.Rotation = rotation;
            segment.LocalScale = new Vector3(Thickness, step, Thickness);
            var joint = _joints[i];
            joint.Position = start;
            joint.LocalScale = new Vector3(Thickness * 1.6f);
        }

        if (Aim is { } aim)
        {
            aim.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
        }
    }

    protected override void LateUpdate() => Layout();

    private static Quaternion FromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
