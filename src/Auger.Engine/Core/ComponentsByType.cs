namespace Auger.Engine.Core;

/// <summary>
/// The world's components grouped by their exact type, in creation order. A search for a type that at most
/// one concrete type matches (a manager, a kind of button) walks that group instead of every component of
/// the world (the digging wall alone brings thousands); a search that several types match keeps the full
/// walk, which keeps the creation order across types.
/// </summary>
internal sealed class ComponentsByType
{
    private static readonly List<Component> NoComponents = [];

    private readonly Dictionary<Type, List<Component>> _byType = [];

    /// <summary>Per searched type: its one matching group, or null when several types match it.</summary>
    private readonly Dictionary<Type, List<Component>?> _searches = [];

    public void Add(Component component)
    {
        var type = component.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            list = [];
            _byType[type] = list;

            // A new concrete type may match searches answered before.
            _searches.Clear();
        }

        list.Add(component);
    }

    public void RemoveDestroyed()
    {
        foreach (var list in _byType.Values)
        {
            list.RemoveAll(static c => c.IsDestroyed);
        }
    }

    /// <summary>
    /// The components that can be a <typeparamref name="T"/> when they all have one concrete type (an empty
    /// list when none has); false when several concrete types match and the caller must walk them all.
    /// </summary>
    public bool TryGetOnlyGroup<T>(out List<Component> group)
        where T : class
    {
        if (!_searches.TryGetValue(typeof(T), out var found))
        {
            found = NoComponents;
            foreach (var (type, list) in _byType)
            {
                if (!typeof(T).IsAssignableFrom(type))
                {
                    continue;
                }

                if (!ReferenceEquals(found, NoComponents))
                {
                    found = null;
                    break;
                }

                found = list;
            }

            _searches[typeof(T)] = found;
        }

        group = found ?? NoComponents;
        return found is not null;
    }
}
