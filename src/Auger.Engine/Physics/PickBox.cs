/*
 * Intersects a ray with a box by narrowing the stretch of ray between the two faces of each axis
 * in turn. Picking.Raycast calls it for registered shapes and keeps the nearest hit. Bounds is
 * recomputed from the transform at each read, so moves need no notification.
 */
using Auger.Engine.Rendering;
using System.Numerics;

namespace Auger.Engine.Physics;

/// <summary>An axis-aligned box around the object's position (centre and size scaled by the object's scale; rotation ignored).</summary>
public sealed class PickBox : PickShape
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public Bounds Bounds
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            // The signed scale mirrors the centre offset, while absolute values keep the size from
            // going negative.
            return new Bounds(Transform.Position + (Center * Transform.LossyScale), Vector3.Abs(Size) * scale);
        }
    }

    public override bool Raycast(in Ray ray, out float distance, out Vector3 normal)
    {
        var bounds = Bounds;
        var min = bounds.Min;
        var max = bounds.Max;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var nearAxis = -1;
        var nearSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = ray.Origin[axis];
            var d = ray.Direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                // A ray parallel to this axis never crosses its faces, so the origin must already
                // lie between them.
                if (o < min[axis] || o > max[axis])
                {
                    distance = 0f;
                    normal = default;
                    return false;
                }

                continue;
            }

            // With faces at -1 and 1, origin -5 and direction 1, t1 is 4 and t2 is 6, so the ray
            // enters the min face with normal -1.
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > near)
            {
                near = t1;
                nearAxis = axis;
                nearSign = sign;
            }

            far = MathF.Min(far, t2);
        }

        normal = default;
        distance = 0f;
        // Entering one axis after leaving another is a miss; a negative far puts the box behind
        // the origin.
        if (near > far || far < 0f)
        {
            return false;
        }

        if (near < 0f)
        {
            // The origin is inside: report the point where the ray leaves.
            distance = far;
            return true;
        }

        distance = near;
        if (nearAxis >= 0)
        {
            normal[nearAxis] = nearSign;
        }

        return true;
    }
}
