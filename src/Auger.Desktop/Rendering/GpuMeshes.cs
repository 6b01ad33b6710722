using System.Numerics;
using Raylib_cs;
using EngineMesh = Auger.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Auger.Desktop.Rendering;

/// <summary>
/// Engine meshes on the GPU, uploaded once and again when <see cref="EngineMesh.Version"/> changes. The
/// winding is turned over on the way (the z mirror turns it back). Meshes with more vertices than 16-bit
/// indices can address are uploaded without indices.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private const long EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _evict = [];
    private long _frame;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed > EvictAfterFrames)
            {
                _evict.Add(mesh);
            }
        }

        foreach (var mesh in _evict)
        {
            Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }

        _evict.Clear();
    }

    /// <summary>
    /// The uploaded mesh; false for an empty mesh (nothing to draw). <paramref name="faceted"/> tells that the
    /// three corners of every triangle share one normal (a plane, a box, anything built of flat faces), so
    /// light from one direction is the same all over each triangle and can be worked out per vertex.
    /// </summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu, out bool faceted)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                entry.LastUsed = _frame;
                gpu = entry.Gpu;
                faceted = entry.Faceted;
                return entry.HasGeometry;
            }

            if (entry.HasGeometry)
            {
                Raylib.UnloadMesh(entry.Gpu);
            }

            _entries.Remove(mesh);
        }

        var uploaded = Upload(mesh, out gpu);
        faceted = uploaded && IsFaceted(mesh.Normals, mesh.Vertices.Length, mesh.Triangles);
        _entries[mesh] = new Entry { Gpu = gpu, Version = mesh.Version, LastUsed = _frame, HasGeometry = uploaded, Faceted = faceted };
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.HasGeometry)
            {
                Raylib.UnloadMesh(entry.Gpu);
            }
        }

        _entries.Clear();
    }

    private static bool Upload(EngineMesh mesh, out GpuMesh gpu)
    {
        gpu = default;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var triangleCount = triangles.Length / 3;
        if (vertices.Length == 0 || triangleCount == 0)
        {
            return false;
        }

        for (var i = 0; i < triangleCount * 3; i++)
        {
            if ((uint)triangles[i] >= (uint)vertices.Length)
            {
                Auger.Engine.Diagnostics.Log.Error($"Mesh '{mesh.Name}' has a triangle index {triangles[i]} beyond its {vertices.Length} vertices; not drawn");
                return false;
            }
        }

        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : null;
        var uv = mesh.Uv.Length == vertices.Length ? mesh.Uv : null;
        var colors = mesh.Colors is { } c && c.Length == vertices.Length ? c : null;
        var indexed = vertices.Length <= ushort.MaxValue;
        var vertexCount = indexed ? vertices.Length : triangleCount * 3;

        if (normals is null)
        {
            var smooth = new EngineMesh { Vertices = vertices, Triangles = triangles };
            smooth.RecalculateNormals();
            normals = smooth.Normals;
        }

        // Which engine vertex each GPU vertex copies: all of them in order, or three per (turned) triangle.
        var source = new int[vertexCount];
        for (var i = 0; i < vertexCount; i++)
        {
            source[i] = indexed ? i : triangles[(i / 3 * 3) + TurnedCorner[i % 3]];
        }

        gpu = new GpuMesh(vertexCount, triangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        var p = gpu.VerticesAs<Vector3>();
        var n = gpu.NormalsAs<Vector3>();
        var t = gpu.TexCoordsAs<Vector2>();
        var k = gpu.ColorsAs<Raylib_cs.Color>();
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        for (var i = 0; i < vertexCount; i++)
        {
            var v = source[i];
            p[i] = vertices[v];
            n[i] = normals[v];
            t[i] = uv?[v] ?? Vector2.Zero;
            k[i] = colors is null ? white : ToBytes(colors[v]);
        }

        if (indexed)
        {
            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            for (var i = 0; i < triangleCount * 3; i++)
            {
                indices[i] = (ushort)triangles[(i / 3 * 3) + TurnedCorner[i % 3]];
            }
        }

        Raylib.UploadMesh(ref gpu, false);
        return true;
    }

    /// <summary>
    /// Whether each triangle's three corners carry the same normal. A mesh without its own normals gets
    /// smooth ones on upload, so it is not faceted.
    /// </summary>
    internal static bool IsFaceted(ReadOnlySpan<Vector3> normals, int vertexCount, ReadOnlySpan<int> triangles)
    {
        if (normals.Length != vertexCount || normals.Length == 0)
        {
            return false;
        }

        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var n = normals[triangles[i]];
            if (normals[triangles[i + 1]] != n || normals[triangles[i + 2]] != n)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Corner order of a triangle after turning its winding over: a, c, b.</summary>
    private static readonly int[] TurnedCorner = [0, 2, 1];

    internal static Raylib_cs.Color ToBytes(Auger.Engine.Rendering.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private sealed class Entry
    {
        public GpuMesh Gpu;
        public int Version;
        public long LastUsed;
        public bool HasGeometry;
        public bool Faceted;
    }
}
