using Microsoft.Data.Sqlite;

namespace Auger.Engine.Store;

/// <summary>
/// The store's write statements, prepared once per connection (a coin sold is a write, so preparing them
/// for each would cost every frame that sells), run together in one transaction.
/// </summary>
internal sealed class PrefsWriteCommands : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _kind;
    private readonly SqliteParameter _value;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _clear;

    public PrefsWriteCommands(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Command("INSERT INTO prefs(key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _value = _upsert.Parameters.Add("$value", SqliteType.Blob);
        _delete = Command("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _clear = Command("DELETE FROM prefs");
    }

    /// <summary>Writes each key as <paramref name="held"/> gives it (null: the key is gone), all or nothing.</summary>
    public void Write(IEnumerable<string> keys, Func<string, object?> held, bool clearFirst)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = _delete.Transaction = _clear.Transaction = transaction;
        if (clearFirst)
        {
            _clear.ExecuteNonQuery();
        }

        foreach (var key in keys)
        {
            if (held(key) is not { } value)
            {
                _deleteKey.Value = key;
                _delete.ExecuteNonQuery();
                continue;
            }

            _key.Value = key;
            (_kind.Value, _value.Value) = value switch
            {
                int i => ((object)StoredRowReader.KindInt, (object)i),
                float f => (StoredRowReader.KindFloat, (double)f),
                _ => (StoredRowReader.KindString, (object)(string)value),
            };
            _upsert.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _clear.Dispose();
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.CommandTimeout = 1;
        return command;
    }
}
