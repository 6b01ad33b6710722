/*
 * Runs the end of a duel as a timed sequence, tracked in Stage. Fill sets the texts and amounts
 * and starts RewardRoutine, which grows the bars, moves the loser's money across after a win, and
 * opens the leaderboard; its closing callback starts the multiplier offer. Show and Hide only
 * control visibility, so a caller needs Fill as well as Show. The gauge and the buttons all end in
 * Leave, which pays out and loads the next scene. The steps share _playerMoney, so its value at
 * that moment is what gets paid.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Auger.Audio;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Engine.Store;
using Auger.Engine.Tweening;
using Auger.Engine.UI;

namespace Auger.Modes.Duel;

/// <summary>
/// The screen that closes a duel: both sides' money grows into one split bar, the winner's half swallows
/// the loser's, the leaderboard rolls, and the multiplier gauge offers more before the next duel.
/// The player's duel money reaches "Money" when the screen is left, whichever way.
/// </summary>
public sealed class DuelCompleteUI : Component
{
    public const string WonKey = "Duel_YouWon";
    public const string LostKey = "Duel_SoClose";

    private Routine? _cashRoutine;

    public Image? PlayerBar { get; set; }

    public Image? OpponentBar { get; set; }

    public RectTransform? BarParent { get; set; }

    public RectTransform? BarSeparator { get; set; }

    public Image? OpponentFlag { get; set; }

    public Text? TitleText { get; set; }

    public Text? PlayerName { get; set; }

    public Text? OpponentName { get; set; }

    public Text? PlayerCash { get; set; }

    public Text? OpponentCash { get; set; }

    public Text? MainCash { get; set; }

    /// <summary>
    /// Starts as the amount from DuelPayout.Closeness, grows during the transfer and by the chosen
    /// multiplier, and is finally added to the stored money by Leave.
    /// </summary>
    public float _playerMoney { get; private set; }

    public float _opponentMoney { get; private set; }

    public float _totalMoney { get; private set; }

    public SceneObject? WinningObject { get; set; }

    public Button? NextFightButton { get; set; }

    public Button? ReturnToMain { get; set; }

    public GamifiedRVView? RVView { get; set; }

    public Text? MultipliedCash { get; set; }

    public SceneObject? RewardFX { get; set; }

    public CanvasGroup? _canvasGroup { get; set; }

    /// <summary>Everything the screen draws; switched off while hidden so a duel in play does not draw it.</summary>
    public SceneObject? Content { get; set; }

    /// <summary>Each side's broken blocks, shown while the bars run.</summary>
    public SceneObject? BlocksPanel { get; set; }

    public Text? PlayerBlocks { get; set; }

    public Text? OpponentBlocks { get; set; }

    /// <summary>The duel's block counter, read when the screen is filled.</summary>
    public Gameplay.Drill.Progress? Progress { get; set; }

    /// <summary>Where the screen is in its sequence (autoplay and tests read it).</summary>
    public DuelResultStage Stage { get; private set; } = DuelResultStage.Hidden;

    /// <summary>Whether the player's money was already paid (leaving twice must not pay twice).</summary>
    public bool Paid { get; private set; }

    public void Fill(float playerMoney, float opponentMoney)
    {
        // The title and the later sequence follow the raw amounts, and a tie counts as lost.
        // WinningObject, the bars and the payout use the amounts returned by Closeness.
        var won = playerMoney > opponentMoney;
        if (TitleText?.SceneObject.GetComponent<Tovaro.Distribution.Translator>() is { } title)
        {
            title.SetKey(won ? WonKey : LostKey);
        }

        if (DuelModeManager.Instance is { } manager)
        {
            if (OpponentFlag is not null)
            {
                OpponentFlag.Sprite = manager._opponentSprite;
            }

            if (OpponentName is not null)
            {
                OpponentName.Content = manager.OpponentName;
            }
        }

        if (Progress is { IsAlive: true } progress)
        {
            SetNumber(PlayerBlocks, progress.DestroyedByPlayer);
            SetNumber(OpponentBlocks, progress.DestroyedByOpponent);
        }

        BlocksPanel?.SetActive(true);
        var (p, o) = DuelPayout.Closeness(playerMoney, opponentMoney);
        WinningObject?.SetActive(o < p);
        // Zero amounts over a total of 1 make SetupBar draw empty bars and zero labels. The real
        // amounts are stored afterwards, before the coroutine starts, because RewardRoutine copies
        // them.
        _playerMoney = 0f;
        _opponentMoney = 0f;
        _totalMoney = 1f;
        SetupBar();
        _playerMoney = p;
        _opponentMoney = o;
        _totalMoney = p + o;
        BarSeparator?.SceneObject.SetActive(false);
        Stage = DuelResultStage.Bars;
        StartCoroutine(RewardRoutine(won));
    }

    public void Show()
    {
        if (_canvasGroup is { } group)
        {
            group.SceneObject.SetActive(true);
            Content?.SetActive(true);
            group.BlocksRaycasts = true;
            group.Interactable = true;
            Tweens.To(() => group.Alpha, v => group.Alpha = v, 1f, 0.25f).SetTarget(group);
        }
    }

    public void Hide()
    {
        // The alpha drops at once instead of fading, and only Content is switched off; the group's
        // own object stays active.
        if (_canvasGroup is { } group)
        {
            group.BlocksRaycasts = false;
            group.Interactable = false;
            group.Alpha = 0f;
            Content?.SetActive(false);
        }
    }

    public void SetupBar()
    {
        SetNumber(PlayerCash, _playerMoney);
        SetNumber(MainCash, _playerMoney);
        SetNumber(OpponentCash, _opponentMoney);
        // With no money on either side the total becomes 1, so the divisions below give 0 instead
        // of NaN.
        var total = _totalMoney > 0f ? _totalMoney : 1f;
        if (PlayerBar is not null)
        {
            PlayerBar.FillAmount = _playerMoney / total;
        }

        if (OpponentBar is not null)
        {
            OpponentBar.FillAmount = _opponentMoney / total;
        }

        if (BarSeparator is not null && BarParent is not null)
        {
            var w = BarParent.SizeDelta.X;
            // Turns the player's share into an offset from the bar's centre: with a width of 600
            // and 75 of 100, 450 - 300 puts the separator at 150.
            BarSeparator.AnchoredPosition = new Vector2(MathF.Round((w * _playerMoney / total) - (w * 0.5f)), BarSeparator.AnchoredPosition.Y);
        }
    }

    public void DisplayFX()
    {
        // Switching off and on again is what restarts the effect, since ConfettiFall resets its
        // pieces in OnEnable.
        RewardFX?.SetActive(false);
        RewardFX?.SetActive(true);
    }

    public void RestartDuel() => Leave(true);

    protected override void Start()
    {
        NextFightButton?.OnClick.AddListener(() => Leave(true));
        ReturnToMain?.OnClick.AddListener(() => Leave(false));
        Hide();
        if (RVView is { } view)
        {
            view.OnClicked += OnMultiplierChosen;
        }
    }

    protected override void OnDestroy()
    {
        if (RVView is { } view)
        {
            view.OnClicked -= OnMultiplierChosen;
        }
    }

    private IEnumerator RewardRoutine(bool won)
    {
        float p = _playerMoney, o = _opponentMoney;
        SetFill(PlayerBar, 0f);
        SetFill(OpponentBar, 0f);
        RewardFX?.SetActive(false);
        // The ways out are hidden while the bars run, so the money is not paid halfway through the
        // transfer by a click.
        NextFightButton?.SceneObject.SetActive(false);
        ReturnToMain?.SceneObject.SetActive(false);
        RVView?.SceneObject.SetActive(false);
        yield return Wait.Seconds(0.5f);

        var haptic = 0.5f;
        var sum = p + o;
        // When both sides have nothing, the shares cannot be computed; the bars stay empty, the
        // separator stays hidden and the transfer is skipped.
        if (sum > 0f)
        {
            GrowBar(PlayerBar, PlayerCash, p / sum, p, MainCash);
            GrowBar(OpponentBar, OpponentCash, o / sum, o, null);
        }

        // The wait outlasts the one-second tweens of GrowBar, so they no longer write to the bars
        // and labels when SetupBar takes over.
        yield return Wait.Seconds(1.25f);
        BarSeparator?.SceneObject.SetActive(sum > 0f);
        SetupBar();
        if (won && sum > 0f)
        {
            Stage = DuelResultStage.Transfer;
            var step = DuelPayout.TransferStep(p, o);
            while (_opponentMoney > 0f)
            {
                // The last step takes only what is left, so the loop ends at exactly zero and no
                // money is lost: with a step of 7 and 10 remaining, it moves 7, then 3. The step
                // must be above zero for the loop to end.
                var moved = MathF.Min(step, _opponentMoney);
                _opponentMoney -= moved;
                _playerMoney += moved;
                // Limits the vibration to one pulse per half second of frame time, however many
                // steps are taken.
                if (haptic <= 0f)
                {
                    GameManager.Instance?.GameplayHaptic?.PlayHaptic(HapticType.Small);
                    haptic = 0.5f;
                }

                yield return Wait.Frame;
                // The separator goes once the opponent's rest is under a tenth of the player's
                // sum: 9 against 91 hides it, 10 against 90 does not.
                if (_opponentMoney < _playerMoney * 0.1f)
                {
                    BarSeparator?.SceneObject.SetActive(false);
                }

                haptic -= World.Time.DeltaTime;
                SetupBar();
            }
        }
        else
        {
            // A lost or moneyless duel has no transfer, so the finished bars are simply held for
            // two seconds.
            yield return Wait.Seconds(2f);
        }

        Stage = DuelResultStage.Leaderboard;
        if (DuelModeManager.Instance is { } manager)
        {
            // The offer waits for the leaderboard's callback; without a manager there is no
            // leaderboard and the offer opens directly.
            manager.ShowLeaderboard(OnLeaderboardClosed);
        }
        else
        {
            OnLeaderboardClosed();
        }

        if (won)
        {
            DisplayFX();
        }
    }

    private void OnLeaderboardClosed()
    {
        DuelModeManager.Instance?.HideLeaderboard();
        Stage = DuelResultStage.Offer;
        BlocksPanel?.SetActive(false);
        RVView?.SceneObject.SetActive(true);
        // The next-fight button stays hidden here: choosing on the gauge leads to the next duel,
        // and the return button to the main scene.
        NextFightButton?.SceneObject.SetActive(false);
        ReturnToMain?.SceneObject.SetActive(true);
        _cashRoutine = StartCoroutine(ShowMultipliedCash());
    }

    private IEnumerator ShowMultipliedCash()
    {
        // Runs until OnMultiplierChosen stops it, reading the gauge anew each frame. The product
        // is cut to a whole number: 3 times 120.5 shows +361.
        while (true)
        {
            if (MultipliedCash is not null && RVView is { } view)
            {
                MultipliedCash.Content = "+" + ((int)(view.GetValue() * _playerMoney)).ToString(CultureInfo.InvariantCulture);
            }

            yield return Wait.Frame;
        }
    }

    private void OnMultiplierChosen(int multiplier)
    {
        // Multiplying before Leave makes the payout include the bonus: 200 with a multiplier of 3
        // pays 600.
        _playerMoney *= multiplier;
        RVView?.SceneObject.SetActive(false);
        // The label loop is stopped because it would multiply the already multiplied sum once
        // more.
        StopCoroutine(_cashRoutine);
        SetupBar();
        if (multiplier > 1)
        {
            DisplayFX();
        }

        Leave(true);
    }

    /// <summary>Pays the player's duel money into "Money" (once) and loads the next duel or the main scene.</summary>
    private void Leave(bool nextDuel)
    {
        // Several controls lead here. A second call still requests a scene but leaves the stored
        // money alone.
        if (!Paid)
        {
            Paid = true;
            PrefsStore.SetFloat(GameProperties.MoneyKey, PrefsStore.GetFloat(GameProperties.MoneyKey) + _playerMoney);
        }

        Stage = DuelResultStage.Leaving;
        if (nextDuel)
        {
            GameManager.Instance?.LoadIntoDuel();
        }
        else
        {
            GameManager.Instance?.LoadIntoMain();
        }
    }

    private void GrowBar(Image? bar, Text? cash, float target, float amount, Text? mirror)
    {
        // A side with no share keeps the empty bar and zero label it already has, which also
        // avoids dividing by a zero target below.
        if (bar is null || target <= 0f)
        {
            return;
        }

        Tweens.To(() => bar.FillAmount, v =>
        {
            bar.FillAmount = v;
            // The label follows the bar's progress towards its own target: for a target of 0.75
            // and an amount of 300, a fill of 0.375 shows 150. The clamp keeps it between zero and
            // the amount.
            var shown = (int)(amount * Math.Clamp(v / target, 0f, 1f));
            SetNumber(cash, shown);
            SetNumber(mirror, shown);
        }, target, 1f).SetTarget(bar);
    }

    private static void SetFill(Image? image, float value)
    {
        if (image is not null)
        {
            image.FillAmount = value;
        }
    }

    private static void SetNumber(Text? text, float value)
    {
        if (text is not null)
        {
            // Fractions are cut, not rounded, so 99.9 shows as 99. Sync comes after the new
            // content so that a ShadowedText works from the current text.
            text.Content = ((int)value).ToString(CultureInfo.InvariantCulture);
            text.SceneObject.GetComponent<UI.ShadowedText>()?.Sync();
        }
    }
}
