/*
 * Tests the end-of-level screen at two levels. The first tests use Fixture, a small world holding
 * just a message hub and the built view, and raise the show event on the hub to see objects, texts
 * and button actions. The last two run the real game through GameHarness, where the
 * BetterWinScreen feature decides whether this view or the classic win panel answers FinishLevel.
 */
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Auger.Game.Tests.Boot;
using Auger.Game.Tests.Flow;
using Auger.UI;

namespace Auger.Game.Tests.Shell;

public sealed class EndScreenTests
{
    [Theory]
    [InlineData(EndScreenMode.NoOIl, "NoOil")]
    [InlineData(EndScreenMode.LevelCompelete, "Complete")]
    [InlineData(EndScreenMode.LevelFailed, "Failed")]
    public void Each_mode_shows_only_its_own_objects_with_the_earnings_and_their_double(EndScreenMode mode, string shown)
    {
        // An earning of 0.4 is shown as 1 and its double as +2. The doubling therefore works on
        // the whole amount shown, since 0.8 brought up to a whole number would give +1.
        using var fixture = new Fixture(0.4f);
        fixture.Hub.RaiseShowEndScreen(mode, null, null);

        Assert.True(fixture.View.IsShown);
        Assert.Equal(mode, fixture.View._currentMode);
        // The three comparisons expect true for the named mode and false for the other two, so an
        // object left over from another mode fails the test.
        Assert.Equal(shown == "NoOil", fixture.NoOil.ActiveSelf);
        Assert.Equal(shown == "Complete", fixture.Complete.ActiveSelf);
        Assert.Equal(shown == "Failed", fixture.Failed.ActiveSelf);
        Assert.Equal("1", fixture.View._earnedText!.Content);
        Assert.Equal("+2", fixture.View._multiplyText!.Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_button_runs_only_its_own_action_then_hides_the_screen(bool video)
    {
        using var fixture = new Fixture(10f);
        var rewarded = 0;
        var continued = 0;
        // Separate counters show which action ran, and also that it did not run twice.
        fixture.Hub.RaiseShowEndScreen(EndScreenMode.LevelFailed, () => rewarded++, () => continued++);

        if (video)
        {
            fixture.View.OnRVClick();
        }
        else
        {
            fixture.View.OnNoThanksClick();
        }

        Assert.Equal(video ? 1 : 0, rewarded);
        Assert.Equal(video ? 0 : 1, continued);
        Assert.False(fixture.View.IsShown);
        // The group's alpha drops to 0 within the click itself, as no frame runs in between.
        Assert.Equal(0f, fixture.View._group!.Alpha);
    }

    [Fact]
    public void A_button_without_an_action_only_hides_the_screen()
    {
        using var fixture = new Fixture(3f);
        // Both actions may be null; a click then has nothing to call but still has to close the
        // screen.
        fixture.Hub.RaiseShowEndScreen(EndScreenMode.NoOIl, null, null);

        fixture.View.OnRVClick();

        Assert.False(fixture.View.IsShown);
    }

    [Fact]
    public void With_the_better_win_screen_a_won_level_shows_it_and_its_continue_moves_on()
    {
        // The feature is switched on through the configuration text given at start, before the
        // scene is built.
        using var game = GameHarness.Start(features: """{ "BetterWinScreen": { "IsEnabled": true } }""");
        var view = game.Find<EndScreenView>();
        Assert.False(view.IsShown);
        game.Manager.StartGame();

        game.Manager.FinishLevel();

        Assert.True(view.IsShown);
        Assert.Equal(EndScreenMode.LevelCompelete, view._currentMode);
        // The classic panel must stay away, or two win screens would lie on top of each other.
        Assert.False(game.Active(p => p._finish));
        view.OnNoThanksClick();
        Assert.False(view.IsShown);
        // The first won level leads to the city builder.
        Assert.True(game.RunUntil(() => game.Scene == Auger.Core.Flow.SceneLoads.CityBuilder, 60) > 0);
        Assert.Equal(1, game.Prefs.GetInt("Level", 0));
    }

    [Fact]
    public void Without_it_the_classic_win_panel_shows_and_the_view_stays_hidden()
    {
        // With no feature text given, the better win screen is off.
        using var game = GameHarness.Start();
        game.Manager.StartGame();

        game.Manager.FinishLevel();

        Assert.True(game.Active(p => p._finish));
        Assert.False(game.Find<EndScreenView>().IsShown);
    }

    /// <summary>A bare world with an event hub and a view built by the game's builder.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(float earned)
        {
            World = BootHarness.NewWorld(new MemoryPrefsStorage());
            // The scene objects below are created without naming a world, so this one has to be
            // current first.
            World.MakeCurrent();
            Hub = new SceneObject("MessageCenter").AddComponent<MessageCenter>();
            var canvas = UiBuilder.Canvas("Canvas");
            View = EndScreenBuilder.Build(canvas.Transform);
            // The earnings source is replaced by a fixed number, which spares the test a whole
            // level with a money count.
            View.DeltaMoney = () => earned;
            // One tick lets the hub and the view start up before a test raises its first event.
            World.Tick(0.02f);
            // The indexes follow the order in which EndScreenBuilder fills its arrays; a
            // reordering there changes which objects these tests look at.
            NoOil = View._NoOilObjects[0]!;
            Complete = View._LevelCompleteObjects[1]!;
            Failed = View._LevelFailedObjects[0]!;
        }

        public World World { get; }

        public MessageCenter Hub { get; }

        public EndScreenView View { get; }

        public SceneObject NoOil { get; }

        public SceneObject Complete { get; }

        public SceneObject Failed { get; }

        public void Dispose() => World.Dispose();
    }
}
