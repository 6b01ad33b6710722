/*
 * Opens SqlitePrefsStorage on saves that are locked, read-only or in the middle of a batch, and
 * checks both what the store answers and what the disk holds. A second plain connection plays the
 * other program, and its transaction is rolled back so that its own edits must not show up later.
 * Values are checked again through a fresh store or a copied file, because the open store could
 * answer from memory. The temporary directory belongs to one test instance and is removed in
 * Dispose.
 */
using Auger.Engine.Diagnostics;
using Auger.Engine.Store;
using Auger.Game.Tests.Core;
using Microsoft.Data.Sqlite;

namespace Auger.Game.Tests.Store;

/// <summary>
/// A healthy save that another program holds, or that is read-only, is never taken for a damaged one:
/// nothing is moved aside, nothing is overwritten, and the run is told what it can and cannot do.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HeldSaveTests : IDisposable
{
    private static readonly string[] Progress = [SaveFile.Table, "INSERT INTO prefs VALUES ('Level', 0, 7), ('Money', 1, 1234.5), ('Gems', 0, 10)"];

    private readonly string _dir = Directory.CreateTempSubdirectory("auger-held-").FullName;

    private string Db => Path.Combine(_dir, "prefs.db");

    public void Dispose()
    {
        // Pooled connections can keep file handles open after their owners are disposed, so the
        // pools are emptied before the directory goes.
        SqliteConnection.ClearAllPools();
        foreach (var file in Directory.GetFiles(_dir))
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_save_another_program_holds_exclusively_stops_the_run_with_a_message_naming_it()
    {
        // The journal mode is stored in the database file, so setting it while building makes
        // later connections use WAL as well.
        SaveFile.Create(Db, ["PRAGMA journal_mode=WAL", .. Progress]);
        using var holder = SaveFile.Connect(Db);
        Execute(holder, "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET value = 8 WHERE key = 'Level';");

        var e = Assert.Throws<PrefsStoreLockedException>(() => new SqlitePrefsStorage(Db, TimeSpan.FromMilliseconds(300)));

        Assert.Contains(Db, e.Message);
        Assert.Contains("locked", e.Message);
        Assert.Empty(Directory.GetFiles(_dir, "*corrupt*"));
        Execute(holder, "ROLLBACK");
    }

    [Fact]
    public void A_write_held_up_by_another_program_never_throws_is_logged_once_and_is_written_later()
    {
        SaveFile.Create(Db, ["PRAGMA journal_mode=WAL", .. Progress]);
        using var log = new LogCapture();
        using (var store = new SqlitePrefsStorage(Db))
        {
            Assert.Equal(7, store.GetInt("Level", 0));
            using (var holder = SaveFile.Connect(Db))
            {
                // BEGIN IMMEDIATE takes the write lock but leaves WAL readers alone, so the store
                // can read and not write. The change of Gems to 99 is a marker that must vanish
                // with the rollback.
                Execute(holder, "BEGIN IMMEDIATE; UPDATE prefs SET value = 99 WHERE key = 'Gems';");
                for (var coin = 1; coin <= 50; coin++)
                {
                    store.SetFloat("Money", 1234.5f + coin);
                }

                store.SetInt("Level", 8);
                // The last coin gives 1234.5 + 50 = 1284.5, which a float holds exactly. The store
                // must return it although the lock keeps it from the disk.
                Assert.Equal(1284.5f, store.GetFloat("Money", 0));
                Assert.True(store.UnwrittenCount >= 1);
                Execute(holder, "ROLLBACK");
            }

            // There were 51 writes under the lock, 50 of Money and one of Level, but they may
            // produce just one error line.
            Assert.Single(log.At(LogLevel.Error), l => l.Contains("cannot write") && l.Contains(Db));
        }

        Assert.Empty(Directory.GetFiles(_dir, "*corrupt*"));
        using var reopened = new SqlitePrefsStorage(Db);
        Assert.Equal(8, reopened.GetInt("Level", 0));
        Assert.Equal(1284.5f, reopened.GetFloat("Money", 0));
        Assert.Equal(10, reopened.GetInt("Gems", 0));
    }

    [Fact]
    public void A_read_only_save_is_played_read_only_and_left_as_it_was()
    {
        SaveFile.Create(Db, ["PRAGMA journal_mode=WAL", .. Progress]);
        File.SetUnixFileMode(Db, UnixFileMode.UserRead | UnixFileMode.GroupRead);
        // Closing the last connection folds the WAL into the database and removes it, so these
        // bytes are the whole save.
        var before = File.ReadAllBytes(Db);
        using var log = new LogCapture();

        using (var store = new SqlitePrefsStorage(Db))
        {
            Assert.Equal(StoreMode.ReadOnly, store.Mode);
            Assert.Equal(7, store.GetInt("Level", 0));
            Assert.Equal(1234.5f, store.GetFloat("Money", 0));
            // Changes still count for the session: Level reads back as 8 while the file keeps 7.
            store.SetInt("Level", 8);
            store.DeleteKey("Gems");
            Assert.Equal(8, store.GetInt("Level", 0));
        }

        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("read-only") && l.Contains(Db) && l.Contains("saves nothing"));
        Assert.Equal(before, File.ReadAllBytes(Db));
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void Writes_of_a_batch_reach_the_disk_together_when_it_ends()
    {
        using var store = new SqlitePrefsStorage(Db);
        store.SetFloat("Money", 500f);
        using (store.BeginBatch())
        {
            store.SetFloat("Money", 300f);
            // Ending the inner batch must not commit, or the copy taken next would show the new
            // Money and Long before the outer batch ends.
            using (store.BeginBatch())
            {
                store.SetInt("Long", 1);
            }

            // What a process killed here leaves: neither write of the purchase.
            Assert.Equal((500f, 0), ReadCopy("inside"));
        }

        Assert.Equal((300f, 1), ReadCopy("after"));
    }

    /// <summary>
    /// Copies the database and its WAL while the store is still open, then opens the copy, so
    /// SQLite recovers just the committed transactions, as after a crash. Each call needs its own
    /// name because File.Copy refuses to overwrite.
    /// </summary>
    private (float Money, int Long) ReadCopy(string name)
    {
        var copy = Path.Combine(_dir, name + ".db");
        foreach (var suffix in new[] { string.Empty, "-wal" })
        {
            if (File.Exists(Db + suffix))
            {
                File.Copy(Db + suffix, copy + suffix);
            }
        }

        using var crashed = new SqlitePrefsStorage(copy);
        return (crashed.GetFloat("Money", 0), crashed.GetInt("Long", 0));
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
