using System.Collections;
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Routines;
using Auger.Engine.Store;
using Auger.Engine.UI;

namespace Tovaro.Meta;

/// <summary>
/// The duel leaderboard: the player among invented rivals. Rival rows roll past the player's row while the
/// score counts up; the roll starts fast and slows toward the new rank, which is then shown and stored.
/// Rivals are made up from the name and flag pools; nothing is fetched.
/// </summary>
public sealed class Leaderboard : Component
{
    public const int SlotCount = 9;
    public const int PlayerSlotIndex = 5;
    public const float FirstPlaceSeconds = 1.5f;
    public const float PhaseDelaySeconds = 0.3f;
    public const float RankStepPower = 1.3f;

    private readonly Dictionary<int, (string Name, Sprite? Flag)> _rivals = [];
    private Action? _leaderboardEnded;
    private Routine? _show;
    private bool _saved;
    private bool _playerLabelled;

    public static Leaderboard? First { get; private set; }

    public LeaderboardRankData RankData { get; set; } = new();

    public bool allowAnimationSkip { get; set; } = true;

    public float delaySkipBtn { get; set; } = 1f;

    /// <summary>Length of the whole roll, seconds.</summary>
    public float duration { get; set; } = 4f;

    /// <summary>Pause on the new rank before the screen may close by itself.</summary>
    public float waitingTime { get; set; } = 2.5f;

    public float playerUpScaleFactor { get; set; } = 1.1f;

    public SceneObject? _canvas { get; set; }

    public SceneObject? _interactionCanvas { get; set; }

    /// <summary>The rectangle that holds the rival rows; it slides one row per rank step.</summary>
    public RectTransform? _slotParent { get; set; }

    public LeaderboardPlayerSlot? PlayerSlot { get; set; }

    /// <summary>Rival rows, top to bottom (the player's row is not among them).</summary>
    public List<LeaderboardPlayerSlot> _slots { get; } = [];

    public IReadOnlyList<string> pseudoPool { get; set; } = [];

    public IReadOnlyList<Sprite> flagPool { get; set; } = [];

    public Sprite? PlayerFlag { get; set; }

    public LeaderboardRankLogic? RankLogic { get; private set; }

    public bool IsAnimating { get; private set; }

    public bool IsVisible => _canvas is { ActiveSelf: true };

    public bool IsInteractionCanvasVisible => _interactionCanvas is { ActiveSelf: true };

    public float RowPitch => (PlayerSlot?.Height ?? 80f) + 10f;

    public void Show(int previousScore, int newScore, Action onComplete)
    {
        if (_show is not null)
        {
            StopCoroutine(_show);
        }

        _show = StartCoroutine(ShowRoutine(previousScore, newScore, onComplete));
    }

    /// <summary>The continue control: closes when it is shown, else shows it at once.</summary>
    public void Next()
    {
        if (!allowAnimationSkip)
        {
            return;
        }

        if (IsInteractionCanvasVisible)
        {
            Stop();
        }
        else
        {
            _interactionCanvas?.SetActive(true);
        }
    }

    /// <summary>Closes the screen (an unfinished roll still stores the new rank) and calls the completion action.</summary>
    public void Stop()
    {
        if (_show is not null)
        {
            StopCoroutine(_show);
            _show = null;
        }

        SaveOnce();
        IsAnimating = false;
        _canvas?.SetActive(false);
        _interactionCanvas?.SetActive(false);
        var ended = _leaderboardEnded;
        ended?.Invoke();
    }

    /// <summary>Row colours: gold, silver and bronze for the podium, a blue ramp below.</summary>
    public static (Color Background, Color RankBackground, Color? Medal) ColoursFor(int rank, bool isPlayer)
    {
        Color? medal = rank switch
        {
            1 => Color.FromHex("#FFD23F"),
            2 => Color.FromHex("#D9E2EC"),
            3 => Color.FromHex("#E0915A"),
            _ => null,
        };
        if (isPlayer)
        {
            return (Color.FromHex("#FF9F1C"), Color.FromHex("#C86B00"), medal);
        }

        return rank <= 10
            ? (Color.FromHex("#4A4FA8"), Color.FromHex("#2F337A"), medal)
            : (Color.FromHex("#3E4185"), Color.FromHex("#2B2D5C"), medal);
    }

    protected override void Awake() => First ??= this;

    private IEnumerator ShowRoutine(int previousScore, int newScore, Action onComplete)
    {
        yield return Wait.Frame;
        _leaderboardEnded = onComplete;
        _saved = false;
        _canvas?.SetActive(true);
        _interactionCanvas?.SetActive(false);
        if (allowAnimationSkip)
        {
            StartCoroutine(ShowInteractionAfter(delaySkipBtn));
        }

        var logic = RankLogic = new LeaderboardRankLogic(
            RankData,
            () => PrefsStore.GetInt(LeaderboardRankData.PlayerRankKey, RankData.playerStartRank),
            rank => PrefsStore.SetInt(LeaderboardRankData.PlayerRankKey, rank));
        logic.Initialize(previousScore, newScore);
        _rivals.Clear();
        _playerLabelled = false;
        var shownRank = logic.PlayerRank;
        Layout(shownRank, logic.PreviousScore);
        IsAnimating = true;
        if (logic.PlayerRank is >= 2 and < LeaderboardRankLogic.LastRank)
        {
            yield return Roll(logic);
        }
        else
        {
            yield return Wait.Seconds(FirstPlaceSeconds);
        }

        SaveOnce();
        IsAnimating = false;
        yield return Wait.Seconds(waitingTime);
        if (!allowAnimationSkip)
        {
            Stop();
        }
    }

    private IEnumerator ShowInteractionAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        _interactionCanvas?.SetActive(true);
    }

    private IEnumerator Roll(LeaderboardRankLogic logic)
    {
        var player = PlayerSlot;
        if (player is not null)
        {
            player.Transform.LocalScale = new Vector3(playerUpScaleFactor);
        }

        var steps = logic.RankStep;
        var direction = logic.RankUp ? -1 : 1;
        var rank = logic.PlayerRank;
        float elapsed = 0f, scheduled = 0f;
        for (var i = 0; i < steps; i++)
        {
            var f = i / (float)steps;
            var e = f * (2f - f);
            player?.SetScore((int)Math.Round(logic.PreviousScore + ((logic.NewScore - logic.PreviousScore) * e), MidpointRounding.ToEven));
            var dt = (duration - elapsed) / MathF.Pow(steps - i, RankStepPower);
            scheduled += dt;
            rank += direction;
            if (elapsed > scheduled || _slotParent is not { } parent)
            {
                Layout(rank, null);
                continue;
            }

            // Rivals slide one row (down when the player climbs), then the rows are relabelled back in place.
            var t = 0f;
            while (t < dt)
            {
                parent.AnchoredPosition = new Vector2(parent.AnchoredPosition.X, direction * RowPitch * (t / dt) * -1f);
                yield return Wait.Frame;
                var step = World.Time.UnscaledDeltaTime;
                t += step;
                elapsed += step;
            }

            parent.AnchoredPosition = new Vector2(parent.AnchoredPosition.X, 0f);
            Layout(rank, null);
        }

        player?.SetScore(logic.NewScore);
        yield return Wait.Seconds(PhaseDelaySeconds);
        Layout(logic.NewRank, logic.NewScore);
        if (player is not null)
        {
            player.Transform.LocalScale = Vector3.One;
        }

        yield return Wait.Seconds(PhaseDelaySeconds);
    }

    /// <summary>
    /// Lays the rows out around a rank: the player's row at index min(rank − 1, 5), rivals above and below with
    /// the neighbouring ranks. With <paramref name="playerScore"/> the player's row is relabelled too.
    /// </summary>
    private void Layout(int rank, int? playerScore)
    {
        var playerRow = Math.Min(rank - 1, PlayerSlotIndex);
        var rival = 0;
        for (var row = 0; row < SlotCount; row++)
        {
            var y = -row * RowPitch;
            if (row == playerRow)
            {
                if (PlayerSlot is { } player)
                {
                    player.AnchoredPosition = new Vector2(0f, y);
                    if (playerScore is not null || !_playerLabelled)
                    {
                        var colours = ColoursFor(rank, isPlayer: true);
                        player.Refresh(new LeaderboardSlotInfo(rank, PrefsStore.GetString(Auger.Core.PrefsKeys.PlayerName, "Player"), PlayerFlag, playerScore ?? RankLogic?.PreviousScore ?? 0, true, colours.Background, colours.RankBackground, colours.Medal));
                        _playerLabelled = true;
                    }
                }

                continue;
            }

            if (rival >= _slots.Count)
            {
                continue;
            }

            var slot = _slots[rival++];
            var rivalRank = rank + (row - playerRow);
            slot.SceneObject.SetActive(rivalRank is >= 1 and <= LeaderboardRankLogic.LastRank);
            slot.AnchoredPosition = new Vector2(0f, y);
            var (name, flag) = RivalAt(rivalRank);
            var c = ColoursFor(rivalRank, isPlayer: false);
            slot.Refresh(new LeaderboardSlotInfo(rivalRank, name, flag, 0, false, c.Background, c.RankBackground, c.Medal));
        }
    }

    /// <summary>The rival at a rank keeps one name and flag for the whole show.</summary>
    private (string Name, Sprite? Flag) RivalAt(int rank)
    {
        if (!_rivals.TryGetValue(rank, out var rival))
        {
            var random = World.Random;
            var name = pseudoPool.Count > 0 ? Auger.Modes.Duel.DuelNamePool.Pick(pseudoPool, random) : string.Empty;
            var flag = flagPool.Count > 0 ? flagPool[random.Next(flagPool.Count)] : null;
            _rivals[rank] = rival = (name, flag);
        }

        return rival;
    }

    private void SaveOnce()
    {
        if (!_saved && RankLogic is { } logic)
        {
            _saved = true;
            logic.SaveNewRank();
            Auger.Engine.Diagnostics.Log.Info($"Leaderboard: rank {logic.PreviousRank} -> {logic.NewRank}");
        }
    }
}
