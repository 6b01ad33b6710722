/*
 * Looks up objects by name and components by type after renames, activation changes and
 * destruction. A name shared by several objects resolves by scene order, while a type search
 * returns components in creation order. Inactive objects are left out unless a type search asks
 * for them.
 */
using Auger.Engine.Core;

namespace Auger.Engine.Tests.Core;

/// <summary>Look-ups by name and by type answer as a walk of the scene would, whatever the indexes behind them hold.</summary>
public sealed class WorldLookupTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), seed: 1);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_name_is_found_only_on_a_live_active_object_that_carries_it_now()
    {
        var parent = new SceneObject("parent");
        var obj = new SceneObject("before", parent.Transform);
        Assert.Same(obj, _world.FindObject("before"));

        // The rename must drop the old name as well as add the new one, or "before" would still
        // find the object.
        obj.Name = "after";
        Assert.Null(_world.FindObject("before"));
        Assert.Same(obj, _world.FindObject("after"));

        // Only the parent is switched off. The object's own flag stays on, yet it must not be
        // found.
        parent.SetActive(false);
        Assert.Null(_world.FindObject("after"));
        parent.SetActive(true);
        Assert.Same(obj, _world.FindObject("after"));

        SceneObject.DestroyImmediate(obj);
        Assert.Null(_world.FindObject("after"));
        Assert.Null(_world.FindObject("never there"));
    }

    [Fact]
    public void A_shared_name_finds_the_first_object_in_scene_order_and_the_other_once_it_goes()
    {
        var first = new SceneObject("first root");
        var second = new SceneObject("second root");
        // Made before the other twin but under the second root, so a search by creation order
        // would return the wrong one.
        var late = new SceneObject("twin", second.Transform);
        var early = new SceneObject("twin", first.Transform);
        Assert.Same(early, _world.FindObject("twin"));

        SceneObject.DestroyImmediate(early);
        Assert.Same(late, _world.FindObject("twin"));

        // Thousands of blocks of one name are torn down without a name being lost in between.
        var blocks = Enumerable.Range(0, 2000).Select(_ => new SceneObject("block", first.Transform)).ToList();
        // The blocks go in creation order, so the first match is removed each time and the search
        // must settle on the single survivor.
        foreach (var block in blocks.Take(1999))
        {
            SceneObject.DestroyImmediate(block);
        }

        Assert.Same(blocks[^1], _world.FindObject("block"));
    }

    [Fact]
    public void A_type_search_keeps_creation_order_across_kinds_and_sees_kinds_added_later()
    {
        // Searching before any animal exists must not fix an empty answer for the type. The Cat
        // added next has to be found.
        Assert.Null(_world.FindObjectOfType<Animal>());
        var cat = new SceneObject("cat").AddComponent<Cat>();
        Assert.Same(cat, _world.FindObjectOfType<Animal>());

        var dog = new SceneObject("dog").AddComponent<Dog>();
        var secondCat = new SceneObject("cat 2").AddComponent<Cat>();
        // The dog was made between the two cats, so grouping the results by concrete type would
        // give the wrong order.
        Assert.Equal<Component>([cat, dog, secondCat], _world.FindObjectsOfType<Animal>());
        // An interface works as a search type too, and matches only the class that implements it.
        Assert.Same(dog, Assert.Single(_world.FindObjectsOfType<IBarks>()));
        Assert.Equal<Component>([cat, secondCat], _world.FindObjectsOfType<Cat>());

        // With the cat inactive, the search by base class moves on to the dog, the next animal in
        // creation order.
        cat.SceneObject.SetActive(false);
        Assert.Same(dog, _world.FindObjectOfType<Animal>());
        Assert.Same(cat, _world.FindObjectOfType<Cat>(includeInactive: true));

        SceneObject.DestroyImmediate(secondCat.SceneObject);
        _world.Tick(0.02f);
        Assert.Empty(_world.FindObjectsOfType<Cat>());
        // The inactive cat is still there, but the destroyed one must not return even when
        // inactive objects are included.
        Assert.Equal<Component>([cat], _world.FindObjectsOfType<Cat>(includeInactive: true));
    }

    private interface IBarks;

    /// <summary>
    /// Never attached itself; it serves as the common search type for the two concrete kinds.
    /// </summary>
    private abstract class Animal : Component;

    private sealed class Cat : Animal;

    private sealed class Dog : Animal, IBarks;
}
