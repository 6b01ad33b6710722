/*
 * Checks a batch of boxes that are edited singly and read back in bulk: which boxes are reported
 * as changed, what a resize keeps, how a destroyed batch's arrays pass to the next one, which
 * vertices come out, and when a registered writer runs. Each test starts with ten boxes made in
 * the constructor. Setting up may itself leave boxes marked as changed, so tests that look for
 * particular changes call Drain first to empty the list.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Engine.Tests.Rendering;

public sealed class BlockBatchTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists by the time the
    /// first SceneObject is made.
    /// </summary>
    private readonly World _world = new(new ManualClock(), seed: 1);
    private readonly BlockBatch _batch;

    public BlockBatchTests()
    {
        _batch = new SceneObject("Wall").AddComponent<BlockBatch>();
        _batch.Resize(10);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void OnlyChangedBoxesAreReportedAndEachOnlyOnce()
    {
        Drain();

        _batch.SetBox(3, Matrix4x4.CreateTranslation(1, 0, 0));
        _batch.SetUv(7, 0.5f, 0.25f);
        _batch.SetBox(3, Matrix4x4.CreateTranslation(2, 0, 0));
        _batch.SetVisible(5, false);

        Assert.Equal([3, 5, 7], Drain().Order());
        Assert.Empty(Drain());
        Assert.Equal(new Vector3(2, 0, 0), _batch.GetPosition(3));
    }

    [Fact]
    public void SettingTheSameValueIsNoChange()
    {
        _batch.SetUv(2, 0.1f, 0.2f);
        _batch.SetColor(2, Color.Red);
        Drain();

        _batch.SetUv(2, 0.1f, 0.2f);
        _batch.SetColor(2, Color.Red);
        // Nothing has hidden box 2, so showing it is a repeat like the two calls above.
        _batch.SetVisible(2, true);

        Assert.Empty(Drain());
    }

    [Fact]
    public void ResizeKeepsBoxesAndAsksForARebuild()
    {
        _batch.SetBox(1, Matrix4x4.CreateTranslation(0, 4, 0), Color.Blue);
        var structure = _batch.StructureVersion;

        _batch.Resize(20);

        Assert.Equal(20, _batch.Count);
        Assert.True(_batch.StructureVersion > structure);
        Assert.Equal(new Vector3(0, 4, 0), _batch.GetPosition(1));
        Assert.Equal(Color.Blue, _batch.GetColor(1));
        Assert.True(_batch.IsVisible(15));
        // Box 1 was changed and never drained, yet nothing is listed: the raised structure version
        // already asks for a rebuild, which takes in every box.
        Assert.Empty(Drain());
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(12, false)]
    public void The_next_batch_of_as_many_boxes_takes_the_last_ones_arrays_laid_out_as_new(int count, bool takesThem)
    {
        // Moves matrix, colour and UV away from their defaults and hides boxes 0, 3, 6 and 9, so
        // that any leftover in reused arrays would differ from a fresh batch.
        for (var i = 0; i < 10; i++)
        {
            _batch.SetBox(i, Matrix4x4.CreateTranslation(i, 1, 2), Color.Red);
            _batch.SetUv(i, 0.5f, 0.25f);
            _batch.SetVisible(i, i % 3 != 0);
        }

        var writes = 0;
        // The batch is destroyed while a writer is registered and due. The reads of its counts at
        // the end must not run that writer, so writes stays 0.
        _batch.WriteBeforeRead(() => writes++);
        _batch.MarkStale();
        SceneObject.DestroyImmediate(_batch.SceneObject);

        var next = new SceneObject("Next").AddComponent<BlockBatch>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        next.Resize(count);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Made after the measurement, so that next, and not this one, gets the first chance at the
        // old arrays.
        var fresh = new SceneObject("Fresh").AddComponent<BlockBatch>();
        fresh.Resize(count);

        // A Matrix4x4 is 16 floats, or 64 bytes, so new matrices alone would reach the limit: 640
        // bytes for ten boxes. Staying below it means the arrays were taken over.
        Assert.Equal(takesThem, allocated < count * 64);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(fresh.GetMatrix(i), next.GetMatrix(i));
            Assert.Equal(fresh.GetColor(i), next.GetColor(i));
            Assert.Equal(fresh.GetUv(i), next.GetUv(i));
            Assert.Equal(fresh.IsVisible(i), next.IsVisible(i));
            Assert.Equal(fresh.IsDirty(i), next.IsDirty(i));
        }

        Assert.Equal(0, next.DirtyCount);

        // The batch that went holds nothing its old writer could reach.
        Assert.Equal(0, _batch.Count);
        Assert.Equal(0, _batch.DirtyCount);
        Assert.Equal(0, writes);
    }

    [Fact]
    public void BoxVerticesFollowTheMatrixAndVanishWhenHidden()
    {
        _batch.SetBox(0, new Vector3(5, 6, 7), Quaternion.Identity, new Vector3(2, 2, 2));
        var positions = new Vector3[BlockBatch.VerticesPerBox];
        var normals = new Vector3[BlockBatch.VerticesPerBox];

        _batch.WriteBoxVertices(0, positions, normals);

        // Each corner is 1 away from the centre on every axis, so its distance is the square root
        // of 3, about 1.732.
        Assert.All(positions, p => Assert.True(Vector3.Distance(p, new Vector3(5, 6, 7)) is > 1.7f and < 1.74f, $"{p} is a corner"));
        Assert.Equal(6, normals.Distinct().Count());
        // Every triangle faces out: the winding's normal agrees with the face normal.
        var t = BlockBatch.TemplateTriangles;
        for (var i = 0; i < t.Count; i += 3)
        {
            var n = Vector3.Cross(positions[t[i + 1]] - positions[t[i]], positions[t[i + 2]] - positions[t[i]]);
            Assert.True(Vector3.Dot(n, normals[t[i]]) > 0, $"triangle {i / 3} is wound inward");
        }

        // A hidden box still writes its vertices, but all at one point, so its triangles have no
        // area.
        _batch.SetVisible(0, false);
        _batch.WriteBoxVertices(0, positions, normals);
        Assert.All(positions, p => Assert.Equal(Vector3.Zero, p));
    }

    [Fact]
    public void AFollowingWriterRunsOnceAtTheFirstReadAfterTheBatchWentStale()
    {
        var writes = 0;
        _batch.WriteBeforeRead(() =>
        {
            writes++;
            // Puts the run count into y, so a position read tells which run wrote it.
            _batch.SetBox(4, Matrix4x4.CreateTranslation(0, writes, 0));
        });

        Assert.Equal(Vector3.Zero, _batch.GetPosition(4));
        _batch.MarkStale();
        _batch.MarkStale();
        Assert.Equal(0, writes);

        // Every way of reading sees the written box: its matrix, the dirty list, the version.
        var version = _batch.Version;
        // Reading Version ran the writer, and the reads after it must not run it again until the
        // next MarkStale.
        Assert.Equal(1, writes);
        Assert.Equal(new Vector3(0, 1, 0), _batch.GetPosition(4));
        Assert.Contains(4, Drain());
        _batch.MarkStale();
        Assert.Equal([4], Drain());
        Assert.True(_batch.Version > version);
        Assert.Equal(2, writes);

        // With the writer taken off, going stale has nothing to run, so no box changes.
        _batch.WriteBeforeRead(null);
        _batch.MarkStale();
        Assert.Empty(Drain());
    }

    private List<int> Drain()
    {
        var list = new List<int>();
        _batch.DrainDirty(list);
        return list;
    }
}
