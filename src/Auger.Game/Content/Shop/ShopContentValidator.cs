/*
 * Collects problems as readable messages instead of throwing, so one pass can report several
 * faults and an empty list means the data passed. ShopContentLoader runs ValidateCosts on the
 * price file alone, then Validate on the three parts together; any message from the second step
 * makes it drop all three for the built-in data. The checks keep no state and do not change what
 * they are given.
 */
using System.Globalization;

namespace Auger.Content.Shop;

/// <summary>
/// Checks the shop data for what would break play: prices that fall or are not positive, fuel tables too
/// short to extend, forced-video tables that do not cover every reachable level, and stick templates that
/// do not cover every length level.
/// </summary>
public static class ShopContentValidator
{
    /// <summary>Fewest levels a cost table may have.</summary>
    public const int MinLevels = 10;

    /// <summary>Index of the stick used as the upgraded machine when no separate template is given.</summary>
    public const int UpgradedMachineIndex = 4;

    public static List<string> ValidateCosts(UpgradeCostTables costs)
    {
        var problems = new List<string>();
        foreach (var (name, table) in costs.All())
        {
            if (table is null || table.Length < MinLevels)
            {
                problems.Add($"cost table \"{name}\" has {table?.Length ?? 0} levels, fewer than {MinLevels}");
                // A missing or short table gets this one message; skipping the rest also keeps a
                // null table from being indexed below.
                continue;
            }

            for (var i = 0; i < table.Length; i++)
            {
                // A price that is not positive is reported once, without the comparison: 50, 0, 80
                // gives one message, for level 1, since 80 is above 0.
                if (table[i] <= 0)
                {
                    problems.Add($"cost table \"{name}\" level {i} costs {table[i]}; every level must cost something");
                }
                else if (i > 0 && table[i] <= table[i - 1])
                {
                    // Equal neighbours fail too, so prices must rise strictly: 50, 80, 80 is
                    // reported at level 2.
                    problems.Add($"cost table \"{name}\" does not rise at level {i} ({table[i - 1]} then {table[i]})");
                }
            }
        }

        return problems;
    }

    public static List<string> ValidateForcedVideo(ForcedVideoTables tables, UpgradeCostTables costs)
    {
        var problems = new List<string>();
        CheckCoverage("power", tables.Power, costs.Power, problems);
        CheckCoverage("size", tables.Size, costs.Size, problems);
        return problems;
    }

    public static List<string> ValidateSticks(StickTemplateSet sticks, UpgradeCostTables costs)
    {
        var problems = new List<string>();
        var levels = sticks.Levels ?? [];
        // Level 0 is the state before any purchase and needs a stick too, so 10 Long prices need
        // 11 templates.
        var needed = (costs.Long?.Length ?? 0) + 1;
        if (levels.Count < needed)
        {
            problems.Add($"{levels.Count} stick templates for {needed} length levels (0 to {needed - 1})");
        }

        // Needed besides the count above, because a Long table of 3 prices asks for only 4
        // templates while index 4 needs 5.
        if (levels.Count <= UpgradedMachineIndex)
        {
            problems.Add($"fewer than {UpgradedMachineIndex + 1} stick templates: template {UpgradedMachineIndex} is the upgraded machine");
        }

        // Labels carry the position in the file, which is how a message points to its template.
        var all = levels.Select((t, i) => (t, $"stick template {i}")).ToList();

        foreach (var (template, label) in all)
        {
            if (template is null)
            {
                problems.Add($"{label} is empty");
                continue;
            }

            // The negated comparison also catches NaN, which a plain "<= 0" would let through.
            if (!(template.Length > 0f) || float.IsInfinity(template.Length))
            {
                problems.Add($"{label} has length {template.Length}");
            }

            if (template.Segments < 1)
            {
                problems.Add($"{label} has {template.Segments} segments");
            }

            CheckColour(template.StickColor, label, problems);
            CheckColour(template.JointColor, label, problems);
        }

        for (var i = 1; i < levels.Count; i++)
        {
            // Equal lengths pass. A pair with a null template is skipped, as the loop above has
            // already reported it.
            if (levels[i] is { } current && levels[i - 1] is { } previous && current.Length < previous.Length)
            {
                problems.Add($"stick template {i} is shorter than the one before it ({previous.Length} then {current.Length})");
            }
        }

        return problems;
    }

    /// <summary>
    /// Runs all three checks even if the first finds faults, so the log line names everything at
    /// once.
    /// </summary>
    public static List<string> Validate(ShopContent content)
    {
        var problems = ValidateCosts(content.Costs);
        problems.AddRange(ValidateForcedVideo(content.ForcedVideo, content.Costs));
        problems.AddRange(ValidateSticks(content.Sticks, content.Costs));
        return problems;
    }

    /// <summary>True for "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool IsColour(string? text)
    {
        if (text is null)
        {
            return false;
        }

        var hex = text.StartsWith('#') ? text[1..] : text;
        // The length test comes first because the parse alone would accept shorter numbers; eight
        // hex digits still fit a uint.
        return hex.Length is 6 or 8 && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);
    }

    private static void CheckCoverage(string name, bool[]? table, int[]? costs, List<string> problems)
    {
        // The extra entry is for the maximum level: 14 prices lead to levels 0 to 14, so 15
        // entries. A longer table passes, and a null one counts as empty.
        var needed = (costs?.Length ?? 0) + 1;
        if ((table?.Length ?? 0) < needed)
        {
            problems.Add($"forced-video table \"{name}\" has {table?.Length ?? 0} entries for {needed} levels (0 to {needed - 1})");
        }
    }

    private static void CheckColour(string? colour, string label, List<string> problems)
    {
        if (!IsColour(colour))
        {
            problems.Add($"{label} has colour \"{colour}\", not #RRGGBB");
        }
    }
}
