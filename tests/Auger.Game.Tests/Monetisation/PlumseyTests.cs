/*
 * Exercises the static Plumsey facade over a fresh world per test: init listeners, feature
 * records, ads and analytics. Plumsey.Install comes first in each test, because it ties the facade
 * to a world and a configuration. Ad calls depend on whether a TundoSDK component is present in
 * the scene, and the analytics counters belong to the world, not to the process.
 */
using Auger.Core.Features;
using Auger.Engine.Core;
using Auger.Game.Tests.Boot;
using Auger.Monetisation;
using Auger.PlatformSdk;
using Vellam;

namespace Auger.Game.Tests.Monetisation;

public class PlumseyTests
{
    [Fact]
    public void Init_listeners_run_once_when_initialised_and_at_once_afterwards()
    {
        using var world = BootHarness.NewWorld();
        // With reportInit off, the test itself decides when initialisation finishes, so the early
        // listener can be seen waiting.
        Plumsey.Install(world, RemoteConfig.Empty, reportInit: false);
        var calls = new List<string>();

        Plumsey.SubscribeOnInitFinishedEvent(() => calls.Add("early"));
        Assert.Empty(calls);
        Plumsey.ReportInitFinished();
        // The second report must not run the early listener again; the final list would otherwise
        // hold it twice.
        Plumsey.ReportInitFinished();
        Plumsey.SubscribeOnInitFinishedEvent(() => calls.Add("late"));

        Assert.Equal(["early", "late"], calls);
    }

    [Fact]
    public void A_throwing_init_listener_does_not_stop_the_others()
    {
        using var world = BootHarness.NewWorld();
        Plumsey.Install(world, RemoteConfig.Empty, reportInit: false);
        var reached = false;
        // The throwing listener is subscribed first, so when listeners run in order the exception
        // comes before the one that sets the flag.
        Plumsey.SubscribeOnInitFinishedEvent(() => throw new InvalidOperationException("boom"));
        Plumsey.SubscribeOnInitFinishedEvent(() => reached = true);

        Plumsey.ReportInitFinished();

        Assert.True(reached);
    }

    [Fact]
    public void Records_come_from_the_configuration_and_unlisted_fields_keep_their_defaults()
    {
        using var world = BootHarness.NewWorld();
        // The second record and its field are written in lower case, so finding them shows that
        // names match without regard to case.
        Plumsey.Install(world, RemoteConfig.Parse("""{"ShopConfig":{"LengthUpgrades":[10,20]},"transition":{"isenabled":true}}"""));

        var shop = Plumsey.GetItemOrDefault<ShopConfig>();

        Assert.Equal([10, 20], shop.LengthUpgrades);
        Assert.True(shop.SkinShop);
        Assert.Empty(shop.FuelUpgrades);
        Assert.True(Plumsey.GetItemOrDefault<Transition>().IsEnabled);
        Assert.Equal(30f, Plumsey.GetItemOrDefault<CustomAdsConfig>().Interstitial_StaticGap);
        Assert.Equal(3, Plumsey.GetItemOrDefault<CustomAdsConfig>().Interstitial_GamesBetween);
        // Two fetches give two objects, so a caller that changes its record does not alter what
        // the next caller receives.
        Assert.NotSame(Plumsey.GetItemOrDefault<CameraConfig>(), Plumsey.GetItemOrDefault<CameraConfig>());
    }

    [Fact]
    public void Rewarded_videos_go_through_the_connector()
    {
        using var world = BootHarness.NewWorld();
        Plumsey.Install(world, RemoteConfig.Empty);
        var answers = new List<bool>();

        // No TundoSDK exists yet, so the callback is answered with false. The same call after the
        // component is added answers true, giving the pair checked below.
        Plumsey.ShowRewardedVideo(answers.Add, "Refill");
        Assert.False(Plumsey.IsRewardedVideoAvailable());
        new SceneObject(TundoSDK.ObjectName).AddComponent<TundoSDK>();
        Plumsey.ShowRewardedVideo(answers.Add, "Refill");
        var loaded = new List<bool>();
        // The video is already available, so the new subscriber is told true at once instead of
        // waiting for a later load.
        Plumsey.SubscribeOnRewardedVideoLoaded(loaded.Add);

        Assert.Equal([false, true], answers);
        Assert.True(Plumsey.IsRewardedVideoAvailable());
        Assert.Equal([true], loaded);
    }

    [Fact]
    public void Interstitials_continue_at_once_even_though_none_is_shown()
    {
        using var world = BootHarness.NewWorld();
        Plumsey.Install(world, RemoteConfig.Empty);
        var sdk = new SceneObject(TundoSDK.ObjectName).AddComponent<TundoSDK>();
        // A planted value, so the last checks can tell that showing an interstitial overwrites it.
        sdk.InterSceneName = "before";
        var continued = 0;

        Plumsey.ShowInterstitial(() => continued++, ignoreConditions: false, "LevelEnd");
        // A null continuation must be accepted; only the first call can raise the counter.
        Plumsey.ShowInterstitial(null, ignoreConditions: true, "LevelEnd");

        Assert.Equal(1, continued);
        Assert.Equal("", sdk.InterSceneName);
        Assert.False(Plumsey.IsInterstitialAvailable());
        Assert.True(Plumsey.IsChinaApp());
    }

    [Fact]
    public void Analytics_count_played_games_and_keep_the_level_per_world()
    {
        using var world = BootHarness.NewWorld();
        Plumsey.Install(world, RemoteConfig.Empty);

        Plumsey.OnGameStarted("3");
        Plumsey.OnGameFinished(true, 120f, "3");
        Plumsey.OnGameStarted("4");
        // A lost game counts as played too, which is why the total is 2 after one win and one
        // loss.
        Plumsey.OnGameFinished(false, 0f, "4");
        Plumsey.TrackCustomEvent("show_leaderboard", new Dictionary<string, object> { ["new_rank"] = 7 }, "custom");

        Assert.Equal(2, Plumsey.PlayedGamesCount);
        Assert.Equal("4", Plumsey.AnalyticsLevel);
        Assert.Contains(Plumsey.RecentEvents, e => e.Contains("show_leaderboard") && e.Contains("new_rank=7"));

        // The first world is still alive here, so the reset values show that the counters are
        // stored per world and that the facade now answers for the new one.
        using var other = BootHarness.NewWorld();
        Plumsey.Install(other, RemoteConfig.Empty);
        Assert.Equal(0, Plumsey.PlayedGamesCount);
        Assert.Equal("0", Plumsey.AnalyticsLevel);
    }
}
