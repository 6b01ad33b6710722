/*
 * Covers the helpers of UsefulExtensions and the tree search of FinderDeepChildren. The rounding
 * theories are pure arithmetic; the other tests first create a World, which becomes the current
 * one for the scene objects and random draws that follow. A fixed seed makes the random tests
 * repeatable. Tagged builds the nodes of the search tree, and Marker is the component the search
 * looks for.
 */
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;

namespace Auger.Game.Tests.Core;

public class UsefulExtensionsTests
{
    /// <summary>
    /// The digits after the first become zero: 1234 gives 1 * 1000 and 99 gives 9 * 10. Single
    /// digits, zero and the negative case come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(1234, 1000)]
    [InlineData(57, 50)]
    [InlineData(12345, 10000)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    [InlineData(99, 90)]
    [InlineData(100, 100)]
    [InlineData(999, 900)]
    [InlineData(9999, 9000)]
    [InlineData(10000, 10000)]
    [InlineData(99999, 90000)]
    [InlineData(0, 0)]
    [InlineData(-5, -5)]
    public void Round_keeps_one_leading_digit(int value, int expected) =>
        Assert.Equal(expected, UsefulExtensions.Round(value));

    /// <summary>
    /// From the factor up, values go down to a multiple of it: 14 with factor 5 gives 2 * 5 = 10.
    /// Below the factor they are kept, so 4 stays 4 rather than dropping to 0.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 4)]
    [InlineData(5, 5, 5)]
    [InlineData(14, 5, 10)]
    [InlineData(230, 100, 200)]
    public void Round_to_factor_only_rounds_values_from_the_factor_up(int value, int factor, int expected) =>
        Assert.Equal(expected, UsefulExtensions.Round(value, factor));

    [Fact]
    public void GetRandomRange_of_more_than_the_list_returns_every_element_once()
    {
        using var world = NewWorld(seed: 3);
        var source = new List<string> { "a", "b", "c" };

        // Asking for 5 of 3 elements is allowed and is capped at the list's size.
        var picked = source.GetRandomRange(5);

        Assert.Equal(3, picked.Count);
        // The pick comes in random order, so both sides are sorted before comparing.
        Assert.Equal(source.Order(), picked.Order());
        // The source must keep its elements; a helper that drew by removing from the caller's list
        // would fail here.
        Assert.Equal(3, source.Count);
    }

    [Fact]
    public void GetRandomRange_picks_distinct_positions_and_varies_its_order()
    {
        using var world = NewWorld(seed: 11);
        var source = Enumerable.Range(0, 6).ToList();
        var orders = new HashSet<string>();

        for (var i = 0; i < 40; i++)
        {
            var picked = source.GetRandomRange(3);
            // The source values 0 to 5 are all different, so three distinct values mean three
            // distinct positions.
            Assert.Equal(3, picked.Distinct().Count());
            orders.Add(string.Join(',', picked));
        }

        // Three of six in order allow 6 * 5 * 4 = 120 picks, so more than five different ones in
        // 40 draws is a low bar that a constant pick still misses.
        Assert.True(orders.Count > 5, $"only {orders.Count} different picks in 40 draws");
        Assert.Empty(new List<int>().GetRandomRange(2));
    }

    [Fact]
    public void Random_helpers_stay_in_their_ranges()
    {
        using var world = NewWorld(seed: 5);
        for (var i = 0; i < 500; i++)
        {
            // With one argument the range runs between zero and that value, on whichever side of
            // zero it lies.
            Assert.InRange(UsefulExtensions.Range(-4f), -4f, 0f);
            Assert.InRange(UsefulExtensions.Range(4f), 0f, 4f);
            // The bounds may come in either order: 9 and 7 still give a value from 7 to 9.
            Assert.InRange(UsefulExtensions.Range(9f, 7f), 7f, 9f);
            // Choose takes a chance in percent: 0 must fail and a value just over 100 must succeed
            // on all 500 draws.
            Assert.False(UsefulExtensions.Choose(0f));
            Assert.True(UsefulExtensions.Choose(100.01f));
            Assert.Contains(new[] { 1, 2, 3 }.GetRandom(), new[] { 1, 2, 3 });
        }

        // An empty list yields the element type's default, 0 for int, rather than an exception.
        Assert.Equal(0, new List<int>().GetRandom());
    }

    [Fact]
    public void Hide_and_Show_switch_a_groups_alpha_and_input()
    {
        using var world = NewWorld();
        var group = new Auger.Engine.UI.UIObject("panel").AddComponent<Auger.Engine.UI.CanvasGroup>();

        group.Hide();
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        group.Show();
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts));
    }

    [Fact]
    public void SetActive_skips_missing_and_destroyed_objects()
    {
        using var world = NewWorld();
        var a = new SceneObject("a");
        var gone = new SceneObject("gone");
        // Destroyed at once, so the array below holds a reference that is not null but no longer
        // alive.
        SceneObject.DestroyImmediate(gone);

        new SceneObject?[] { a, null, gone }.SetActive(false);

        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void SetTagsRecursive_tags_the_whole_subtree()
    {
        using var world = NewWorld();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var grandChild = new SceneObject("grandchild", child.Transform);
        var other = new SceneObject("other");

        root.SetTagsRecursive("Player");

        Assert.All(new[] { root, child, grandChild }, o => Assert.Equal("Player", o.Tag));
        // An object outside the subtree keeps the default tag, which shows that the change spreads
        // downwards from the root alone.
        Assert.Equal(SceneObject.DefaultTag, other.Tag);
    }

    [Fact]
    public void FindDeepChild_walks_breadth_first_and_filters_by_tag_and_component()
    {
        using var world = NewWorld();
        var root = Tagged("root", null, "Finish");
        var a = Tagged("a", root, "Finish");
        Tagged("a.deep", a, "Finish");
        Tagged("b", root, "Finish");
        var untagged = Tagged("c", root, SceneObject.DefaultTag);
        Tagged("c.deep", untagged, "Finish");
        // Has the right tag but no Marker, so it tests the component filter separately from the
        // tag filter.
        var noMarker = new SceneObject("no marker", root.Transform) { Tag = "Finish" };

        var found = FinderDeepChildren.FindDeepChild<Marker>(root.Transform, "Finish");

        // Level by level: root, then a and b, then a.deep and c.deep. A depth-first walk would put
        // a.deep before b. The untagged c is left out, yet its child is still found, so a node
        // that fails the filter does not stop the descent.
        Assert.Equal(["root", "a", "b", "a.deep", "c.deep"], found.Select(m => m.Name));
        Assert.DoesNotContain(found, m => m.SceneObject == noMarker);
    }

    /// <summary>
    /// A null parent leaves the object at the top of the scene. The Marker is added to each node,
    /// so these differ by tag alone.
    /// </summary>
    private static SceneObject Tagged(string name, SceneObject? parent, string tag)
    {
        var obj = new SceneObject(name, parent?.Transform) { Tag = tag };
        obj.AddComponent<Marker>();
        return obj;
    }

    private static World NewWorld(int seed = 1) => new(new ManualClock(), seed, new MemoryPrefsStorage());

    private sealed class Marker : Component
    {
    }
}
