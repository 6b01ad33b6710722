/*
 * Handles one thing a call, in a fixed order: an open bonus offer first, then a prize to close,
 * then the menu's bubble, and returns false when none of them applies.
 */
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Modes.Bonus;
using Auger.Monetisation;

namespace Auger.Diagnostics.Autoplay;

/// <summary>The built-in player takes every bonus-level offer, taps the bonus bubble in the menu and closes its prize.</summary>
public sealed class AutoplayBonus : IAutoplayTask
{
    private bool _bubbleTapped;

    public int OffersTaken { get; private set; }

    public int BubblesTapped { get; private set; }

    public bool TryAct(World world, GameManager? manager)
    {
        if (manager is null)
        {
            return false;
        }

        if (GameManager.IsGameRunning)
        {
            // One tap of the bubble per visit of the menu.
            _bubbleTapped = false;
        }

        if (AutoplayButtons.Shown(manager.Panels._bonusLevelRv))
        {
            OffersTaken++;
            Log.Info("Autoplay: takes the bonus level");
            // When the accept button cannot be clicked, the manager's handler is called directly,
            // so the offer is still answered.
            if (!AutoplayButtons.TryClick(AutoplayButtons.Find(manager.Panels._bonusLevelRv!, BonusSceneParts.AcceptButtonName)))
            {
                BonusLevelManager.Instance?.OnRVClicked();
            }

            return true;
        }

        if (AutoplayButtons.Find(world, BonusSceneParts.PrizeCloseName) is { } close)
        {
            return AutoplayButtons.TryClick(close);
        }

        // The scene search stands last, so it runs only once the cheaper conditions hold.
        if (!_bubbleTapped && Preloader.LotteryRVConfig.IsEnabled && AutoplayButtons.Shown(manager.Panels._menu) && !GameManager.IsGameRunning && AdsUtil.isRewardEnable()
            && AutoplayButtons.Find(world, BonusSceneParts.BubbleName) is { } bubble)
        {
            BubblesTapped++;
            // Set before the click, so a failed click is not tried again until a game has run.
            _bubbleTapped = true;
            Log.Info("Autoplay: taps the bonus bubble");
            return AutoplayButtons.TryClick(bubble);
        }

        return false;
    }
}
