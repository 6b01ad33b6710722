using System.Numerics;
using Auger.Engine.Rendering;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Auger.Desktop.Rendering;

/// <summary>
/// One block batch on the GPU. A box is sent as its 8 corners, not 24 face vertices: the block shader
/// fills each face flat with the colour of the triangle's provoking (last) vertex, and each face's triangles
/// end on a corner of their own that carries the face's colour. That colour is lit here, once per face
/// (texture, material and box colour times ambient plus diffuse light), and worked out again only for the
/// boxes that changed or, for all boxes, when the light or the material changed (<see cref="BlockShading"/>):
/// the software rasteriser's vertex stage is what the wall costs, and a shader that only moves corners and
/// applies fog is the cheapest it can run. A third of the vertices keeps the software
/// rasteriser's vertex work in budget. Chunks hold at most <see cref="BoxesPerChunk"/> boxes (16-bit
/// indices) and are patched in place for the boxes that changed, in runs of neighbouring boxes.
/// Faces that cannot be seen are left out of the index buffer, which holds the drawn faces box after box: a side pressed against the side of an equal,
/// unturned neighbour (a wall's inner faces), with <see cref="BlockBatch.ViewedFromFront"/> faces
/// pointing away from the camera side, and faces the one camera drawing the batch sees from behind
/// (<see cref="BlockFacing"/>, worked out again when the camera has moved by about a box). A software
/// rasteriser pays for every triangle it is given, back faces included, so this halves the wall's triangles
/// without changing a pixel.
/// </summary>
internal sealed class BlockBatchGpu : IDisposable
{
    public const int CornersPerBox = 8;

    public const int BoxesPerChunk = (ushort.MaxValue + 1) / CornersPerBox;

    /// <summary>Dirty boxes closer than this are uploaded as one run (one call beats many tiny ones).</summary>
    private const int MergeGap = 16;

    private static readonly Vector3[] Corners = BuildCorners();
    private static readonly (Vector3 Normal, int Corner)[] Faces = BuildFaces();
    private static readonly int[] Triangles = BuildTriangles();

    private readonly List<GpuMesh> _chunks = [];
    private readonly List<int> _dirty = [];
    private readonly List<int> _maskChanged = [];
    private readonly List<int> _drawnTriangles = [];
    private readonly BlockOcclusion _occlusion = new();
    private readonly BlockFacing _facing = new();
    private int _structureVersion = -1;
    private bool _viewedFromFront;
    private BlockShading _shading;

    /// <summary>Boxes written to the GPU in the last sync (a measure of upload work).</summary>
    public int LastUploadedBoxes { get; private set; }

    public IReadOnlyList<GpuMesh> Chunks => _chunks;

    /// <summary>36 corner indices of one box, GL winding, each triangle ending on its face's own corner.</summary>
    internal static IReadOnlyList<int> BoxTriangles => Triangles;

    /// <summary>Faces not hidden by a neighbour, summed over the batch (for tests and the log).</summary>
    public int DrawnFaces => _occlusion.DrawnFaces;

    /// <summary>
    /// Brings the GPU copy up to date. <paramref name="eye"/> is the position, in the batch's space, of the
    /// one perspective camera that draws the batch (null: none or several), whose back faces are left out.
    /// </summary>
    public void Sync(BlockBatch batch, in BlockShading shading, Vector3? eye = null)
    {
        LastUploadedBoxes = 0;
        if (batch.StructureVersion != _structureVersion || batch.ViewedFromFront != _viewedFromFront)
        {
            _shading = shading;
            Rebuild(batch, eye);
            return;
        }

        var turned = _facing.Retarget(batch, eye);

        if (shading != _shading)
        {
            _shading = shading;
            Reshade(batch);
        }

        if (batch.DirtyCount == 0)
        {
            if (turned)
            {
                RewriteAllIndices();
            }

            return;
        }

        _dirty.Clear();
        batch.DrainDirty(_dirty);
        _maskChanged.Clear();
        _occlusion.Update(batch, _dirty, _maskChanged);
        foreach (var box in _dirty)
        {
            if (_facing.Update(batch, box))
            {
                _maskChanged.Add(box);
            }
        }

        _dirty.Sort();
        var i = 0;
        while (i < _dirty.Count)
        {
            var chunk = _dirty[i] / BoxesPerChunk;
            var chunkEnd = (chunk + 1) * BoxesPerChunk;
            var first = _dirty[i];
            var last = first;
            var j = i + 1;
            while (j < _dirty.Count && _dirty[j] < chunkEnd && _dirty[j] - last <= MergeGap)
            {
                last = _dirty[j];
                j++;
            }

            UploadRun(batch, chunk, first, last);
            i = j;
        }

        if (turned)
        {
            RewriteAllIndices();
            return;
        }

        // Faces that appeared or went shift the index buffer behind them: rewrite each chunk from its first change on.
        _maskChanged.Sort();
        var previousChunk = -1;
        foreach (var box in _maskChanged)
        {
            var chunk = box / BoxesPerChunk;
            if (chunk != previousChunk)
            {
                WriteIndices(chunk, box, upload: true);
                previousChunk = chunk;
            }
        }
    }

    /// <summary>The triangles to draw of a chunk (its index buffer is longer).</summary>
    public int DrawnTriangles(int chunk) => _drawnTriangles[chunk];

    public void Dispose()
    {
        foreach (var chunk in _chunks)
        {
            Raylib.UnloadMesh(chunk);
        }

        _chunks.Clear();
        _drawnTriangles.Clear();
        _structureVersion = -1;
    }

    /// <summary>The 8 corners and their normals of one box (normals only on the corners that speak for a face).</summary>
    internal static void WriteCorners(in Matrix4x4 m, bool visible, Span<Vector3> positions, Span<Vector3> normals)
    {
        if (!visible)
        {
            positions[..CornersPerBox].Clear();
            normals[..CornersPerBox].Clear();
            return;
        }

        for (var c = 0; c < CornersPerBox; c++)
        {
            positions[c] = Vector3.Transform(Corners[c], m);
            normals[c] = Vector3.Zero;
        }

        var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
        foreach (var (normal, corner) in Faces)
        {
            var n = Vector3.TransformNormal(normal, normalMatrix);
            var length = n.Length();
            normals[corner] = length > 0 ? n / length : normal;
        }
    }

    /// <summary>The faces of a box that are drawn: not hidden by a neighbour and turned toward the eye.</summary>
    internal byte DrawnMask(int box) => (byte)(_occlusion.Mask(box) & _facing.Mask(box));

    private void RewriteAllIndices()
    {
        for (var chunk = 0; chunk < _chunks.Count; chunk++)
        {
            WriteIndices(chunk, chunk * BoxesPerChunk, upload: true);
        }
    }

    private void Rebuild(BlockBatch batch, Vector3? eye)
    {
        Dispose();
        _dirty.Clear();
        batch.DrainDirty(_dirty);
        _structureVersion = batch.StructureVersion;
        _viewedFromFront = batch.ViewedFromFront;
        _occlusion.Build(batch);
        _facing.Build(batch, eye);
        for (var start = 0; start < batch.Count; start += BoxesPerChunk)
        {
            var boxes = Math.Min(BoxesPerChunk, batch.Count - start);
            var mesh = new GpuMesh(boxes * CornersPerBox, boxes * Triangles.Length / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            for (var b = 0; b < boxes; b++)
            {
                WriteBox(batch, mesh, start + b, b);
            }

            _chunks.Add(mesh);
            _drawnTriangles.Add(0);
            WriteIndices(_chunks.Count - 1, start, upload: false);
            Raylib.UploadMesh(ref mesh, true);
            _chunks[^1] = mesh;
            LastUploadedBoxes += boxes;
        }
    }

    private void WriteBox(BlockBatch batch, GpuMesh mesh, int box, int local)
    {
        var offset = local * CornersPerBox;
        var normals = mesh.NormalsAs<Vector3>().Slice(offset, CornersPerBox);
        WriteCorners(batch.GetMatrix(box), batch.IsVisible(box), mesh.VerticesAs<Vector3>().Slice(offset, CornersPerBox), normals);
        mesh.TexCoordsAs<Vector2>().Slice(offset, CornersPerBox).Fill(batch.GetUv(box));
        WriteColors(batch, box, normals, mesh.ColorsAs<Raylib_cs.Color>().Slice(offset, CornersPerBox));
    }

    /// <summary>Each face's lit colour on the corner that speaks for it (the two spare corners take the front face's).</summary>
    private void WriteColors(BlockBatch batch, int box, ReadOnlySpan<Vector3> normals, Span<Raylib_cs.Color> colors)
    {
        var baseColor = _shading.BaseColor(batch.GetUv(box), batch.GetColor(box));
        colors.Fill(ToBytes(_shading.Shade(baseColor, normals[Faces[4].Corner])));
        foreach (var (_, corner) in Faces)
        {
            colors[corner] = ToBytes(_shading.Shade(baseColor, normals[corner]));
        }
    }

    private static Raylib_cs.Color ToBytes(Vector4 c)
    {
        static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new Raylib_cs.Color(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W));
    }

    /// <summary>Works out every face colour again and uploads the colour buffers whole.</summary>
    private void Reshade(BlockBatch batch)
    {
        for (var chunk = 0; chunk < _chunks.Count; chunk++)
        {
            var mesh = _chunks[chunk];
            var chunkStart = chunk * BoxesPerChunk;
            var boxes = mesh.VertexCount / CornersPerBox;
            var normals = mesh.NormalsAs<Vector3>();
            var colors = mesh.ColorsAs<Raylib_cs.Color>();
            for (var b = 0; b < boxes; b++)
            {
                WriteColors(batch, chunkStart + b, normals.Slice(b * CornersPerBox, CornersPerBox), colors.Slice(b * CornersPerBox, CornersPerBox));
            }

            unsafe
            {
                Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, mesh.VertexCount * 4, 0);
            }
        }
    }

    private void UploadRun(BlockBatch batch, int chunk, int first, int last)
    {
        var mesh = _chunks[chunk];
        var chunkStart = chunk * BoxesPerChunk;
        for (var box = first; box <= last; box++)
        {
            WriteBox(batch, mesh, box, box - chunkStart);
        }

        var vertexStart = (first - chunkStart) * CornersPerBox;
        var vertexCount = (last - first + 1) * CornersPerBox;
        unsafe
        {
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices + vertexStart * 3, vertexCount * 12, vertexStart * 12);
            Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords + vertexStart * 2, vertexCount * 8, vertexStart * 8);
            Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals + vertexStart * 3, vertexCount * 12, vertexStart * 12);
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors + vertexStart * 4, vertexCount * 4, vertexStart * 4);

        }

        LastUploadedBoxes += last - first + 1;
    }

    /// <summary>Writes the drawn faces of a chunk's boxes from <paramref name="fromBox"/> to the chunk's end, and uploads that part.</summary>
    private void WriteIndices(int chunk, int fromBox, bool upload)
    {
        var mesh = _chunks[chunk];
        var chunkStart = chunk * BoxesPerChunk;
        var chunkEnd = Math.Min(chunkStart + BoxesPerChunk, chunkStart + mesh.VertexCount / CornersPerBox);
        var start = 0;
        for (var box = chunkStart; box < fromBox; box++)
        {
            start += System.Numerics.BitOperations.PopCount(DrawnMask(box)) * 6;
        }

        var indices = mesh.IndicesAs<ushort>();
        var at = start;
        for (var box = fromBox; box < chunkEnd; box++)
        {
            var mask = DrawnMask(box);
            if (mask == 0)
            {
                continue;
            }

            var corner = (box - chunkStart) * CornersPerBox;
            for (var face = 0; face < 6; face++)
            {
                if ((mask & (1 << face)) == 0)
                {
                    continue;
                }

                for (var k = face * 6; k < face * 6 + 6; k++)
                {
                    indices[at++] = (ushort)(corner + Triangles[k]);
                }
            }
        }

        _drawnTriangles[chunk] = at / 3;
        if (upload && at > start)
        {
            unsafe
            {
                Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices + start, (at - start) * 2, start * 2);
            }
        }
    }

    private static Vector3[] BuildCorners()
    {
        var corners = new Vector3[CornersPerBox];
        for (var c = 0; c < CornersPerBox; c++)
        {
            corners[c] = new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);
        }

        return corners;
    }

    /// <summary>Each face with the corner that carries its normal: six different corners, each on its face.</summary>
    /// <summary>Face order of <see cref="Faces"/> and of the occlusion masks: -x, +x, -y, +y, -z, +z.</summary>
    internal static Vector3 FaceNormal(int face) => Faces[face].Normal;

    private static (Vector3, int)[] BuildFaces()
    {
        static int Corner(int x, int y, int z) => x | (y << 1) | (z << 2);
        return
        [
            (-Vector3.UnitX, Corner(0, 0, 0)),
            (Vector3.UnitX, Corner(1, 1, 1)),
            (-Vector3.UnitY, Corner(1, 0, 0)),
            (Vector3.UnitY, Corner(0, 1, 1)),
            (-Vector3.UnitZ, Corner(0, 1, 0)),
            (Vector3.UnitZ, Corner(1, 0, 1)),
        ];
    }

    private static int[] BuildTriangles()
    {
        var result = new List<int>();
        foreach (var (normal, rep) in Faces)
        {
            // The face's corners; split along the diagonal through its own corner so both triangles end on it.
            var onFace = Enumerable.Range(0, CornersPerBox).Where(c => Vector3.Dot(Corners[c], normal) > 0).ToArray();
            var opposite = onFace.First(c => Vector3.DistanceSquared(Corners[c], Corners[rep]) > 1.5f);
            var others = onFace.Where(c => c != rep && c != opposite).ToArray();
            foreach (var other in others)
            {
                // Game winding: Cross(b - a, c - a) points outward. The z mirror into GL turns it over.
                int a = other, b = opposite;
                if (Vector3.Dot(Vector3.Cross(Corners[b] - Corners[a], Corners[rep] - Corners[a]), normal) < 0)
                {
                    (a, b) = (b, a);
                }

                // (a, b, rep) in game winding is (b, a, rep) in GL winding, still ending on the face's corner.
                result.AddRange([b, a, rep]);
            }
        }

        return [.. result];
    }
}
