using System.Text.Json.Serialization;

namespace Tovaro.Distribution;

/// <summary>One key of the translation sheet with its text in every language column.</summary>
public sealed class LocalizationRow
{
    [JsonPropertyName("key")]
    public string key { get; set; } = string.Empty;

    [JsonPropertyName("translations")]
    public string[] translations { get; set; } = [];
}
