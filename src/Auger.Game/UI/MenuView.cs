/*
 * Offers a boosted level start in exchange for a rewarded video. Enabling the menu hides the
 * button and, if the test configuration allows the offer, starts a routine that matches the button
 * to video availability. A click plays the video, and its callback starts the level only on
 * success.
 */
using System.Collections;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Monetisation;

namespace Auger.UI;

/// <summary>The menu's start-boost offer: a level started through a video earns more (see the sell zone).</summary>
public sealed class MenuView : Component
{
    public const string BoostPlacement = "Boost_game_Multiplier";
    public const float CheckSeconds = 0.5f;

    private Routine? _watch;

    /// <summary>The video button that starts a boosted level.</summary>
    public SceneObject? BoostRV { get; set; }

    public void OnClick_BoostGame() => Plumsey.ShowRewardedVideo(success =>
    {
        // A failed video, or a missing game manager when the callback arrives, leaves the menu
        // unchanged.
        if (!success || GameManager.Instance is not { } manager)
        {
            return;
        }

        // Set before StartGame so the flag already holds while the level starts.
        manager.BoostLevel = true;
        manager.StartGame();
    }, BoostPlacement);

    protected override void OnEnable()
    {
        BoostRV?.SetActive(false);
        if (Preloader.ABTestConfig.RVStartBoost)
        {
            _watch = StartCoroutine(WatchVideo());
        }
    }

    protected override void OnDisable()
    {
        if (_watch is { } watch)
        {
            StopCoroutine(watch);
            _watch = null;
        }
    }

    private IEnumerator WatchVideo()
    {
        while (true)
        {
            // Waits before the first check, so the button stays hidden for at least half a second.
            yield return Wait.Seconds(CheckSeconds);
            BoostRV?.SetActive(Plumsey.IsRewardedVideoAvailable());
        }
    }
}
