using Microsoft.Data.Sqlite;

namespace Auger.Desktop.Tests;

/// <summary>A data directory of its own for one test's game process, removed afterwards.</summary>
internal sealed class TempDataDir : IDisposable
{
    public TempDataDir(string prefix)
    {
        Path = Directory.CreateTempSubdirectory(prefix).FullName;
    }

    public string Path { get; }

    public string Db => System.IO.Path.Combine(Path, "prefs.db");

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
