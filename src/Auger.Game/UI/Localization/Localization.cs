using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.Diagnostics;

namespace Tovaro.Distribution;

/// <summary>
/// The interface texts by key: loads the "LocData" sheet once, picks the language from the device (or the
/// host's language option), and fills every <see cref="Translator"/> on request. A key whose text is empty
/// in the chosen language shows the English text, so a half-translated column never leaves a blank button.
/// </summary>
public static class Localization
{
    public const string AssetRelativePath = "loc/LocData.json";

    private static readonly object Gate = new();
    private static LocalizationData? _data;
    private static bool _dataLoaded;
    private static bool _initialized;
    private static string _languageCode = LocalizationLanguageCode.English;
    private static string[]? _languageCodes;
    private static string[]? _translationKeys;
    private static LocalizationSet? _set;

    public static event Action? languageChanged;

    /// <summary>A code that wins over the chosen one (the debug key cycles through the columns with it).</summary>
    public static string forcedLanguage { get; set; } = string.Empty;

    /// <summary>Where the sheet is read from when no table was handed in; null means the assets folder of the running game.</summary>
    public static string? DataPath { get; set; }

    /// <summary>The debug component when one runs; its longest-string mode replaces every text.</summary>
    public static LocalizationDebugger? Debugger { get; internal set; }

    public static LocalizationSet? Set
    {
        get
        {
            EnsureStarted();
            return _set;
        }
    }

    public static string[]? LanguageCodes
    {
        get
        {
            EnsureStarted();
            return _languageCodes;
        }
    }

    public static string[]? TranslationKeys
    {
        get
        {
            EnsureStarted();
            return _translationKeys;
        }
    }

    public static bool IsValid => Set is not null;

    public static bool IsRightToLeftLanguage => LanguageCode == "HE";

    public static string LanguageCode
    {
        get
        {
            EnsureStarted();
            return string.IsNullOrEmpty(forcedLanguage) ? _languageCode : forcedLanguage.ToUpperInvariant();
        }
    }

    /// <summary>Replaces the table (tests, tools); null reads the asset again on the next use.</summary>
    public static void UseData(LocalizationData? data)
    {
        lock (Gate)
        {
            if (_data is not null)
            {
                _data.SheetChanged -= Mount;
            }

            _data = data;
            _dataLoaded = data is not null;
            _initialized = false;
        }
    }

    /// <summary>Mounts the table and chooses the language for the device of the current world.</summary>
    public static void Initialize()
    {
        MountAndChooseLanguage();
        if (World.HasCurrent)
        {
            TranslateAll();
        }
    }

    public static void SetLanguage(string langCode)
    {
        EnsureStarted();
        _languageCode = (langCode ?? string.Empty).ToUpperInvariant();
        TranslateAll();
    }

    public static void Dispose()
    {
        lock (Gate)
        {
            _set?.Dispose();
            _set = null;
            _languageCodes = null;
            _translationKeys = null;
            _initialized = false;
        }
    }

    /// <summary>Builds the runtime tables from the selected sheet; without data all three are cleared.</summary>
    public static void Mount()
    {
        lock (Gate)
        {
            // The old tables are replaced, not emptied: a reader on another world's thread may still hold them.
            var sheet = LoadData()?.SelectedSheet;
            if (sheet is null)
            {
                _set = null;
                _languageCodes = null;
                _translationKeys = null;
                return;
            }

            var set = sheet.ToSet();
            _languageCodes = sheet.languageCodes;
            _translationKeys = sheet.translationRows.Select(r => r?.key ?? string.Empty).ToArray();
            _set = set;
        }
    }

    public static string GetTranslation(string key, string? languageCode = null, bool logError = true)
    {
        EnsureStarted();
        var keys = _translationKeys;
        if (keys is null || Array.IndexOf(keys, key) < 0)
        {
            if (logError)
            {
                Log.Error($"Key: <color=cyan>{key}</color> doesn't exist.");
            }

            return string.Empty;
        }

        if (Debugger is { IsAlive: true, longestStringModeEnabled: true })
        {
            return GetLongestString(key);
        }

        var code = string.IsNullOrEmpty(languageCode) ? LanguageCode : languageCode.ToUpperInvariant();
        var text = Lookup(code, key);
        return text.Length > 0 || code == LocalizationLanguageCode.English ? text : Lookup(LocalizationLanguageCode.English, key);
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

    public static bool KeyExist(string key) => TranslationKeys is { } keys && Array.IndexOf(keys, key) >= 0;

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
    public static void TranslateAll()
    {
        if (World.HasCurrent)
        {
            foreach (var translator in World.Current.FindObjectsOfType<Translator>(includeInactive: true))
            {
                translator.Translate(null);
            }
        }

        languageChanged?.Invoke();
    }

    private static string Lookup(string code, string key) =>
        _set is { } set && set.languages.TryGetValue(code, out var registry) && registry.translations.TryGetValue(key, out var text)
            ? text
            : string.Empty;

    private static void EnsureStarted()
    {
        if (Volatile.Read(ref _initialized))
        {
            return;
        }

        // Readers on other threads wait here until the tables are mounted; they never see "started, no tables".
        bool started;
        lock (Gate)
        {
            started = !_initialized;
            if (started)
            {
                MountAndChooseLanguage();
            }
        }

        if (started && World.HasCurrent)
        {
            TranslateAll();
        }
    }

    private static void MountAndChooseLanguage()
    {
        lock (Gate)
        {
            Mount();
            var code = LocalizationLanguageCode.English;
            if (_set is null)
            {
                Log.Error("No valid Localization dataset could be load.");
            }
            else
            {
                code = LocalizationLanguageCode.FromSystemLanguage(DeviceLanguage());
                if (!_set.languages.ContainsKey(code))
                {
                    Log.Error($"{code} is not defined in the localization registry. Switching to English as default.");
                    code = LocalizationLanguageCode.English;
                }
            }

            // One write each, after the tables: a reader sees the old language or the new one, never a passing default.
            _languageCode = code;
            Volatile.Write(ref _initialized, true);
        }
    }

    private static LocalizationData? LoadData()
    {
        if (_dataLoaded)
        {
            return _data;
        }

        _dataLoaded = true;
        _data = LocalizationData.Load(DataPath ?? DefaultPath());
        if (_data is not null)
        {
            _data.SheetChanged += Mount;
        }

        return _data;
    }

    private static string DefaultPath()
    {
        var assets = World.HasCurrent && World.Current.TryGetService<GameStartOptions>() is { } options
            ? options.AssetsDirectory
            : Path.Combine(AppContext.BaseDirectory, "assets");
        return Path.Combine(assets, AssetRelativePath);
    }

    private static SystemLanguage DeviceLanguage()
    {
        if (!World.HasCurrent)
        {
            return SystemLanguages.FromTag(System.Globalization.CultureInfo.CurrentUICulture.Name);
        }

        var world = World.Current;
        if (world.TryGetService<GameStartOptions>() is { Language: { Length: > 0 } tag })
        {
            return SystemLanguages.FromTag(tag);
        }

        return DeviceInfo.Of(world).Language;
    }
}
