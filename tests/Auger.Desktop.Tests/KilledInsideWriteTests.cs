using Auger.Engine.Store;
using Microsoft.Data.Sqlite;

namespace Auger.Desktop.Tests;

/// <summary>
/// A real game process killed between two writes that belong together (the store is told to stall there
/// through its test variable) leaves both in the save or neither: never money spent without the upgrade,
/// never a level won without its resets.
/// </summary>
public sealed class KilledInsideWriteTests : IDisposable
{
    private readonly TempDataDir _data = new("auger-killtx-");

    private string DataDir => _data.Path;

    public void Dispose() => _data.Dispose();

    public sealed record Moment(string Name, string Seed, string StallBefore, Func<SqlitePrefsStorage, bool> Neither, Func<SqlitePrefsStorage, bool> Both)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Moment> Moments() =>
    [
        // Only the length upgrade can be bought (the others are at their maximum), so the first purchase
        // is Long 0 -> 1 paid from the seeded balance.
        new("a purchase",
            "('Money', 1, 100000.0), ('Oil', 0, 99), ('Power', 0, 99), ('Size', 0, 99)",
            "Long=1",
            s => s.GetInt("Long", 0) == 0 && s.GetFloat("Money", 0) == 100000f,
            s => s.GetInt("Long", 0) == 1 && s.GetFloat("Money", 0) < 100000f),

        // Bought levels of 2 make the first level quick to win; its resets end with Long, which stalls. The
        // player may buy more between games (it lets a game end after two refills), so "neither" keeps at least 2.
        new("a level win",
            "('Long', 0, 2), ('Oil', 0, 2), ('Power', 0, 2), ('Size', 0, 2)",
            "Long=0",
            s => s.GetInt("Level", 0) == 0 && s.GetInt("Long", 0) >= 2 && s.GetInt("Oil", 0) >= 2 && s.GetInt("Size", 0) >= 2,
            s => s.GetInt("Level", 0) == 1 && s.GetInt("Long", 0) == 0 && s.GetInt("Oil", 0) == 0 && s.GetInt("Power", 0) == 0 && s.GetInt("Size", 0) == 0),
    ];

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_process_killed_between_the_writes_leaves_both_or_neither(Moment moment)
    {
        var db = Path.Combine(DataDir, "prefs.db");
        using (var seed = new SqliteConnection($"Data Source={db};Pooling=False"))
        {
            seed.Open();
            using var command = seed.CreateCommand();
            command.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID; "
                + $"INSERT INTO prefs VALUES ('NewGame', 0, 1), ('Gems', 0, 10), ('First', 0, 1), {moment.Seed};";
            command.ExecuteNonQuery();
        }

        SqliteConnection.ClearAllPools();
        using (var game = GameProcess.Start(DataDir, new Dictionary<string, string> { ["AUGER_STORE_STALL_BEFORE"] = moment.StallBefore }, "--autoplay", "--seed", "1", "--seconds", "3000"))
        {
            Assert.True(game.WaitForLine(l => l.Contains("stalled before writing"), TimeSpan.FromMinutes(5)), $"the game never reached {moment.Name}:\n{game.Output()}");
            game.Kill();
        }

        using var store = new SqlitePrefsStorage(db);
        var neither = moment.Neither(store);
        var both = moment.Both(store);
        Assert.True(neither || both, $"{moment.Name} was half written: {string.Join(", ", store.Snapshot().Where(p => p.Key is "Money" or "Level" or "Long" or "Oil" or "Power" or "Size"))}");
    }
}
