using Auger.Engine.Core;

namespace Auger.Diagnostics;

/// <summary>Counters of one run of the game, written into the host's run report.</summary>
public sealed class RunStats
{
    public int BlocksBroken { get; set; }

    public int LevelsWon { get; set; }

    public int UpgradesBought { get; set; }

    public static RunStats Of(World world) => world.GetOrAddService(_ => new RunStats());
}
