/*
 * Feeds SqlitePrefsStorage real files with different kinds of damage and checks what it saves,
 * reports and moves aside. A Fault describes one damaged file and the expected outcome; the main
 * test builds it, opens the store, writes a key, and opens the file again as the next run would.
 * Further tests cover repeated damage, log size and refused numbers.
 */
using Auger.Engine.Diagnostics;
using Auger.Engine.Store;
using Auger.Game.Tests.Core;
using Microsoft.Data.Sqlite;

namespace Auger.Game.Tests.Store;

/// <summary>
/// A save that is damaged, of another shape or holding values the game cannot use: the player keeps every
/// readable key, the store goes on saving, and whatever could not be kept is moved aside and named in the log.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the cases do not share a
    /// directory or a save file.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("auger-damaged-").FullName;

    private string Db => Path.Combine(_dir, "prefs.db");

    public void Dispose()
    {
        // Pooled SQLite connections can keep the file open after a store is disposed, and on
        // Windows an open file would make the directory's deletion fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Build writes the damaged file to the given path. Kept lists the keys that must survive with
    /// their exact values, Unset those that must read as missing, Logged a piece of the error line,
    /// and MovedAside whether the old file must be put away.
    /// </summary>
    public sealed record Fault(string Name, Action<string> Build, (string Key, object Value)[] Kept, string[] Unset, string Logged, bool MovedAside)
    {
        /// <summary>
        /// The test runner shows this text, so a failing case is named by its damage.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// In the rows, kind 0 goes with an integer, 1 with a float and 2 with a string. Where the
    /// table has no kinds, the type has to come from the value itself: 7 is an integer, 1234.5 a
    /// float. SQLite reads 1e999 as infinity; that file is sound apart from the one value, so it
    /// stays in place.
    /// </summary>
    public static TheoryData<Fault> Faults() =>
    [
        new("a NULL value", p => SaveFile.Create(p, SaveFile.Table, "INSERT INTO prefs VALUES ('Level', 0, 7), ('Money', 1, NULL), ('Gems', 0, 10)"),
            [("Level", 7), ("Gems", 10)], ["Money"], "unreadable: Money", MovedAside: true),
        new("a value of another type than its kind", p => SaveFile.Create(p, SaveFile.Table, "INSERT INTO prefs VALUES ('Level', 0, 7), ('Gems', 0, 'ten'), ('Equiped_Skin', 2, 'CLASSIC')"),
            [("Level", 7), ("Equiped_Skin", "CLASSIC")], ["Gems"], "unreadable: Gems", MovedAside: true),
        new("a prefs table with other columns", p => SaveFile.Create(p, "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value, changed INTEGER NOT NULL)", "INSERT INTO prefs VALUES ('Level', 0, 7, 1), ('Money', 1, 1234.5, 1)"),
            [("Level", 7), ("Money", 1234.5f)], [], "instead of (key, kind, value)", MovedAside: true),
        new("a prefs table without kinds", p => SaveFile.Create(p, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value)", "INSERT INTO prefs VALUES ('Level', 7), ('Money', 1234.5), ('Equiped_Skin', 'CLASSIC')"),
            [("Level", 7), ("Money", 1234.5f), ("Equiped_Skin", "CLASSIC")], [], "instead of (key, kind, value)", MovedAside: true),
        new("damage past the first page", p => { SaveFile.CreateLarge(p, 200); SaveFile.DamageLastPage(p); },
            [("Level", 7), ("Money", 1234.5f), ("Gems", 10)], [], "damaged", MovedAside: true),
        new("an infinite balance", p => SaveFile.Create(p, SaveFile.Table, "INSERT INTO prefs VALUES ('Level', 0, 7), ('Money', 1, 1e999)"),
            [("Level", 7)], ["Money"], "infinite or NaN", MovedAside: false),
        new("not a database at all", p => File.WriteAllText(p, new string('#', 5000)),
            [], ["Level"], "cannot be read", MovedAside: true),
    ];

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_player_keeps_every_readable_key_and_the_store_goes_on_saving(Fault fault)
    {
        fault.Build(Db);
        // The bytes are read before the store opens the file, so they can later prove that the
        // copy put aside is untouched.
        var original = File.ReadAllBytes(Db);
        using var log = new LogCapture();

        string? aside;
        // The inner block closes the store before the file is examined and opened a second time.
        using (var store = new SqlitePrefsStorage(Db))
        {
            Assert.Equal(StoreMode.ReadWrite, store.Mode);
            AssertHolds(store, fault);
            aside = store.MovedAsideTo;
            // A write after the recovery shows that the store really saves again; the reopened
            // store must find it.
            store.SetInt("Return_From_Game", 3);
        }

        // One and the same line has to give the reason and the path of the save, so that a
        // player's log can be acted on.
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains(fault.Logged) && l.Contains(Db));
        if (fault.MovedAside)
        {
            Assert.NotNull(aside);
            Assert.Contains(log.At(LogLevel.Error), l => l.Contains(aside!));
            // What was moved aside must equal the damaged file byte for byte, so that nothing in
            // it is lost.
            Assert.Equal(original, File.ReadAllBytes(aside!));
        }
        else
        {
            Assert.Null(aside);
        }

        // The next run finds a sound save: everything kept, the new write too, nothing more moved aside.
        using var reopened = new SqlitePrefsStorage(Db);
        // The first opening must have left a sound file behind, otherwise another copy would be
        // put aside at each start.
        Assert.Null(reopened.MovedAsideTo);
        AssertHolds(reopened, fault);
        Assert.Equal(3, reopened.GetInt("Return_From_Game", 0));
    }

    [Fact]
    public void Saves_damaged_twice_in_one_second_are_both_kept_aside()
    {
        File.WriteAllText(Db, new string('1', 5000));
        new SqlitePrefsStorage(Db).Dispose();
        // The second damaged save follows at once, so a name built from the time alone could
        // collide with the first.
        File.WriteAllText(Db, new string('2', 5000));
        new SqlitePrefsStorage(Db).Dispose();

        // SQLite's -wal and -shm companion files may lie beside a copy and are not saves of their
        // own.
        var aside = Directory.GetFiles(_dir, "prefs.db.corrupt-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToList();
        Assert.Equal(2, aside.Count);
        // The first character tells the two saves apart, and sorting makes the check independent
        // of the directory's listing order.
        Assert.Equal(new[] { '1', '2' }, aside.Select(f => File.ReadAllText(f)[0]).Order());
    }

    [Fact]
    public void A_huge_stored_value_is_not_echoed_into_the_log()
    {
        // One row has a value of a million digits stored as text, the other a key of 100,000
        // characters with no value, so neither a value nor a key may be logged at full length.
        SaveFile.Create(Db, SaveFile.Table, $"INSERT INTO prefs VALUES ('Level', 0, '{new string('9', 1_000_000)}'), ('{new string('k', 100_000)}', 1, NULL)");
        using var log = new LogCapture();

        using var store = new SqlitePrefsStorage(Db);

        // Assert.All passes on an empty list, so this makes sure that something was logged at all.
        Assert.NotEmpty(log.Lines);
        Assert.All(log.Lines, l => Assert.True(l.Line.Length < 2000, $"a log line of {l.Line.Length} characters"));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_write_of_an_infinite_or_NaN_number_is_refused_once_with_a_log_line(float value)
    {
        using var log = new LogCapture();
        using (var store = new SqlitePrefsStorage(Db))
        {
            store.SetFloat("Money", 50f);
            // Ten refused writes must leave the 50 in place and produce a single error line, so a
            // bad balance written over and over cannot flood the log.
            for (var i = 0; i < 10; i++)
            {
                store.SetFloat("Money", value);
            }

            Assert.Equal(50f, store.GetFloat("Money", 0f));
        }

        Assert.Single(log.At(LogLevel.Error), l => l.Contains("'Money'"));
        // Opening the file again shows that the refused value did not reach the disk either.
        using var reopened = new SqlitePrefsStorage(Db);
        Assert.Equal(50f, reopened.GetFloat("Money", 0f));
    }

    private static void AssertHolds(SqlitePrefsStorage store, Fault fault)
    {
        foreach (var (key, value) in fault.Kept)
        {
            Assert.True(store.Snapshot().TryGetValue(key, out var held), $"'{key}' was lost");
            // Values are compared as boxed objects, so the type counts too: an integer 7 that came
            // back as a float would fail.
            Assert.Equal(value, held);
        }

        foreach (var key in fault.Unset)
        {
            Assert.False(store.HasKey(key), $"'{key}' should read as unset");
        }
    }
}
