/*
 * Accumulates parallel per-vertex lists and an index list, then copies them into a Mesh. Callers
 * add vertices first, since triangles refer to them by the returned index and AddTriangle reads
 * their positions to choose the winding. Build can follow at any point.
 */
using System.Numerics;

namespace Auger.Engine.Rendering;

/// <summary>Collects vertices and triangles for the mesh builders; triangles are oriented to face outward.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    public int Count => _positions.Count;

    public Vector3 Position(int index) => _positions[index];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        // Stored even when no colour is given, so the four lists stay the same length and one
        // index fits them all.
        _colors.Add(color ?? Color.White);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle wound so that its front faces <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        // With a (0,0,0), b (1,0,0), c (0,0,1) the cross product is (0,-1,0); for outward +y the
        // dot is -1, so a, c, b is stored. A zero dot keeps the given order.
        var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(n, outward) >= 0)
        {
            AddRawTriangle(a, b, c);
        }
        else
        {
            AddRawTriangle(a, c, b);
        }
    }

    /// <summary>
    /// Keeps the caller's order unchecked; Mesh.Combine relies on this, having already swapped
    /// indices for mirrored parts.
    /// </summary>
    public void AddRawTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A rectangle centred on <paramref name="centre"/> spanning ±right and ±up; uv (0,0) at centre - right - up.</summary>
    public void AddQuad(Vector3 centre, Vector3 right, Vector3 up, Vector3 normal)
    {
        var i0 = AddVertex(centre - right - up, normal, new Vector2(0, 0));
        var i1 = AddVertex(centre + right - up, normal, new Vector2(1, 0));
        var i2 = AddVertex(centre + right + up, normal, new Vector2(1, 1));
        var i3 = AddVertex(centre - right + up, normal, new Vector2(0, 1));
        AddTriangle(i0, i1, i2, normal);
        AddTriangle(i0, i2, i3, normal);
    }

    /// <summary>
    /// Without withColors the collected colours are dropped, and null reads as white.
    /// </summary>
    public Mesh Build(string name, bool withColors = false) => new()
    {
        Name = name,
        Vertices = [.. _positions],
        Normals = [.. _normals],
        Uv = [.. _uv],
        Colors = withColors ? [.. _colors] : null,
        Triangles = [.. _triangles],
    };
}
