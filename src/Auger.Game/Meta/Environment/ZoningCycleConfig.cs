namespace Auger.Meta.Environment;

/// <summary>A cycle of days: the scenery of a run of levels, one day after another.</summary>
public sealed record ZoningCycleConfig(string Name, IReadOnlyList<ZoningDayConfig> DayConfigs);
