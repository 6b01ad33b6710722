/*
 * Checks shop content against itself and against the translation keys and head ids the caller
 * supplies. Validate runs the item, skin and mission passes in that order, and all of them append
 * to one shared list, so a problem in one record does not hide later ones. An empty result means
 * no rule was broken. The content is not changed. The skin and mission passes check the link
 * between them from both sides.
 */
using System.Globalization;

namespace Auger.Content.Items;

/// <summary>
/// Finds authoring mistakes in the shop content that the game would otherwise show as blank buttons,
/// free items or skins that can never be earned. Returns one readable line per problem.
/// </summary>
public static class ItemContentValidator
{
    /// <summary>Permanent items other code looks up by id.</summary>
    public static readonly IReadOnlyList<string> RequiredItemIds = ["FUELTANK", "SELLMULTIPLIER", "TREADMILL", "MULTIPLESAWS", "DRONE"];

    /// <summary>
    /// Compared exactly, including case, so completelevel would be reported as unknown.
    /// </summary>
    public static readonly IReadOnlyList<string> MissionTypes = ["CompleteLevel", "UpgradeLength", "Days", "Money"];

    /// <summary>
    /// Exactly these spellings are accepted for a skin's Unlock; default and mission also trigger
    /// further checks in ValidateSkins.
    /// </summary>
    public static readonly IReadOnlyList<string> UnlockWays = ["default", "mission", "video", "money"];

    public static IReadOnlyList<string> Validate(ItemContent content, IReadOnlyCollection<string> translationKeys, IReadOnlyCollection<string> headIds)
    {
        var problems = new List<string>();
        // Copied into hash sets because every record is looked up in them; the default comparer
        // makes the lookups case-sensitive.
        var keys = new HashSet<string>(translationKeys);
        var heads = new HashSet<string>(headIds);
        ValidateItems(content.Items, keys, problems);
        ValidateSkins(content, keys, heads, problems);
        ValidateMissions(content, keys, problems);
        return problems;
    }

    /// <summary>True for "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool IsColour(string? text) =>
        text is { Length: 7 or 9 } && text[0] == '#'
        && int.TryParse(text.AsSpan(1, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _)
        && (text.Length == 7 || byte.TryParse(text.AsSpan(7, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _));

    private static void ValidateItems(IReadOnlyList<ItemRecord> items, HashSet<string> keys, List<string> problems)
    {
        Duplicates(items.Select(i => i.Id), "item", problems);
        // Reports required ids that no item carries; an id that differs in case counts as missing.
        foreach (var id in RequiredItemIds.Where(id => items.All(i => i.Id != id)))
        {
            problems.Add($"item {id} is missing");
        }

        foreach (var item in items)
        {
            var label = $"item {item.Id}";
            if (string.IsNullOrWhiteSpace(item.Id))
            {
                problems.Add("an item has no id");
            }

            // The key uses Name, not Id: the item FUELTANK with Name FuelTank needs
            // Upgrade_FuelTank.
            if (!keys.Contains("Upgrade_" + item.Name))
            {
                problems.Add($"{label}: no translation key Upgrade_{item.Name}");
            }

            if (item.Max < 1)
            {
                problems.Add($"{label}: max {item.Max} below 1");
            }

            // Base prices and rates are checked only for formula items. A rate of 0 passes and a
            // base price of 0 does not.
            if (item.UseFormula)
            {
                if (item.BasePrice <= 0 || item.GemBasePrice <= 0)
                {
                    problems.Add($"{label}: formula base prices must be positive");
                }

                if (item.IncreaseRate < 0 || item.GemIncreaseRate < 0)
                {
                    problems.Add($"{label}: formula increase rates must not be negative");
                }
            }

            // Applies to formula items too, so Price must be above 0 even when BasePrice is set.
            if (item.Price <= 0)
            {
                problems.Add($"{label}: price {item.Price} must be positive");
            }

            if (!IsColour(item.IconColor))
            {
                problems.Add($"{label}: icon colour '{item.IconColor}' is not #RRGGBB");
            }
        }
    }

    private static void ValidateSkins(ItemContent content, HashSet<string> keys, HashSet<string> heads, List<string> problems)
    {
        var skins = content.Skins;
        Duplicates(skins.Select(s => s.Id), "skin", problems);
        // Both none and several are errors: with two default skins the count is 2 and one line
        // reports it.
        if (skins.Count(s => s.UnlockedByDefault) != 1)
        {
            problems.Add($"exactly one default skin expected, found {skins.Count(s => s.UnlockedByDefault)}");
        }

        foreach (var skin in skins)
        {
            var label = $"skin {skin.Id}";
            if (!keys.Contains("Skin_" + skin.Name))
            {
                problems.Add($"{label}: no translation key Skin_{skin.Name}");
            }

            if (!heads.Contains(skin.Head))
            {
                problems.Add($"{label}: unknown head visual '{skin.Head}'");
            }

            if (!heads.Contains(skin.BonusHead))
            {
                problems.Add($"{label}: unknown bonus head visual '{skin.BonusHead}'");
            }

            // Pairs each colour with its label so that one check covers them all and the message
            // names the bad field.
            foreach (var (name, value) in new[]
                     {
                         ("icon colour", skin.IconColor), ("head colour", skin.HeadColor), ("accent colour", skin.AccentColor),
                         ("glow colour", skin.GlowColor), ("stick colour", skin.StickColor),
                         ("outer joint colour", skin.JointOuterColor), ("joint centre colour", skin.JointCenterColor),
                     })
            {
                if (!IsColour(value))
                {
                    problems.Add($"{label}: {name} '{value}' is not #RRGGBB");
                }
            }

            if (!UnlockWays.Contains(skin.Unlock))
            {
                problems.Add($"{label}: unknown unlock way '{skin.Unlock}'");
            }

            // The flag and the Unlock text must agree in both directions: flag true with mission
            // is reported, and so is flag false with default.
            if (skin.UnlockedByDefault != (skin.Unlock == "default"))
            {
                problems.Add($"{label}: only the default skin is unlocked by default");
            }

            // Both prices are required whatever the unlock way, so GOLD, unlocked by a mission,
            // still needs Price and RvPrice above 0.
            if (!skin.UnlockedByDefault && (skin.Price <= 0 || skin.RvPrice <= 0))
            {
                problems.Add($"{label}: money price and video count must be positive");
            }

            if (skin.FuelPercent < 0 || skin.PowerPercent < 0 || skin.SizePercent < 0)
            {
                problems.Add($"{label}: bonus percentages must not be negative");
            }

            // The reverse link is checked in ValidateMissions; several missions may name the same
            // skin without a report here.
            if (skin.Unlock == "mission" && content.Missions.All(m => m.Skin != skin.Id))
            {
                problems.Add($"{label}: unlocked by a mission but no mission links it");
            }
        }
    }

    private static void ValidateMissions(ItemContent content, HashSet<string> keys, List<string> problems)
    {
        Duplicates(content.Missions.Select(m => m.Id), "mission", problems);
        foreach (var mission in content.Missions)
        {
            var label = $"mission {mission.Id}";
            if (!MissionTypes.Contains(mission.Type))
            {
                problems.Add($"{label}: unknown type '{mission.Type}'");
            }

            if (!keys.Contains(mission.Description))
            {
                problems.Add($"{label}: no translation key {mission.Description}");
            }

            if (mission.Goal <= 0)
            {
                problems.Add($"{label}: goal {mission.Goal} must be positive");
            }

            // The else branch needs a found skin, so a mission gets at most one of these two
            // lines.
            if (content.FindSkin(mission.Skin) is not { } skin)
            {
                problems.Add($"{label}: links unknown skin '{mission.Skin}'");
            }
            else if (skin.UnlockedByDefault)
            {
                problems.Add($"{label}: links the default skin");
            }
        }
    }

    /// <summary>
    /// Adds one line per repeated id, not per copy: ids A, B, A, A give one line saying A is used 3
    /// times. Empty ids are grouped as well, so two empty ones also count as a repeat.
    /// </summary>
    private static void Duplicates(IEnumerable<string> ids, string kind, List<string> problems)
    {
        foreach (var group in ids.GroupBy(id => id).Where(g => g.Count() > 1))
        {
            problems.Add($"{kind} id '{group.Key}' is used {group.Count()} times");
        }
    }
}
