/*
 * Carries a drill boost from the menu into the next game. OnGameEnd may start Offer, which reveals
 * the button; ButtonCliced leads to ActiveBonus, directly the first time and after a video later.
 * From then on bonusActive marks the boost as taken, and at the next OnGameStart it lets
 * BoostTimer count down on the same button. The boost ends when the countdown runs out or the game
 * ends, whichever is first, and each path clears bonusActive before asking Upgrade to update.
 */
using System.Collections;
using System.Globalization;
using Auger.Core;
using Auger.Diagnostics;
using Auger.Economy.Skins;
using Auger.Economy.Stick;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Engine.Store;
using Auger.Meta;
using Auger.Monetisation;

namespace Tovaro.Meta.RVModules;

/// <summary>
/// The temporary drill boost: offered in the menu after some games to a player who is still weak; taken,
/// the next game starts with the strongest stick and the skin's bonus head, for 30 s shown on the button.
/// The first time is free, later ones cost a video.
/// </summary>
public sealed class RvDrillBoost : SingletonMB<RvDrillBoost>
{
    public const string UsedKey = "BoostDrillUsed";
    public const int BoostSeconds = 30;

    private Routine? _offer;
    private Routine? _countdown;
    private bool _waiting;

    public OfferButton? _button { get; set; }

    public Upgrade? Upgrade { get; set; }

    public bool bonusActive { get; private set; }

    public bool bonusUsed => PrefsStore.GetInt(UsedKey) == 1;

    public int currentTime { get; private set; } = BoostSeconds;

    /// <summary>
    /// The same button also serves as the countdown display, so being visible counts as an offer
    /// only while no boost is active.
    /// </summary>
    public bool Offered => _button?.Root is { ActiveSelf: true } && !bonusActive;

    public void ButtonCliced()
    {
        if (bonusActive)
        {
            return;
        }

        // The stored flag is checked before the video guard because the free first use needs no
        // video.
        if (!bonusUsed)
        {
            ActiveBonus();
            return;
        }

        if (_waiting)
        {
            return;
        }

        _waiting = true;
        Plumsey.ShowRewardedVideo(success =>
        {
            _waiting = false;
            if (success && IsAlive)
            {
                ActiveBonus();
            }
        }, AdPlacements.BonusBubble);
    }

    public void ActiveBonus()
    {
        // Set before UpdateLong is called, so whatever that call reaches already sees the boost as
        // active.
        bonusActive = true;
        _button?.Root.SetActive(false);
        PrefsStore.SetInt(UsedKey, 1);
        RunStats.Of(World).Count("boosterOffersTaken");
        Auger.Engine.Diagnostics.Log.Info("Drill boost: taken for the next game");
        (Upgrade ??= World.FindObjectOfType<Upgrade>())?.UpdateLong();
    }

    public void OnGameStart()
    {
        currentTime = BoostSeconds;
        // An offer still waiting for an ad must not reveal its button once play has begun.
        StopCoroutine(_offer);
        _button?.Root.SetActive(false);
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(BoostTimer());
    }

    public void OnGameEnd()
    {
        // True here only if the game ended before the countdown did; a boost that ran out has
        // already been undone by BoostTimer.
        if (bonusActive)
        {
            bonusActive = false;
            (Upgrade ??= World.FindObjectOfType<Upgrade>())?.UpdateLong();
        }

        bonusActive = false;
        StopCoroutine(_countdown);
        StopCoroutine(_offer);
        _button?.Root.SetActive(false);
        var manager = GameManager.Instance;
        if (manager is not null && Preloader.StartRVConfig.TemporaryDrillBoost
            && BoosterOffers.DrillBoostOffered(manager.ReturnCount, PrefsStore.GetInt("Size"), PrefsStore.GetInt("Power")))
        {
            _offer = StartCoroutine(Offer());
        }
    }

    protected override void Start()
    {
        _button?.Root.SetActive(false);
        GameManager.OnGameStart += OnGameStart;
        GameManager.OnGameEnd += OnGameEnd;
    }

    protected override void OnDestroySpecific()
    {
        GameManager.OnGameStart -= OnGameStart;
        GameManager.OnGameEnd -= OnGameEnd;
    }

    private IEnumerator Offer()
    {
        yield return Wait.Frame;
        // The free first offer skips the wait for an ad and appears after a single frame.
        if (bonusUsed)
        {
            yield return Wait.Until(Plumsey.IsInterstitialAvailable);
        }

        // A game may have started during the wait, and the button would then cover play.
        if (GameManager.IsGameRunning || _button is not { } button)
        {
            yield break;
        }

        button.Button.Interactable = true;
        button.Glyph.Content = "MAX";
        button.Caption.Content = "Drill boost";
        button.VideoBadge.SetActive(bonusUsed);
        button.Root.SetActive(true);
    }

    private IEnumerator BoostTimer()
    {
        if (!bonusActive)
        {
            yield break;
        }

        // The running boost shows its seconds on the button, which cannot be pressed meanwhile.
        if (_button is { } button)
        {
            button.Button.Interactable = false;
            button.VideoBadge.SetActive(false);
            button.Caption.Content = "Boost";
            button.Root.SetActive(true);
        }

        // Shows the value first and then waits, so the button runs from 30s to 1s, one second
        // each, and the boost ends as the count reaches 0.
        while (currentTime > 0)
        {
            if (_button is { } shown)
            {
                shown.Glyph.SetIntChars(currentTime, suffix: 's');
            }

            yield return Wait.Seconds(1f);
            currentTime--;
        }

        // The flag falls before the skin and size are applied again, so code reached from those
        // calls no longer sees a boost.
        bonusActive = false;
        _button?.Root.SetActive(false);
        World.FindObjectOfType<SkinApplicator>()?.ApplySkin();
        (Upgrade ??= World.FindObjectOfType<Upgrade>())?.UpdateSize(false);
    }
}
