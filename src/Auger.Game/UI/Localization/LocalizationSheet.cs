/*
 * Carries one sheet as read from JSON and turns its rows into one dictionary per language. ToSet
 * walks column by column, since a row's texts line up with languageCodes by index.
 */
using System.Text.Json.Serialization;

namespace Tovaro.Distribution;

/// <summary>One version of the translation table: the language columns and the rows of keys.</summary>
public sealed class LocalizationSheet
{
    [JsonPropertyName("name")]
    public string name { get; set; } = string.Empty;

    [JsonPropertyName("languageCodes")]
    public string[] languageCodes { get; set; } = [];

    [JsonPropertyName("translationRows")]
    public LocalizationRow[] translationRows { get; set; } = [];

    /// <summary>The sheet as dictionaries: one registry per column, stored under the upper-case code.</summary>
    public LocalizationSet ToSet()
    {
        var set = new LocalizationSet();
        for (var column = 0; column < languageCodes.Length; column++)
        {
            var code = (languageCodes[column] ?? string.Empty).Trim().ToUpperInvariant();
            // Blank codes are skipped, and of two that match after trimming and upper-casing, such
            // as "en" and " EN", the first column wins.
            if (code.Length == 0 || set.languages.ContainsKey(code))
            {
                continue;
            }

            var registry = new LanguageRegistry();
            foreach (var row in translationRows)
            {
                if (row?.key is not { Length: > 0 } key)
                {
                    continue;
                }

                // With three languages and two texts, column 2 gets an empty string, for which
                // GetTranslation looks up the English text.
                var text = row.translations is { } texts && column < texts.Length ? texts[column] ?? string.Empty : string.Empty;
                // The first row of a repeated key wins.
                registry.translations.TryAdd(key, text);
            }

            set.languages[code] = registry;
        }

        return set;
    }
}
