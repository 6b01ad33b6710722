/*
 * Tests the SQLite-backed preference store against real files in a temporary directory that each
 * test instance creates and deletes. Values are written through one store and read through a
 * second one, so the assertions see what reached the disk and not the first store's memory. Two
 * tests imitate a killed process by copying the database while its writer is open, then opening
 * the copy.
 */
using Auger.Engine.Store;

namespace Auger.Engine.Tests.Store;

public sealed class SqlitePrefsStorageTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("auger-store-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_of_each_kind_round_trip_and_missing_keys_read_the_default()
    {
        var path = Path.Combine(_dir, "prefs.db");
        using (var store = new SqlitePrefsStorage(path))
        {
            store.SetInt("Level", 3);
            store.SetFloat("Money", 12.5f);
            store.SetString("Last_Key_Spawn", "638000000000000000");
            // Overwrites the earlier 3, so the reopened store must return 4, the last write.
            store.SetInt("Level", 4);
        }

        using var reopened = new SqlitePrefsStorage(path);
        Assert.Equal(4, reopened.GetInt("Level", 0));
        Assert.Equal(12.5f, reopened.GetFloat("Money", 0));
        Assert.Equal("638000000000000000", reopened.GetString("Last_Key_Spawn", ""));
        Assert.Equal(1, reopened.GetInt("Sound", 1));
        // Reading a missing key with a default must not create it; the GetInt call just above
        // returned 1 without storing anything.
        Assert.False(reopened.HasKey("Sound"));
    }

    [Fact]
    public void A_write_is_on_disk_before_the_store_is_closed()
    {
        // Copy the files while the writer is still open: that is what a killed process leaves behind.
        var path = Path.Combine(_dir, "prefs.db");
        var store = new SqlitePrefsStorage(path);
        store.SetInt("Gems", 10);
        var crashed = Path.Combine(_dir, "crashed.db");
        // In write-ahead mode, committed pages can still sit in the -wal file, so copying the main
        // file alone could lose the write. The copy keeps the same suffix because SQLite finds the
        // log by the database's name.
        foreach (var suffix in new[] { "", "-wal" })
        {
            if (File.Exists(path + suffix))
            {
                File.Copy(path + suffix, crashed + suffix);
            }
        }

        using var recovered = new SqlitePrefsStorage(crashed);
        Assert.Equal(10, recovered.GetInt("Gems", 0));
        store.Dispose();
    }

    [Fact]
    public void Batched_number_writes_allocate_nothing_and_are_on_disk_while_the_store_is_open()
    {
        var path = Path.Combine(_dir, "prefs.db");
        var store = new SqlitePrefsStorage(path);
        // Non-ASCII text in both key and value checks that encoding survives the round trip, and
        // the deleted key checks that removals are persisted as well as writes.
        store.SetString("Name_\u00e9\u4e2d", "\u00e9t\u00e9 \u4e2d\u6587");
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        var money = 0f;
        var coins = 0;

        // What a sold coin writes: the balance and a mission counter, together.
        void SellCoins()
        {
            for (var i = 0; i < 50; i++)
            {
                using (store.BeginBatch())
                {
                    store.SetFloat("Money", money += 1.5f);
                    store.SetInt("mission_progress_coins", ++coins);
                }
            }
        }

        // A first run outside the probe absorbs one-time costs such as JIT work and statement
        // preparation, which would otherwise count as allocations.
        SellCoins();
        var bytes = AllocationProbe.FewestBytes(SellCoins);
        var crashed = Path.Combine(_dir, "crashed.db");
        foreach (var suffix in new[] { "", "-wal" })
        {
            if (File.Exists(path + suffix))
            {
                File.Copy(path + suffix, crashed + suffix);
            }
        }

        using var recovered = new SqlitePrefsStorage(crashed);
        // The copy was taken before this call, so nothing flushed on closing can help the
        // recovered store pass.
        store.Dispose();
        Assert.Equal(0, bytes);
        Assert.Equal(money, recovered.GetFloat("Money", 0f));
        // Each SellCoins run adds 50 coins: one warm-up run plus three inside the probe make 200.
        // Changing how often the probe calls its delegate changes this number.
        Assert.Equal(200, recovered.GetInt("mission_progress_coins", 0));
        Assert.Equal("\u00e9t\u00e9 \u4e2d\u6587", recovered.GetString("Name_\u00e9\u4e2d", ""));
        Assert.False(recovered.HasKey("Gone"));
    }

    /// <summary>
    /// The constructor must recover instead of throwing: it renames the unreadable file with a
    /// prefs.db.corrupt- prefix, which keeps its content, and opens an empty store at the old path.
    /// The write afterwards shows that the new store is usable.
    /// </summary>
    [Fact]
    public void A_corrupt_file_is_moved_aside_and_a_fresh_store_starts()
    {
        var path = Path.Combine(_dir, "prefs.db");
        File.WriteAllText(path, "this is not a database, just some text that is long enough to be read as a header");

        using var store = new SqlitePrefsStorage(path);
        Assert.Equal(0, store.GetInt("Gems", 0));
        store.SetInt("Gems", 1);
        Assert.Single(Directory.GetFiles(_dir, "prefs.db.corrupt-*"));
    }
}
