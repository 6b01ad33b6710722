using Auger.Core;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Auger.Monetisation;
using Tovaro.Distribution;
using Tovaro.GameOps;

namespace Auger.Modes.Bonus;

/// <summary>
/// Every few games, when the fuel runs out, offers a special level instead of the ordinary out-of-fuel
/// screen: the first for free, later ones for a video. Taking it ends the game; the flow controller
/// rebuilds the wall from the bonus preset and starts it at once. It lasts until the next return to the
/// menu raises the return counter.
/// </summary>
public sealed class BonusLevelManager : SingletonMB<BonusLevelManager>
{
    public const string GameCountKey = "bonus_level_game_count";
    public const string ActivatedKey = "bonus_level_number_activated";
    public const string VideoTag = "Bonus_Level";
    public const string PlayedCounter = "bonusLevelsPlayed";

    private bool _subscribed;
    private bool _videoPending;

    public bool ForceBonusLevel { get; set; }

    public SceneObject? _RVIcon { get; set; }

    public SceneObject? _noThanksButton { get; set; }

    public Image? _bonusLevelIcon { get; set; }

    public bool CanShowBonusLevelRV { get; private set; }

    public int m_BonusLevelReturnId { get; private set; } = -1;

    public bool IsBonusLevelActive => m_BonusLevelReturnId == PrefsStore.GetInt(GameManager.ReturnKey);

    public int GamesSinceLastBonusLevel
    {
        get => PrefsStore.GetInt(GameCountKey);
        private set => PrefsStore.SetInt(GameCountKey, value);
    }

    public int NumberBonusLevelActivated
    {
        get => PrefsStore.GetInt(ActivatedKey);
        private set => PrefsStore.SetInt(ActivatedKey, value);
    }

    /// <summary>Raised when an offer becomes due (the offer panel shows its buttons for it).</summary>
    public event Action? OfferDue;

    /// <summary>How much a game start counts toward the next offer: a game begun with at least a third of the tank counts double.</summary>
    public static int GameWeight(float currentFuel, float maxFuel) => currentFuel >= maxFuel / 3f ? 2 : 1;

    public void OnGameStarted()
    {
        if (IsBonusLevelActive)
        {
            CanShowBonusLevelRV = false;
            return;
        }

        var oil = GameManager.Instance?.currentOilUI;
        GamesSinceLastBonusLevel += oil is null ? 2 : GameWeight(oil.CurrentOilValue, oil.MaxOil);
        if (GamesSinceLastBonusLevel < Preloader.BonusLevelConfig.GamesBetweenBonusLevels && !ForceBonusLevel)
        {
            return;
        }

        GamesSinceLastBonusLevel = 0;
        CanShowBonusLevelRV = true;
        var paid = NumberBonusLevelActivated > 0;
        _RVIcon?.SetActive(paid);
        _noThanksButton?.SetActive(paid);
        if (_bonusLevelIcon is { } icon && InventoryManager.Instance?.CurrentlySelected(ItemType.Skin)?.IconBonus is { } picture)
        {
            icon.Sprite = picture;
        }

        OfferDue?.Invoke();
    }

    /// <summary>An offer that was due but never shown (the level was won first) is lost.</summary>
    public void OnGameEnded() => CanShowBonusLevelRV = false;

    /// <summary>The offer's accept button.</summary>
    public void OnRVClicked()
    {
        // A second press while the first is being taken (the panel stays up until the game has ended, a video
        // plays for a while) does nothing.
        if (!CanShowBonusLevelRV || _videoPending)
        {
            return;
        }

        if (NumberBonusLevelActivated == 0)
        {
            Activate();
            return;
        }

        _videoPending = true;
        Plumsey.ShowRewardedVideo(success =>
        {
            _videoPending = false;
            if (!IsAlive)
            {
                return;
            }

            if (success)
            {
                Activate();
            }
            else
            {
                GameManager.Instance?.GetComponent<Gameplay.Fuel.LostFuelScreen>()?.FuelLost();
            }
        }, VideoTag);
    }

    /// <summary>The offer's decline button: the ordinary out-of-fuel screen follows.</summary>
    public void Decline()
    {
        CanShowBonusLevelRV = false;
        var manager = GameManager.Instance;
        Core.Flow.GamePanels.Hide(manager?.Panels._bonusLevelRv);
        manager?.GetComponent<Gameplay.Fuel.LostFuelScreen>()?.ShowScreen();
    }

    protected override void Start()
    {
        if (!Preloader.BonusLevelConfig.IsEnabled)
        {
            return;
        }

        GameManager.OnGameStart += OnGameStarted;
        GameManager.OnGameStart += CountPlayed;
        GameManager.OnGameEnd += OnGameEnded;
        _subscribed = true;
    }

    protected override void OnDestroySpecific()
    {
        if (_subscribed)
        {
            GameManager.OnGameStart -= OnGameStarted;
            GameManager.OnGameStart -= CountPlayed;
            GameManager.OnGameEnd -= OnGameEnded;
        }
    }

    private void Activate()
    {
        NumberBonusLevelActivated += 1;
        CanShowBonusLevelRV = false;
        m_BonusLevelReturnId = PrefsStore.GetInt(GameManager.ReturnKey);
        Engine.Diagnostics.Log.Info($"Bonus level: taken (number {NumberBonusLevelActivated})");
        GameManager.Instance?.EndGame();
    }

    private void CountPlayed()
    {
        if (GameManager.Instance?.IsBonusLevel() == true)
        {
            RunStats.Of(World).Count(PlayedCounter);
        }
    }
}
