namespace Auger.Engine.Core;

/// <summary>One system's place in its world's <see cref="TransformChangeLog"/>; dispose it when the system goes.</summary>
public sealed class TransformChangeReader : IDisposable
{
    private TransformChangeLog? _log;

    internal TransformChangeReader(TransformChangeLog log, long cursor)
    {
        _log = log;
        Cursor = cursor;
    }

    internal long Cursor { get; set; }

    internal bool Overflowed { get; set; }

    /// <summary>
    /// Fills <paramref name="changed"/> with every transform that moved or whose object changed active state
    /// since the last call, each once. Returns false when the reader fell too far behind (or was closed):
    /// then the list is empty and the caller must look at everything it tracks.
    /// </summary>
    public bool Drain(List<Transform> changed)
    {
        ArgumentNullException.ThrowIfNull(changed);
        if (_log is null)
        {
            changed.Clear();
            return false;
        }

        return _log.Drain(this, changed);
    }

    public void Dispose()
    {
        _log?.Close(this);
        _log = null;
    }
}
