/*
 * Converts content records into inventory items, skins first and then upgrades, each group in
 * content order, and mission records into skin missions. BuildItems has to run before
 * BuildMissions, because a mission finds its skin by searching the finished item list. Colour
 * strings pass through Colour, so a malformed one becomes grey instead of stopping the build.
 * Nothing is stored here: building again gives new items, while ItemIcons hands back the sprite it
 * already holds for the same look.
 */
using Auger.Content.Items;
using Auger.Engine.Rendering;
using Tovaro.GameOps;

namespace Auger.Economy.Skins;

/// <summary>
/// Turns the authored shop content into inventory items and skin missions: skins get their head
/// templates, stick materials and pictures drawn from those (<see cref="ItemIcons"/>), missions get their
/// linked skin.
/// </summary>
public static class ShopCatalog
{
    public static IReadOnlyList<Item> BuildItems(ItemContent content)
    {
        // Cheap: an item's pictures are only named here and drawn when first shown (ItemIcons).
        var items = new List<Item>(content.Skins.Count + content.Items.Count);
        foreach (var skin in content.Skins)
        {
            items.Add(BuildSkin(skin));
        }

        foreach (var item in content.Items)
        {
            items.Add(BuildUpgrade(item));
        }

        return items;
    }

    /// <summary>
    /// The result can be shorter than the content's list, since a record with an unknown type is
    /// dropped. A record whose skin is not among the items is kept, with a null LinkedSkin.
    /// </summary>
    public static List<SkinMission> BuildMissions(ItemContent content, IReadOnlyList<Item> items)
    {
        var missions = new List<SkinMission>();
        foreach (var record in content.Missions)
        {
            // The match is case-sensitive, so a type name that differs only in case counts as
            // unknown.
            if (!Enum.TryParse<SkinMissionType>(record.Type, ignoreCase: false, out var type))
            {
                Engine.Diagnostics.Log.Warning($"Skin missions: mission {record.Id} has the unknown type '{record.Type}'; left out.");
                continue;
            }

            // The item type is compared as well as the ID, so an upgrade sharing the ID is not
            // linked; of several matching skins the first wins.
            missions.Add(new SkinMission
            {
                ID = record.Id,
                MissionType = type,
                Description = record.Description,
                Goal = record.Goal,
                LinkedSkin = items.FirstOrDefault(i => i.ItemType == ItemType.Skin && i.ID == record.Skin),
            });
        }

        return missions;
    }

    public static Item BuildSkin(SkinRecord record)
    {
        var palette = new HeadPalette(Colour(record.HeadColor), Colour(record.AccentColor), Colour(record.GlowColor));
        // Only an empty icon colour falls back to the head's main colour; a malformed one turns
        // grey. The result also decides the drone's accent.
        var iconColour = string.IsNullOrEmpty(record.IconColor) ? palette.Main : Colour(record.IconColor);
        // Unknown head names are replaced before anything uses them, so the picture, the stored
        // name and the head built in play agree.
        var head = HeadVisuals.Exists(record.Head) ? record.Head : "classic_cone";
        var bonus = HeadVisuals.Exists(record.BonusHead) ? record.BonusHead : "mega_cone";
        var stick = new ItemIcons.StickColours(Colour(record.StickColor), Colour(record.JointOuterColor), Colour(record.JointCenterColor));
        // The two head delegates build a new head under the given parent on each call, which lets
        // one skin dress several heads. The three materials are made once per item, and the
        // applicator assigns those same instances to its renderers.
        return new Item
        {
            ID = record.Id,
            ItemType = ItemType.Skin,
            UnlockedByDefault = record.UnlockedByDefault,
            Name = record.Name,
            AssetName = "Skin_" + record.Name,
            Order = record.Order,
            Price = record.Price,
            RvPrice = record.RvPrice,
            Max = 1,
            FuelPercent = record.FuelPercent,
            PowerPercent = record.PowerPercent,
            SizePercent = record.SizePercent,
            IconColor = iconColour,
            Icon = ItemIcons.Skin(head, palette, stick),
            IconBonus = ItemIcons.Skin(bonus, palette, stick),
            DroneIcon = ItemIcons.Drone(Meta.ExtrasLooks.DroneAccent(iconColour)),
            HeadVisual = head,
            BonusHeadVisual = bonus,
            HeadObject = parent => HeadVisuals.Create(parent, head, palette),
            HeadBonusObject = parent => HeadVisuals.Create(parent, bonus, palette),
            CylindarMaterial = new Material(Colour(record.StickColor)) { Name = record.Id + "_stick" },
            JointOuter = new Material(Colour(record.JointOuterColor)) { Name = record.Id + "_joint_outer" },
            JointCenter = new Material(Colour(record.JointCenterColor)) { Name = record.Id + "_joint_center" },
        };
    }

    /// <summary>
    /// Max is raised to at least 1: a record with 0 or -2 gives 1, and 5 stays 5.
    /// </summary>
    public static Item BuildUpgrade(ItemRecord record)
    {
        var colour = Colour(record.IconColor);
        return new Item
        {
            ID = record.Id,
            ItemType = ItemType.Upgrade,
            Name = record.Name,
            AssetName = "Upgrade_" + record.Name,
            Order = record.Order,
            Price = record.Price,
            RvPrice = record.RvPrice,
            Max = Math.Max(1, record.Max),
            UseFormula = record.UseFormula,
            BasePrice = record.BasePrice,
            IncreaseRate = record.IncreaseRate,
            GemBasePrice = record.GemBasePrice,
            GemIncreaseRate = record.GemIncreaseRate,
            IconColor = colour,
            // An item whose glyph has no model keeps a plain disc in its colour.
            Icon = ItemIcons.Item(record.IconGlyph, colour) ?? SkinIcons.Disc(colour, record.Id),
        };
    }

    /// <summary>"#RRGGBB[AA]"; anything else is grey (the validator reports it).</summary>
    public static Color Colour(string? hex) => ItemContentValidator.IsColour(hex) ? Color.FromHex(hex!) : Color.Gray;
}
