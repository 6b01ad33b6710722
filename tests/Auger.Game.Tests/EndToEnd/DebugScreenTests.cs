/*
 * Tests the debug screen, the cheat panels and the SDK test canvas inside the real game scene with
 * simulated keys and taps. OpenDebugScreen brings the screen up through F1, Find looks a button up
 * by name, and the results are read from the screen's texts, the prefs or the scene's objects.
 * Apart from the F1 theory, which also runs without them, the tests start with cheats on, because
 * the screen and the CheatsManager exist only then.
 */
using System.Diagnostics;
using Auger.Core;
using Auger.Diagnostics;
using Auger.Diagnostics.Cheats;
using Auger.Economy.Shop;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Input;
using Auger.Engine.UI;
using Auger.Game.Tests.Diagnostics;
using Auger.Monetisation;
using Auger.Monetisation.Debug;
using Tovaro.Network;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The facade's debug screen, its cheat panels and the money tap, in the game scene.</summary>
public sealed class DebugScreenTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F1_opens_and_closes_the_debug_screen_only_with_cheats_on(bool cheats)
    {
        using var game = Start(returning: true, cheats: cheats);

        PressKey(game, Key.F1);

        var screen = PlumseyDebugScreen.Find(game.World);
        // Without cheats neither object is in the scene, so F1 has nothing to open. With cheats,
        // the same key must also close what it opened.
        Assert.Equal(cheats, screen is not null);
        Assert.Equal(cheats, game.World.FindObjectOfType<CheatsManager>() is not null);
        if (screen is not null)
        {
            Assert.True(screen.IsShown);
            PressKey(game, Key.F1);
            Assert.False(screen.IsShown);
        }
    }

    [Fact]
    public void The_screen_lists_kept_issues_with_counts_by_kind_and_clears_them()
    {
        using var game = Start(returning: true, cheats: true);
        var screen = OpenDebugScreen(game);
        // A log of its own: the process's log also takes the lines of the tests running alongside.
        screen.Issues = new IssueLog();
        screen.Issues.Accept(new LogEntry(LogType.Warning, "debug test warning", string.Empty));
        screen.Issues.Accept(new LogEntry(LogType.Error, "debug test error", string.Empty));
        screen.Issues.Accept(new LogEntry(LogType.Error, "debug test second error", string.Empty));
        screen.Issues.Accept(new LogEntry(LogType.Log, "debug test plain line", string.Empty));
        game.RunSeconds(0.5f);

        // Four entries went in and three are kept: a plain Log line is not an issue.
        Assert.Equal("3 kept · errors 2, warnings 1, exceptions 0", screen.IssueCounts!.Content);
        // The list runs from newest to oldest. Each line has a prefix ending in ": ", and the
        // slice starts two characters after the first such mark, leaving only the message.
        Assert.Equal(["debug test second error", "debug test error", "debug test warning"], screen.IssueList!.Content.Split('\n').Select(l => l[(l.IndexOf(": ", StringComparison.Ordinal) + 2)..]));
        Assert.Contains(nameof(Auger.Core.Features.ABTestConfig) + ":", screen.RecordsText!.Content);

        game.Tap(Find(screen.Root!, "Clear"));
        game.RunSeconds(0.5f);
        Assert.Equal("No issues", screen.IssueList.Content);
        Assert.Equal(0, screen.Issues.IssuesCount);
    }

    [Theory]
    [InlineData("CoinsCheat", "More", 0f, 1000000f)]
    [InlineData("CoinsCheat", "Less", 1500000f, 500000f)]
    [InlineData("CoinsCheat", "Less", 999999.5f, 0f)]
    [InlineData("GemsCheat", "More", 10f, 1000010f)]
    [InlineData("GemsCheat", "Less", 10f, 0f)]
    [InlineData("LevelCheat", "More", 3f, 4f)]
    [InlineData("LevelCheat", "Less", 3f, 2f)]
    [InlineData("LevelCheat", "Less", 0f, 0f)]
    public void Cheat_panels_move_their_value_by_the_fixed_amount_and_never_below_zero(string panel, string button, float start, float expected)
    {
        using var game = Start(returning: true, cheats: true);
        // The panel's name decides which pref is watched and which label its text begins with, so
        // one test body serves all three panels.
        var key = panel switch { "CoinsCheat" => PrefsKeys.Money, "GemsCheat" => PrefsKeys.Gems, _ => PrefsKeys.Level };
        var label = panel switch { "CoinsCheat" => "Coins ", "GemsCheat" => "Gems ", _ => "Level " };
        // Money is kept as a float, gems and level as whole numbers, so both local functions
        // choose the accessor by key.
        float Read() => key == PrefsKeys.Money ? game.Prefs.GetFloat(key, 0f) : game.Prefs.GetInt(key, 0);
        void Write(float v)
        {
            if (key == PrefsKeys.Money)
            {
                game.Prefs.SetFloat(key, v);
            }
            else
            {
                game.Prefs.SetInt(key, (int)v);
            }
        }

        Write(start);
        // A bought level of 5 serves as a marker: it must survive the coin and gem panels and be
        // gone after the level panel.
        game.Prefs.SetInt(Shop.LevelKey(UpgradeType.Power), 5);
        var screen = OpenDebugScreen(game);
        var row = Assert.Single(CheatsManager.Instance!.Panels, p => p.Name == panel);

        game.Tap(Find(row, button));

        // Coins and gems move by 1000000 and stop at zero: 1500000 becomes 500000, while 999999.5
        // would become -0.5 and ends at 0. The level moves by 1.
        Assert.Equal(expected, Read());
        // The label shows a whole number without group separators, for example "Coins 500000".
        Assert.Equal(label + ((int)expected).ToString(System.Globalization.CultureInfo.InvariantCulture), row.GetComponentsInChildren<Text>().First(t => t.SceneObject.Name == "Value").Content);
        // A level change resets the bought upgrade levels, even when the level stays at 0.
        Assert.Equal(panel == "LevelCheat" ? 0 : 5, game.Prefs.GetInt(Shop.LevelKey(UpgradeType.Power), 0));
        Assert.True(screen.IsShown);
    }

    [Fact]
    public void The_cheat_panels_are_made_once_under_the_access_buttons_parent_and_reload_goes_back_to_the_game()
    {
        using var game = Start(returning: true, cheats: true);
        var screen = OpenDebugScreen(game);
        // Closes and reopens the screen. If opening built the panels anew, the list below would
        // hold eight names instead of four.
        PressKey(game, Key.F1);
        PressKey(game, Key.F1);

        var panels = CheatsManager.Instance!.Panels;
        Assert.Equal(["CoinsCheat", "GemsCheat", "LevelCheat", "ReloadCheat"], panels.Select(p => p.Name));
        Assert.All(panels, p => Assert.Same(screen.AccessButton!.Transform.Parent, p.Transform.Parent));
        // The access button and the four panels make five children.
        Assert.Equal(5, screen.AccessButton!.Transform.Parent!.ChildCount);

        // Kept from before the reload, because GameManager.Instance is expected to be a new object
        // afterwards; the old one no longer being alive shows that the scene really was replaced.
        var manager = game.Manager;
        game.Tap(Find(panels[3], "Reload"));
        game.RunSeconds(0.2f);
        Assert.False(manager.IsAlive);
        Assert.NotNull(GameManager.Instance);
    }

    [Fact]
    public void The_sdk_test_canvas_shows_one_tab_at_a_time()
    {
        using var game = Start(returning: true, cheats: true);
        var screen = OpenDebugScreen(game);
        game.Tap(Find(screen.Root!, "SdkTest"));
        var tabs = game.World.FindObjectOfType<CanvasManager>()!;

        // The tabs are visited in turn without closing any, so each tap must also hide the panel
        // shown before it.
        foreach (var (button, panel) in new[] { (tabs.AdsButton!, tabs.AdsPanel!), (tabs.OtherMethodsButton!, tabs.OtherMethodsPanel!), (tabs.LoginButton!, tabs.LoginPanel!) })
        {
            game.Tap(button.SceneObject);
            Assert.Equal([panel], tabs.GamePanel.Where(p => p.ActiveSelf));
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Development_only_parts_show_in_a_debug_build_and_hide_in_a_release_build(bool debugBuild, bool shown)
    {
        using var game = Start(returning: true, cheats: true);
        // The build kind is set first and the scene loaded again, so that the screen is made with
        // the new kind in place.
        game.World.SetService(new BuildKind(debugBuild));
        game.World.Scenes.LoadScene(Auger.Core.Flow.SceneLoads.GamePlay);
        game.RunSeconds(0.2f);

        var screen = OpenDebugScreen(game);

        Assert.Equal(shown, Shown(screen.Root!.Transform.Find("BuildKind")!.SceneObject));
    }

    /// <summary>
    /// F1 toggles, so it is pressed only while the screen is hidden; a press on an open screen
    /// would close it. Needs a game started with cheats on, since the screen is taken to exist.
    /// </summary>
    private static PlumseyDebugScreen OpenDebugScreen(EndToEndGame game)
    {
        var screen = PlumseyDebugScreen.Find(game.World)!;
        if (!screen.IsShown)
        {
            PressKey(game, Key.F1);
        }

        Assert.True(screen.IsShown);
        return screen;
    }

    /// <summary>
    /// Gives the press and the release a frame each, so that two calls in a row count as two
    /// separate presses.
    /// </summary>
    internal static void PressKey(EndToEndGame game, Key key)
    {
        game.Input.Press(key);
        game.Tick();
        game.Input.Release(key);
        game.Tick();
    }

    /// <summary>
    /// Hidden buttons are searched too, and the first match wins. A missing name throws with the
    /// button and root named, which says more than a later null failure.
    /// </summary>
    internal static SceneObject Find(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.SceneObject.Name == name)?.SceneObject
        ?? throw new InvalidOperationException($"No button '{name}' under '{root.Name}'.");
}
