namespace Auger.Economy.Stick;

/// <summary>One duel side's picked upgrade levels, as far as the stick is concerned.</summary>
public readonly record struct DuelStickLevels(int Length, int Strength, int Size, int Multiplier, int Treadmill);
