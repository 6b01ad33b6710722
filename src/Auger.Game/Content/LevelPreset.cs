using System.Numerics;
using Auger.Engine.Rendering;

namespace Auger.Content;

/// <summary>
/// One level: its side, where the wall stands, its picture and materials, and the rail difficulty points
/// (head distances at which digging gets harder on rail levels).
/// </summary>
public sealed record LevelPreset
{
    public string Name { get; init; } = "level";

    public LevelPosType LevelPosType { get; init; }

    public Vector3 LevelPosition { get; init; }

    public Sprite? Sprite { get; init; }

    public Material Material { get; init; } = new();

    public Material OptimizedMaterial { get; init; } = new();

    public IReadOnlyList<float> DifficultyPoints { get; init; } = [];
}
