namespace Auger.Engine.Device;

/// <summary>
/// Reads a language tag ("zh-CN", "zh_Hant_TW", "ru", "he-IL", "en-US.UTF-8") as a <see cref="SystemLanguage"/>.
/// Parsed by hand rather than through CultureInfo, so the answer is the same with or without ICU data.
/// </summary>
public static class SystemLanguages
{
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.Ordinal)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hi"] = SystemLanguage.Hindi,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    private static readonly HashSet<string> TraditionalRegions = new(StringComparer.Ordinal) { "tw", "hk", "mo" };

    /// <summary>
    /// The language of a tag. An empty tag (the invariant culture, a POSIX "C" locale) reads as English;
    /// a tag of no known language gives <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static SystemLanguage FromTag(string? tag)
    {
        var clean = (tag ?? string.Empty).Trim();

        // POSIX locales carry an encoding and a modifier: "ru_RU.UTF-8", "sr_RS@latin".
        var cut = clean.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            clean = clean[..cut];
        }

        var parts = clean.ToLowerInvariant().Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts[0] is "c" or "posix" or "iv" or "invariant")
        {
            return SystemLanguage.English;
        }

        var language = parts[0];
        if (language is "zh" or "chs" or "cht")
        {
            return ChineseScript(language, parts);
        }

        return ByCode.TryGetValue(language, out var found) ? found : SystemLanguage.Unknown;
    }

    private static SystemLanguage ChineseScript(string language, string[] parts)
    {
        if (language == "cht")
        {
            return SystemLanguage.ChineseTraditional;
        }

        foreach (var part in parts.Skip(1))
        {
            switch (part)
            {
                case "hans":
                case "chs":
                    return SystemLanguage.ChineseSimplified;
                case "hant":
                case "cht":
                    return SystemLanguage.ChineseTraditional;
            }
        }

        // Without a script subtag the region decides; mainland and Singapore write simplified characters.
        return parts.Skip(1).Any(TraditionalRegions.Contains) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
    }
}
