/*
 * Follows the skins and items tabs of the shop through opening, closing and interruption. Clicking
 * a tab changes its state and swaps the panels at once, while its size slides over
 * ShopButton.SlideSeconds with touches off. The tests therefore check state directly after a click
 * and run game time before checking sizes or touches.
 */
using Auger.Core;
using Auger.Game.Tests.Flow;
using Auger.UI.Shop;

namespace Auger.Game.Tests.Shell;

public sealed class ShopTabTests
{
    [Fact]
    public void A_new_tab_is_hidden_and_switching_it_to_hidden_starts_nothing()
    {
        using var game = ShellHarness.Menu();
        var tab = game.SkinsTab();
        var events = 0;
        // Start and completion share one counter, so a single 0 rules out both.
        tab.AnimationStarted += () => events++;
        tab.AnimationComplete += () => events++;

        tab.SwitchState(ShopButtonState.Hidden);
        // The wait is longer than a slide, so an animation started by mistake would also have had
        // time to report its end.
        game.RunSeconds(ShopButton.SlideSeconds + 0.1f);

        Assert.Equal(ShopButtonState.Hidden, tab.CurrentState);
        Assert.Equal(0, events);
        Assert.Equal(tab.HiddinSize, tab.thisRect!.SizeDelta);
    }

    [Fact]
    public void Opening_the_skins_tab_slides_it_with_touches_off_and_swaps_the_upgrade_panel_for_the_skin_shop()
    {
        using var game = ShellHarness.Menu();
        var tab = game.SkinsTab();
        Assert.True(ShopCanvas.Instance!.IsShown);
        Assert.True(game.Incremental().SceneObject.ActiveSelf);

        tab.Click();

        Assert.Equal(ShopButtonState.Showing, tab.CurrentState);
        // Touches go off as soon as the slide starts, while the panels have already been swapped.
        Assert.False(game.PointerOn());
        Assert.True(game.Skins().SceneObject.ActiveSelf);
        Assert.False(game.Incremental().SceneObject.ActiveSelf);
        game.RunSeconds(ShopButton.SlideSeconds / 2f);
        // Halfway through, the size must not yet be the final one, which shows that the tab slides
        // instead of jumping.
        Assert.NotEqual(tab.ShowingSize, tab.thisRect!.SizeDelta);

        // Together with the first half this makes one and a half slide times, so the slide has
        // ended and touches are back.
        game.RunSeconds(ShopButton.SlideSeconds);
        Assert.Equal(tab.ShowingSize, tab.thisRect.SizeDelta);
        Assert.True(game.PointerOn());
    }

    [Fact]
    public void Each_tab_closes_the_other_and_a_second_click_brings_the_upgrade_panel_back()
    {
        using var game = ShellHarness.Menu();
        game.SkinsTab().Click();
        // The pause lets the slide finish before the other tab is clicked.
        game.RunSeconds(0.6f);

        game.ItemsTab().Click();
        game.RunSeconds(0.6f);
        Assert.Equal(ShopButtonState.Hidden, game.SkinsTab().CurrentState);
        Assert.Equal(ShopButtonState.Showing, game.ItemsTab().CurrentState);
        Assert.False(game.Skins().SceneObject.ActiveSelf);
        Assert.True(game.Items().SceneObject.ActiveSelf);
        // Opening the items panel must also have filled it with buy buttons.
        Assert.NotEmpty(game.Items().buyButtons);

        game.ItemsTab().Click();
        game.RunSeconds(0.6f);
        Assert.Equal(ShopButtonState.Hidden, game.ItemsTab().CurrentState);
        Assert.False(game.Items().SceneObject.ActiveSelf);
        // With both tabs closed, the upgrade panel takes its place again.
        Assert.True(game.Incremental().SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("game start")]
    public void Settings_or_a_game_start_close_both_tabs_and_leave_touches_on(string trigger)
    {
        using var game = ShellHarness.Menu();
        // No time passes after this click, so the trigger below hits the tab in the middle of its
        // slide, with touches off.
        game.SkinsTab().Click();

        if (trigger == "settings")
        {
            game.Find<UI.SettingsButton>().OnShowClick();
        }
        else
        {
            game.Manager.StartGame();
        }

        Assert.Equal(ShopButtonState.Hidden, game.SkinsTab().CurrentState);
        Assert.False(game.Skins().SceneObject.ActiveSelf);
        Assert.True(game.Incremental().SceneObject.ActiveSelf);
        game.RunSeconds(0.6f);
        // The interrupted slide must still give touches back, or the menu would stay dead to
        // input.
        Assert.True(game.PointerOn());
    }

    /// <summary>
    /// These are the two sides of the limit: 2 returns keep the panel hidden, 3 show it.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_shop_panel_waits_for_more_than_two_returns_to_the_menu(int returns, bool shown)
    {
        // GameHarness is started directly, without the five returns that ShellHarness.Menu would
        // store.
        using var game = GameHarness.Start(prefs: p => p.SetInt(GameManager.ReturnKey, returns));

        Assert.Equal(shown, ShopCanvas.Instance!.IsShown);
        game.Manager.StartGame();
        Assert.False(ShopCanvas.Instance!.IsShown);
    }
}
