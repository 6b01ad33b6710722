using System.Numerics;
using Auger.Engine.Rendering;

namespace Auger.Desktop.Rendering;

/// <summary>
/// Which faces of each box in a block batch turn toward the one camera that sees the batch. A face whose
/// plane has the eye behind it is culled by the GPU anyway, but a software rasteriser still fetches, clips
/// and sets up every triangle it is given before it finds that out: about half of a box's faces. The test
/// keeps a margin, so the masks stay right while the eye moves less than half of it from where they were
/// worked out (<see cref="Retarget"/> says when all of them must be worked out again); with no eye (an
/// orthographic camera, or several cameras) every face counts as facing.
/// Face bits follow <see cref="BlockBatchGpu.FaceNormal"/>: -x, +x, -y, +y, -z, +z.
/// </summary>
internal sealed class BlockFacing
{
    /// <summary>The margin in box sizes: the eye may move half of it before the masks are worked out again.</summary>
    public const float MarginInBoxes = 2f;

    private byte[] _mask = [];
    private Vector3? _eye;
    private float _margin;

    /// <summary>The eye (batch space) the masks were worked out for, or null when every face counts.</summary>
    public Vector3? Eye => _eye;

    public float Margin => _margin;

    public byte Mask(int box) => _mask[box];

    public void Build(BlockBatch batch, Vector3? eye)
    {
        var largest = 0f;
        for (var i = 0; i < batch.Count; i++)
        {
            var m = batch.GetMatrix(i);
            largest = MathF.Max(largest, MathF.Max(Row(m, 0).Length(), MathF.Max(Row(m, 1).Length(), Row(m, 2).Length())));
        }

        _margin = largest * MarginInBoxes;
        _mask = new byte[batch.Count];
        _eye = eye;
        ComputeAll(batch);
    }

    /// <summary>
    /// Takes the eye of this frame. When it left the masks' safe range (or appeared or went), every mask is
    /// worked out again for it and true is returned.
    /// </summary>
    public bool Retarget(BlockBatch batch, Vector3? eye)
    {
        var stale = (eye, _eye) switch
        {
            (null, null) => false,
            ({ } now, { } then) => Vector3.DistanceSquared(now, then) > _margin * _margin * 0.25f,
            _ => true,
        };
        if (!stale)
        {
            return false;
        }

        _eye = eye;
        ComputeAll(batch);
        return true;
    }

    /// <summary>Works the box's mask out again (its matrix changed); true when it differs.</summary>
    public bool Update(BlockBatch batch, int box)
    {
        var mask = Compute(batch.GetMatrix(box), _eye, _margin);
        if (mask == _mask[box])
        {
            return false;
        }

        _mask[box] = mask;
        return true;
    }

    /// <summary>
    /// The faces of the box <paramref name="m"/> (scale · rotation · translation of the unit cube) that an eye
    /// anywhere within <paramref name="margin"/> of <paramref name="eye"/> could see the front of.
    /// </summary>
    internal static byte Compute(in Matrix4x4 m, Vector3? eye, float margin)
    {
        if (eye is not { } e)
        {
            return BlockOcclusion.AllFaces;
        }

        var toEye = e - m.Translation;
        byte mask = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var along = Row(m, axis);
            var normal = Vector3.Cross(Row(m, (axis + 1) % 3), Row(m, (axis + 2) % 3));
            var length = normal.Length();
            if (length <= 0f)
            {
                // A flat box: leave both faces to the GPU.
                mask |= (byte)(3 << (axis * 2));
                continue;
            }

            normal /= length;
            if (Vector3.Dot(normal, along) < 0f)
            {
                normal = -normal;
            }

            // Signed distances of the eye in front of the + and - faces' planes.
            var centre = Vector3.Dot(normal, toEye);
            var half = Vector3.Dot(normal, along) * 0.5f;
            if (centre - half >= -margin)
            {
                mask |= (byte)(2 << (axis * 2));
            }

            if (-centre - half >= -margin)
            {
                mask |= (byte)(1 << (axis * 2));
            }
        }

        return mask;
    }

    private void ComputeAll(BlockBatch batch)
    {
        for (var i = 0; i < _mask.Length; i++)
        {
            _mask[i] = Compute(batch.GetMatrix(i), _eye, _margin);
        }
    }

    private static Vector3 Row(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };
}
