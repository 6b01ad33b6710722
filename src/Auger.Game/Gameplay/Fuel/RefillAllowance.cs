using Auger.Core;
using Auger.Engine.Core;

namespace Auger.Gameplay.Fuel;

/// <summary>
/// How many fuel refills one run of a level may have. Unlimited where the videos are real (a channel serves
/// them and pays for them); on the desktop without one a refill costs only a short stand-in, so a run gets
/// <see cref="Limit"/> of them and then ends, and the money it made buys the upgrades that let the next run
/// get further.
/// </summary>
public sealed class RefillAllowance
{
    private RefillAllowance(int? limit) => Limit = limit;

    /// <summary>Refills allowed per run; null for no limit.</summary>
    public int? Limit { get; }

    public int UsedThisRun { get; private set; }

    public bool CanRefill => Limit is not { } limit || UsedThisRun < limit;

    /// <summary>The world's allowance: unlimited unless <see cref="Install"/> set one.</summary>
    public static RefillAllowance Of(World world) => world.GetOrAddService(static _ => new RefillAllowance(null));

    /// <summary>Limits the refills of each run from now on; a new run (play pressed) starts at zero.</summary>
    public static RefillAllowance Install(World world, int limit)
    {
        var allowance = new RefillAllowance(Math.Max(0, limit));
        world.SetService(allowance);
        GameManager.OnGameStart += allowance.RunStarted;
        return allowance;
    }

    public void RunStarted() => UsedThisRun = 0;

    public void Refilled() => UsedThisRun++;
}
