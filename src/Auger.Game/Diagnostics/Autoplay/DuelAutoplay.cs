using Auger.Core;
using Auger.Core.Flow;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.UI;
using Auger.Modes.Duel;
using Auger.Scenes;
using Auger.UI;

namespace Auger.Diagnostics.Autoplay;

/// <summary>
/// The built-in player's part in duels: it takes the duel from the menu once an ordinary level has been
/// won since the last one, picks cards as they come, watches the result and the leaderboard, stops the
/// multiplier gauge, and after every second duel goes back to the main scene for ordinary levels.
/// </summary>
public sealed class DuelAutoplay : Component
{
    private double _nextAction;
    private UpgradeSelectionArea? _pickedFrom;
    private int _answeredFill;
    private DuelModeManager? _duel;
    private int _ordinaryWinsAtLastDuel = -1;
    private DuelCompleteUI? _answeredOffer;

    public int DuelsEntered { get; private set; }

    public int ResultsSeen { get; private set; }

    public static DuelAutoplay Install(SceneObject player) => player.GetComponent<DuelAutoplay>() ?? player.AddComponent<DuelAutoplay>();

    /// <summary>In the main menu: presses the duel button when a duel is due. True when it did.</summary>
    public bool TryEnterDuel()
    {
        var ordinaryWins = RunStats.Of(World).LevelsWon - ResultsSeen;
        if (!DuelModeStartButtonSwitcher.DuelOffered || ordinaryWins <= _ordinaryWinsAtLastDuel)
        {
            return false;
        }

        if (World.FindObject(DuelMenuButton.ButtonName)?.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return false;
        }

        _ordinaryWinsAtLastDuel = ordinaryWins;
        DuelsEntered++;
        Log.Info("Autoplay: takes the duel");
        button.Click();
        return true;
    }

    protected override void Update()
    {
        if (World.Scenes.ActiveSceneName != SceneLoads.DuelGame || DuelModeManager.Instance is not { } duel)
        {
            return;
        }

        if (!ReferenceEquals(duel, _duel))
        {
            _duel = duel;
            _answeredFill = 0;
            _pickedFrom = null;
        }

        if (World.Time.UnscaledTime < _nextAction)
        {
            return;
        }

        if (duel.DuelCompleteUI is { } result && result.Stage != DuelResultStage.Hidden)
        {
            AnswerResult(duel, result);
            return;
        }

        if (duel.UpgradesContainer is { IsShown: true } picker && picker.FillCount > _answeredFill)
        {
            PickCard(picker);
        }
    }

    private void PickCard(UpgradeSelectionArea picker)
    {
        if (_pickedFrom is null)
        {
            // Read the cards before choosing, as a person would.
            _pickedFrom = picker;
            Think(0.8f, 1.6f);
            return;
        }

        _pickedFrom = null;
        _answeredFill = picker.FillCount;
        var shown = picker.ShownItems.Where(c => c.SelectButton is { } b && b.IsInteractable()).ToList();
        var card = shown.FirstOrDefault(c => c.upgrade is { RV: false }) ?? shown.FirstOrDefault();
        if (card?.SelectButton is { } button)
        {
            Log.Info($"Autoplay: picks the duel card {card.upgrade?.UpgradeType} +{card.upgrade?.Value}");
            button.Click();
        }

        Think(0.3f, 0.7f);
    }

    private void AnswerResult(DuelModeManager duel, DuelCompleteUI result)
    {
        switch (result.Stage)
        {
            case DuelResultStage.Leaderboard when duel._leaderboard is { IsInteractionCanvasVisible: true, IsAnimating: false } board:
                Log.Info("Autoplay: closes the leaderboard");
                board.Next();
                Think(0.5f, 1f);
                break;
            // The gauge's video can take a while; the offer is answered once, not again while the video plays.
            case DuelResultStage.Offer when !ReferenceEquals(_answeredOffer, result):
                _answeredOffer = result;
                ResultsSeen++;
                var toMain = ResultsSeen % 2 == 0;
                var name = toMain ? DuelResultBuilder.ReturnToMainName : DuelResultBuilder.StopGaugeName;
                Log.Info(toMain ? "Autoplay: back to the main scene after the duel" : "Autoplay: stops the multiplier gauge");
                if (World.FindObject(name)?.GetComponent<Button>() is { } button && button.IsInteractable())
                {
                    button.Click();
                }
                else if (result.RVView is { } gauge)
                {
                    gauge.OnNoThanks();
                }

                Think(5f, 5f);
                break;
        }
    }

    private void Think(float min, float max) => _nextAction = World.Time.UnscaledTime + Rand.Range(min, max);
}
