using Auger.Engine.Core;

namespace Auger.Diagnostics;

/// <summary>Counters of one run of the game, written into the host's run report.</summary>
/// <remarks>
/// Named counters (<see cref="Count"/>) are the report's <c>counters</c> object: a mode adds its own by
/// name, with no change here or in the report writer. Scene loads are counted per scene name.
/// </remarks>
public sealed class RunStats
{
    private readonly SortedDictionary<string, int> _counters = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> _sceneLoads = new(StringComparer.Ordinal);

    public int BlocksBroken { get; set; }

    public int LevelsWon { get; set; }

    public int UpgradesBought { get; set; }

    /// <summary>The named counters, in name order.</summary>
    public IReadOnlyDictionary<string, int> Counters => _counters;

    /// <summary>How many times each scene was loaded, by scene name.</summary>
    public IReadOnlyDictionary<string, int> SceneLoads => _sceneLoads;

    /// <summary>Adds to a named counter (created at zero on first use).</summary>
    public void Count(string name, int by = 1) =>
        _counters[name] = _counters.GetValueOrDefault(name) + by;

    /// <summary>The value of a named counter; zero when it was never counted.</summary>
    public int Get(string name) => _counters.GetValueOrDefault(name);

    public static RunStats Of(World world) => world.GetOrAddService(w =>
    {
        var stats = new RunStats();
        w.Scenes.SceneLoaded += scene => stats._sceneLoads[scene.Name] = stats._sceneLoads.GetValueOrDefault(scene.Name) + 1;
        return stats;
    });
}
