/*
 * Ties a level's booster offer and the solar panel to the game events subscribed in Start. Game
 * start launches Offer, which waits for an ad and for enough progress, picks the prize and reveals
 * the button. A click goes through OnClick to AwardBooster, directly on the first use and as the
 * interstitial's callback later. CurrentBoost carries the choice from SetBooster to AwardBooster.
 * EcoWatch runs beside this and polls eco mode, and game end stops both coroutines and hides what
 * they showed.
 */
using System.Collections;
using Auger.Core;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Engine.Store;
using Auger.Engine.Tweening;
using Auger.Gameplay;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Fuel;
using Auger.Gameplay.Pickups;
using Auger.Gameplay.Selling;
using Auger.Meta;
using Auger.Monetisation;

namespace Tovaro.Meta.RVModules;

/// <summary>
/// The level booster button: in some games, once a fifth to two fifths of the level is dug, a button offers a
/// missile salvo, triple coins or 60 fuel; the first use is free, later ones follow an interstitial. It also
/// shows the solar panel while eco mode lasts.
/// </summary>
public sealed class ExcavatorBoosterController : SingletonMB<ExcavatorBoosterController>
{
    public const string FirstTimeKey = "First_Time_RV_Boost";
    public const float ExtraOil = 60f;
    public const float CoinFactor = 3f;

    private Routine? _offer;
    private Routine? _ecoWatch;

    public List<BoostButtonSettings> ButtonSettings { get; set; } = [];

    public MissileLauncher? Launcher { get; set; }

    public OfferButton? BoostButton { get; set; }

    public BoostButtonType CurrentBoost { get; private set; }

    /// <summary>Shown while eco mode lasts; it folds away when eco mode ends.</summary>
    public SceneObject? _solarPanel { get; set; }

    public Progress? Progress { get; set; }

    public Sell? Sell { get; set; }

    /// <summary>
    /// The flag turns to 1 in OnClick, not when the button appears, so an offer that is ignored
    /// leaves the free use intact.
    /// </summary>
    public bool FirstUse => PrefsStore.GetInt(FirstTimeKey) == 0;

    public bool Offered => BoostButton?.Root is { ActiveSelf: true };

    public void OnGameStart()
    {
        HideButton();
        var manager = GameManager.Instance;
        if (Preloader.ABTestConfig.RVBoosters && manager is not null && BoosterOffers.LevelBoosterOffered(manager.ReturnCount))
        {
            _offer = StartCoroutine(Offer());
        }

        if (manager is { EcoMode: true })
        {
            ShowSolarPanel();
            // An older watch may still be in its closing wait and would switch off the panel that
            // was just shown.
            StopCoroutine(_ecoWatch);
            _ecoWatch = StartCoroutine(EcoWatch());
        }
        else
        {
            _solarPanel?.SetActive(false);
        }
    }

    public void OnGameEnd()
    {
        HideButton();
        StopCoroutine(_offer);
        StopCoroutine(_ecoWatch);
        _solarPanel?.SetActive(false);
    }

    public void SetBooster(BoostButtonType type)
    {
        CurrentBoost = type;
        // If several settings share the type, the last one wins; if none does, CurrentBoost still
        // changes but the button keeps its old look.
        foreach (var entry in ButtonSettings.Where(s => s.ButtonType == type))
        {
            if (BoostButton is { } button)
            {
                button.Glyph.Content = entry.Glyph;
                button.Caption.Content = entry.ButtonText;
                if (button.Button.TargetGraphic is { } face)
                {
                    face.Color = entry.color;
                }
            }
        }
    }

    public void OnClick()
    {
        HideButton();
        StopCoroutine(_offer);
        RunStats.Of(World).Count("boosterOffersTaken");
        if (FirstUse)
        {
            PrefsStore.SetInt(FirstTimeKey, 1);
            AwardBooster();
            return;
        }

        // AwardBooster reads CurrentBoost when the callback runs, not now. Offer was stopped
        // above, so it can't swap the prize in the meantime.
        Plumsey.ShowInterstitial(AwardBooster, true, "Boost_" + CurrentBoost);
    }

    public void AwardBooster()
    {
        Auger.Engine.Diagnostics.Log.Info($"Level booster: {CurrentBoost}");
        switch (CurrentBoost)
        {
            case BoostButtonType.Missile:
                Launcher?.SceneObject.SetActive(true);
                break;
            case BoostButtonType.Multiplier:
                (Sell ??= World.FindObjectOfType<Sell>())?.AugmentMultiplier(CoinFactor);
                break;
            // Every type other than Missile and Multiplier ends up here and gives fuel.
            default:
                World.FindObjectOfType<Oil>()?.AddOil(ExtraOil);
                break;
        }
    }

    protected override void Start()
    {
        HideButton();
        _solarPanel?.SetActive(false);
        GameManager.OnGameStart += OnGameStart;
        GameManager.OnGameEnd += OnGameEnd;
    }

    protected override void OnDestroySpecific()
    {
        // The events belong to the GameManager type and not to an instance, so a handler left
        // behind would keep being called on a destroyed controller.
        GameManager.OnGameStart -= OnGameStart;
        GameManager.OnGameEnd -= OnGameEnd;
    }

    private IEnumerator Offer()
    {
        yield return Wait.Frame;
        if (BoostButton is { } button)
        {
            button.VideoBadge.SetActive(!FirstUse);
        }

        SetBooster(BoostButtonType.Missile);
        yield return Wait.Until(Plumsey.IsInterstitialAvailable);
        // Next excludes its upper bound, so the threshold lies between 20 and 39. If 25 is drawn,
        // the button waits until Pr() reaches 25.
        var threshold = World.Random.Next(20, 40);
        var progress = Progress is { IsAlive: true } ? Progress : Progress = Progress.Instance;
        // With no Progress to ask, the wait ends at once instead of holding the offer forever.
        yield return Wait.Until(() => progress is null || progress.Pr() >= threshold);
        if (!GameManager.IsGameRunning)
        {
            yield break;
        }

        SetBooster(BoosterOffers.LevelBoosterPrize(World.Random.NextDouble()));
        if (BoostButton is { } shown)
        {
            shown.Root.SetActive(true);
        }
    }

    private IEnumerator EcoWatch()
    {
        while (GameManager.Instance is { EcoMode: true })
        {
            yield return Wait.Frame;
        }

        if (_solarPanel is { } panel)
        {
            panel.Transform.DOKill();
            panel.Transform.DOScale(0f, 0.5f).SetEase(Ease.InBack);
        }

        // The wait outlasts the 0.5 s shrink, so the panel is switched off only after it has
        // folded away.
        yield return Wait.Seconds(2f);
        _solarPanel?.SetActive(false);
    }

    private void ShowSolarPanel()
    {
        if (_solarPanel is { } panel)
        {
            panel.SetActive(true);
            // A shrink left from an earlier eco game would pull the scale back to zero against the
            // new growth.
            panel.Transform.DOKill();
            panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
            panel.Transform.DOScale(1f, 0.6f).SetEase(Ease.OutBack);
        }
    }

    private void HideButton() => BoostButton?.Root.SetActive(false);
}
