namespace Tovaro.Meta.RVModules;

/// <summary>What the level booster button gives.</summary>
public enum BoostButtonType
{
    Missile = 0,
    Multiplier = 1,
    ExtraOil = 2,
}
