using Auger.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Auger.Engine.Store;

/// <summary>
/// The persistent store on SQLite in WAL mode: every write is its own committed transaction, so a value
/// written survives the process being killed; reads come from the in-memory copy loaded at open.
/// A file that cannot be read is moved aside and a fresh store is started, with a log line.
/// </summary>
public sealed class SqlitePrefsStorage : MemoryPrefsStorage
{
    private const int KindInt = 0;
    private const int KindFloat = 1;
    private const int KindString = 2;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParam;
    private readonly SqliteParameter _kindParam;
    private readonly SqliteParameter _valueParam;

    public SqlitePrefsStorage(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        _connection = OpenOrRecover(path);
        LoadAll();
        _upsert = _connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _keyParam = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kindParam = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _valueParam = _upsert.Parameters.Add("$value", SqliteType.Blob);
    }

    public string Path { get; }

    public override void DeleteKey(string key)
    {
        base.DeleteKey(key);
        using var command = _connection.CreateCommand();
        command.CommandText = "DELETE FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
    }

    public override void DeleteAll()
    {
        base.DeleteAll();
        using var command = _connection.CreateCommand();
        command.CommandText = "DELETE FROM prefs";
        command.ExecuteNonQuery();
    }

    public override void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    protected override void Put(string key, object value)
    {
        base.Put(key, value);
        _keyParam.Value = key;
        (_kindParam.Value, _valueParam.Value) = value switch
        {
            int i => ((object)KindInt, (object)i),
            float f => (KindFloat, (double)f),
            _ => (KindString, (object)(string)value),
        };
        _upsert.ExecuteNonQuery();
    }

    private static SqliteConnection OpenOrRecover(string path)
    {
        try
        {
            return Open(path);
        }
        catch (SqliteException e)
        {
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            Log.Error($"Store '{path}' could not be opened ({e.Message}); moved to '{aside}', starting a new one");
            SqliteConnection.ClearAllPools();
            foreach (var suffix in new[] { string.Empty, "-wal", "-shm" })
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix, overwrite: true);
                }
            }

            return Open(path);
        }
    }

    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID; SELECT count(*) FROM prefs;";
            command.ExecuteScalar();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private void LoadAll()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            try
            {
                switch (reader.GetInt32(1))
                {
                    case KindInt:
                        Load(key, reader.GetInt32(2));
                        break;
                    case KindFloat:
                        Load(key, (float)reader.GetDouble(2));
                        break;
                    default:
                        Load(key, reader.GetString(2));
                        break;
                }
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
            {
                Log.Warning($"Store: value of '{key}' is unreadable and was skipped ({e.Message})");
            }
        }
    }
}
