/*
 * Verifies that the preference store skips a write when the value is already held, and still
 * writes whenever the stored bits or type would differ. Each case pairs a seeding action with a
 * second action and says whether the second should reach the disk. The theory blocks the store's
 * writes with a lock from another connection, counts the queued keys, then releases the lock and
 * compares a reopened store with the one in memory.
 */
using Auger.Engine.Store;
using Microsoft.Data.Sqlite;

namespace Auger.Engine.Tests.Store;

/// <summary>A value the save already holds is not written again; anything that would differ on disk still is.</summary>
public sealed class UnchangedValueWriteTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("auger-store-same-").FullName;

    public void Dispose()
    {
        // Pooled connections keep their file handles after closing, which can stop the directory
        // from being deleted on Windows.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the seeding action, the action under test
    /// and whether that action must queue a write. The last two rows end on the value they began
    /// with yet still expect a write, because the key was changed in between.
    /// </summary>
    public static TheoryData<string, Action<SqlitePrefsStorage>, Action<SqlitePrefsStorage>, bool> Cases => new()
    {
        { "the same int", s => s.SetInt("Level", 3), s => s.SetInt("Level", 3), false },
        { "the same float", s => s.SetFloat("Money", 2.5f), s => s.SetFloat("Money", 2.5f), false },
        { "the same string", s => s.SetString("Skin", "gold"), s => s.SetString("Skin", "gold"), false },
        { "a batch of values all held already", Seed, s => Sale(s, money: 10f, mission: 7), false },
        { "a sale where only the balance moved", Seed, s => Sale(s, money: 11.5f, mission: 7), true },
        { "a float of another sign bit (0 then -0)", s => s.SetFloat("Money", 0f), s => s.SetFloat("Money", -0f), true },
        { "an int where a float of the same number was", s => s.SetFloat("Level", 1f), s => s.SetInt("Level", 1), true },
        { "a string that differs only in case", s => s.SetString("Skin", "gold"), s => s.SetString("Skin", "Gold"), true },
        { "a key set away and back within one batch", s => s.SetInt("Level", 3), AwayAndBack, true },
        { "a key deleted, then set to its old value", s => s.SetInt("Level", 3), s => { s.DeleteKey("Level"); s.SetInt("Level", 3); }, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_change_of_what_the_file_holds_goes_to_the_disk(string name, Action<SqlitePrefsStorage> seed, Action<SqlitePrefsStorage> act, bool writes)
    {
        var path = Path.Combine(_dir, "prefs.db");
        var store = new SqlitePrefsStorage(path);
        seed(store);
        // Taken before the action, so a case that expects no write can also prove that the values
        // in memory did not move.
        var seeded = Snapshot(store);

        // Another program holds the write lock: a write the store tries fails and stays queued, so the
        // queue shows whether it tried (SQLite itself skips rewriting an identical row, so the file cannot).
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        other.Open();
        using (var begin = other.CreateCommand())
        {
            // BEGIN IMMEDIATE takes the write lock at once; a plain BEGIN would wait for the first
            // write and block nothing here.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }

        act(store);
        // Must be read while the lock is still held, since afterwards the store could drain its
        // queue and the evidence would be gone.
        var queued = store.UnwrittenCount;
        var held = Snapshot(store);
        using (var rollback = other.CreateCommand())
        {
            // The lock has to go before the store is disposed, because queued values must still
            // reach the file for the reopened comparison to hold.
            rollback.CommandText = "ROLLBACK";
            rollback.ExecuteNonQuery();
        }

        other.Close();
        store.Dispose();

        Assert.True(writes == (queued > 0), $"{name}: {queued} key(s) queued for the disk, expected a write: {writes}");
        using var reopened = new SqlitePrefsStorage(path);
        Assert.Equal(held, Snapshot(reopened));
        if (!writes)
        {
            Assert.Equal(seeded, held);
        }
    }

    [Fact]
    public void Minus_zero_reaches_the_file_after_zero()
    {
        var path = Path.Combine(_dir, "prefs.db");
        using (var store = new SqlitePrefsStorage(path))
        {
            store.SetFloat("Money", 0f);
            store.SetFloat("Money", -0f);
        }

        using var reopened = new SqlitePrefsStorage(path);
        // Equality cannot tell -0 from 0, so the sign bit is tested instead. The default of 1 is
        // positive, so a missing key fails too.
        Assert.True(float.IsNegative(reopened.GetFloat("Money", 1f)));
    }

    private static void Seed(SqlitePrefsStorage store) => Sale(store, money: 10f, mission: 7);

    private static void Sale(SqlitePrefsStorage store, float money, int mission)
    {
        using (store.BeginBatch())
        {
            store.SetFloat("Money", money);
            store.SetInt("MISSION_DIAMOND_Progress", mission);
        }
    }

    /// <summary>
    /// The final value equals the seeded 3, but the key passed through 4 inside the batch, so it
    /// still counts as changed.
    /// </summary>
    private static void AwayAndBack(SqlitePrefsStorage store)
    {
        using (store.BeginBatch())
        {
            store.SetInt("Level", 4);
            store.SetInt("Level", 3);
        }
    }

    /// <summary>
    /// Sorting by ordinal key makes the text independent of enumeration order, and the type name
    /// separates an int 1 from a float 1. A boxed float 2.5 under Money becomes
    /// "Money=Single:1075838976".
    /// </summary>
    private static string Snapshot(IPrefsStorage store) =>
        string.Join(";", store.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value.GetType().Name}:{Bits(p.Value)}"));

    /// <summary>
    /// Floats are compared by bit pattern so that 0 (bits 0) and -0 (bits -2147483648) give
    /// different text.
    /// </summary>
    private static string Bits(object value) => value is float f ? BitConverter.SingleToInt32Bits(f).ToString(System.Globalization.CultureInfo.InvariantCulture) : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;
}
