using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace Tovaro.Distribution;

/// <summary>The language the player picked in the settings, kept in the store so the next start uses it.</summary>
public static class LanguageChoice
{
    public const string Key = "Language";

    /// <summary>The sheet's key whose text in each language is that language's own name ("Deutsch", "日本語").</summary>
    public const string OwnNameKey = "Language_Self";

    /// <summary>A language's name in its own words and script; its code when the sheet has no name for it.</summary>
    public static string OwnName(string code)
    {
        var name = Localization.GetTranslation(OwnNameKey, code, logError: false);
        return string.IsNullOrEmpty(name) ? code : name;
    }

    public static void Choose(World world, string code)
    {
        if (Localization.LanguageCodes is not { } codes || Array.IndexOf(codes, code) < 0)
        {
            Log.Warning($"Language '{code}' is not in the translation sheet; the language stays {Localization.LanguageCode}");
            return;
        }

        world.Prefs.SetString(Key, code);
        Localization.SetLanguage(code);
        Log.Info($"Language chosen: {code}");
    }
}
