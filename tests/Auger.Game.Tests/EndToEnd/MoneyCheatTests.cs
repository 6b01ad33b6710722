/*
 * Checks that ten taps on the settings title grant a fixed sum when cheats are on, and that a long
 * pause between taps discards the count. The theory plays bursts of real taps with a pause between
 * them, then reads the balance and the tap counter. The second test calls the click handler
 * directly on a closed panel.
 */
using Auger.Core;
using Auger.Diagnostics.Cheats;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The hidden money tap on the settings screen's title.</summary>
public sealed class MoneyCheatTests
{
    [Theory]
    [InlineData(true, new[] { 10 }, 0f, true)]
    [InlineData(true, new[] { 9, 1 }, 5f, true)]
    [InlineData(true, new[] { 9, 9 }, 7f, false)]
    [InlineData(false, new[] { 10 }, 0f, false)]
    public void Ten_taps_each_within_six_seconds_of_the_last_grant_a_million(bool cheats, int[] bursts, float pause, bool granted)
    {
        using var game = Start(returning: true, cheats: cheats);
        game.Prefs.SetFloat(PrefsKeys.Money, 12f);
        var settings = InterfaceShellTests.OpenSettings(game);
        var tap = settings.SceneObject.GetComponentsInChildren<MoneyCheat>().Single();

        for (var burst = 0; burst < bursts.Length; burst++)
        {
            if (burst > 0)
            {
                game.RunSeconds(pause);
            }

            for (var i = 0; i < bursts[burst]; i++)
            {
                game.Tap(tap.SceneObject);
            }
        }

        Assert.Equal(granted ? MoneyCheat.GrantedMoney : 12f, game.Money);
        // A grant resets the counter, a late tap restarts it, and without cheats it stays at zero.
        // Bursts of 9 and 9 with 7 seconds between leave 9, since only the last burst counts.
        Assert.Equal(granted ? 0 : bursts[^1] % MoneyCheat.TapsNeeded * (cheats ? 1 : 0), tap.ClickCount);
    }

    [Fact]
    public void Taps_while_the_settings_panel_is_closed_are_not_counted()
    {
        using var game = Start(returning: true, cheats: true);
        var settings = InterfaceShellTests.OpenSettings(game);
        var tap = settings.SceneObject.GetComponentsInChildren<MoneyCheat>().Single();
        settings.SceneObject.SetActive(false);

        for (var i = 0; i < MoneyCheat.TapsNeeded; i++)
        {
            // Called directly because a hidden panel takes no taps, so the handler itself has to
            // refuse the click.
            tap.ButtonClicked();
        }

        Assert.Equal(0, tap.ClickCount);
        Assert.NotEqual(MoneyCheat.GrantedMoney, game.Money);
    }
}
