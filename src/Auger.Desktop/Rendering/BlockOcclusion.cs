using System.Numerics;
using Auger.Engine.Rendering;

namespace Auger.Desktop.Rendering;

/// <summary>
/// Which faces of each box in a block batch can be seen. An unturned box hides the side of an equal
/// unturned box pressed against it (a small gap is allowed); a box the batch's front-only view allows hides
/// its faces pointing along +z. In a front-only batch the wall's boxes are slightly turned, scaled and
/// pushed in depth, so there a box that is at most <see cref="WallTurnDegrees"/> off the axes hides the
/// facing side of such a box in the next cell (see <see cref="IsWallNeighbour"/>): seen from the front that
/// side shows only as a sliver in the seam, and a side with no neighbour (a wall's edge, a dug hole) stays.
/// Boxes are found through a hash of cells about one box wide, and a change to one box re-evaluates only it
/// and its neighbours, before and after the move.
/// Face bits follow <see cref="BlockBatchGpu.FaceNormal"/>: -x, +x, -y, +y, -z, +z.
/// </summary>
internal sealed class BlockOcclusion
{
    public const byte AllFaces = 0x3F;

    /// <summary>Largest gap between two boxes, as a fraction of their size, at which they still hide each other's sides.</summary>
    public const float MaxGapFraction = 0.2f;

    /// <summary>Largest turn off the axes at which a box in a front-only batch still counts as part of the wall.</summary>
    public const float WallTurnDegrees = 20f;

    private const float Tolerance = 1e-3f;

    private static readonly float WallAxisCosine = MathF.Cos(WallTurnDegrees * MathF.PI / 180f);

    private readonly Dictionary<(int, int, int), List<int>> _cells = [];
    private readonly List<int> _scratch = [];
    private byte[] _mask = [];
    private bool[] _aligned = [];
    private (int, int, int)[] _cell = [];
    private Vector3[] _centre = [];
    private Vector3[] _half = [];
    private float _cellSize = 1f;
    private bool _front;

    public int DrawnFaces { get; private set; }

    public byte Mask(int box) => _mask[box];

    public void Build(BlockBatch batch)
    {
        var count = batch.Count;
        _mask = new byte[count];
        _aligned = new bool[count];
        _cell = new (int, int, int)[count];
        _centre = new Vector3[count];
        _half = new Vector3[count];
        _cells.Clear();
        _front = batch.ViewedFromFront;
        var largest = 0f;
        for (var i = 0; i < count; i++)
        {
            var m = batch.GetMatrix(i);
            largest = MathF.Max(largest, MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length())));
        }

        _cellSize = largest > 0 ? largest * (1f + MaxGapFraction) : 1f;
        for (var i = 0; i < count; i++)
        {
            Place(batch, i);
        }

        DrawnFaces = 0;
        for (var i = 0; i < count; i++)
        {
            _mask[i] = Compute(batch, i);
            DrawnFaces += FaceCount(_mask[i]);
        }
    }

    /// <summary>
    /// Re-evaluates the changed boxes and their old and new neighbours; the boxes whose mask changed are
    /// added to <paramref name="maskChanged"/>.
    /// </summary>
    public void Update(BlockBatch batch, List<int> changed, List<int> maskChanged)
    {
        _scratch.Clear();
        foreach (var box in changed)
        {
            if (_aligned[box])
            {
                Neighbours(_cell[box], _scratch);
                _cells[_cell[box]].Remove(box);
            }

            Place(batch, box);
            if (_aligned[box])
            {
                Neighbours(_cell[box], _scratch);
            }
        }

        foreach (var box in changed)
        {
            _scratch.Add(box);
        }

        foreach (var box in _scratch)
        {
            var mask = Compute(batch, box);
            if (mask != _mask[box])
            {
                DrawnFaces += FaceCount(mask) - FaceCount(_mask[box]);
                _mask[box] = mask;
                maskChanged.Add(box);
            }
        }
    }

    private void Place(BlockBatch batch, int box)
    {
        var m = batch.GetMatrix(box);
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var aligned = batch.IsVisible(box) && (_front
            ? x.X > WallAxisCosine * x.Length() && y.Y > WallAxisCosine * y.Length() && z.Z > WallAxisCosine * z.Length()
            : MathF.Abs(m.M12) + MathF.Abs(m.M13) + MathF.Abs(m.M21) + MathF.Abs(m.M23) + MathF.Abs(m.M31) + MathF.Abs(m.M32) < Tolerance
                && m.M11 > 0 && m.M22 > 0 && m.M33 > 0);
        _aligned[box] = aligned;
        if (!aligned)
        {
            return;
        }

        _centre[box] = m.Translation;
        _half[box] = new Vector3(x.Length(), y.Length(), z.Length()) * 0.5f;
        var cell = ((int)MathF.Floor(m.M41 / _cellSize), (int)MathF.Floor(m.M42 / _cellSize), (int)MathF.Floor(m.M43 / _cellSize));
        _cell[box] = cell;
        if (!_cells.TryGetValue(cell, out var list))
        {
            list = [];
            _cells[cell] = list;
        }

        list.Add(box);
    }

    private void Neighbours((int X, int Y, int Z) cell, List<int> into)
    {
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (_cells.TryGetValue((cell.X + dx, cell.Y + dy, cell.Z + dz), out var list))
                    {
                        into.AddRange(list);
                    }
                }
            }
        }
    }

    private byte Compute(BlockBatch batch, int box)
    {
        if (!batch.IsVisible(box))
        {
            return 0;
        }

        var mask = AllFaces;
        if (_front)
        {
            var m = batch.GetMatrix(box);
            var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
            for (var face = 0; face < 6; face++)
            {
                var n = Vector3.TransformNormal(BlockBatchGpu.FaceNormal(face), normalMatrix);
                if (n.Z > 0.7f * n.Length())
                {
                    mask &= (byte)~(1 << face);
                }
            }
        }

        if (!_aligned[box])
        {
            return mask;
        }

        var (cx, cy, cz) = _cell[box];
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (!_cells.TryGetValue((cx + dx, cy + dy, cz + dz), out var list))
                    {
                        continue;
                    }

                    foreach (var other in list)
                    {
                        if (other != box)
                        {
                            mask &= (byte)~HiddenBy(box, other);
                        }
                    }
                }
            }
        }

        return mask;
    }

    /// <summary>The face bit of <paramref name="box"/> that <paramref name="other"/> covers, or 0.</summary>
    private byte HiddenBy(int box, int other)
    {
        if (_front)
        {
            return IsWallNeighbour(_centre[box], _half[box], _centre[other], _half[other], out var face) ? (byte)(1 << face) : (byte)0;
        }

        var a = _centre[box];
        var b = _centre[other];
        var ha = _half[box];
        var hb = _half[other];
        for (var axis = 0; axis < 3; axis++)
        {
            var d = b[axis] - a[axis];
            var gap = MathF.Abs(d) - (ha[axis] + hb[axis]);
            if (gap < -Tolerance || gap > MaxGapFraction * 2f * MathF.Min(ha[axis], hb[axis]))
            {
                continue;
            }

            // The other box must cover this face entirely on the two remaining axes.
            var covered = true;
            for (var k = 0; k < 3 && covered; k++)
            {
                if (k != axis)
                {
                    covered = MathF.Abs(b[k] - a[k]) + ha[k] <= hb[k] + Tolerance;
                }
            }

            if (covered)
            {
                return (byte)(1 << (axis * 2 + (d > 0 ? 1 : 0)));
            }
        }

        return 0;
    }

    /// <summary>
    /// Whether box b sits in the cell next to box a along one axis, the way the wall lays out its blocks:
    /// centres apart by 0.7 to 1.3 times the two half sizes along that axis (blocks of a wall differ in size,
    /// so they overlap or leave gaps) and off by at most 0.35 of them on the other two. The face of a toward b
    /// follows the face order -x, +x, -y, +y, -z, +z.
    /// </summary>
    internal static bool IsWallNeighbour(Vector3 a, Vector3 ha, Vector3 b, Vector3 hb, out int face)
    {
        face = -1;
        var d = b - a;
        var reach = ha + hb;
        var axis = -1;
        var best = 0f;
        for (var k = 0; k < 3; k++)
        {
            var along = MathF.Abs(d[k]) / reach[k];
            if (along > best)
            {
                best = along;
                axis = k;
            }
        }

        if (axis < 0 || best < 0.7f || best > 1.3f)
        {
            return false;
        }

        for (var k = 0; k < 3; k++)
        {
            if (k != axis && MathF.Abs(d[k]) > 0.35f * reach[k])
            {
                return false;
            }
        }

        face = (axis * 2) + (d[axis] > 0 ? 1 : 0);
        return true;
    }

    private static int FaceCount(byte mask) => System.Numerics.BitOperations.PopCount(mask);
}
