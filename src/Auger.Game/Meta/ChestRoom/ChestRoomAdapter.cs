/*
 * Runs a chest room from opening to closing and pays its prizes. Show draws and shuffles the
 * prizes into _rewardsLeft, fades the panel in and opens the view. The list is a queue: NextReward
 * looks at its head, and CollectReward pays and removes it, so the look must come first. When a
 * video succeeds, OnComplete has the view refill the keys. Hide stops the running coroutines and
 * invokes the callback given to Show.
 */
using System.Collections;
using Auger.Audio;
using Auger.Core;
using Auger.Economy.Shop;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Auger.Gameplay;
using Auger.Gameplay.Selling;
using Auger.Monetisation;
using Auger.UI;

namespace Tovaro.Meta.RVModules;

/// <summary>
/// The chest room panel over the game. It draws the room's nine prizes, fades in, and closes by itself when
/// every chest is open; when the keys run out first, a video refills them, and a decline button follows
/// after a moment. It lives across scene loads (one per world).
/// </summary>
public sealed class ChestRoomAdapter : Component
{
    public const float FadeSeconds = 0.5f;
    public const float DeclineDelay = 1.5f;

    private Action? _callback;
    private Routine? _fade;
    private Routine? _collect;
    private bool _videoPending;

    public CanvasGroup? canvasGroup { get; set; }

    public ChestRoomView? chestRoomView { get; set; }

    public SceneObject? rvButton { get; set; }

    public SceneObject? noThanksButton { get; set; }

    public RewardInfo defaultBestReward { get; set; } = new(RewardType.Cash, 1000);

    public RewardInfo BestReward { get; private set; } = new(RewardType.Cash, 1000);

    /// <summary>
    /// Kept in the order the prizes will be found, whichever chests the player taps.
    /// </summary>
    public List<RewardInfo> _rewardsLeft { get; } = [];

    /// <summary>The panel's root (shown and hidden as a whole).</summary>
    public SceneObject? Panel { get; set; }

    public bool IsShown => Panel is { ActiveSelf: true };

    /// <summary>
    /// Gives null instead of a registered room that has been destroyed, so callers need just a null
    /// check.
    /// </summary>
    public static ChestRoomAdapter? Instance => World.Current.TryGetService<ChestRoomAdapter>() is { IsAlive: true } room ? room : null;

    public static bool IsInAB() => Preloader.ChestRoomConfig.IsEnabled;

    public void Show(Action onClose)
    {
        UIManager.Instance?.ShowMainUI();
        _callback = onClose;
        BestReward = defaultBestReward;
        // Without a controller the draw is empty and the room holds the best prize alone.
        var drawn = ChestRoomRewardsController.Instance?.GetRewards() ?? [];
        _rewardsLeft.Clear();
        _rewardsLeft.AddRange(ChestPrizes.Shuffled(drawn, BestReward, World.Random));
        Panel?.SetActive(true);
        if (canvasGroup is { } group)
        {
            group.Interactable = true;
            group.BlocksRaycasts = true;
        }

        StopCoroutine(_fade);
        _fade = StartCoroutine(FadeIn(1f, FadeSeconds));
        // Stops every coroutine on the view, so it must come before OnOpen or it would cut off any
        // that OnOpen starts.
        HideButtons();
        chestRoomView?.OnOpen();
        Auger.Engine.Diagnostics.Log.Info($"Chest room: opens with {_rewardsLeft.Count} prizes");
    }

    public void Hide()
    {
        StopAll();
        if (canvasGroup is { } group)
        {
            // FadeIn starts from the current alpha, so the next room fades in from zero only
            // because of this reset.
            group.Alpha = 0f;
            group.Interactable = false;
        }

        Panel?.SetActive(false);
        var close = _callback;
        // Cleared before the call, so the callback can't run twice, and one that opens a new room
        // keeps the callback it sets.
        _callback = null;
        close?.Invoke();
        UIManager.Instance?.HideMainUI();
    }

    /// <summary>
    /// Has to be started on the view: HideButtons cancels the pending decline button by stopping
    /// the view's coroutines.
    /// </summary>
    public IEnumerator ShowButtons()
    {
        rvButton?.SetActive(true);
        noThanksButton?.SetActive(false);
        yield return Wait.Seconds(DeclineDelay);
        noThanksButton?.SetActive(true);
    }

    public void HideButtons()
    {
        chestRoomView?.StopAllCoroutines();
        rvButton?.SetActive(false);
        noThanksButton?.SetActive(false);
    }

    public IEnumerator FadeIn(float endValue, float duration)
    {
        if (canvasGroup is not { } group)
        {
            yield break;
        }

        var start = group.Alpha;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            // Linear from the starting alpha: from 0 to 1 over 0.5 s, 0.25 s gives 0.5. A duration
            // of zero skips the loop and sets the end value directly.
            group.Alpha = start + ((endValue - start) * (elapsed / duration));
            yield return null;
            // Unscaled time keeps the fade running when the game's time is slowed or paused.
            elapsed += World.Time.UnscaledDeltaTime;
        }

        group.Alpha = endValue;
    }

    public RewardInfo? NextReward() => _rewardsLeft.Count > 0 ? _rewardsLeft[0] : null;

    public void CollectReward()
    {
        _collect = StartCoroutine(Collect());
    }

    public static void AddCurrency(RewardInfo reward)
    {
        switch (reward.rewardType)
        {
            case RewardType.Cash:
                // Money is written to the store first and the display refreshed afterwards.
                PrefsStore.SetFloat(GameProperties.MoneyKey, PrefsStore.GetFloat(GameProperties.MoneyKey) + reward.amount);
                Money.Instance?.UpdateValue();
                break;
            case RewardType.Oil:
                AddLevel("Oil", reward.amount, Shop.Instance?.MaxOilLevel);
                break;
            case RewardType.Length:
                AddLevel("Long", reward.amount, Shop.Instance?.MaxLengthLevel);
                break;
            case RewardType.Power:
                AddLevel("Power", reward.amount, Shop.Instance?.MaxPowerLevel);
                break;
            // Size and any type without a case of its own raise the size level.
            default:
                AddLevel("Size", reward.amount, Shop.Instance?.MaxSizeLevel);
                break;
        }

        // Levels and money have changed, so the shop's buttons are checked again after every
        // prize.
        Shop.Instance?.CheckButtons();
    }

    public void OnRVClicked()
    {
        // One video at a time: presses while it plays ask for nothing more.
        if (_videoPending)
        {
            return;
        }

        _videoPending = true;
        Plumsey.ShowRewardedVideo(OnComplete, AdPlacements.ChestRoom);
    }

    public void OnComplete(bool success)
    {
        // Reset on failure too, otherwise one cancelled video would block all later requests.
        _videoPending = false;
        if (!success || !IsAlive)
        {
            return;
        }

        HideButtons();
        chestRoomView?.FillUpKeys();
    }

    public void OnNoThanksClicked() => Hide();

    public static void DoVibrateMedium() => ExtraFeedback.Haptic(World.Current, HapticType.Small);

    protected override void Awake()
    {
        // The room registered first stays; a later copy destroys its own object and never
        // registers.
        if (World.TryGetService<ChestRoomAdapter>() is { IsAlive: true } other && !ReferenceEquals(other, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        World.SetService(this);
    }

    private IEnumerator Collect()
    {
        if (_rewardsLeft.Count > 0)
        {
            // Paid and removed before the view is told, so OnChestOpened already sees the
            // shortened list.
            AddCurrency(_rewardsLeft[0]);
            _rewardsLeft.RemoveAt(0);
        }

        chestRoomView?.OnChestOpened();
        yield return Wait.Seconds(0.1f);
        ExtraFeedback.Play(World, ExtraClips.Chime);
    }

    /// <summary>
    /// An upgrade prize raises its level, but never past the top level the shop sells: a level beyond the
    /// table would have no price and no machine to build.
    /// </summary>
    private static void AddLevel(string key, int amount, int? max)
    {
        var level = PrefsStore.GetInt(key) + amount;
        // With level 9, a prize of 3 and a top of 10, the result is 10. If the shop is missing or
        // its top is 0 or less, no cap applies and 12 is stored.
        PrefsStore.SetInt(key, max is { } top and > 0 ? Math.Min(level, top) : level);
    }

    private void StopAll()
    {
        StopCoroutine(_fade);
        StopCoroutine(_collect);
        // Also drops a decline button that is still waiting for its delay.
        chestRoomView?.StopAllCoroutines();
    }
}
