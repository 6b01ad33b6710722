using Microsoft.Data.Sqlite;

namespace Auger.Game.Tests.Store;

/// <summary>Builds save files the way a crash, an old version or another program leaves them, with plain SQL.</summary>
internal static class SaveFile
{
    public const string Table = "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    public static void Create(string path, params string[] statements)
    {
        using (var connection = Connect(path))
        {
            foreach (var sql in statements)
            {
                using var command = connection.CreateCommand();
                command.CommandText = sql;
                command.ExecuteNonQuery();
            }
        }

        SqliteConnection.ClearAllPools();
    }

    /// <summary>A save with progress (Level 7, Money 1234.5, Gems 10) and padding keys spread over many pages.</summary>
    public static void CreateLarge(string path, int paddingKeys)
    {
        var statements = new List<string> { "PRAGMA journal_mode=DELETE", Table, "INSERT INTO prefs VALUES ('Level', 0, 7), ('Money', 1, 1234.5), ('Gems', 0, 10)" };
        for (var i = 0; i < paddingKeys; i++)
        {
            statements.Add($"INSERT INTO prefs VALUES ('z{i:D4}', 2, '{new string('x', 200)}')");
        }

        Create(path, statements.ToArray());
    }

    /// <summary>Overwrites the last page of the file with noise, as a torn write or a bad sector would.</summary>
    public static void DamageLastPage(string path)
    {
        var bytes = File.ReadAllBytes(path);
        const int page = 4096;
        var random = new Random(8);
        for (var i = bytes.Length - page; i < bytes.Length; i++)
        {
            bytes[i] = (byte)random.Next(256);
        }

        File.WriteAllBytes(path, bytes);
    }

    public static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }
}
