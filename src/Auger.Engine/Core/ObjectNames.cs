namespace Auger.Engine.Core;

/// <summary>
/// The live objects of a world by name, so a look-up by name (<see cref="World.FindObject"/>) of a name that
/// no object or only one object carries costs nothing, instead of a walk over the whole scene (the digging
/// wall alone is 6,400 objects). Names that many objects share fall back to the walk, which keeps its order.
/// </summary>
internal sealed class ObjectNames
{
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);

    public void Add(SceneObject obj, string name)
    {
        if (!_byName.TryGetValue(name, out var list))
        {
            list = new List<SceneObject>(1);
            _byName[name] = list;
        }

        obj.NameIndex = list.Count;
        list.Add(obj);
    }

    public void Remove(SceneObject obj, string name)
    {
        if (obj.NameIndex < 0 || !_byName.TryGetValue(name, out var list))
        {
            return;
        }

        // Swap with the last so that tearing down thousands of like-named blocks stays linear.
        var index = obj.NameIndex;
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            list[index].NameIndex = index;
        }

        list.RemoveAt(last);
        obj.NameIndex = -1;
    }

    /// <summary>How many live objects carry the name, and the one when there is exactly one.</summary>
    public int Count(string name, out SceneObject? single)
    {
        single = null;
        if (!_byName.TryGetValue(name, out var list))
        {
            return 0;
        }

        if (list.Count == 1)
        {
            single = list[0];
        }

        return list.Count;
    }
}
