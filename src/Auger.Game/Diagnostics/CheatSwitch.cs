using Auger.Core;
using Auger.Engine.Core;

namespace Auger.Diagnostics;

/// <summary>Whether this run was started with cheats on; every cheat asks, so none acts in normal play.</summary>
public static class CheatSwitch
{
    public static bool IsOn(World world) => world.TryGetService<GameStartOptions>() is { Cheats: true };
}
