/*
 * Checks which upgrades the shop offers during a player's first games, driven by the games-played
 * count in the preferences. The count is stored before GameHarness starts the game, then
 * OnboardingManager is asked for its button states or its active flag. The last test follows the
 * schedule through the shop, the play button and the stored count.
 */
using Auger.Core;
using Auger.Economy.Shop;
using Auger.Engine.Store;
using Auger.Game.Tests.Flow;
using Auger.UI;

namespace Auger.Game.Tests.Shell;

public sealed class OnboardingScheduleTests
{
    private const string OnboardingOn = """{ "OnboardingConfig": { "IsEnabled": true } }""";

    // Flags per upgrade: V = visible, F = visible and free, - = hidden; order Long, Oil, Power, Size.
    [Theory]
    [InlineData(0, "----")]
    [InlineData(1, "F---")]
    [InlineData(2, "-F--")]
    [InlineData(3, "--FF")]
    [InlineData(4, "VVVV")]
    [InlineData(9, "VVVV")]
    public void Each_early_game_shows_one_new_upgrade_for_free_then_all_at_their_price(int gamesPlayed, string expected)
    {
        // No feature text is passed, so the schedule itself is worked out from the count whether
        // or not the onboarding feature is on.
        using var game = GameHarness.Start(prefs: p => p.SetInt(OnboardingManager.GameCountKey, gamesPlayed));
        var states = OnboardingManager.Instance!.GetIncrementalStates();

        // For a count of 3 the text is "--FF": Power and Size come free together, and from 4 on
        // the four upgrades are shown at their price.
        Assert.Equal(expected, Flags(states));
    }

    [Fact]
    public void A_scene_start_value_moves_the_end_of_the_onboarding()
    {
        using var game = GameHarness.Start(prefs: p => p.SetInt(OnboardingManager.GameCountKey, 4));
        var onboarding = OnboardingManager.Instance!;
        // With a count of 4 the shop would normally show everything. Moving the Size start to 5
        // puts the end at 5 + 1 = 6, so 4 now lies inside the onboarding, and as no upgrade starts
        // at that game the four stay hidden.
        onboarding.SizeStartAtGame = 5;

        Assert.Equal(6, onboarding.AllIncrementalAccessibleAtGame);
        Assert.Equal("----", Flags(onboarding.GetIncrementalStates()));
    }

    /// <summary>
    /// The third case has the feature on but a count of 4, where the schedule has already ended.
    /// </summary>
    [Theory]
    [InlineData(false, 1, false)]
    [InlineData(true, 1, true)]
    [InlineData(true, 4, false)]
    public void Onboarding_is_active_only_with_its_feature_on_and_below_the_last_start_game(bool enabled, int gamesPlayed, bool active)
    {
        using var game = GameHarness.Start(features: enabled ? OnboardingOn : null, prefs: p => p.SetInt(OnboardingManager.GameCountKey, gamesPlayed));

        Assert.Equal(active, OnboardingManager.Instance!.IsOnboardingActive);
    }

    [Fact]
    public void In_the_scene_the_shop_follows_the_schedule_and_each_game_start_counts()
    {
        using var game = GameHarness.Start(features: OnboardingOn, prefs: p =>
        {
            // A count of 1 makes Long the free upgrade. Five returns to the menu would be enough
            // to show the shop tabs, so their absence below is down to the onboarding.
            p.SetInt(OnboardingManager.GameCountKey, 1);
            p.SetInt(GameManager.ReturnKey, 5);
        });
        var shop = Shop.Instance!;
        shop.CheckButtons();

        Assert.Same(OnboardingManager.Instance, shop.Onboarding);
        Assert.Equal(UpgradeOfferKind.Free, shop.Offers[UpgradeType.Long].Kind);
        Assert.False(shop.IncrementalOil!.ActiveSelf);
        Assert.False(game.Manager.PlayButton!.ActiveSelf);
        // While the onboarding runs the shop tabs stay away, even for a settled player.
        Assert.False(UI.Shop.ShopCanvas.Instance!.IsShown);

        // Taking the free upgrade is what brings the play button back; until then a game cannot be
        // started from the menu.
        shop.BuyLong(false);
        Assert.True(game.Manager.PlayButton!.ActiveSelf);
        game.Manager.StartGame();

        // StartGame raises the stored count from 1 to 2, which moves the schedule on to Oil.
        Assert.Equal(2, game.Prefs.GetInt(OnboardingManager.GameCountKey, 0));
    }

    /// <summary>
    /// The order Long, Oil, Power, Size has to match the expected texts above.
    /// </summary>
    private static string Flags(IncrementalButtonStates s) => string.Concat(
        Flag(s.LongVisible, s.LongIsFree),
        Flag(s.OilVisible, s.OilIsFree),
        Flag(s.PowerVisible, s.PowerIsFree),
        Flag(s.SizeVisible, s.SizeIsFree));

    /// <summary>
    /// Free is looked at first, because a free upgrade is visible too and would otherwise read as
    /// V.
    /// </summary>
    private static string Flag(bool visible, bool free) => free ? "F" : visible ? "V" : "-";
}
