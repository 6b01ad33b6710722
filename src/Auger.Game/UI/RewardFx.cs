using Auger.Economy.Rewards;
using Auger.Economy.Shop.Ui;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>Flies currency icons from where a reward was earned to the money or gem counter.</summary>
public static class RewardFx
{
    public const float IconSize = 64f;
    public const int MaxIcons = 15;

    /// <summary>Icons for a reward: about one per five units, at least three, at most fifteen; none for nothing.</summary>
    public static int Steps(int amount) => amount <= 0 ? 0 : Math.Clamp(amount / 5, 3, MaxIcons);

    /// <summary>Coins toward the money counter; false when there is no animator or nothing to fly.</summary>
    public static bool FlyMoney(int amount, RectTransform? from = null, Action? onTick = null, Action? onDone = null) =>
        Fly(amount, from, InlineIcon.Coin, gems: false, onTick, onDone);

    /// <summary>
    /// Coins from a panel that shows the amount itself: no rising "+ N" (it would cross the panel's own
    /// texts), and a small scatter so the coins keep to the place they start from.
    /// </summary>
    public static bool FlyMoneyFromPanel(int amount, RectTransform from) =>
        Fly(amount, from, InlineIcon.Coin, gems: false, onTick: null, onDone: null, useText: false, circleSize: 50f);

    /// <summary>Gems toward the gem counter.</summary>
    public static bool FlyGems(int amount, RectTransform? from = null, Action? onTick = null, Action? onDone = null) =>
        Fly(amount, from, InlineIcon.Gem, gems: true, onTick, onDone);

    private static bool Fly(int amount, RectTransform? from, InlineIcon icon, bool gems, Action? onTick, Action? onDone, bool useText = true, float circleSize = 120f)
    {
        var steps = Steps(amount);
        if (steps == 0 || OldGenericRewardAnimator.Instance is not { IsAlive: true } animator)
        {
            return false;
        }

        var destination = gems ? animator.references.GemDefaultDestination : animator.references.CashDefaultDestination;
        if (destination is not { } target || !target.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        animator.AnimateCurrency(
            amount,
            steps,
            origin: from,
            destination: target,
            useText: useText,
            tickCallback: onTick,
            size_x: IconSize,
            size_y: IconSize,
            circleSize: circleSize,
            finalCallback: onDone,
            icon: InlineIconSprites.For(icon));
        return true;
    }
}
