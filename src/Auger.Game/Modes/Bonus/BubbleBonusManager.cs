/*
 * Runs the prize bubble from its appearance on the menu to the granted reward. Start fills the
 * fuel steps, subscribes to the game start and end events, and launches two endless routines, one
 * changing the picture and one moving the bubble. A tap goes through BubbleClicked to a rewarded
 * video, and a successful one leads to ActiveBonus, which draws and applies the prize. The picture
 * on show has no influence on that draw. The fuel factor kept here is read by the fuel gauge
 * through a delegate.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Auger.Core;
using Auger.Diagnostics;
using Auger.Economy.Shop;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Engine.UI;
using Auger.Gameplay.Selling;
using Auger.Monetisation;

namespace Auger.Modes.Bonus;

/// <summary>
/// The bubble that drifts over the menu between games, cycling pictures of prizes. Tapping it plays a
/// video and grants one random prize: double money for the next game, extra fuel, or a free upgrade.
/// </summary>
public sealed class BubbleBonusManager : Component
{
    public const string VideoTag = "BonusBubble";
    public const string PrizeCounter = "bubblePrizes";
    public const float PictureSeconds = 0.4f;

    // PERF: a wait holds only its duration, so the menu's picture cycle yields the same one each time.
    private static readonly Wait PictureWait = Wait.Seconds(PictureSeconds);
    /// <summary>
    /// Distance per physics step in canvas units, not per second.
    /// </summary>
    public const float DriftStep = 0.3f;
    public const int MaxRedraws = 5;

    /// <summary>
    /// True from the tap until the video callback arrives, whatever its result.
    /// </summary>
    private bool _videoPending;

    public SceneObject? _bubbleObject { get; set; }

    public RectTransform? _bubbleObjectTransform { get; private set; }

    public SceneObject? _bonusPanel { get; set; }

    public SceneObject? _doubleMoneyPanel { get; set; }

    public SceneObject? _oilPanel { get; set; }

    public SceneObject? _longUpgradePanel { get; set; }

    public SceneObject? _oilUpgradePanel { get; set; }

    public SceneObject? _powerUpgradePanel { get; set; }

    public SceneObject? _sizeUpgradePanel { get; set; }

    public Text? _oilKfText { get; set; }

    public SceneObject? _bonusHolder { get; set; }

    public List<RectTransform> _movePoints { get; } = [];

    /// <summary>
    /// Starts at 1 and is raised by fuel prizes in ActiveBonus. Fuel is offered only up to a factor
    /// of 2 and the largest step is 1, so it cannot pass 3.
    /// </summary>
    public float fuelMultiplicator { get; private set; } = 1f;

    /// <summary>
    /// Amounts that are added to the factor, not multiplied into it. Start fills the list, so it
    /// must have run before a fuel prize is drawn.
    /// </summary>
    public List<float> fuelMultiplicators { get; } = [];

    /// <summary>Index of the prize picture shown in the bubble.</summary>
    public int CurrentPicture { get; private set; }

    /// <summary>The prize candidates in their fixed order, for the fuel factor and the upgrades the shop can still sell.</summary>
    public static List<BonusType> Candidates(float fuelFactor, bool anyUpgrade)
    {
        // Money is a candidate in all cases, so the list is never empty and the draw in
        // ActiveBonus has something to pick.
        var list = new List<BonusType> { BonusType.Money };
        if (fuelFactor <= 2f)
        {
            list.Add(BonusType.Fuel);
        }

        if (anyUpgrade)
        {
            list.Add(BonusType.Upgrade);
        }

        return list;
    }

    /// <summary>Draws a picture index other than the current one, giving up after a few tries (one picture stays).</summary>
    public static int NextPicture(int current, int count, Func<int, int> draw)
    {
        // One draw plus at most MaxRedraws more, so a single picture ends after six draws with
        // index 0 again instead of looping forever. With three equally likely pictures, a repeat
        // survives with a chance of (1/3)^6, or 1 in 729.
        var next = draw(count);
        for (var i = 0; i < MaxRedraws && next == current; i++)
        {
            next = draw(count);
        }

        return next;
    }

    public void ShowBubble()
    {
        if (Preloader.LotteryRVConfig.IsEnabled)
        {
            _bubbleObject?.SetActive(true);
        }
    }

    public void DisableBubble() => _bubbleObject?.SetActive(false);

    public void BubbleClicked()
    {
        // One video at a time: taps while it plays do nothing.
        if (_videoPending)
        {
            return;
        }

        // Set before the request, so that a callback arriving at once clears it and is not
        // overwritten afterwards.
        _videoPending = true;
        Plumsey.ShowRewardedVideo(success =>
        {
            _videoPending = false;
            // The callback can arrive after the scene is gone, so a dead component grants nothing.
            if (success && IsAlive)
            {
                ActiveBonus();
            }
        }, VideoTag);
    }

    public void ActiveBonus()
    {
        _bonusPanel?.SetActive(true);
        DisableBubble();
        // Clears the view left from an earlier prize, since ClosePrize hides just the outer panel.
        foreach (var panel in new[] { _doubleMoneyPanel, _oilPanel, _longUpgradePanel, _oilUpgradePanel, _powerUpgradePanel, _sizeUpgradePanel })
        {
            panel?.SetActive(false);
        }

        var shop = Shop.Instance;
        // With no shop the list is empty and Upgrade is not a candidate, which is why the upgrade
        // case can rely on shop being set.
        var upgrades = shop?.CanSomeUpgrade() ?? [];
        var candidates = Candidates(fuelMultiplicator, upgrades.Count > 0);
        var prize = candidates[Rand.Range(0, candidates.Count)];
        switch (prize)
        {
            case BonusType.Fuel:
                var step = fuelMultiplicators[Rand.Range(0, fuelMultiplicators.Count)];
                fuelMultiplicator += step;
                // The gauge is told to refresh because the factor has just changed under it.
                GameManager.Instance?.currentOilUI?.UpdateValues();
                _oilPanel?.SetActive(true);
                if (_oilKfText is { } label)
                {
                    // Shows this prize's step and not the running total: a step of 0.25 reads
                    // "X1.25" even when the factor goes from 1.5 to 1.75. The invariant culture
                    // keeps the decimal point in every language.
                    label.Content = "X" + (step + 1f).ToString(CultureInfo.InvariantCulture);
                }

                break;
            case BonusType.Upgrade:
                var type = upgrades[Rand.Range(0, upgrades.Count)];
                shop!.FreeUpgrade(type);
                (type switch
                {
                    UpgradeType.Long => _longUpgradePanel,
                    UpgradeType.Oil => _oilUpgradePanel,
                    UpgradeType.Power => _powerUpgradePanel,
                    _ => _sizeUpgradePanel,
                })?.SetActive(true);
                break;
            default:
                // Only sellers marked as the player's get the factor of 2; others in the world
                // keep theirs.
                foreach (var sell in World.FindObjectsOfType<Sell>())
                {
                    if (sell.IsPlayer)
                    {
                        sell.SetMultyplyer(2f);
                    }
                }

                _doubleMoneyPanel?.SetActive(true);
                break;
        }

        Engine.Diagnostics.Log.Info($"Bonus bubble: prize {prize}");
        RunStats.Of(World).Count(PrizeCounter);
    }

    /// <summary>The result panel's button.</summary>
    public void ClosePrize() => _bonusPanel?.SetActive(false);

    protected override void Start()
    {
        fuelMultiplicators.Clear();
        fuelMultiplicators.AddRange([0.25f, 0.5f, 1f]);
        _bubbleObjectTransform = _bubbleObject?.Transform as RectTransform;
        // These events are static and outlive the scene, so OnDestroy must remove both handlers or
        // they would keep calling a destroyed bubble.
        GameManager.OnGameStart += DisableBubble;
        GameManager.OnGameEnd += ShowBubble;
        StartCoroutine(CyclePictures());
        StartCoroutine(Drift());
        DisableBubble();
        // Covers a scene that opens on the menu, where no game end event has come to show the
        // bubble.
        if (GameManager.Instance is { } manager && !GameManager.IsGameRunning && !manager.finised)
        {
            ShowBubble();
        }
    }

    protected override void OnDestroy()
    {
        GameManager.OnGameStart -= DisableBubble;
        GameManager.OnGameEnd -= ShowBubble;
    }

    /// <summary>
    /// Keeps cycling while the bubble is hidden, and simply waits when there is no holder or it has
    /// no children.
    /// </summary>
    private IEnumerator CyclePictures()
    {
        while (true)
        {
            if (_bonusHolder is { } holder && holder.Transform.Children.Count > 0)
            {
                var children = holder.Transform.Children;
                var next = NextPicture(CurrentPicture, children.Count, n => Rand.Range(0, n));
                for (var i = 0; i < children.Count; i++)
                {
                    children[i].SceneObject.SetActive(i == next);
                }

                CurrentPicture = next;
                if (holder.GetComponent<Engine.Animation.Animator>() is { } animator && holder.ActiveInHierarchy)
                {
                    // The flag is flipped, not set, so each picture change gives the animator a
                    // new value to react to.
                    animator.SetBool("Next", !animator.GetBool("Next"));
                }
            }

            yield return PictureWait;
        }
    }

    private IEnumerator Drift()
    {
        while (true)
        {
            if (_bubbleObjectTransform is not { } bubble || _movePoints.Count == 0)
            {
                // Yielding here keeps the routine from spinning within one step while there is
                // nothing to move.
                yield return Wait.PhysicsStep;
                continue;
            }

            var target = _movePoints[Rand.Range(0, _movePoints.Count)];
            while (bubble.SceneObject.IsAlive && Vector2.Distance(bubble.AnchoredPosition, target.AnchoredPosition) > 1f)
            {
                var offset = target.AnchoredPosition - bubble.AnchoredPosition;
                var length = offset.Length();
                // The loop condition keeps length above 1, so the division is never by zero. From
                // (-200, 170) to (205, 215) the distance is about 407.5, which takes roughly 1355
                // steps of 0.3.
                bubble.AnchoredPosition += offset / length * MathF.Min(DriftStep, length);
                yield return Wait.PhysicsStep;
            }
        }
    }
}
