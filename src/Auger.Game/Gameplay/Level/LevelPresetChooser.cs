using Auger.Content;

namespace Auger.Gameplay.Level;

/// <summary>Which preset a level index plays, given the experiments that are switched on.</summary>
public static class LevelPresetChooser
{
    public readonly record struct Switches(bool StartingPosition, bool HouseLevels, bool RailDigging, bool Minecraft, bool Optimization);

    /// <summary>The preset list for ordinary play (no drawing, no bonus level).</summary>
    public static IReadOnlyList<LevelPreset> ListFor(LevelPresetLists lists, bool duel, Switches switches)
    {
        if (switches.StartingPosition && !duel)
        {
            return lists.LevelPresetsStartPosAB;
        }

        if (!switches.RailDigging || duel)
        {
            return switches.HouseLevels ? lists.LevelPresetsAB : lists.LevelPresets;
        }

        return lists.LevelPresetsRailsAB;
    }

    /// <summary>Element level modulo the list length (never negative); level 0 outside a duel may be the blocky first level.</summary>
    public static LevelPreset? Choose(LevelPresetLists lists, int level, bool duel, Switches switches)
    {
        var list = ListFor(lists, duel, switches);
        if (list.Count == 0)
        {
            list = lists.LevelPresets;
        }

        if (list.Count == 0)
        {
            return null;
        }

        var index = duel ? 0 : ((level % list.Count) + list.Count) % list.Count;
        var preset = list[index];
        if (index == 0 && level == 0 && !duel && switches.Minecraft && lists.MinecraftLevelPreset is { } blocky)
        {
            preset = blocky;
        }

        return preset;
    }
}
