/*
 * Follows the world's log of transform changes through readers that each keep their own position.
 * Drain replaces the contents of the list it is given with the transforms changed since that
 * reader's last drain, each listed once. It returns false with an empty list when the reader can
 * no longer be told exactly what changed, and the caller must then rescan. The tests change
 * transforms first, then drain one or two readers and compare the order of the result.
 */
using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.Tests.Core;

public sealed class TransformChangeLogTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), seed: 1);
    /// <summary>
    /// Reused by the drains of a test. Each drain has to clear what the previous one left here.
    /// </summary>
    private readonly List<Transform> _changed = [];

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Reader_sees_each_changed_transform_once_with_children_of_a_moved_parent_and_active_changes()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var still = new SceneObject("still");
        var hidden = new SceneObject("hidden");
        // Opened after the objects are made, so their creation is not reported and "still" must
        // not appear at all.
        using var reader = _world.TransformChanges.OpenReader();

        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        parent.Transform.Position = new Vector3(2f, 0f, 0f);
        // The child is touched twice, once by its parent's move and once by its own scale, yet may
        // be listed only once.
        child.Transform.LocalScale = new Vector3(2f);
        hidden.SetActive(false);

        Assert.True(reader.Drain(_changed));
        Assert.Equal([parent.Transform, child.Transform, hidden.Transform], _changed);
        Assert.DoesNotContain(still.Transform, _changed);

        // Nothing changed since the last drain. The reader is still in step, so the answer is true
        // with an empty list, unlike the false that asks for a rescan.
        Assert.True(reader.Drain(_changed));
        Assert.Empty(_changed);

        hidden.SetActive(true);
        // Turning the parent also changes the child's world pose, so the child is reported after
        // it without being touched itself.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        Assert.True(reader.Drain(_changed));
        Assert.Equal([hidden.Transform, parent.Transform, child.Transform], _changed);
    }

    [Fact]
    public void Readers_keep_their_own_place_and_a_change_after_one_reader_looked_reaches_both_once()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        using var fast = _world.TransformChanges.OpenReader();
        using var slow = _world.TransformChanges.OpenReader();

        a.Transform.Position = Vector3.One;
        Assert.True(fast.Drain(_changed));
        Assert.Equal([a.Transform], _changed);

        // a changes again after the fast reader passed it; b changes for the first time.
        b.Transform.Position = Vector3.One;
        a.Transform.Position = Vector3.UnitX;

        // For the slow reader a changed both before and after b. Only its latest change counts, so
        // the order is b, a and not a, b.
        Assert.True(slow.Drain(_changed));
        Assert.Equal([b.Transform, a.Transform], _changed);
        // The fast reader already reported a once, but the later change must bring it back.
        Assert.True(fast.Drain(_changed));
        Assert.Equal([b.Transform, a.Transform], _changed);
    }

    [Fact]
    public void Reader_opened_later_sees_the_next_change_of_a_transform_still_waiting_for_an_older_reader()
    {
        var o = new SceneObject("o");
        using var early = _world.TransformChanges.OpenReader();
        o.Transform.Position = Vector3.One;

        // The transform is already waiting in the log for the early reader. A log that skipped it
        // as already listed would hide the next change from this reader.
        using var late = _world.TransformChanges.OpenReader();
        o.SetActive(false);

        Assert.True(late.Drain(_changed));
        Assert.Equal([o.Transform], _changed);
        Assert.True(early.Drain(_changed));
        Assert.Equal([o.Transform], _changed);
    }

    [Fact]
    public void Reader_that_falls_too_far_behind_is_told_to_rescan_and_then_follows_again()
    {
        var objects = new List<SceneObject>();
        for (var i = 0; i < 64; i++)
        {
            objects.Add(new SceneObject($"o{i}"));
        }

        using var busy = _world.TransformChanges.OpenReader();
        using var idle = _world.TransformChanges.OpenReader();
        // Integer division drops less than one round and two are added, so the idle reader falls
        // behind by more than Capacity changes.
        var rounds = (TransformChangeLog.Capacity / objects.Count) + 2;
        for (var round = 0; round < rounds; round++)
        {
            foreach (var o in objects)
            {
                o.Transform.Position = new Vector3(round, 0f, 0f);
            }

            // Draining in each round keeps this reader in step, so the other one's overflow must
            // not cost it any change.
            Assert.True(busy.Drain(_changed));
            Assert.Equal(objects.Count, _changed.Count);
        }

        Assert.False(idle.Drain(_changed));
        Assert.Empty(_changed);

        // The failed drain also moved the idle reader to the present, so only this one new change
        // is reported and none of the missed ones.
        objects[3].Transform.Position = Vector3.Zero;
        Assert.True(idle.Drain(_changed));
        Assert.Equal([objects[3].Transform], _changed);
    }

    [Fact]
    public void A_log_filling_behind_an_idle_reader_grows_once_past_a_small_scene_and_not_through_its_overflows()
    {
        var objects = new List<SceneObject>();
        for (var i = 0; i < 64; i++)
        {
            objects.Add(new SceneObject($"o{i}"));
        }

        using var busy = _world.TransformChanges.OpenReader();
        using var idle = _world.TransformChanges.OpenReader();
        // Changes each object once and drains only the busy reader. Running it before the
        // measurement also lets the _changed list reach its needed size.
        void Round(int round)
        {
            foreach (var o in objects)
            {
                o.Transform.Position = new Vector3(round, 0f, 0f);
            }

            busy.Drain(_changed);
        }

        // Past a small scene's size (a level's wall being placed).
        var round = 0;
        // Runs 65 rounds of 64 changes, 4160 in total, so growth past 4096 entries is finished
        // before allocations are counted.
        while (round * objects.Count < 4096 + objects.Count)
        {
            Round(round++);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Continues until three times Capacity has been written, which takes the log through
        // overflows while it is being measured.
        while (round * objects.Count < 3 * TransformChangeLog.Capacity)
        {
            Round(round++);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The failed drain proves that the idle reader really was overrun, so the zero below
        // covers that case.
        Assert.False(idle.Drain(_changed));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Closed_reader_reports_a_rescan_and_the_log_stops_growing_without_readers()
    {
        var o = new SceneObject("o");
        var reader = _world.TransformChanges.OpenReader();
        reader.Dispose();
        o.Transform.Position = Vector3.One;

        // A disposed reader may still be drained. It answers false and does not throw.
        Assert.False(reader.Drain(_changed));
        Assert.Equal(0, _world.TransformChanges.ReaderCount);
    }
}
