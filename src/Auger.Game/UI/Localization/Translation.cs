/*
 * Writes translated strings into arrays of text elements, one array per translation key. The first
 * OnEnable subscribes Fill to the language-change event and runs it once; later enables do
 * nothing. Fill walks Groups, which pairs each array with its property name as the key, and looks
 * up each key in the language that is current at that moment. The subscription lasts until
 * OnDestroy, so a disabled component still refills its texts when the language changes.
 */
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Tovaro.Distribution;

/// <summary>
/// The older way of translating a screen: one component holds groups of text elements under fixed keys
/// and fills them all when it is first enabled. The single game font covers every script, so the
/// Russian font switch of the old screens is not needed. The language can change while the game runs (the
/// settings' picker), so once filled it fills the groups again on every language change.
/// </summary>
public sealed class Translation : Component
{
    /// <summary>
    /// Set on the first enable and not cleared again. It prevents a second subscription and tells
    /// OnDestroy whether there is one to remove.
    /// </summary>
    private bool _done;

    /// <summary>
    /// Language code used by the latest fill; empty until the first enable.
    /// </summary>
    public string _lKode { get; private set; } = string.Empty;

    /// <summary>
    /// The property name is also the translation key, through nameof in Groups, so renaming a group
    /// changes the key that is looked up. An array assigned after the first enable stays unfilled
    /// until the next language change.
    /// </summary>
    public Text[] Generic_NoThanks { get; set; } = [];

    public Text[] Generic_Play { get; set; } = [];

    public Text[] Generic_Back { get; set; } = [];

    public Text[] Generic_OutOfFuel { get; set; } = [];

    public Text[] Generic_LevelCompleted { get; set; } = [];

    public Text[] Generic_Free { get; set; } = [];

    public Text[] Generic_Skins { get; set; } = [];

    public Text[] Generic_Upgrades { get; set; } = [];

    public Text[] Generic_Max { get; set; } = [];

    public Text[] Generic_Unlocked { get; set; } = [];

    public Text[] Generic_New { get; set; } = [];

    public Text[] Generic_FillTank { get; set; } = [];

    public Text[] NoInternetPopup { get; set; } = [];

    public Text[] Options_PrivacyPolicy { get; set; } = [];

    public Text[] Increment_Length { get; set; } = [];

    public Text[] Increment_Fuel { get; set; } = [];

    public Text[] Increment_Power { get; set; } = [];

    public Text[] Increment_Size { get; set; } = [];

    public Text[] RocketLauncher { get; set; } = [];

    public Text[] BonusLevel_Header { get; set; } = [];

    public Text[] BonusLevel_Go { get; set; } = [];

    public Text[] BonusLevel_Description { get; set; } = [];

    public Text[] SkinUnlockedPopup_Header { get; set; } = [];

    public Text[] SkinUnlockedPopup_Select { get; set; } = [];

    public Text[] CashBoost { get; set; } = [];

    public Text[] DrillBoost { get; set; } = [];

    public Text[] Generic_Ok { get; set; } = [];

    /// <summary>The groups in the order they are filled.</summary>
    public IEnumerable<(string Key, Text[] Texts)> Groups =>
    [
        (nameof(Generic_NoThanks), Generic_NoThanks),
        (nameof(Generic_Play), Generic_Play),
        (nameof(Generic_Back), Generic_Back),
        (nameof(Generic_OutOfFuel), Generic_OutOfFuel),
        (nameof(Generic_LevelCompleted), Generic_LevelCompleted),
        (nameof(Generic_Free), Generic_Free),
        (nameof(Generic_Skins), Generic_Skins),
        (nameof(Generic_Upgrades), Generic_Upgrades),
        (nameof(Generic_Max), Generic_Max),
        (nameof(Generic_Unlocked), Generic_Unlocked),
        (nameof(Generic_New), Generic_New),
        (nameof(Generic_FillTank), Generic_FillTank),
        (nameof(NoInternetPopup), NoInternetPopup),
        (nameof(Options_PrivacyPolicy), Options_PrivacyPolicy),
        (nameof(Increment_Length), Increment_Length),
        (nameof(Increment_Fuel), Increment_Fuel),
        (nameof(Increment_Power), Increment_Power),
        (nameof(Increment_Size), Increment_Size),
        (nameof(RocketLauncher), RocketLauncher),
        (nameof(BonusLevel_Header), BonusLevel_Header),
        (nameof(BonusLevel_Go), BonusLevel_Go),
        (nameof(BonusLevel_Description), BonusLevel_Description),
        (nameof(SkinUnlockedPopup_Header), SkinUnlockedPopup_Header),
        (nameof(SkinUnlockedPopup_Select), SkinUnlockedPopup_Select),
        (nameof(CashBoost), CashBoost),
        (nameof(DrillBoost), DrillBoost),
        (nameof(Generic_Ok), Generic_Ok),
    ];

    protected override void OnEnable()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        // Subscribed here and not undone on disable, because re-enabling returns early and would
        // not catch up on a missed change.
        Localization.languageChanged += Fill;
        Fill();
    }

    protected override void OnDestroy()
    {
        // A component that was not enabled has no handler to remove, and without a current world
        // the event is left alone.
        if (_done && Auger.Engine.Core.World.HasCurrent)
        {
            Localization.languageChanged -= Fill;
        }
    }

    private void Fill()
    {
        // Read once per fill so that all groups use the same language.
        _lKode = Localization.LanguageCode;
        foreach (var (key, texts) in Groups)
        {
            var value = Localization.GetTranslation(key, _lKode, true);
            foreach (var text in texts)
            {
                // Skips null entries and destroyed elements, so one lost text does not stop the
                // rest from being filled.
                if (text is { IsAlive: true })
                {
                    text.Content = value;
                }
            }
        }
    }
}
