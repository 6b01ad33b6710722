using System.Text.Json.Serialization;

namespace Auger.LevelArt;

/// <summary>One line of pictures.json; <see cref="Kind"/> is written only for the special pictures.</summary>
public sealed record PictureEntry(
    [property: JsonPropertyName("file")] string File,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("suggestedSide")] string SuggestedSide,
    [property: JsonPropertyName("opaqueCells")] int OpaqueCells,
    [property: JsonPropertyName("kind"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Kind);
