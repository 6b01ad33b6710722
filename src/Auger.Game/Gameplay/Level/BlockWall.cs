using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Gameplay.Level;

/// <summary>
/// Keeps the wall's one <see cref="BlockBatch"/> in step with the block objects: a box moves only when its
/// block's transform changed and is hidden while its block is inactive, so a frame re-uploads only what moved.
/// Boxes are written in world space without the generator's mirror, so every box keeps its outward winding.
/// The boxes are written when the batch is read (by the renderer, before it draws), not each frame: a run
/// without a window never reads them, and hundreds of loose blocks move every frame.
/// </summary>
public sealed class BlockWall : Component
{
    /// <summary>
    /// Boxes are drawn a little larger than their collider: the smallest blocks (0.9 of the pitch) still close
    /// the gaps to their neighbours, so the sides they press together never show and need not be drawn, and
    /// the blocks' turns and sizes still read as separate cubes where their fronts overlap.
    /// </summary>
    public const float DrawnSize = 1.12f;

    private Transform[] _blocks = [];
    private int[] _versions = [];
    private bool[] _shown = [];
    private Dictionary<Transform, int> _indexOf = [];
    private readonly List<Transform> _changed = [];
    private TransformChangeReader? _changes;

    public BlockBatch? Batch { get; private set; }

    public int Count => _blocks.Length;

    public int LastSyncedBoxes { get; private set; }

    /// <summary>Binds the wall to its block objects (grid order) and writes every box once.</summary>
    public void Bind(BlockBatch batch, IReadOnlyList<Transform> blocks)
    {
        Batch = batch;
        _blocks = [.. blocks];
        _versions = new int[_blocks.Length];
        _shown = new bool[_blocks.Length];
        // PERF: the table of the wall before (a large-object array at the wall's size) is taken over, as the
        // batch takes over its boxes' arrays.
        _indexOf = World.TryGetService<SpareIndex>()?.Take() ?? _indexOf;
        _indexOf.Clear();
        _indexOf.EnsureCapacity(_blocks.Length);
        for (var i = 0; i < _blocks.Length; i++)
        {
            _indexOf[_blocks[i]] = i;
        }

        // The change feed is opened by the first sync, so a wall nobody reads keeps no place in it.
        _changes?.Dispose();
        _changes = null;
        batch.Resize(_blocks.Length);
        for (var i = 0; i < _blocks.Length; i++)
        {
            WriteBox(i);
        }

        batch.WriteBeforeRead(Sync);
    }

    public void SetColor(int index, Color color) => Batch?.SetColor(index, color);

    public void SetUv(int index, Vector2 uv) => Batch?.SetUv(index, uv.X, uv.Y);

    /// <summary>The blocks may have moved: the boxes are brought up to date when the batch is next read.</summary>
    public void MarkStale() => Batch?.MarkStale();

    /// <summary>Writes every box whose block moved or changed visibility since the last sync.</summary>
    public void Sync()
    {
        var changed = 0;
        if (_changes is null)
        {
            // From here on the feed names what moved; what moved before is found by the full comparison below.
            _changes = World.TransformChanges.OpenReader();
        }
        else if (_changes.Drain(_changed))
        {
            // Only blocks the world saw move or hide are looked at; the resting wall costs nothing.
            foreach (var transform in _changed)
            {
                if (_indexOf.TryGetValue(transform, out var i) && (transform.Version != _versions[i] || transform.SceneObject.ActiveInHierarchy != _shown[i]))
                {
                    WriteBox(i);
                    changed++;
                }
            }

            LastSyncedBoxes = changed;
            return;
        }

        for (var i = 0; i < _blocks.Length; i++)
        {
            var block = _blocks[i];
            var shown = block.SceneObject.ActiveInHierarchy;
            if (block.Version == _versions[i] && shown == _shown[i])
            {
                continue;
            }

            WriteBox(i);
            changed++;
        }

        LastSyncedBoxes = changed;
    }

    protected override void LateUpdate() => MarkStale();

    protected override void OnDestroy()
    {
        _changes?.Dispose();
        _indexOf.Clear();
        World.GetOrAddService(static _ => new SpareIndex()).Keep(_indexOf);
        _indexOf = [];
    }

    private void WriteBox(int index)
    {
        var block = _blocks[index];
        var shown = block.SceneObject.ActiveInHierarchy;
        _versions[index] = block.Version;
        _shown[index] = shown;
        if (Batch is not { } batch)
        {
            return;
        }

        batch.SetVisible(index, shown);
        if (!shown)
        {
            return;
        }

        var scale = Vector3.Abs(block.LossyScale) * DrawnSize;
        var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(block.Rotation) * Matrix4x4.CreateTranslation(block.Position - Transform.Position);
        batch.SetBox(index, matrix);
    }

    /// <summary>The block table of the last wall that went, for the next one (a world service).</summary>
    private sealed class SpareIndex
    {
        private Dictionary<Transform, int>? _kept;

        public void Keep(Dictionary<Transform, int> table) => _kept = table;

        public Dictionary<Transform, int>? Take()
        {
            var kept = _kept;
            _kept = null;
            return kept;
        }
    }
}
