using Auger.Engine.Core;
using Auger.Engine.Input;

namespace Tovaro.Distribution;

/// <summary>
/// Translator's aid: L cycles the forced language through the sheet's columns, O shows in every text the
/// longest translation of its key, so a layout can be checked against the widest language.
/// </summary>
public sealed class LocalizationDebugger : Component
{
    public bool longestStringModeEnabled { get; set; }

    public int _forcedIndex { get; private set; } = -1;

    public string[] _languageCodes { get; private set; } = [];

    protected override void Awake()
    {
        _languageCodes = Localization.LanguageCodes ?? [];
        SceneObject.DontDestroyOnLoad();
        Localization.Debugger = this;
    }

    protected override void Update()
    {
        var input = InputSystem.Of(World);
        if (input.GetKeyDown(Key.L))
        {
            longestStringModeEnabled = false;
            if (_languageCodes.Length > 0)
            {
                // Without columns there is nothing to cycle: the key only leaves the longest-string mode.
                _forcedIndex = (_forcedIndex + 1) % _languageCodes.Length;
                Localization.forcedLanguage = _languageCodes[_forcedIndex];
            }

            Localization.TranslateAll();
        }
        else if (input.GetKeyDown(Key.O))
        {
            longestStringModeEnabled = true;
            Localization.TranslateAll();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Localization.Debugger, this))
        {
            Localization.Debugger = null;
        }
    }
}
