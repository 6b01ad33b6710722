namespace Auger.Gameplay.Pickups;

/// <summary>
/// The effects a booster pickup can release, at the index of the booster choice's score that calls for it:
/// late in a level with little fuel, full power to finish; a weak player early on, the TNT; almost out of
/// fuel near the end, a can of fuel.
/// </summary>
public enum BoosterKind
{
    /// <summary>Full drilling power for a few seconds.</summary>
    Power = 0,

    /// <summary>A launcher that fires four missiles into the wall.</summary>
    Missiles = 1,

    /// <summary>A charge that breaks every block around it.</summary>
    Tnt = 2,

    /// <summary>Doubles what the blocks of this game sell for.</summary>
    Coins = 3,

    /// <summary>A can of fuel.</summary>
    Fuel = 4,
}
