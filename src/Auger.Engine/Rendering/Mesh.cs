using System.Numerics;

namespace Auger.Engine.Rendering;

/// <summary>
/// Triangles in the game's left-handed frame. Winding: seen from the front a triangle runs clockwise, so
/// <c>Vector3.Cross(b - a, c - a)</c> points out of the surface. The backend uploads a mesh once and again
/// whenever <see cref="Version"/> changes; call <see cref="MarkChanged"/> after editing the arrays in place.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[]? _colors;
    private int[] _triangles = [];
    private (Vector3 Min, Vector3 Max) _bounds;
    private int _boundsVersion = -1;
    private Vector3[]? _boundsVertices;

    public string Name { get; set; } = "mesh";

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>One per vertex; missing or short arrays are treated as computed by <see cref="RecalculateNormals"/>.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            MarkChanged();
        }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            _uv = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Vertex colours multiplied into the material; null means white.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkChanged();
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? [];
            MarkChanged();
        }
    }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Smooth normals from the triangles (area weighted), pointing out of the surface.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        Normals = normals;
    }

    /// <summary>The box around the vertices, kept until <see cref="Version"/> changes (the camera asks for the head's every frame).</summary>
    public (Vector3 Min, Vector3 Max) GetBounds()
    {
        if (_boundsVersion == Version && _boundsVertices == _vertices)
        {
            return _bounds;
        }

        var min = Vector3.Zero;
        var max = Vector3.Zero;
        if (_vertices.Length > 0)
        {
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
            foreach (var v in _vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }

        _bounds = (min, max);
        _boundsVersion = Version;
        _boundsVertices = _vertices;
        return _bounds;
    }


    /// <summary>An axis-aligned box centred on the origin: 24 vertices (4 per face, flat normals), uv 0..1 on each face.</summary>
    public static Mesh Box(Vector3? size = null)
    {
        var half = (size ?? Vector3.One) * 0.5f;
        var b = new MeshBuilder();
        foreach (var (normal, up) in BoxFaces)
        {
            var right = Vector3.Cross(up, -normal);
            b.AddQuad(normal * half, right * half, up * half, normal);
        }

        return b.Build("box");
    }

    /// <summary>A cylinder along y, centred on the origin, with capped ends.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24) =>
        Frustum(radius, radius, height, segments, "cylinder");

    /// <summary>A cone along y: base of <paramref name="radius"/> at -height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24) =>
        Frustum(radius, 0f, height, segments, "cone");

    /// <summary>A UV sphere centred on the origin with smooth normals.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16) =>
        SphereSection(radius, Math.Max(3, segments), Math.Max(2, rings), MathF.PI, 0f, 2f * MathF.PI, "sphere");

    /// <summary>
    /// The upper half of a sphere (open at y = 0), for hills and mounds that stand on the ground. With
    /// <paramref name="arcDegrees"/> below 360 only that much of it around y is built, centred on the side
    /// facing the camera (-z): what stands far off is never seen from behind, and its far side would be
    /// triangles the renderer pays for and throws away.
    /// </summary>
    public static Mesh Dome(float radius = 0.5f, int segments = 24, int rings = 8, float arcDegrees = 360f)
    {
        var arc = Math.Clamp(arcDegrees, 1f, 360f) * MathF.PI / 180f;
        // theta = 3/2 pi points along -z (see SphereSection).
        return SphereSection(radius, Math.Max(1, segments), Math.Max(1, rings), MathF.PI / 2f, (1.5f * MathF.PI) - (arc / 2f), arc, "dome");
    }

    /// <summary>
    /// Rings from the top (phi 0) down to <paramref name="maxPhi"/> and segments over an arc of theta; a
    /// vertex's normal is (sin phi cos theta, cos phi, sin phi sin theta). Rings that end at a pole get one
    /// triangle per segment instead of two.
    /// </summary>
    private static Mesh SphereSection(float radius, int segments, int rings, float maxPhi, float thetaStart, float thetaSpan, string name)
    {
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = maxPhi * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = thetaStart + (thetaSpan * s / segments);
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n, new Vector2(s / (float)segments, 1f - r / (float)rings));
            }
        }

        var bottomIsPole = MathF.Abs(maxPhi - MathF.PI) < 1e-4f;
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                int i0 = r * row + s, i1 = i0 + 1, i2 = i0 + row, i3 = i2 + 1;
                var outward = b.Position(i0) + b.Position(i3);
                if (r > 0)
                {
                    b.AddTriangle(i0, i1, i3, outward);
                }

                if (r < rings - 1 || !bottomIsPole)
                {
                    b.AddTriangle(i0, i3, i2, outward);
                }
            }
        }

        return b.Build(name);
    }

    /// <summary>A flat ground plane in x-z facing +y, centred on the origin.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f)
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, new Vector3(width / 2f, 0, 0), new Vector3(0, 0, depth / 2f), Vector3.UnitY);
        return b.Build("plane");
    }

    /// <summary>A rectangle in x-y facing the camera (-z), centred on the origin.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, new Vector3(width / 2f, 0, 0), new Vector3(0, height / 2f, 0), -Vector3.UnitZ);
        return b.Build("quad");
    }

    /// <summary>Joins parts into one mesh (a drill head from a cone, a cylinder and a few boxes), keeping each part's colours unless recoloured.</summary>
    public static Mesh Combine(IEnumerable<MeshPart> parts, string name = "combined")
    {
        var b = new MeshBuilder();
        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            var normalMatrix = Matrix4x4.Invert(part.Transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            var flip = part.Transform.GetDeterminant() < 0;
            var start = b.Count;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var n = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
                var tn = Vector3.TransformNormal(n, normalMatrix);
                var color = part.Color ?? (mesh.Colors is { } cs && i < cs.Length ? cs[i] : Color.White);
                b.AddVertex(
                    Vector3.Transform(mesh.Vertices[i], part.Transform),
                    tn.LengthSquared() > 0 ? Vector3.Normalize(tn) : tn,
                    i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero,
                    color);
            }

            var t = mesh.Triangles;
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                // A mirroring matrix turns the winding inside out; swap to keep the front outside.
                b.AddRawTriangle(start + t[i], start + (flip ? t[i + 2] : t[i + 1]), start + (flip ? t[i + 1] : t[i + 2]));
            }
        }

        return b.Build(name, withColors: true);
    }

    public static Mesh Combine(params MeshPart[] parts) => Combine((IEnumerable<MeshPart>)parts);

    private static readonly (Vector3 Normal, Vector3 Up)[] BoxFaces =
    [
        (-Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitY, -Vector3.UnitZ),
    ];

    private static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, string name)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var h = height / 2f;
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        for (var s = 0; s <= segments; s++)
        {
            var theta = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            var u = s / (float)segments;
            b.AddVertex(dir * bottomRadius + new Vector3(0, -h, 0), n, new Vector2(u, 0));
            b.AddVertex(dir * topRadius + new Vector3(0, h, 0), n, new Vector2(u, 1));
        }

        for (var s = 0; s < segments; s++)
        {
            int b0 = s * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            var outward = b.Position(b0) + b.Position(b1) - new Vector3(0, -h, 0) * 2;
            outward.Y = 0;
            b.AddTriangle(b0, b1, t1, outward);
            if (topRadius > 0)
            {
                b.AddTriangle(b0, t1, t0, outward);
            }
        }

        AddCap(b, -h, bottomRadius, -Vector3.UnitY, segments);
        if (topRadius > 0)
        {
            AddCap(b, h, topRadius, Vector3.UnitY, segments);
        }

        return b.Build(name);
    }

    private static void AddCap(MeshBuilder b, float y, float radius, Vector3 normal, int segments)
    {
        var centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = b.Count;
        for (var s = 0; s <= segments; s++)
        {
            var theta = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.AddVertex(dir * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + dir.X / 2f, 0.5f + dir.Z / 2f));
        }

        for (var s = 0; s < segments; s++)
        {
            b.AddTriangle(centre, first + s, first + s + 1, normal);
        }
    }
}
