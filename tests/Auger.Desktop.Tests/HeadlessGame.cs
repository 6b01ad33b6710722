using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Host;

namespace Auger.Desktop.Tests;

/// <summary>The real game on the host's headless front end, for tests that need a scene the game builds.</summary>
internal static class HeadlessGame
{
    /// <summary>Boots the game and runs frames until <paramref name="ready"/> holds (at most a minute of game time).</summary>
    public static World Boot(Func<World, bool> ready)
    {
        var frontEnd = new HeadlessFrontEnd(HostOptions.DefaultWindowWidth, HostOptions.DefaultWindowHeight);
        var world = new World(frontEnd.Clock, seed: 1, prefs: new MemoryPrefsStorage());
        frontEnd.Open(world);
        GameBootstrap.Install(world, new GameStartOptions());
        for (var frame = 0; frame < 3600; frame++)
        {
            world.Tick(frontEnd.BeginFrame(world));
            if (ready(world))
            {
                return world;
            }
        }

        world.Dispose();
        throw new InvalidOperationException($"The game never got ready (scene '{world.Scenes.ActiveSceneName}').");
    }
}
