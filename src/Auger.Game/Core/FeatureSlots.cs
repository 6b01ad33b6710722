using Auger.Engine.Core;

namespace Auger.Core;

/// <summary>
/// The feature records of a run, one per record type, each default-constructed until boot fills it.
/// One set belongs to each world (test worlds run side by side in one process); code outside any
/// world reads a shared default set.
/// </summary>
internal sealed class FeatureSlots
{
    private static readonly FeatureSlots Detached = new();

    private readonly Dictionary<Type, object> _records = [];

    public static FeatureSlots Current =>
        World.HasCurrent ? World.Current.GetOrAddService(static _ => new FeatureSlots()) : Detached;

    public T Get<T>()
        where T : class, new()
    {
        if (!_records.TryGetValue(typeof(T), out var record))
        {
            record = new T();
            _records[typeof(T)] = record;
        }

        return (T)record;
    }

    /// <summary>The records read or set so far (after boot: every record in force).</summary>
    public IEnumerable<object> Records => _records.Values;

    public void Set<T>(T record)
        where T : class, new() => _records[typeof(T)] = record ?? new T();
}
