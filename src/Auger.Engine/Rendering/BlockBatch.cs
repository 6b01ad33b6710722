using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.Rendering;

/// <summary>
/// Many boxes drawn as one thing: the wall of blocks. Each box has a matrix relative to this object
/// (scale · rotation · translation of a unit cube centred on the origin), a colour, one texture coordinate
/// shared by its 24 vertices (into <see cref="Material"/>'s texture, used through the material's tiling)
/// and a visible flag. Changes are tracked per box, so the backend re-uploads only the boxes that changed.
/// </summary>
public sealed class BlockBatch : Component
{
    public const int VerticesPerBox = 24;
    public const int IndicesPerBox = 36;

    private static readonly Mesh Template = Mesh.Box();

    private Matrix4x4[] _matrices = [];
    private Color[] _colors = [];
    private Vector2[] _uvs = [];
    private bool[] _visible = [];
    private bool[] _dirty = [];
    private readonly List<int> _dirtyList = [];
    private int _version;
    private Action? _writeBeforeRead;
    private bool _stale;

    public Material Material { get; set; } = new();

    /// <summary>
    /// The batch is only ever seen from the camera's side (-z): faces pointing along +z may be left out.
    /// True for the game's wall, whose blocks turn only about z.
    /// </summary>
    public bool ViewedFromFront { get; set; }

    public int Count => _matrices.Length;

    /// <summary>
    /// Sets what writes the boxes when they follow something else (the wall's blocks): after
    /// <see cref="MarkStale"/> it runs once, before the next read of a box, the dirty list or the version.
    /// A run nobody draws (headless) never reads the wall, so it never pays for keeping the boxes up to date.
    /// </summary>
    public void WriteBeforeRead(Action? write)
    {
        _writeBeforeRead = write;
        _stale = false;
    }

    /// <summary>The boxes' source may have changed: <see cref="WriteBeforeRead"/>'s writer runs before the next read.</summary>
    public void MarkStale() => _stale = _writeBeforeRead is not null;

    /// <summary>Bumped when the number of boxes changes: the backend rebuilds its buffers.</summary>
    public int StructureVersion { get; private set; }

    /// <summary>Bumped on every change of any box.</summary>
    public int Version
    {
        get
        {
            Freshen();
            return _version;
        }
    }

    public int DirtyCount
    {
        get
        {
            Freshen();
            return _dirtyList.Count;
        }
    }

    /// <summary>The unit cube every box is made of: 24 vertices, 36 indices (the engine's clockwise winding).</summary>
    public static IReadOnlyList<Vector3> TemplatePositions => Template.Vertices;

    public static IReadOnlyList<Vector3> TemplateNormals => Template.Normals;

    public static IReadOnlyList<int> TemplateTriangles => Template.Triangles;

    /// <summary>Sets the number of boxes; existing boxes keep their data, new ones are visible unit cubes at the origin.</summary>
    public void Resize(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var old = Count;
        if (old == 0 && World.TryGetService<SpareBoxes>()?.Take(count) is { } spare)
        {
            (_matrices, _colors, _uvs, _visible, _dirty) = spare;
            Array.Clear(_uvs);
        }
        else
        {
            Array.Resize(ref _matrices, count);
            Array.Resize(ref _colors, count);
            Array.Resize(ref _uvs, count);
            Array.Resize(ref _visible, count);
            Array.Resize(ref _dirty, count);
        }

        for (var i = old; i < count; i++)
        {
            _matrices[i] = Matrix4x4.Identity;
            _colors[i] = Color.White;
            _visible[i] = true;
        }

        _dirtyList.Clear();
        Array.Clear(_dirty);
        StructureVersion++;
        _version++;
    }

    public void SetBox(int index, Matrix4x4 localMatrix, Color? color = null)
    {
        _matrices[index] = localMatrix;
        if (color is { } c)
        {
            _colors[index] = c;
        }

        MarkDirty(index);
    }

    public void SetBox(int index, Vector3 position, Quaternion rotation, Vector3 scale, Color? color = null) =>
        SetBox(index, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    public void SetColor(int index, Color color)
    {
        if (_colors[index] == color)
        {
            return;
        }

        _colors[index] = color;
        MarkDirty(index);
    }

    public void SetVisible(int index, bool visible)
    {
        if (_visible[index] == visible)
        {
            return;
        }

        _visible[index] = visible;
        MarkDirty(index);
    }

    /// <summary>The texture coordinate all 24 vertices of the box carry (before the material's tiling and offset).</summary>
    public void SetUv(int index, float u, float v)
    {
        var uv = new Vector2(u, v);
        if (_uvs[index] == uv)
        {
            return;
        }

        _uvs[index] = uv;
        MarkDirty(index);
    }

    public Matrix4x4 GetMatrix(int index)
    {
        Freshen();
        return _matrices[index];
    }

    public Vector3 GetPosition(int index) => GetMatrix(index).Translation;

    public Color GetColor(int index)
    {
        Freshen();
        return _colors[index];
    }

    public Vector2 GetUv(int index)
    {
        Freshen();
        return _uvs[index];
    }

    public bool IsVisible(int index)
    {
        Freshen();
        return _visible[index];
    }

    public bool IsDirty(int index)
    {
        Freshen();
        return _dirty[index];
    }

    /// <summary>Moves the indices of the boxes changed since the last call into <paramref name="into"/> and forgets them.</summary>
    public void DrainDirty(List<int> into)
    {
        Freshen();
        foreach (var index in _dirtyList)
        {
            _dirty[index] = false;
            into.Add(index);
        }

        _dirtyList.Clear();
    }

    /// <summary>
    /// Writes the box's 24 vertices relative to this object: positions (all zero for a hidden box, which
    /// draws nothing) and normals out of each face.
    /// </summary>
    public void WriteBoxVertices(int index, Span<Vector3> positions, Span<Vector3> normals)
    {
        Freshen();
        if (!_visible[index])
        {
            positions[..VerticesPerBox].Clear();
            normals[..VerticesPerBox].Clear();
            return;
        }

        var m = _matrices[index];
        var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
        var templatePositions = Template.Vertices;
        var templateNormals = Template.Normals;
        for (var face = 0; face < 6; face++)
        {
            var n = Vector3.TransformNormal(templateNormals[face * 4], normalMatrix);
            var length = n.Length();
            n = length > 0 ? n / length : Vector3.UnitZ;
            for (var k = face * 4; k < face * 4 + 4; k++)
            {
                positions[k] = Vector3.Transform(templatePositions[k], m);
                normals[k] = n;
            }
        }
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World).BlockBatches.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).BlockBatches.Remove(this);

    /// <summary>
    /// PERF: the boxes' arrays go to the next batch of as many boxes (the next level's wall), which lays them
    /// out as new. The wall's are large-object arrays, which count towards full collections when a level load
    /// makes them anew. This batch keeps none, so nothing it still runs can write into them.
    /// </summary>
    protected internal override void OnDestroy()
    {
        if (Count > 0)
        {
            World.GetOrAddService(static _ => new SpareBoxes()).Keep((_matrices, _colors, _uvs, _visible, _dirty));
        }

        _matrices = [];
        _colors = [];
        _uvs = [];
        _visible = [];
        _dirty = [];
        _dirtyList.Clear();
        WriteBeforeRead(null);
    }

    private void Freshen()
    {
        if (_stale)
        {
            // Cleared first: the writer sets boxes, and its own reads must not run it again.
            _stale = false;
            _writeBeforeRead!();
        }
    }

    private void MarkDirty(int index)
    {
        _version++;
        if (_dirty[index])
        {
            return;
        }

        _dirty[index] = true;
        _dirtyList.Add(index);
    }

    /// <summary>The arrays of the last batch that went, for the next of the same size (a world service).</summary>
    private sealed class SpareBoxes
    {
        private (Matrix4x4[] Matrices, Color[] Colors, Vector2[] Uvs, bool[] Visible, bool[] Dirty)? _kept;

        public void Keep((Matrix4x4[], Color[], Vector2[], bool[], bool[]) arrays) => _kept = arrays;

        public (Matrix4x4[], Color[], Vector2[], bool[], bool[])? Take(int count)
        {
            if (_kept is not { } kept || kept.Matrices.Length != count)
            {
                return null;
            }

            _kept = null;
            return kept;
        }
    }
}
