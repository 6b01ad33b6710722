using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;

namespace Auger.Benchmarks.Scenes;

/// <summary>The real game in a world of its own on a hand-driven clock, ticked at 60 frames a second.</summary>
internal sealed class GameRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly ManualClock _clock = new();

    /// <param name="autoplay">Whether the autoplayer plays (it starts levels, digs and buys), as in a headless run.</param>
    /// <param name="storeDirectory">Where the real SQLite store keeps its file, as a run does; null keeps the values in memory.</param>
    public GameRun(bool autoplay, string? storeDirectory = null)
    {
        var prefs = storeDirectory is null ? new MemoryPrefsStorage() : new SqlitePrefsStorage(Path.Combine(storeDirectory, "prefs.db"));
        // Not the very first run, so the menu shows instead of a level starting by itself.
        prefs.SetInt("First", 1);
        prefs.SetInt("NewGame", 1);
        World = new World(_clock, seed: 1, prefs);
        GameBootstrap.Install(World, new GameStartOptions { AssetsDirectory = AssetsFolder.Find(), Autoplay = autoplay });
        RunUntil(() => World.Scenes.ActiveSceneName == "GamePlay", 600, "The game scene did not load.");
    }

    public World World { get; }

    public void Step()
    {
        _clock.Advance(Frame);
        World.Tick(Frame);
    }

    public void RunUntil(Func<bool> done, int maxFrames, string failure)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Step();
        }

        if (!done())
        {
            throw new InvalidOperationException(failure);
        }
    }

    public void Dispose() => World.Dispose();
}
