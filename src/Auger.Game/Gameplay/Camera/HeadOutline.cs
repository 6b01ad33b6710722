using System.Drawing;
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Gameplay.Drill;

namespace Auger.Gameplay.Camera;

/// <summary>
/// The part of the view the drill head covers: its drawn bit (and the saws' copies) and the trigger shapes that
/// dig, so the blocks being cut count too. The bit sits on the stick's end and reaches well past the head's
/// centre (more than a unit for a big head), so framing the centre alone leaves the bit under the interface.
/// </summary>
public static class HeadOutline
{
    /// <summary>
    /// Measures the head seen by <paramref name="camera"/> as if everything were moved by <paramref name="shift"/>
    /// (which is how the view looks from a camera moved by minus that much). <paramref name="centre"/> is the
    /// head's own point seen that way (pixels, depth in z). False when the head is behind the camera.
    /// </summary>
    public static bool TryMeasure(Transform head, Engine.Rendering.Camera camera, Vector2 screen, Vector3 shift, out RectangleF box, out Vector3 centre)
    {
        centre = camera.WorldToScreenPoint(head.Position + shift, screen);
        box = default;
        if (centre.Z <= 0f)
        {
            return false;
        }

        var measure = new Measure(camera, screen, shift, Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation), new Vector2(centre.X, centre.Y));
        measure.Visit(head);
        box = RectangleF.FromLTRB(measure.Min.X, measure.Min.Y, measure.Max.X, measure.Max.Y);
        return true;
    }

    /// <summary>The running box of one measurement (a struct walked by reference, so a frame's measure allocates nothing).</summary>
    private struct Measure(Engine.Rendering.Camera camera, Vector2 screen, Vector3 shift, Vector3 right, Vector2 start)
    {
        public Vector2 Min = start;
        public Vector2 Max = start;

        public void Visit(Transform node) => Visit(node, spin: null);

        /// <param name="spin">the spinning part this node turns with, when there is one above it (or it spins itself)</param>
        private void Visit(Transform node, SpinFrame? spin)
        {
            var components = node.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is HeadSpin { Enabled: true, IsDestroyed: false } spinning && SpinFrame.Of(spinning) is { } frame)
                {
                    spin = frame;
                }
            }

            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case MeshRenderer { Enabled: true, IsDestroyed: false, Mesh: { } mesh }:
                        AddMesh(mesh, node.LocalToWorld, spin);
                        break;
                    case Collider { Enabled: true, IsDestroyed: false, IsTrigger: true } trigger:
                        AddBox(trigger.Bounds);
                        break;
                }
            }

            for (var i = 0; i < node.ChildCount; i++)
            {
                var child = node.GetChild(i);
                if (child.SceneObject.ActiveSelf)
                {
                    Visit(child, spin);
                }
            }
        }

        /// <summary>
        /// A mesh as a capsule along its longest side: the bits are round about that axis and spin about it,
        /// so the capsule holds every angle of the spin, where the box of one angle would not. Measured as it
        /// stands this frame, though, the capsule of a spinning bit still turns with it: the head's shapes are
        /// scaled unevenly above the spin (deeper than wide), and a skin's bit is not quite centred on its
        /// axis, so the outline swelled and shrank with every turn and the camera framing it never stood still.
        /// Under a spinning part the capsule is therefore measured in the frame the spin turns (where it is
        /// a plain turn about the axis), its ends taken onto the axis and widened by how far they stood off
        /// it, and the result carried into the world at the largest scale: the solid every angle of the spin
        /// lies in, the same at every angle.
        /// </summary>
        private void AddMesh(Mesh mesh, Matrix4x4 toWorld, SpinFrame? spin)
        {
            var toFrame = spin is { } turning ? toWorld * turning.FromWorld : toWorld;
            var (low, high) = mesh.GetBounds();
            var half = (high - low) * 0.5f;
            var middle = (high + low) * 0.5f;
            var along = half.X >= half.Y && half.X >= half.Z ? Vector3.UnitX : half.Y >= half.Z ? Vector3.UnitY : Vector3.UnitZ;
            var across = (Vector3.One - along) * half;
            var radius = MathF.Max(
                MathF.Max(Vector3.TransformNormal(new Vector3(across.X, 0f, 0f), toFrame).Length(), Vector3.TransformNormal(new Vector3(0f, across.Y, 0f), toFrame).Length()),
                Vector3.TransformNormal(new Vector3(0f, 0f, across.Z), toFrame).Length());
            var reach = along * half;
            foreach (var end in (ReadOnlySpan<Vector3>)[middle - reach, middle + reach])
            {
                var point = Vector3.Transform(end, toFrame);
                if (spin is { } frame)
                {
                    var onAxis = frame.Axis * Vector3.Dot(point, frame.Axis);
                    AddBall(Vector3.Transform(onAxis, frame.ToWorld), (radius + Vector3.Distance(point, onAxis)) * frame.LargestScale);
                }
                else
                {
                    AddBall(point, radius);
                }
            }
        }

        private void AddBox(Bounds bounds)
        {
            var low = bounds.Center - (bounds.Size * 0.5f);
            var high = bounds.Center + (bounds.Size * 0.5f);
            var z = bounds.Center.Z;
            AddBall(new Vector3(low.X, low.Y, z), 0f);
            AddBall(new Vector3(high.X, low.Y, z), 0f);
            AddBall(new Vector3(low.X, high.Y, z), 0f);
            AddBall(new Vector3(high.X, high.Y, z), 0f);
        }

        private void AddBall(Vector3 world, float radius)
        {
            var seen = camera.WorldToScreenPoint(world + shift, screen);
            if (seen.Z <= 0f)
            {
                return;
            }

            var size = 0f;
            if (radius > 0f)
            {
                var edge = camera.WorldToScreenPoint(world + shift + (right * radius), screen);
                size = MathF.Abs(edge.X - seen.X);
            }

            Min = Vector2.Min(Min, new Vector2(seen.X - size, seen.Y - size));
            Max = Vector2.Max(Max, new Vector2(seen.X + size, seen.Y + size));
        }
    }

    /// <summary>
    /// The frame a spinning part turns in: its parent's frame with its own place and its resting turn, where the
    /// spin is a plain turn about <see cref="Axis"/> through the origin.
    /// </summary>
    private readonly record struct SpinFrame(Matrix4x4 ToWorld, Matrix4x4 FromWorld, Vector3 Axis, float LargestScale)
    {
        public static SpinFrame? Of(HeadSpin spin)
        {
            var node = spin.Transform;
            var toWorld = Matrix4x4.CreateFromQuaternion(spin.BaseRotation) * Matrix4x4.CreateTranslation(node.LocalPosition) * (node.Parent?.LocalToWorld ?? Matrix4x4.Identity);
            if (spin.Axis.LengthSquared() <= 0f || !Matrix4x4.Invert(toWorld, out var fromWorld))
            {
                return null;
            }

            var largest = MathF.Max(MathF.Max(Vector3.TransformNormal(Vector3.UnitX, toWorld).Length(), Vector3.TransformNormal(Vector3.UnitY, toWorld).Length()), Vector3.TransformNormal(Vector3.UnitZ, toWorld).Length());
            return new SpinFrame(toWorld, fromWorld, Vector3.Normalize(spin.Axis), largest);
        }
    }
}
