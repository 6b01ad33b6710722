using System.Drawing;
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;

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

        public void Visit(Transform node)
        {
            var components = node.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case MeshRenderer { Enabled: true, IsDestroyed: false, Mesh: { } mesh }:
                        AddMesh(mesh, node.LocalToWorld);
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
                    Visit(child);
                }
            }
        }

        /// <summary>
        /// A mesh as a capsule along its longest side: the bits are round about that axis and spin about it,
        /// so the capsule holds every angle of the spin, where the box of one angle would not.
        /// </summary>
        private void AddMesh(Mesh mesh, Matrix4x4 toWorld)
        {
            var (low, high) = mesh.GetBounds();
            var half = (high - low) * 0.5f;
            var middle = (high + low) * 0.5f;
            var along = half.X >= half.Y && half.X >= half.Z ? Vector3.UnitX : half.Y >= half.Z ? Vector3.UnitY : Vector3.UnitZ;
            var across = (Vector3.One - along) * half;
            var radius = MathF.Max(
                MathF.Max(Vector3.TransformNormal(new Vector3(across.X, 0f, 0f), toWorld).Length(), Vector3.TransformNormal(new Vector3(0f, across.Y, 0f), toWorld).Length()),
                Vector3.TransformNormal(new Vector3(0f, 0f, across.Z), toWorld).Length());
            var reach = along * half;
            AddBall(Vector3.Transform(middle - reach, toWorld), radius);
            AddBall(Vector3.Transform(middle + reach, toWorld), radius);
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
}
