using Auger.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Auger.Engine.Store;

/// <summary>
/// The persistent store on SQLite in WAL mode: every write (or batch of writes) is its own committed
/// transaction, so a value written survives the process being killed; reads come from the in-memory copy
/// loaded at open. What the player owns is never dropped for a fault it can survive:
/// a damaged file keeps every readable value (the file itself is moved aside, under a name of its own);
/// a read-only file is played without saving; a file locked so that it cannot be read stops the run
/// (<see cref="PrefsStoreLockedException"/>); a write that fails is kept and written with a later one.
/// </summary>
public sealed class SqlitePrefsStorage : MemoryPrefsStorage
{
    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LastRetry = TimeSpan.FromSeconds(30);

    private readonly SqliteConnection? _connection;
    private readonly HashSet<string> _unwritten = new(StringComparer.Ordinal);
    private readonly Stack<BatchScope> _freeScopes = new();
    private readonly StoreStall? _stall = StoreStall.FromEnvironment();
    private bool _unwrittenClear;
    private int _batchDepth;
    private string? _writeFault;
    private TimeSpan _retryDelay = FirstRetry;
    private long _nextAttempt;
    private (SqliteConnection Connection, PrefsWriteCommands Commands)? _writer;

    /// <param name="path">The save file.</param>
    /// <param name="openWait">How long to wait for another program's lock when opening (2 s by default).</param>
    public SqlitePrefsStorage(string path, TimeSpan? openWait = null)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var wait = openWait ?? TimeSpan.FromSeconds(2);
        if (File.Exists(path) && IsMarkedReadOnly(path))
        {
            LoadReadOnly("the file is marked read-only");
            return;
        }

        try
        {
            _connection = Recover(Open(path, wait), wait);
        }
        catch (SqliteException e) when (PrefsErrors.IsLocked(e))
        {
            throw new PrefsStoreLockedException(path, e.Message);
        }
        catch (SqliteException e) when (PrefsErrors.IsReadOnly(e) && File.Exists(path))
        {
            LoadReadOnly(e.Message);
            return;
        }

        WriteChanges();
    }

    public string Path { get; }

    public StoreMode Mode => _connection is null ? StoreMode.ReadOnly : StoreMode.ReadWrite;

    /// <summary>Where a damaged save was moved at open; null when the file was sound.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>How many changed keys wait for the disk because their write failed.</summary>
    public int UnwrittenCount => _unwritten.Count;

    public override void DeleteKey(string key)
    {
        base.DeleteKey(key);
        Changed(key);
    }

    public override void DeleteAll()
    {
        base.DeleteAll();
        _unwritten.Clear();
        _unwrittenClear = true;
        WriteUnlessBatched();
    }

    public override IDisposable BeginBatch()
    {
        _batchDepth++;
        // PERF: every coin sold is a batch; ended scopes are handed out again instead of made anew.
        var scope = _freeScopes.Count > 0 ? _freeScopes.Pop() : new BatchScope(this);
        scope.Open();
        return scope;
    }

    public override void Dispose()
    {
        if (_connection is null)
        {
            return;
        }

        _nextAttempt = 0;
        WriteChanges();
        if (_writeFault is not null)
        {
            Log.Error($"Store: {UnwrittenCount} change(s) of this run could not be written to {Path} ({_writeFault})");
        }

        _writer?.Commands.Dispose();
        _connection.Dispose();
    }

    private protected override void Put(string key, PrefValue value)
    {
        _stall?.BeforeWrite(key, value);
        // PERF: a coin sold sets the balance and every money mission, most of them already done and so
        // unchanged; a value the file already holds is not written again (one statement fewer in the sale's
        // commit, and no commit at all when nothing changed). A key still waiting for the disk stays queued.
        if (TryGetHeld(key, out var held) && held.SameAs(value) && !_unwritten.Contains(key))
        {
            return;
        }

        base.Put(key, value);
        Changed(key);
    }

    private static bool IsMarkedReadOnly(string path) =>
        OperatingSystem.IsWindows()
            ? File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly)
            : (File.GetUnixFileMode(path) & (UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) == 0;

    /// <summary>Opens the file without changing a byte of it, so a damaged one goes aside as it was found.</summary>
    private static SqliteConnection Open(string path, TimeSpan wait)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)),
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout={(int)wait.TotalMilliseconds}");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Readies a sound file for writing; a write held up by another program waits briefly, then is kept for later.</summary>
    /// <remarks>
    /// Every coin sold is a commit. A commit appends its pages to the WAL file; the file is copied back
    /// (checkpointed, with a disk sync on each side) every 10,000 pages instead of SQLite's 1,000: a sale
    /// then costs about a third less. A returned commit is in the file either way, so a killed process loses
    /// nothing; as before, only a power cut can lose what the system had not yet written out. The file
    /// shrinks back to 4 MB after each copy.
    /// </remarks>
    private static void PrepareForWrites(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA wal_autocheckpoint=10000; PRAGMA journal_size_limit=4194304; CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID; PRAGMA busy_timeout=100;");
    }

    /// <summary>Loads the file; a file that cannot be written on as it is goes aside and its readable values move to a new one.</summary>
    private SqliteConnection Recover(SqliteConnection connection, TimeSpan wait)
    {
        StoredRows rows;
        try
        {
            rows = StoredRowReader.Read(connection);
        }
        catch (SqliteException e) when (PrefsErrors.IsCorrupt(e))
        {
            rows = new StoredRows { Fault = $"it cannot be read: {e.Message}" };
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        foreach (var (key, value) in rows.Values)
        {
            Load(key, value);
        }

        foreach (var key in rows.NonFinite)
        {
            Log.Error($"Store: '{StoreLogText.Clip(key)}' in {Path} held an infinite or NaN number; it reads as unset again");
            Changed(key);
        }

        if (rows.Sound)
        {
            try
            {
                PrepareForWrites(connection);
            }
            catch
            {
                connection.Dispose();
                throw;
            }

            return connection;
        }

        connection.Dispose();
        var aside = AsideFile.MoveAside(Path, DateTime.UtcNow);
        MovedAsideTo = aside;
        var fresh = Open(Path, wait);
        PrepareForWrites(fresh);
        var unreadable = rows.Unreadable.Count == 0 ? string.Empty : $"; unreadable: {string.Join(", ", rows.Unreadable.Take(5).Select(StoreLogText.Clip))}{(rows.Unreadable.Count > 5 ? ", ..." : string.Empty)}";
        Log.Error($"Store: the save {Path} could not be kept as it was ({rows.Fault ?? $"{rows.Unreadable.Count} value(s) cannot be read"}); "
            + $"{rows.Values.Count} value(s) were carried into a new save, {rows.Unreadable.Count} could not be read{unreadable}. The old file is kept at {aside}");
        _unwritten.UnionWith(rows.Values.Keys);
        _nextAttempt = 0;
        WriteChanges(fresh);
        return fresh;
    }

    private void LoadReadOnly(string reason)
    {
        // Read a copy: a WAL file opened in place would need its lock files written beside it.
        var copyFolder = Directory.CreateTempSubdirectory("auger-save-").FullName;
        try
        {
            var copy = System.IO.Path.Combine(copyFolder, "prefs.db");
            foreach (var suffix in new[] { string.Empty, "-wal" })
            {
                if (File.Exists(Path + suffix))
                {
                    File.Copy(Path + suffix, copy + suffix);
                    if (!OperatingSystem.IsWindows())
                    {
                        File.SetUnixFileMode(copy + suffix, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                    }
                }
            }

            using var connection = Open(copy, TimeSpan.FromSeconds(1));
            var rows = StoredRowReader.Read(connection);
            foreach (var (key, value) in rows.Values)
            {
                Load(key, value);
            }

            Log.Warning($"Store: the save {Path} is read-only ({reason}); this run plays with its {rows.Values.Count} value(s) and saves nothing");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store: the save {Path} is read-only ({reason}) and could not be read ({e.Message}); this run saves nothing");
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(copyFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private void Changed(string key)
    {
        _unwritten.Add(key);
        WriteUnlessBatched();
    }

    private void WriteUnlessBatched()
    {
        if (_batchDepth == 0)
        {
            WriteChanges();
        }
    }

    private void EndBatch()
    {
        if (--_batchDepth == 0)
        {
            WriteChanges();
        }
    }

    private void WriteChanges() => WriteChanges(_connection);

    /// <summary>
    /// Writes every changed key as memory holds it, in one transaction. A failure never reaches the game:
    /// it is logged once, the changes stay for the next attempt, and attempts back off while it lasts.
    /// </summary>
    private void WriteChanges(SqliteConnection? connection)
    {
        if (connection is null || (_unwritten.Count == 0 && !_unwrittenClear) || Environment.TickCount64 < _nextAttempt)
        {
            return;
        }

        try
        {
            if (_writer?.Connection != connection)
            {
                _writer?.Commands.Dispose();
                _writer = (connection, new PrefsWriteCommands(connection));
            }

            _writer.Value.Commands.Write(_unwritten, this, _unwrittenClear);
            if (_writeFault is not null)
            {
                Log.Info($"Store: {Path} is written again; {_unwritten.Count} kept change(s) are saved");
            }

            _unwritten.Clear();
            _unwrittenClear = false;
            _writeFault = null;
            _retryDelay = FirstRetry;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            if (_writeFault is null)
            {
                Log.Error($"Store: cannot write {Path} ({e.Message}); the game goes on and its changes are written when the file takes them again");
            }

            _writeFault = e.Message;
            _nextAttempt = Environment.TickCount64 + (long)_retryDelay.TotalMilliseconds;
            _retryDelay = TimeSpan.FromTicks(Math.Min(LastRetry.Ticks, _retryDelay.Ticks * 2));
        }
    }

    private sealed class BatchScope(SqlitePrefsStorage store) : IDisposable
    {
        private bool _ended;

        public void Open() => _ended = false;

        public void Dispose()
        {
            if (!_ended)
            {
                _ended = true;
                store._freeScopes.Push(this);
                store.EndBatch();
            }
        }
    }
}
