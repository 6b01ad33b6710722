using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace Tovaro.Distribution;

/// <summary>
/// The interface texts by key: loads the "LocData" sheet once per world, picks the language from the device
/// (or the host's language option), and fills every <see cref="Translator"/> on request. A key whose text is
/// empty in the chosen language shows the English text, so a half-translated column never leaves a blank
/// button. The state belongs to the calling thread's world (<see cref="LocalizationState"/>); code that runs
/// without a world shares one table of its own.
/// </summary>
public static class Localization
{
    public const string AssetRelativePath = "loc/LocData.json";

    private static readonly LocalizationState WithoutWorld = new(null);

    public static event Action? languageChanged
    {
        add => State.LanguageChanged += value;
        remove => State.LanguageChanged -= value;
    }

    /// <summary>A code that wins over the chosen one (the debug key cycles through the columns with it).</summary>
    public static string forcedLanguage
    {
        get => State.ForcedLanguage;
        set => State.ForcedLanguage = value;
    }

    /// <summary>Where the sheet is read from when no table was handed in; null means the assets folder of the running game.</summary>
    public static string? DataPath
    {
        get => State.DataPath;
        set => State.DataPath = value;
    }

    /// <summary>The debug component when one runs; its longest-string mode replaces every text.</summary>
    public static LocalizationDebugger? Debugger
    {
        get => State.Debugger;
        internal set => State.Debugger = value;
    }

    public static LocalizationSet? Set => State.Set;

    public static string[]? LanguageCodes => State.LanguageCodes;

    public static string[]? TranslationKeys => State.TranslationKeys;

    public static bool IsValid => Set is not null;

    public static bool IsRightToLeftLanguage => LanguageCode == "HE";

    public static string LanguageCode => State.LanguageCode;

    private static LocalizationState State =>
        World.HasCurrent ? World.Current.GetOrAddService(static world => new LocalizationState(world)) : WithoutWorld;

    /// <summary>Replaces the table (tests, tools); null reads the asset again on the next use.</summary>
    public static void UseData(LocalizationData? data) => State.UseData(data);

    /// <summary>Mounts the table and chooses the language for the device of the current world.</summary>
    public static void Initialize() => State.Initialize();

    public static void SetLanguage(string langCode) => State.SetLanguage(langCode);

    public static void Dispose() => State.Dispose();

    /// <summary>Builds the runtime tables from the selected sheet; without data all three are cleared.</summary>
    public static void Mount() => State.Mount();

    public static string GetTranslation(string key, string? languageCode = null, bool logError = true)
    {
        var state = State;
        if (!state.HasKey(key))
        {
            if (logError)
            {
                Log.Error($"Key: <color=cyan>{key}</color> doesn't exist.");
            }

            return string.Empty;
        }

        if (state.Debugger is { IsAlive: true, longestStringModeEnabled: true })
        {
            return GetLongestString(key);
        }

        var code = string.IsNullOrEmpty(languageCode) ? state.LanguageCode : languageCode.ToUpperInvariant();
        var text = state.Lookup(code, key);
        return text.Length > 0 || code == LocalizationLanguageCode.English ? text : state.Lookup(LocalizationLanguageCode.English, key);
    }

    /// <summary>The translation formatted with arguments; a broken format text is shown as it is.</summary>
    public static string Format(string key, params object?[] args)
    {
        var text = GetTranslation(key);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Log.Warning($"Translation of {key} is not a valid format text: {text}");
            return text;
        }
    }

    public static bool KeyExist(string key) => State.HasKey(key);

    public static string GetLongestString(string key)
    {
        var set = Set;
        if (set is null)
        {
            return string.Empty;
        }

        var best = string.Empty;
        var bestLength = -1;
        foreach (var registry in set.languages.Values)
        {
            if (registry.translations.TryGetValue(key, out var text) && GetRoughLength(text) > bestLength)
            {
                best = text;
                bestLength = GetRoughLength(text);
            }
        }

        return best;
    }

    /// <summary>How wide a word looks: wide letters count 4, narrow ones 1, the rest 2.</summary>
    public static int GetRoughLength(string word)
    {
        var length = 0;
        foreach (var c in word ?? string.Empty)
        {
            length += c switch
            {
                'M' or 'W' or 'm' or 'w' => 4,
                'I' or 'i' or 'l' => 1,
                _ => 2,
            };
        }

        return length;
    }

    /// <summary>Re-translates every translator of the loaded scenes, then tells the listeners.</summary>
    public static void TranslateAll() => State.TranslateAll();
}
