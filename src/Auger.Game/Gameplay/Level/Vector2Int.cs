namespace Auger.Gameplay.Level;

/// <summary>A pair of whole numbers (grid columns and rows).</summary>
public readonly record struct Vector2Int(int X, int Y);
