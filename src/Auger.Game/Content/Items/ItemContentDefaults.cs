/*
 * Builds the fallback shop lists, with new records on every call. ItemContentLoader passes Items,
 * Skins and Missions separately as the fallback for each file, so one of these lists can end up
 * beside authored versions of the others. The ids therefore matter across lists: MISSION_GOLD
 * names the skin GOLD.
 */
namespace Auger.Content.Items;

/// <summary>
/// The content a damaged install falls back to: every permanent item the shop code names, the default
/// skin and one mission skin, so the shop still opens and a mission still leads somewhere.
/// </summary>
public static class ItemContentDefaults
{
    public const string DefaultSkinId = "CLASSIC";

    /// <summary>
    /// These five ids are the ones in ItemContentValidator.RequiredItemIds, so dropping or renaming
    /// a row makes the validator report a missing item. Price equals BasePrice in each row.
    /// </summary>
    public static IReadOnlyList<ItemRecord> Items() =>
    [
        new() { Id = "FUELTANK", Name = "FuelTank", Order = 0, Price = 300, Max = 5, UseFormula = true, BasePrice = 300, IncreaseRate = 450, GemBasePrice = 5, GemIncreaseRate = 5, IconColor = "#F2A33A", IconGlyph = "fuel" },
        new() { Id = "SELLMULTIPLIER", Name = "SellMultiplier", Order = 1, Price = 500, Max = 5, UseFormula = true, BasePrice = 500, IncreaseRate = 600, GemBasePrice = 8, GemIncreaseRate = 6, IconColor = "#F7D23E", IconGlyph = "coin" },
        new() { Id = "TREADMILL", Name = "Treadmill", Order = 2, Price = 400, Max = 3, UseFormula = true, BasePrice = 400, IncreaseRate = 500, GemBasePrice = 6, GemIncreaseRate = 6, IconColor = "#7FB3E0", IconGlyph = "belt" },
        new() { Id = "MULTIPLESAWS", Name = "MULTIPLESAWS", Order = 3, Price = 1500, Max = 2, UseFormula = true, BasePrice = 1500, IncreaseRate = 2500, GemBasePrice = 15, GemIncreaseRate = 15, IconColor = "#D9534F", IconGlyph = "saws" },
        new() { Id = "DRONE", Name = "Drone", Order = 4, Price = 1500, Max = 7, UseFormula = true, BasePrice = 1500, IncreaseRate = 750, GemBasePrice = 15, GemIncreaseRate = 8, IconColor = "#5CB85C", IconGlyph = "drone" },
    ];

    /// <summary>
    /// CLASSIC is the one skin unlocked by default. GOLD has Unlock set to mission, so the
    /// validator expects some mission whose Skin is GOLD.
    /// </summary>
    public static IReadOnlyList<SkinRecord> Skins() =>
    [
        new() { Id = DefaultSkinId, Name = "Classic", Order = 0, UnlockedByDefault = true, Unlock = "default", Head = "classic_cone", BonusHead = "mega_cone", HeadColor = "#B8BEC6", AccentColor = "#6E757D", StickColor = "#8A9099", JointOuterColor = "#5A6068", JointCenterColor = "#30343A", IconColor = "#B8BEC6" },
        new() { Id = "GOLD", Name = "Gold", Order = 1, Unlock = "mission", Price = 1000, RvPrice = 2, FuelPercent = 5, Head = "gold_cone", BonusHead = "mega_cone", HeadColor = "#F5C542", AccentColor = "#B8860B", StickColor = "#D4A437", JointOuterColor = "#8C6A1C", JointCenterColor = "#5A4410", IconColor = "#F5C542" },
    ];

    /// <summary>
    /// Skin must match a non-default id in Skins; otherwise the validator reports the link and GOLD
    /// has no mission.
    /// </summary>
    public static IReadOnlyList<MissionRecord> Missions() =>
    [
        new() { Id = "MISSION_GOLD", Type = "CompleteLevel", Description = "Mission_LevelComplete", Goal = 3, Skin = "GOLD" },
    ];

    public static ItemContent All() => new(Items(), Skins(), Missions());
}
