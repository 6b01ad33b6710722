using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;

namespace Auger.Game.Tests.Boot;

/// <summary>Starts the real game headless on a manual clock and ticks it at 60 frames a second.</summary>
internal static class BootHarness
{
    public const float Frame = 1f / 60f;

    public static World NewWorld(IPrefsStorage? prefs = null) => new(new ManualClock(), seed: 1, prefs: prefs ?? new MemoryPrefsStorage());

    public static World Boot(GameStartOptions? options = null, IPrefsStorage? prefs = null)
    {
        var world = NewWorld(prefs);
        GameBootstrap.Install(world, options ?? new GameStartOptions());
        return world;
    }

    public static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Tick(Frame);
        }
    }

    /// <summary>Ticks until the condition holds; returns the frames it took, or -1 after <paramref name="maxFrames"/>.</summary>
    public static int RunUntil(World world, Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            world.Tick(Frame);
            if (condition())
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A features file in a fresh temporary folder.</summary>
    public static string FeaturesFile(string json)
    {
        var dir = Path.Combine(Path.GetTempPath(), "auger-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "features.json");
        File.WriteAllText(path, json);
        return path;
    }
}
