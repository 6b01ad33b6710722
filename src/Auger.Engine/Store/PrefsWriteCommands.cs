using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Auger.Engine.Store;

/// <summary>
/// The store's write statements, prepared once per connection and run together in one transaction. A coin
/// sold is a write, so they go straight to SQLite's statements (bound, stepped, reset) rather than through
/// command objects, which make a reader, an enumerator and boxes on every run: a steady frame that sells
/// makes no garbage. The transaction is SQLite's own BEGIN/COMMIT, committed as before, so a write that
/// returned is on the disk.
/// </summary>
internal sealed class PrefsWriteCommands : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _clear;
    private byte[] _text = new byte[256];

    public PrefsWriteCommands(SqliteConnection connection)
    {
        _db = connection.Handle ?? throw new InvalidOperationException("The store's connection is not open.");
        _begin = Prepare("BEGIN");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _upsert = Prepare("INSERT INTO prefs(key, kind, value) VALUES (?1, ?2, ?3) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _delete = Prepare("DELETE FROM prefs WHERE key = ?1");
        _clear = Prepare("DELETE FROM prefs");
    }

    /// <summary>
    /// Writes each key as <paramref name="store"/> holds it (not held: the key is gone), all or nothing.
    /// Throws <see cref="SqliteException"/> when SQLite refuses; nothing of the batch is then kept.
    /// </summary>
    public void Write(HashSet<string> keys, MemoryPrefsStorage store, bool clearFirst)
    {
        Run(_begin);
        try
        {
            if (clearFirst)
            {
                Run(_clear);
            }

            foreach (var key in keys)
            {
                if (!store.TryGetHeld(key, out var value))
                {
                    BindText(_delete, 1, key);
                    Run(_delete);
                    continue;
                }

                BindText(_upsert, 1, key);
                Check(raw.sqlite3_bind_int(_upsert, 2, value.Kind));
                switch (value.Kind)
                {
                    case StoredRowReader.KindInt:
                        Check(raw.sqlite3_bind_int(_upsert, 3, value.Int));
                        break;
                    case StoredRowReader.KindFloat:
                        Check(raw.sqlite3_bind_double(_upsert, 3, value.Float));
                        break;
                    default:
                        BindText(_upsert, 3, value.Text);
                        break;
                }

                Run(_upsert);
            }

            Run(_commit);
        }
        catch
        {
            // The statements were reset by Run; only the open transaction is left to undo.
            raw.sqlite3_step(_rollback);
            raw.sqlite3_reset(_rollback);
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var statement in new[] { _begin, _commit, _rollback, _upsert, _delete, _clear })
        {
            statement.Dispose();
        }
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_db, sql, out var statement));
        return statement;
    }

    /// <summary>Steps a statement to its end and resets it (bindings cleared), whatever the outcome.</summary>
    private void Run(sqlite3_stmt statement)
    {
        var result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        if (result != raw.SQLITE_DONE && result != raw.SQLITE_ROW)
        {
            SqliteException.ThrowExceptionForRC(result, _db);
        }
    }

    private void BindText(sqlite3_stmt statement, int index, string text)
    {
        var length = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (length > _text.Length)
        {
            _text = new byte[Math.Max(length, _text.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, _text);
        Check(raw.sqlite3_bind_text(statement, index, _text.AsSpan(0, written)));
    }

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(result, _db);
        }
    }
}
