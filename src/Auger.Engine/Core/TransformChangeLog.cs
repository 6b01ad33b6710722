namespace Auger.Engine.Core;

/// <summary>
/// The transforms of one world that moved, or whose objects changed active state, in the order of their
/// first change since the fastest reader last looked. Systems that keep a copy of many poses (the physics
/// bodies, a batch of boxes) open a <see cref="TransformChangeReader"/> and visit only what changed instead of
/// comparing every object's <see cref="Transform.Version"/> each step. A transform sits in the log at most
/// once: a change after some reader has passed its entry moves the entry to the end, where every reader
/// still finds it. Readers that fall far behind are told to rescan everything instead of growing the log.
/// </summary>
public sealed class TransformChangeLog
{
    /// <summary>Entries kept for the slowest reader before it is asked to rescan.</summary>
    public const int Capacity = 1 << 16;

    private const int GrowFullFrom = 4096;

    private readonly List<Transform?> _entries = [];
    private readonly List<TransformChangeReader> _readers = [];
    private long _base;
    private long _highestCursor;

    /// <summary>Absolute position one past the newest entry.</summary>
    private long End => _base + _entries.Count;

    public int ReaderCount => _readers.Count;

    /// <summary>Starts a reader that reports the changes from now on.</summary>
    public TransformChangeReader OpenReader()
    {
        var reader = new TransformChangeReader(this, End);
        _readers.Add(reader);

        // Entries already in the log lie behind the new reader: their next change must be logged again.
        _highestCursor = End;
        return reader;
    }

    internal void Record(Transform transform)
    {
        if (_readers.Count == 0)
        {
            return;
        }

        var position = transform.LogPosition;
        if (position >= _highestCursor)
        {
            // Still ahead of every reader: each of them will see it where it is.
            return;
        }

        if (position >= _base)
        {
            _entries[(int)(position - _base)] = null;
        }

        transform.LogPosition = End;
        if (_entries.Count == _entries.Capacity && _entries.Count >= GrowFullFrom)
        {
            // PERF: past the size of a small scene the log goes straight to the most it holds (it overflows first),
            // so a log that fills while a reader lags grows once, while a level's wall is placed, not in play.
            _entries.Capacity = Capacity + 1;
        }

        _entries.Add(transform);
        if (_entries.Count > Capacity)
        {
            Overflow();
        }
    }

    internal bool Drain(TransformChangeReader reader, List<Transform> changed)
    {
        changed.Clear();
        var end = End;
        if (reader.Overflowed)
        {
            // The caller looks at everything now, so it goes on from here.
            reader.Overflowed = false;
            reader.Cursor = end;
            _highestCursor = Math.Max(_highestCursor, end);
            Compact();
            return false;
        }

        for (var i = (int)(reader.Cursor - _base); i < _entries.Count; i++)
        {
            if (_entries[i] is { } transform)
            {
                changed.Add(transform);
            }
        }

        reader.Cursor = end;
        _highestCursor = Math.Max(_highestCursor, end);
        Compact();
        return true;
    }

    internal void Close(TransformChangeReader reader)
    {
        if (_readers.Remove(reader))
        {
            Compact();
        }
    }

    private void Compact()
    {
        var lowest = End;
        foreach (var reader in _readers)
        {
            lowest = Math.Min(lowest, reader.Cursor);
        }

        var drop = (int)(lowest - _base);
        if (drop == _entries.Count)
        {
            _entries.Clear();
            _base = lowest;
        }
        else if (drop > 256 && drop * 2 > _entries.Count)
        {
            _entries.RemoveRange(0, drop);
            _base = lowest;
        }
    }

    private void Overflow()
    {
        // Readers in the older half lose their place and rescan once; the rest keep theirs.
        var keepFrom = End - (Capacity / 2);
        var end = End;
        foreach (var reader in _readers)
        {
            if (reader.Cursor < keepFrom)
            {
                reader.Cursor = end;
                reader.Overflowed = true;
            }
        }

        _highestCursor = end;
        Compact();
    }
}
