using Microsoft.Data.Sqlite;

namespace Auger.Engine.Store;

/// <summary>
/// Reads every value it can from a save file. A damaged page stops a scan, so the table is read from both
/// ends; a row that cannot be read is named and left out instead of failing the whole file.
/// </summary>
internal static class StoredRowReader
{
    public const int KindInt = 0;
    public const int KindFloat = 1;
    public const int KindString = 2;

    public static StoredRows Read(SqliteConnection connection)
    {
        var rows = new StoredRows();
        var columns = Columns(connection);
        if (columns.Count == 0 && IsEmpty(connection))
        {
            return rows;
        }

        if (!columns.Contains("key") || !columns.Contains("value"))
        {
            rows.Fault = "its prefs table has no key and value columns";
            return rows;
        }

        if (!(columns.Count == 3 && columns.Contains("kind")))
        {
            rows.Fault = $"its prefs table has the columns ({string.Join(", ", columns)}) instead of (key, kind, value)";
        }

        var check = QuickCheck(connection);
        if (check is not null)
        {
            rows.Fault ??= $"the file is damaged ({StoreLogText.Clip(check)})";
        }

        var kind = columns.Contains("kind") ? "kind" : "NULL";
        var scanFault = Scan(connection, $"SELECT key, {kind}, value FROM prefs ORDER BY key", rows);
        if (scanFault is not null)
        {
            rows.Fault ??= $"the file is damaged ({scanFault})";
            Scan(connection, $"SELECT key, {kind}, value FROM prefs ORDER BY key DESC", rows);
        }

        return rows;
    }

    private static HashSet<string> Columns(SqliteConnection connection)
    {
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('prefs')";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            columns.Add(reader.GetString(0));
        }

        return columns;
    }

    /// <summary>A new file, or one that holds no table at all: nothing to read and nothing to keep.</summary>
    private static bool IsEmpty(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema";
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0;
    }

    private static string? QuickCheck(SqliteConnection connection)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA quick_check(1)";
            var result = command.ExecuteScalar() as string;
            return result == "ok" ? null : result ?? "no answer";
        }
        catch (SqliteException e) when (!PrefsErrors.IsLocked(e))
        {
            return e.Message;
        }
    }

    /// <summary>Reads rows until the end or the first damaged page; the fault, or null at a clean end.</summary>
    private static string? Scan(SqliteConnection connection, string sql, StoredRows rows)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0) || reader.GetFieldType(0) != typeof(string))
                {
                    continue;
                }

                var key = reader.GetString(0);
                if (rows.Values.ContainsKey(key) || rows.Unreadable.Contains(key) || rows.NonFinite.Contains(key))
                {
                    continue;
                }

                var value = ReadValue(reader);
                if (value is float f && !float.IsFinite(f))
                {
                    rows.NonFinite.Add(key);
                }
                else if (value is null)
                {
                    rows.Unreadable.Add(key);
                }
                else
                {
                    rows.Values[key] = value;
                }
            }

            return null;
        }
        catch (SqliteException e) when (!PrefsErrors.IsLocked(e))
        {
            return e.Message;
        }
    }

    // The kind says what the game wrote; a value stored in another form than its kind is not guessed at,
    // except a whole number kept as a real. A table without kinds is read by the values' own types.
    private static object? ReadValue(SqliteDataReader reader)
    {
        if (reader.IsDBNull(2))
        {
            return null;
        }

        var stored = reader.GetFieldType(2);
        long? kind = reader.IsDBNull(1) ? null : reader.GetFieldType(1) == typeof(long) ? reader.GetInt64(1) : -1;
        kind ??= stored == typeof(long) ? KindInt : stored == typeof(double) ? KindFloat : stored == typeof(string) ? KindString : -1;
        return kind switch
        {
            KindInt when stored == typeof(long) && reader.GetInt64(2) is var i && i is >= int.MinValue and <= int.MaxValue => (int)i,
            KindFloat when stored == typeof(double) || stored == typeof(long) => (float)reader.GetDouble(2),
            KindString when stored == typeof(string) => reader.GetString(2),
            _ => null,
        };
    }
}
