using System.Text.Json.Serialization;

namespace Auger.Content;

/// <summary>One row of assets/levels/pictures.json.</summary>
public sealed record PictureEntry
{
    [JsonPropertyName("file")]
    public string File { get; init; } = string.Empty;

    [JsonPropertyName("name")]
    public string Name { get; init; } = string.Empty;

    [JsonPropertyName("suggestedSide")]
    public string SuggestedSide { get; init; } = nameof(LevelPosType.Right);

    [JsonPropertyName("opaqueCells")]
    public int OpaqueCells { get; init; }

    /// <summary>Empty for ordinary levels; "bonus", "blocky" or "drawing" for the special ones.</summary>
    [JsonPropertyName("kind")]
    public string? Kind { get; init; }
}
