/*
 * Sets the same world position on a grandchild after each of a series of changes to its ancestors,
 * and checks that it reads back unchanged. A stale cached parent matrix would put the child in the
 * wrong place.
 */
using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.Tests.Core;

/// <summary>World positions set on a child land where asked, however its parents changed since the last one.</summary>
public sealed class TransformSpaceTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), seed: 1);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_world_position_set_on_a_child_follows_every_change_of_its_parents()
    {
        var grandparent = new SceneObject("grandparent").Transform;
        var parent = new SceneObject("parent", grandparent).Transform;
        var child = new SceneObject("child", parent).Transform;
        var target = new Vector3(1f, 2f, 3f);

        // The changes add up, since nothing is reset between them. The empty first one checks the
        // untouched hierarchy, and the last detaches the parent with its local values kept, so its
        // world pose jumps.
        var changes = new Action[]
        {
            () => { },
            () => parent.LocalPosition = new Vector3(5f, -1f, 0f),
            () => parent.LocalEulerAngles = new Vector3(0f, 0f, 30f),
            () => grandparent.LocalScale = new Vector3(2f, 2f, 2f),
            () => grandparent.Position = new Vector3(-4f, 0f, 1f),
            () => parent.SetParent(null, worldPositionStays: false),
        };
        foreach (var change in changes)
        {
            change();
            child.Position = target;
            Assert.True(Vector3.Distance(target, child.Position) < 1e-4f, $"at {child.Position}");
            // Checks the stored local position separately, against the parent's own inverse, so a
            // wrong value cannot hide behind a matching error in the getter.
            Assert.True(Vector3.Distance(child.LocalPosition, parent.InverseTransformPoint(target)) < 1e-4f);
        }
    }
}
