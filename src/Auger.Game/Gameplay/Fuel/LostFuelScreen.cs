using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Auger.Monetisation;
using Tovaro.Distribution;

namespace Auger.Gameplay.Fuel;

/// <summary>Chooses between the three out-of-fuel outcomes of the game flow.</summary>
public sealed class LostFuelScreen : Component
{
    public const string CollectedKeysKey = PrefsKeys.TotalCollectedKeys;
    public const int GetXProgressLimit = 60;
    public const int GetXMultiplier = 3;

    /// <summary>
    /// The out-of-fuel screen of this scene: the refill offer, hidden when fuel runs out until the chosen
    /// outcome shows its panel. (The offers of more fuel and of three times the money are this screen's
    /// buttons and the flow controller's panels; there are no further sub-screens to hide.)
    /// </summary>
    public SceneObject? _baseScreen { get; set; }

    public SceneObject? _GetXButton { get; set; }

    public Text? _earned { get; set; }

    public Text? _getX { get; set; }

    /// <summary>Whether a bonus level may be offered now (the bonus level manager wires it).</summary>
    public Func<bool>? CanShowBonusLevelRV { get; set; }

    /// <summary>The outcome for the video and bonus-level availability.</summary>
    public static FuelOutcome ChooseOutcome(bool videoAvailable, bool bonusLevelOffer) =>
        !videoAvailable ? FuelOutcome.EndPanel : bonusLevelOffer ? FuelOutcome.BonusLevelOffer : FuelOutcome.RefillOffer;

    /// <summary>
    /// The triple-money offer is for a level left early, never for a bonus level, and never for a run that
    /// earned nothing: three times nothing is an offer that only costs a video.
    /// </summary>
    public static bool OffersGetX(int progressPercent, bool bonusLevel, int earned) => progressPercent < GetXProgressLimit && !bonusLevel && earned > 0;

    /// <summary>The run report's count of runs that ended because their refills were used up.</summary>
    public const string RefillsUsedUpCounter = "refillsUsedUp";

    public void FuelLost()
    {
        _baseScreen?.SetActive(false);
        _GetXButton?.SetActive(false);
        if (Preloader.FSSoonerConfig.IsEnabled)
        {
            AdsUtil.TryShowInterstitial(null, AdPlacements.SignificantActionInter);
        }

        PrefsStore.SetInt(CollectedKeysKey, PrefsStore.GetInt(CollectedKeysKey) + 1);
        var manager = GameManager.Instance;
        var outcome = ChooseOutcome(Plumsey.IsRewardedVideoAvailable(), CanShowBonusLevelRV?.Invoke() == true);
        if (outcome == FuelOutcome.RefillOffer && !RefillAllowance.Of(World).CanRefill)
        {
            Diagnostics.RunStats.Of(World).Count(RefillsUsedUpCounter);
            outcome = FuelOutcome.EndPanel;
        }

        switch (outcome)
        {
            case FuelOutcome.EndPanel:
                manager?.OilLostNoRV();
                break;
            case FuelOutcome.BonusLevelOffer:
                manager?.ShowBonusLevelRVScreen();
                break;
            default:
                ShowScreen();
                break;
        }
    }

    public void ShowScreen()
    {
        var manager = GameManager.Instance;
        if (!Plumsey.IsRewardedVideoAvailable() || !RefillAllowance.Of(World).CanRefill)
        {
            manager?.OilLostNoRV();
            return;
        }

        var earned = manager?.EarnedThisGame() ?? 0;
        if (_earned is { } earnedText)
        {
            earnedText.Content = "+" + earned.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var progress = manager?.ProgressPercent() ?? 0;
        manager?.OilLostOilRV();
        if (OffersGetX(progress, manager?.IsBonusLevel() == true, earned))
        {
            _GetXButton?.SetActive(true);
            if (_getX is { } label)
            {
                label.Content = Localization.Format("Generic_GetX", GetXMultiplier);
            }
        }
    }
}
