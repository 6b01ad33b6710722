/*
 * Maps a device language to a column code through a fixed switch; LocalizationState uses it when
 * no stored choice applies, then checks the code against the mounted columns.
 */
using Auger.Engine.Device;

namespace Tovaro.Distribution;

/// <summary>The sheet column code the game uses for a device language.</summary>
public static class LocalizationLanguageCode
{
    public const string English = "EN";

    /// <summary>
    /// Codes must be upper case, because the set's keys are upper-cased and compared ordinally. A
    /// language without its own arm gives English.
    /// </summary>
    public static string FromSystemLanguage(SystemLanguage language) => language switch
    {
        SystemLanguage.Arabic => "AR",
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => "ZH-CN",
        SystemLanguage.ChineseTraditional => "ZH-TW",
        SystemLanguage.French => "FR",
        SystemLanguage.German => "DE",
        SystemLanguage.Hebrew => "HE",
        SystemLanguage.Indonesian => "ID",
        SystemLanguage.Italian => "IT",
        SystemLanguage.Japanese => "JA",
        SystemLanguage.Korean => "KO",
        SystemLanguage.Portuguese => "PT",
        SystemLanguage.Russian => "RU",
        SystemLanguage.Spanish => "ES",
        SystemLanguage.Thai => "TH",
        _ => English,
    };
}
