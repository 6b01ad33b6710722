/*
 * Checks when the ads component lets an interstitial through, by ticking a world frame by frame
 * and reading the component's countdown. The pacing tests follow one order: install a remote
 * configuration, write any stored flags, create the component, then tick once so that the first
 * clock length is set. From there they move time with Run or report a handled interstitial, and
 * compare the clock, the recorded requests and the stored flags. The banner, scene-load and reward
 * tests start the whole game instead, because they depend on its start-up, its scenes or its video
 * state.
 */
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Game.Tests.Boot;
using Auger.Game.Tests.Core;
using Auger.Game.Tests.Flow;
using Auger.Monetisation;
using AdsComponent = Auger.Monetisation.Ads;

namespace Auger.Game.Tests.Ads;

public sealed class AdPacingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The expected lengths come from the configuration below: 20 and 45 are the two start delays,
    /// picked by level 0 or level 3. Once an interstitial has been handled the level no longer
    /// matters, and the length is the static gap plus the dynamic gap, 10 + 15 = 25.
    /// </summary>
    [Theory]
    [InlineData(0, false, 20f)]
    [InlineData(3, false, 45f)]
    [InlineData(0, true, 25f)]
    [InlineData(3, true, 25f)]
    public void The_first_clock_length_depends_on_the_level_and_on_a_handled_first_interstitial(int level, bool processed, float expected)
    {
        using var world = BootHarness.NewWorld();
        Plumsey.Install(world, RemoteConfig.Parse("""
            { "CustomAdsConfig": { "Interstitial_StaticGap": 10, "Interstitial_DynamicGap": 15,
              "Interstitial_FirstLevelStartDelay": 20, "Interstitial_DefStartDelay": 45 } }
            """));
        // Both flags are stored before the component exists, since the first length is already
        // chosen after one tick.
        world.Prefs.SetInt(GameProperties.LevelKey, level);
        world.Prefs.SetInt(AdsComponent.FirstLevelInterProcessedKey, processed ? 1 : 0);

        var ads = NewAds();
        world.Tick(Frame);

        Assert.Equal(expected, ads.CurrentTimer);
        Assert.True(ads.IsClockRunning);
    }

    [Fact]
    public void With_default_records_a_new_player_waits_thirty_seconds_and_the_clock_then_rests_at_zero()
    {
        using var world = BootHarness.NewWorld();
        Plumsey.Install(world, RemoteConfig.Empty);
        var ads = NewAds();
        world.Tick(Frame);
        Assert.Equal(30f, ads.CurrentTimer);
        Assert.False(ads.CanShowInterByGameAction);

        // An exact 20 after slightly more than ten seconds shows that the clock drops in whole
        // seconds; a clock lowered each frame would read about 19.95. The extra 0.05 keeps
        // rounding from missing the tenth second.
        Run(world, 10.05f);
        Assert.Equal(20f, ads.CurrentTimer);

        // About 35 seconds have now passed on a 30 second clock, so this also proves that it stops
        // at zero and does not go negative.
        Run(world, 25f);
        Assert.Equal(0f, ads.CurrentTimer);
        Assert.True(ads.CanShowInterByGameAction);
        Assert.False(ads.CanCountSeconds);

        Run(world, 10f);
        Assert.Equal(0f, ads.CurrentTimer);
        // The restart puts the clock back to 30, and the five seconds ticked afterwards take
        // nothing off it.
        ads.StartIntersititalTimer();
        Run(world, 5f);
        Assert.Equal(30f, ads.CurrentTimer);
    }

    [Fact]
    public void After_a_handled_interstitial_game_actions_may_show_one_only_in_the_dynamic_gap()
    {
        using var world = BootHarness.NewWorld();
        Plumsey.Install(world, RemoteConfig.Empty);
        var ads = NewAds();
        world.Tick(Frame);

        // By default a handled interstitial sets the clock to 60. After 29.5 seconds more than 30
        // remain and game actions are still refused; after 31.5 seconds the clock is inside its
        // last 30, where they are allowed.
        ads.InterProcessed();
        Assert.Equal(60f, ads.CurrentTimer);
        Run(world, 29.5f);
        Assert.False(ads.CanShowInterByGameAction);
        Run(world, 2f);
        Assert.True(ads.CanShowInterByGameAction);
        Assert.True(ads.CurrentTimer < 30f);
    }

    [Fact]
    public void Before_the_rating_prompt_a_forced_interstitial_shows_nothing_and_restarts_the_clock()
    {
        using var world = BootHarness.NewWorld();
        Plumsey.Install(world, RemoteConfig.Empty);
        var ads = NewAds();
        world.Tick(Frame);
        var ran = false;

        // The refused call drops its action and records no request, yet it still refills the clock
        // and stores the handled flag.
        ads.ForceInterstitial(() => ran = true);

        Assert.False(ran);
        Assert.Empty(ads.RequestedInterstitials);
        Assert.Equal(60f, ads.CurrentTimer);
        Assert.Equal(1, world.Prefs.GetInt(AdsComponent.FirstLevelInterProcessedKey, 0));

        // With the rating flag stored the same call goes through, although the clock was just
        // refilled to 60 and no frame has run: a forced interstitial does not wait for it.
        world.Prefs.SetInt(GameProperties.RateUsShownKey, 1);
        ads.ForceInterstitial(() => ran = true);
        Assert.True(ran);
        Assert.Equal(["ForcedInter"], ads.RequestedInterstitials);
    }

    [Fact]
    public void Games_between_reach_the_limit_on_the_third_game_and_an_interstitial_resets_the_count()
    {
        using var world = BootHarness.NewWorld();
        Plumsey.Install(world, RemoteConfig.Empty);
        var ads = NewAds();
        world.Tick(Frame);
        ads.InterProcessed();

        // Array elements are evaluated left to right, so the four calls count 1, 2, 3, 4. The
        // answer turns true at 3 and stays true until an interstitial is handled.
        Assert.Equal([false, false, true, true], new[] { ads.AddGameBetween(), ads.AddGameBetween(), ads.AddGameBetween(), ads.AddGameBetween() });
        ads.InterProcessed();
        Assert.Equal(0, ads.GamesCount);
        Assert.False(ads.AddGameBetween());
    }

    [Fact]
    public void A_significant_game_action_runs_its_action_at_once_while_no_interstitial_is_due()
    {
        using var world = BootHarness.NewWorld();
        Plumsey.Install(world, RemoteConfig.Empty);
        var ads = NewAds();
        world.Tick(Frame);
        var ran = 0;

        ads.SignificanGameAction(() => ran++);
        Assert.Equal(1, ran);
        Assert.Empty(ads.RequestedInterstitials);

        // Both conditions are needed for a request: the rating flag, and 31 seconds to run out the
        // 30 second first clock. The action still runs, and the clock restarts at 60.
        world.Prefs.SetInt(GameProperties.RateUsShownKey, 1);
        Run(world, 31f);
        ads.SignificanGameAction(() => ran++);
        Assert.Equal(2, ran);
        Assert.Equal(["SignificantActionInter"], ads.RequestedInterstitials);
        Assert.Equal(60f, ads.CurrentTimer);
    }

    [Fact]
    public void The_banner_comes_ten_seconds_after_start_and_once_more_after_the_first_handled_interstitial()
    {
        using var game = GameHarness.Start();
        using var log = new LogCapture();
        var ads = AdsComponent.instance!;
        game.RunSeconds(10.5f);
        var afterDelay = Banners(log);

        // Two handled interstitials add one banner line to the one logged after the delay, so the
        // total is 2 and not 3.
        ads.InterProcessed();
        ads.InterProcessed();

        Assert.Equal(1, afterDelay);
        Assert.Equal(2, Banners(log));
        Assert.True(ads.bannerShown);
    }

    [Fact]
    public void The_ad_object_survives_scene_loads_and_a_second_copy_removes_itself()
    {
        using var game = GameHarness.Start();
        var first = AdsComponent.instance!;
        game.World.Scenes.LoadScene("GamePlay");
        game.Run(3);

        Assert.Same(first, AdsComponent.instance);
        Assert.Single(game.World.FindObjectsOfType<AdsComponent>());

        var copy = new SceneObject(AdsUtil.AdsObjectName).AddComponent<AdsComponent>();
        game.Run(1);
        Assert.False(copy.IsAlive);
        Assert.Same(first, AdsComponent.instance);
    }

    [Fact]
    public void A_reward_without_a_ready_video_never_calls_back()
    {
        using var game = GameHarness.Start();
        game.VideoReady = false;
        var calls = 0;

        AdsUtil.ShowReward(_ => calls++, "FillTank");
        game.Run(5);
        Assert.Equal(0, calls);

        game.VideoReady = true;
        // A success adds 1 and a failure 100, so a total of 1 means one successful answer and no
        // late callback from the earlier request.
        AdsUtil.ShowReward(ok => calls += ok ? 1 : 100, "FillTank");
        Assert.Equal(1, calls);
    }

    private static int Banners(LogCapture log) => log.Lines.Count(l => l.Line.Contains("ShowBanner", StringComparison.Ordinal));

    private static AdsComponent NewAds() => new SceneObject(AdsUtil.AdsObjectName).AddComponent<AdsComponent>();

    /// <summary>
    /// Rounds up to whole frames, so 31 seconds becomes 1860 ticks.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            world.Tick(Frame);
        }
    }
}
