/*
 * Lists what each building costs, when it unlocks and what it yields. The scene builder uses an
 * entry's index as its plot number and the first entry's data to decide whether the boost button
 * shows, so reordering moves buildings.
 */
namespace Auger.Meta.CityBuilder;

/// <summary>The buildings of the town, in the order their plots are laid out.</summary>
public static class CityCatalog
{
    /// <summary>
    /// Each call makes new data objects, so whoever needs to share state must share one result.
    /// </summary>
    public static IReadOnlyList<(CityBuildingKind Kind, CityBuildingElementData Data)> Create() =>
    [
        (CityBuildingKind.House, Data("house", 1, 5, false, 2f)),
        (CityBuildingKind.Bakery, Data("bakery", 1, 10, false, 3f)),
        (CityBuildingKind.Farm, Data("farm", 2, 15, false, 4f)),
        (CityBuildingKind.GemMine, Data("gemmine", 2, 20, true, 0.2f)),
        (CityBuildingKind.Windmill, Data("windmill", 3, 25, false, 6f)),
        (CityBuildingKind.Shop, Data("shop", 4, 30, false, 8f)),
        (CityBuildingKind.WaterTower, Data("watertower", 5, 40, false, 10f)),
        (CityBuildingKind.Factory, Data("factory", 6, 50, false, 14f)),
        (CityBuildingKind.CrystalTower, Data("crystal", 7, 60, true, 0.4f)),
        (CityBuildingKind.Lighthouse, Data("lighthouse", 8, 70, false, 20f)),
        (CityBuildingKind.Castle, Data("castle", 10, 90, false, 28f)),
        (CityBuildingKind.Observatory, Data("observatory", 12, 120, false, 36f)),
    ];

    /// <summary>
    /// The id doubles as the name and ends up in scene object names, so it must stay unique.
    /// </summary>
    private static CityBuildingElementData Data(string id, int unlockLevel, int price, bool gems, float perMinute) =>
        new() { ID = id, Name = id, UnlockLevel = unlockLevel, UnlockPrice = price, GiveGems = gems, GainPerMinute = perMinute };
}
