namespace Auger.Content;

/// <summary>Every preset list the level generator chooses from.</summary>
public sealed record LevelPresetLists
{
    public IReadOnlyList<LevelPreset> LevelPresets { get; init; } = [];

    public IReadOnlyList<LevelPreset> LevelPresetsAB { get; init; } = [];

    public IReadOnlyList<LevelPreset> LevelPresetsStartPosAB { get; init; } = [];

    public IReadOnlyList<LevelPreset> LevelPresetsRailsAB { get; init; } = [];

    public LevelPreset? BonusLevelPreset { get; init; }

    public LevelPreset? MinecraftLevelPreset { get; init; }

    public LevelPreset? DrawMyLevelPreset { get; init; }

    /// <summary>The drawing preset is an outside picture scaled to the whole grid: no columns or rows are dropped.</summary>
    public bool DrawingKeepsWholeGrid { get; init; }
}
