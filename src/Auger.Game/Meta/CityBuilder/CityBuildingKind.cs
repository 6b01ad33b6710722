namespace Auger.Meta.CityBuilder;

/// <summary>The shapes the town's buildings are made in.</summary>
public enum CityBuildingKind
{
    House,
    Bakery,
    Farm,
    GemMine,
    Windmill,
    Shop,
    WaterTower,
    Factory,
    CrystalTower,
    Lighthouse,
    Castle,
    Observatory,
}
