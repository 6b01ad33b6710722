/*
 * Boots the host in-process on a deliberately bad prefs.db and checks exit code, error text and
 * JSON report. SaveFile builds the database inside a temporary directory, Run passes that
 * directory to the host through --data-dir, and the asserts then look at what came back and at
 * what is left on disk. The save must be complete and its building connection closed before Run
 * starts.
 */
using System.Text.Json;
using Auger.Engine.Store;
using Auger.Game.Tests.Host;
using Auger.Host;
using Microsoft.Data.Sqlite;

namespace Auger.Game.Tests.Store;

/// <summary>The whole game, booted headless by the host on a save in trouble: what the player finds and what is said.</summary>
public sealed class GameOnFaultySaveTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("auger-faulty-").FullName;

    private string Db => Path.Combine(_dataDir, "prefs.db");

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Each row is a label for the failure message and the SQL that builds the save. Both rows
    /// store Level 3 and Gems 25, so one set of asserts serves both kinds of damage.
    /// </summary>
    public static TheoryData<string, string[]> DamagedSaves() => new()
    {
        { "a NULL value", [SaveFile.Table, "INSERT INTO prefs VALUES ('Level', 0, 3), ('Gems', 0, 25), ('NewGame', 0, 1), ('Money', 1, NULL)"] },
        { "other columns", ["CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value, changed INTEGER NOT NULL)", "INSERT INTO prefs VALUES ('Level', 0, 3, 1), ('Gems', 0, 25, 1), ('NewGame', 0, 1, 1)"] },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_starts_the_game_at_the_players_level_and_the_game_saves_again(string fault, string[] build)
    {
        SaveFile.Create(Db, build);

        var (code, report, error) = Run("--headless", "--seconds", "20", "--seed", "1", "--data-dir", _dataDir, "--report", "-");

        Assert.True(code == 0, error);
        var prefs = report.RootElement.GetProperty("prefs");
        Assert.Equal(3, prefs.GetProperty("Level").GetInt32());
        Assert.Equal(25, prefs.GetProperty("Gems").GetInt32());
        Assert.Contains("carried into a new save", error);
        Assert.DoesNotContain("in memory only", error);
        // Reopening the file proves the progress is on disk. Neither build inserts First, so a 1
        // there must have been written after the save was built.
        using var saved = new SqlitePrefsStorage(Db);
        Assert.True(saved.GetInt("Level", 0) == 3 && saved.GetInt("First", 0) == 1, $"{fault}: the next run would not find this run's progress");
    }

    [Fact]
    public void A_save_locked_by_another_program_is_refused_with_its_name_and_left_untouched()
    {
        SaveFile.Create(Db, "PRAGMA journal_mode=WAL", SaveFile.Table, "INSERT INTO prefs VALUES ('Level', 0, 3)");
        using var holder = SaveFile.Connect(Db);
        using (var command = holder.CreateCommand())
        {
            // WAL normally admits readers beside a writer; exclusive locking mode, set before this
            // connection first touches the database, shuts them out too.
            command.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM prefs;";
            command.ExecuteNonQuery();
        }

        var (code, _, error) = Run("--headless", "--seconds", "5", "--data-dir", _dataDir);

        Assert.True(code == 1, $"exit code {code}:\n{error}");
        Assert.Contains($"the save {Db} is locked by another program", error);
        Assert.Empty(Directory.GetFiles(_dataDir, "*corrupt*"));
    }

    private static (int Code, JsonDocument Report, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new CapturedStream();
        var code = HostCommand.Run(args, output, error.Writer, openWindow: null);
        var text = output.ToString();
        // Parsing an empty string throws, so a run that prints no report yields an empty object
        // instead.
        return (code, JsonDocument.Parse(text.Length == 0 ? "{}" : text), error.ToString());
    }
}
