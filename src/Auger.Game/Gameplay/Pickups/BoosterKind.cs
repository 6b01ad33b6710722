namespace Auger.Gameplay.Pickups;

/// <summary>The effects a booster pickup can release, in the order of the booster choice's scores.</summary>
public enum BoosterKind
{
    /// <summary>A charge that breaks every block around it.</summary>
    Tnt = 0,

    /// <summary>A launcher that fires four missiles into the wall.</summary>
    Missiles = 1,

    /// <summary>Full drilling power for a few seconds.</summary>
    Power = 2,

    /// <summary>A can of fuel.</summary>
    Fuel = 3,

    /// <summary>Doubles what the blocks of this game sell for.</summary>
    Coins = 4,
}
