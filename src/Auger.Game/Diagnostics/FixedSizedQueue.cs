using System.Collections.Concurrent;

namespace Auger.Diagnostics;

/// <summary>
/// A queue that keeps only its newest <see cref="Limit"/> items. Writers on any thread add without
/// waiting for each other; only the trimming of the oldest items (and clearing) takes the lock, so the
/// count can pass the limit for a moment but is back within it when every <see cref="Enqueue"/> returns.
/// </summary>
public sealed class FixedSizedQueue<T>
{
    private readonly object _lockObject = new();
    private volatile ConcurrentQueue<T> q = new();

    /// <summary>The largest number of items kept.</summary>
    public int Limit { get; set; }

    public int Count => q.Count;

    public void Enqueue(T obj)
    {
        q.Enqueue(obj);
        lock (_lockObject)
        {
            while (q.Count > Limit && q.TryDequeue(out _))
            {
            }
        }
    }

    public void Clear()
    {
        lock (_lockObject)
        {
            q = new ConcurrentQueue<T>();
        }
    }

    /// <summary>The items, oldest first; enumerating it reads a snapshot, so writers may go on meanwhile.</summary>
    public IReadOnlyCollection<T> GetReadOnlyCollection() => q;
}
