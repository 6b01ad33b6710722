/*
 * Holds the state of one duel and moves it through its phases. Awake sets both sides' levels,
 * Start offers the opening cards, and the player's first SelectUpgrade asks GameManager to start
 * the game; GameStarted, hooked to its start event, then sets DuelStarted. While that flag is set,
 * money counts and Update deals new cards on a timer. OnGameFinished clears it and shows an ad,
 * whose callback ShowResult scales the money. ShowLeaderboard works from whatever the money
 * properties hold, so it belongs after ShowResult.
 */
using System.Collections;
using System.Numerics;
using Auger.Audio;
using Auger.Core;
using Auger.Diagnostics;
using Auger.Economy.Stick;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Engine.Routines;
using Auger.Engine.Store;
using Auger.Monetisation;
using Tovaro.Meta;

namespace Auger.Modes.Duel;

/// <summary>
/// Runs one duel in the "DuelGame" scene: both sides' levels and money, the upgrade cards offered every few
/// seconds, the start on the player's first pick, and the payout, result screen and leaderboard at the end.
/// </summary>
public sealed class DuelModeManager : SingletonMB<DuelModeManager>, IDuelStickSource
{
    public const string PlayerNameKey = PrefsKeys.PlayerName;
    public const string PlayerCashKey = PrefsKeys.DuelPlayerCash;
    public const string DefaultPlayerName = "Player";
    public const float FirstRefreshSeconds = 10f;
    public const float RefreshSeconds = 11f;

    public const string DuelsPlayedCounter = "duelsPlayed";
    public const string DuelsWonCounter = "duelsWon";
    public const string PlayerCardsCounter = "duelCardsPicked";
    public const string OpponentCardsCounter = "opponentCardsPicked";

    /// <summary>
    /// The card refresh in progress, kept so that Update can stop it before starting another.
    /// </summary>
    private Routine? _refresh;
    private double _startedAt;

    public Vector3 DuelCameraPosition { get; set; }

    public DuelUpgradeLevels PlayerUpgrades { get; private set; } = new();

    public DuelUpgradeLevels OpponentUpgrades { get; private set; } = new();

    public DuelCardPools Pools { get; set; } = DuelCardPools.Authored;

    public DuelCompleteUI? DuelCompleteUI { get; set; }

    public DuelPlayerNames? PlayerNames { get; set; }

    public UpgradeSelectionArea? UpgradesContainer { get; set; }

    public OpponentControl? Opponent { get; set; }

    /// <summary>
    /// Gates AddCash, the refresh timer and, by default, the opponent's steering; true only between
    /// GameStarted and OnGameFinished.
    /// </summary>
    public bool DuelStarted { get; private set; }

    public string OpponentSkin { get; set; } = string.Empty;

    public IReadOnlyList<Sprite> _flags { get; set; } = [];

    public Sprite? _opponentSprite { get; set; }

    public Leaderboard? _leaderboard { get; set; }

    public string OpponentName { get; set; } = string.Empty;

    /// <summary>
    /// Seconds to the next refresh, counted down only while the duel runs: 10 for the first, then
    /// 11 each time.
    /// </summary>
    public float popupTimer { get; private set; } = FirstRefreshSeconds;

    /// <summary>
    /// Raw earnings during the duel; ShowResult replaces them with the scaled payout, so the
    /// meaning depends on the phase.
    /// </summary>
    public float PlayerMoney { get; private set; }

    public float OpponentMoney { get; private set; }

    /// <summary>The shop's table sizes; read from the scene's shop when it starts.</summary>
    public Func<DuelShopMaxima> Maxima { get; set; } = static () => new DuelShopMaxima(7, 4, 4);

    /// <summary>Both sides' money when the level was won, before scaling.</summary>
    public (float Player, float Opponent)? EarnedAtFinish { get; private set; }

    /// <summary>The amounts the result screen was filled with, after scaling (tests and autoplay read them).</summary>
    public (float Player, float Opponent)? Payout { get; private set; }

    public event Action? OnDuelStarted;

    public event Action? OnUpgradedPlayer;

    public event Action? OnUpgradedOpponent;

    DuelStickLevels IDuelStickSource.PlayerUpgrades => ToStick(PlayerUpgrades);

    DuelStickLevels IDuelStickSource.OpponentUpgrades => ToStick(OpponentUpgrades);

    public string PlayersName
    {
        get => PrefsStore.GetString(PlayerNameKey, DefaultPlayerName);
        set => PrefsStore.SetString(PlayerNameKey, value);
    }

    public void SetUpCompetitors()
    {
        // With the default maxima of 7, 4 and 4 both sides start at length 3, strength 2 and size
        // 2. The level objects are replaced here, so a reference taken earlier goes stale; the
        // events tell listeners to read again.
        var maxima = Maxima();
        PlayerUpgrades = DuelUpgradeLevels.Start(maxima);
        OpponentUpgrades = DuelUpgradeLevels.Start(maxima);
        OnUpgradedPlayer?.Invoke();
        OnUpgradedOpponent?.Invoke();
    }

    public void FillInStartUpgrades()
    {
        var draw = DuelCardDraw.Start(Pools, World.Random);
        UpgradesContainer?.Fill(draw.VideoSlots, draw.NormalSlots, showReminder: false);
        // Update leaves the timer alone until the duel starts, so this -1 stands for the whole
        // wait before the first pick.
        UpgradesContainer?.SetTimer(-1f);
    }

    public void FillInNormalUpgrades()
    {
        var draw = DuelCardDraw.Normal(Pools, World.Random);
        UpgradesContainer?.Fill(draw.VideoSlots, draw.NormalSlots, showReminder: true);
        GameManager.Instance?.GameplayHaptic?.PlayHaptic(HapticType.Big);
    }

    /// <summary>Applies a card to one side: the player's click (which also starts the duel) or the opponent's pick.</summary>
    public void SelectUpgrade(bool isPlayer, DuelUpgrade upgrade)
    {
        // The level object is changed in place before the start and the events below, so whoever
        // reacts to them already reads the new level.
        var levels = isPlayer ? PlayerUpgrades : OpponentUpgrades;
        levels.Apply(upgrade, Maxima());
        RunStats.Of(World).Count(isPlayer ? PlayerCardsCounter : OpponentCardsCounter);
        if (isPlayer)
        {
            if (!DuelStarted)
            {
                // Only a player's pick gets here; an opponent's pick never starts the duel.
                GameManager.Instance?.StartGame();
            }

            OnUpgradedPlayer?.Invoke();
            UpgradesContainer?.Hide();
            // GameManager hears of the pick one frame later, after this frame's listeners have
            // run, and its instance is looked up at that moment.
            StartCoroutine(NextFrame(() => GameManager.Instance?.PlayerUpgraded()));
        }
        else
        {
            OnUpgradedOpponent?.Invoke();
            StartCoroutine(NextFrame(() => GameManager.Instance?.OpponentUpgraded()));
        }
    }

    public void GameStarted()
    {
        // A repeated start event during a duel would otherwise count it twice and reset its clock.
        if (DuelStarted)
        {
            return;
        }

        DuelStarted = true;
        _startedAt = World.Time.UnscaledTime;
        Log.Info($"Duel: started against {OpponentName}");
        PlayerNames?.SceneObject.SetActive(false);
        RunStats.Of(World).Count(DuelsPlayedCounter);
        OnDuelStarted?.Invoke();
    }

    /// <summary>
    /// Money a side's sell zone earned. Blocks still falling when the level is won would keep selling after
    /// the payout was worked out, so only money earned while the duel runs counts.
    /// </summary>
    public void AddCash(bool isPlayer, float amount)
    {
        if (!DuelStarted)
        {
            return;
        }

        if (isPlayer)
        {
            PlayerMoney += amount;
        }
        else
        {
            OpponentMoney += amount;
        }
    }

    /// <summary>The player's break completed the level: scale both sides' money and show the result.</summary>
    public void OnGameFinished()
    {
        if (!DuelStarted)
        {
            return;
        }

        // Cleared first, so money arriving from here on is ignored and a second call returns
        // above.
        DuelStarted = false;
        // Kept apart because ShowResult overwrites both money properties.
        EarnedAtFinish = (PlayerMoney, OpponentMoney);
        Log.Info($"Duel: level won after {World.Time.UnscaledTime - _startedAt:0.0} s of play, earned {PlayerMoney:0.##} against {OpponentMoney:0.##}");
        UpgradesContainer?.Hide();
        // A tie is not a win, the same strict comparison DuelPayout.ScoreGain uses.
        if (PlayerMoney > OpponentMoney)
        {
            RunStats.Of(World).Count(DuelsWonCounter);
        }

        Plumsey.ShowInterstitial(ShowResult, false, AdPlacements.DuelFinished);
    }

    /// <summary>Rolls the leaderboard from the stored duel score to the score with this duel's gain, then stores the gain.</summary>
    public void ShowLeaderboard(Action onComplete)
    {
        // Read before SavePlayerCash changes it, since both the roll and the log need the old
        // score.
        var previous = GetPlayerCash();
        var gain = DuelPayout.ScoreGain(PlayerMoney, OpponentMoney);
        _leaderboard?.SceneObject.SetActive(true);
        if (_leaderboard is { } board)
        {
            // Only the displayed numbers lose their fractions: a stored 100.4 with a gain of 93.75
            // rolls from 100 to 194, while 194.15 is stored.
            board.Show((int)previous, (int)(previous + gain), onComplete);
        }
        else
        {
            onComplete();
        }

        SavePlayerCash(gain);
        Log.Info($"Duel: score {previous:0.##} + {gain:0.##} = {GetPlayerCash():0.##}");
    }

    /// <summary>
    /// Rolls the board by the player's own money alone and stores nothing, then loads the main
    /// scene when the roll completes.
    /// </summary>
    public void ShowLeaderboardTheMain()
    {
        var previous = GetPlayerCash();
        _leaderboard?.SceneObject.SetActive(true);
        _leaderboard?.Show((int)previous, (int)(previous + PlayerMoney), () => GameManager.Instance?.LoadIntoMain());
    }

    public void HideLeaderboard() => _leaderboard?.SceneObject.SetActive(false);

    /// <summary>
    /// Adds to the stored score rather than replacing it, so pass the gain and not the new total.
    /// </summary>
    public void SavePlayerCash(float value) => PrefsStore.SetFloat(PlayerCashKey, GetPlayerCash() + value);

    public float GetPlayerCash() => PrefsStore.GetFloat(PlayerCashKey);

    /// <summary>A random flag for the opponent.</summary>
    public void ChoseFlag() => _opponentSprite = _flags.Count > 0 ? _flags[World.Random.Next(_flags.Count)] : null;

    /// <summary>The search has settled on a rival: fill the name panel.</summary>
    public void NameUpdated() => PlayerNames?.Fill();

    public void SetOpponentHead(Rigidbody body) => Opponent?.SetHead(body);

    /// <summary>
    /// Swaps the cards while they are hidden, half a second either side of the fill. The timer was
    /// just set to 11, so the new cards appear with about 10 seconds left on it.
    /// </summary>
    public IEnumerator ResetContainer()
    {
        UpgradesContainer?.Hide();
        yield return Wait.Seconds(0.5f);
        FillInNormalUpgrades();
        yield return Wait.Seconds(0.5f);
        UpgradesContainer?.Show();
    }

    protected override void Awake()
    {
        SetUpCompetitors();
        if (GameManager.Instance is { } manager)
        {
            manager.IsDuelMode = true;
        }
    }

    protected override void Start()
    {
        // The event belongs to the GameManager type and not to an instance, so it outlives this
        // component; OnDestroySpecific has to remove the handler.
        GameManager.OnGameStart += GameStarted;
        FillInStartUpgrades();
        UpgradesContainer?.Show(opponentPicks: false);
    }

    protected override void Update()
    {
        if (!DuelStarted)
        {
            return;
        }

        popupTimer -= World.Time.DeltaTime;
        if (popupTimer < 0f)
        {
            popupTimer = RefreshSeconds;
            if (_refresh is not null)
            {
                // Two overlapping refreshes would hide and fill the same container against each
                // other.
                StopCoroutine(_refresh);
            }

            _refresh = StartCoroutine(ResetContainer());
        }

        UpgradesContainer?.SetTimer(popupTimer);
    }

    protected override void OnDestroySpecific()
    {
        GameManager.OnGameStart -= GameStarted;
        if (GameManager.Instance is { IsAlive: true } manager)
        {
            manager.IsDuelMode = false;
        }
    }

    private void ShowResult()
    {
        // Scales in place, so it must run once per duel: a second run would shrink the money
        // again. For 1500 against 500 the total of 2000 keeps 0.5 × 0.375 × 0.25 = 0.046875,
        // giving about 70.31 and 23.44. Both sides share one factor, so the leader stays the
        // leader.
        var (player, opponent) = DuelPayout.Scale(PlayerMoney, OpponentMoney);
        PlayerMoney = player;
        OpponentMoney = opponent;
        Payout = (player, opponent);
        Log.Info($"Duel: finished, player {player:0.##} against {opponent:0.##}");
        if (DuelCompleteUI is { } screen)
        {
            screen.Fill(player, opponent);
            screen.Show();
        }
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return Wait.Frame;
        action();
    }

    /// <summary>
    /// The cast drops nothing: the multiplier starts at 1, card values are integers and the clamp
    /// limits are 1 and 4, so it stays whole.
    /// </summary>
    private static DuelStickLevels ToStick(DuelUpgradeLevels levels) =>
        new(levels.Length, levels.Strength, levels.Size, (int)levels.Multiplier, levels.Treadmill);
}
