using System.Numerics;
using Auger.Engine.Rendering;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Auger.Desktop.Rendering;

/// <summary>
/// One block batch on the GPU: indexed meshes of at most <see cref="BoxesPerChunk"/> boxes each (16-bit
/// indices), built once and then patched in place for the boxes that changed, in runs of neighbouring boxes.
/// </summary>
internal sealed class BlockBatchGpu : IDisposable
{
    /// <summary>65,535 addressable vertices / 24 per box.</summary>
    public const int BoxesPerChunk = ushort.MaxValue / BlockBatch.VerticesPerBox;

    /// <summary>Dirty boxes closer than this are uploaded as one run (one call beats many tiny ones).</summary>
    private const int MergeGap = 16;

    private readonly List<GpuMesh> _chunks = [];
    private readonly List<int> _dirty = [];
    private readonly Vector3[] _positions = new Vector3[BlockBatch.VerticesPerBox];
    private readonly Vector3[] _normals = new Vector3[BlockBatch.VerticesPerBox];
    private int _structureVersion = -1;

    public int ChunkCount => _chunks.Count;

    /// <summary>Boxes written to the GPU in the last sync (a measure of upload work).</summary>
    public int LastUploadedBoxes { get; private set; }

    public IReadOnlyList<GpuMesh> Chunks => _chunks;

    public void Sync(BlockBatch batch)
    {
        LastUploadedBoxes = 0;
        if (batch.StructureVersion != _structureVersion)
        {
            Rebuild(batch);
            return;
        }

        if (batch.DirtyCount == 0)
        {
            return;
        }

        _dirty.Clear();
        batch.DrainDirty(_dirty);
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
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks)
        {
            Raylib.UnloadMesh(chunk);
        }

        _chunks.Clear();
        _structureVersion = -1;
    }

    private void Rebuild(BlockBatch batch)
    {
        Dispose();
        _dirty.Clear();
        batch.DrainDirty(_dirty);
        _structureVersion = batch.StructureVersion;
        var template = BlockBatch.TemplateTriangles;
        for (var start = 0; start < batch.Count; start += BoxesPerChunk)
        {
            var boxes = Math.Min(BoxesPerChunk, batch.Count - start);
            var mesh = new GpuMesh(boxes * BlockBatch.VerticesPerBox, boxes * BlockBatch.IndicesPerBox / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (var b = 0; b < boxes; b++)
            {
                var baseVertex = b * BlockBatch.VerticesPerBox;
                var baseIndex = b * BlockBatch.IndicesPerBox;
                for (var t = 0; t < BlockBatch.IndicesPerBox; t += 3)
                {
                    // Turned over for the mirror into GL space.
                    indices[baseIndex + t] = (ushort)(baseVertex + template[t]);
                    indices[baseIndex + t + 1] = (ushort)(baseVertex + template[t + 2]);
                    indices[baseIndex + t + 2] = (ushort)(baseVertex + template[t + 1]);
                }

                WriteBox(batch, mesh, start + b, b);
            }

            Raylib.UploadMesh(ref mesh, true);
            _chunks.Add(mesh);
            LastUploadedBoxes += boxes;
        }
    }

    private void WriteBox(BlockBatch batch, GpuMesh mesh, int box, int local)
    {
        batch.WriteBoxVertices(box, _positions, _normals);
        var offset = local * BlockBatch.VerticesPerBox;
        _positions.CopyTo(mesh.VerticesAs<Vector3>().Slice(offset, BlockBatch.VerticesPerBox));
        _normals.CopyTo(mesh.NormalsAs<Vector3>().Slice(offset, BlockBatch.VerticesPerBox));
        mesh.TexCoordsAs<Vector2>().Slice(offset, BlockBatch.VerticesPerBox).Fill(batch.GetUv(box));
        mesh.ColorsAs<Raylib_cs.Color>().Slice(offset, BlockBatch.VerticesPerBox).Fill(GpuMeshes.ToBytes(batch.GetColor(box)));
    }

    private void UploadRun(BlockBatch batch, int chunk, int first, int last)
    {
        var mesh = _chunks[chunk];
        var chunkStart = chunk * BoxesPerChunk;
        for (var box = first; box <= last; box++)
        {
            WriteBox(batch, mesh, box, box - chunkStart);
        }

        var vertexStart = (first - chunkStart) * BlockBatch.VerticesPerBox;
        var vertexCount = (last - first + 1) * BlockBatch.VerticesPerBox;
        unsafe
        {
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices + vertexStart * 3, vertexCount * 12, vertexStart * 12);
            Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords + vertexStart * 2, vertexCount * 8, vertexStart * 8);
            Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals + vertexStart * 3, vertexCount * 12, vertexStart * 12);
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors + vertexStart * 4, vertexCount * 4, vertexStart * 4);
        }

        LastUploadedBoxes += last - first + 1;
    }
}
