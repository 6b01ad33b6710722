using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.Diagnostics;

namespace Tovaro.Distribution;

/// <summary>
/// The translation tables and language of one world (or of code that runs without one). Each world loads
/// its own sheet, so test worlds side by side never see each other's table or language. The first lookup
/// mounts the table under a lock: readers on other threads wait for it and never see "started, no tables".
/// </summary>
internal sealed class LocalizationState(World? owner)
{
    private readonly object _gate = new();
    private LocalizationData? _data;
    private bool _dataLoaded;
    private bool _initialized;
    private string _languageCode = LocalizationLanguageCode.English;
    private string[]? _languageCodes;
    private string[]? _translationKeys;
    private LocalizationSet? _set;

    public event Action? LanguageChanged;

    public string ForcedLanguage { get; set; } = string.Empty;

    public string? DataPath { get; set; }

    public LocalizationDebugger? Debugger { get; set; }

    public LocalizationSet? Set
    {
        get
        {
            EnsureStarted();
            return _set;
        }
    }

    public string[]? LanguageCodes
    {
        get
        {
            EnsureStarted();
            return _languageCodes;
        }
    }

    public string[]? TranslationKeys
    {
        get
        {
            EnsureStarted();
            return _translationKeys;
        }
    }

    public string LanguageCode
    {
        get
        {
            EnsureStarted();
            return string.IsNullOrEmpty(ForcedLanguage) ? _languageCode : ForcedLanguage.ToUpperInvariant();
        }
    }

    public void UseData(LocalizationData? data)
    {
        lock (_gate)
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

    public void Initialize()
    {
        MountAndChooseLanguage();
        if (owner is not null)
        {
            AddDebuggerInDebugBuild(owner);
            TranslateAll();
        }
    }

    /// <summary>
    /// Every scene starts the table, so the first one in a development build leaves the translator's keys
    /// behind; it outlives scene loads, and later scenes find it alive and add no second one.
    /// </summary>
    private void AddDebuggerInDebugBuild(World world)
    {
        if (Debugger is { IsAlive: true } || !Auger.Diagnostics.DevelopmentModeOnly.IsDebugBuild(world))
        {
            return;
        }

        // Set here, not only in its Awake: a second start before the object wakes must not add another.
        Debugger = new SceneObject(nameof(LocalizationDebugger)).AddComponent<LocalizationDebugger>();
    }

    public void SetLanguage(string langCode)
    {
        EnsureStarted();
        _languageCode = (langCode ?? string.Empty).ToUpperInvariant();
        TranslateAll();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _set?.Dispose();
            _set = null;
            _languageCodes = null;
            _translationKeys = null;
            _initialized = false;
        }
    }

    public void Mount()
    {
        lock (_gate)
        {
            // The old tables are replaced, not emptied: a reader on another thread may still hold them.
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

    /// <summary>The text of a key in a language (upper case), or "" where the table has none.</summary>
    public string Lookup(string code, string key)
    {
        EnsureStarted();
        return _set is { } set && set.languages.TryGetValue(code, out var registry) && registry.translations.TryGetValue(key, out var text)
            ? text
            : string.Empty;
    }

    public bool HasKey(string key) => TranslationKeys is { } keys && Array.IndexOf(keys, key) >= 0;

    public void TranslateAll()
    {
        if (owner is not null)
        {
            foreach (var translator in owner.FindObjectsOfType<Translator>(includeInactive: true))
            {
                translator.Translate(null);
            }
        }

        LanguageChanged?.Invoke();
    }

    private void EnsureStarted()
    {
        if (Volatile.Read(ref _initialized))
        {
            return;
        }

        bool started;
        lock (_gate)
        {
            started = !_initialized;
            if (started)
            {
                MountAndChooseLanguage();
            }
        }

        if (started && owner is not null)
        {
            TranslateAll();
        }
    }

    private void MountAndChooseLanguage()
    {
        lock (_gate)
        {
            Mount();
            var code = LocalizationLanguageCode.English;
            if (_set is null)
            {
                Log.Error("No valid Localization dataset could be load.");
            }
            else
            {
                // The player's own choice in the settings beats the device's language; a language asked
                // for on the command line beats both.
                var asked = owner?.TryGetService<GameStartOptions>() is { Language: { Length: > 0 } };
                var chosen = owner?.Prefs.GetString(LanguageChoice.Key, string.Empty) ?? string.Empty;
                code = !asked && chosen.Length > 0 && _set.languages.ContainsKey(chosen)
                    ? chosen
                    : LocalizationLanguageCode.FromSystemLanguage(DeviceLanguage());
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

    private LocalizationData? LoadData()
    {
        if (_dataLoaded)
        {
            return _data;
        }

        _dataLoaded = true;
        var path = DataPath ?? DefaultPath();
        _data = LocalizationData.Load(path);
        if (_data is null)
        {
            // Blank labels (or no scene at all) help nobody: the texts the game was built with stand in.
            Log.Warning($"Localization table {path} cannot be used; the built-in texts are shown");
            _data = LocalizationData.BuiltIn();
        }

        if (_data is not null)
        {
            _data.SheetChanged += Mount;
        }

        return _data;
    }

    private string DefaultPath()
    {
        var assets = owner?.TryGetService<GameStartOptions>() is { } options
            ? options.AssetsDirectory
            : Path.Combine(AppContext.BaseDirectory, "assets");
        return Path.Combine(assets, Localization.AssetRelativePath);
    }

    private SystemLanguage DeviceLanguage()
    {
        if (owner is null)
        {
            return SystemLanguages.FromTag(System.Globalization.CultureInfo.CurrentUICulture.Name);
        }

        if (owner.TryGetService<GameStartOptions>() is { Language: { Length: > 0 } tag })
        {
            return SystemLanguages.FromTag(tag);
        }

        return DeviceInfo.Of(owner).Language;
    }
}
