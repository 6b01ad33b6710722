/*
 * Runs the game headless as a separate process on a temporary data directory and checks that its
 * saved values outlive a kill. The test polls prefs.db from outside through ReadInt until "First"
 * is 1, kills the process tree, waits for the exit, and only then opens the same file with
 * SqlitePrefsStorage to compare values.
 */
using System.Diagnostics;
using Auger.Engine.Store;
using Microsoft.Data.Sqlite;

namespace Auger.Desktop.Tests;

/// <summary>The save must hold what was written even when the game never gets to close it.</summary>
public sealed class KilledProcessStoreTests : IDisposable
{
    private readonly TempDataDir _data = new("auger-kill-");

    private string DataDir => _data.Path;

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Values_written_before_the_process_is_killed_are_there_afterwards()
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Auger.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { exe, "--headless", "--data-dir", DataDir, "--seconds", "100000" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var game = Process.Start(start)!;
        // Both redirected pipes are drained and their text is dropped. A pipe nobody reads fills
        // up and blocks the game's next write, so "First" might never be stored.
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        var db = Path.Combine(DataDir, "prefs.db");
        try
        {
            // Wait until the game has booted and started its first level ("First" is written then).
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (ReadInt(db, "First") != 1)
            {
                Assert.False(game.HasExited, "the game ended on its own");
                Assert.True(DateTime.UtcNow < deadline, "the game did not reach its first level in time");
                Thread.Sleep(100);
            }
        }
        finally
        {
            // Sits in the finally so that a failed assert does not leave a 100000-second run
            // behind. The wait matters too: the process must be gone before the file is reopened.
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        using var store = new SqlitePrefsStorage(db);
        Assert.Equal(10, store.GetInt("Gems", 0));
        Assert.Equal(1, store.GetInt("NewGame", 0));
        Assert.Equal(1, store.GetInt("First", 0));
    }

    /// <summary>
    /// Null stands for no file, no row, no table or a locked database. The polling loop treats them
    /// alike, as "not yet".
    /// </summary>
    private static int? ReadInt(string path, string key)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            // Read-only mode keeps the poll from creating the database itself, and without pooling
            // the file is let go after each try.
            using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT value FROM prefs WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            return command.ExecuteScalar() is long value ? (int)value : null;
        }
        catch (SqliteException)
        {
            // The writer may hold the file for a moment (or the table is not made yet).
            return null;
        }
    }
}
