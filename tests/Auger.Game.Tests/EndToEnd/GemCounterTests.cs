using Auger.Core;
using Auger.Economy.Rewards;
using Auger.Engine.UI;
using Tovaro.GameOps;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The menu's gem pill shows the stored gems: from the start, while a reward climbs in, after a spend.</summary>
public sealed class GemCounterTests
{
    [Fact]
    public void The_gem_pill_shows_the_stored_gems_and_climbs_to_a_reward_without_going_back()
    {
        using var game = Start(returning: true, features: GemOfferTests.GemsOn);
        game.Prefs.SetInt(PrefsKeys.Gems, 37);
        var label = GemsCounter.Instance!.text!;
        Assert.True(game.RunUntil(() => label.Content == "37", 5f), $"the pill shows {label.Content}, the store 37");

        // Ten gems for a video: the number may climb as the gems land, but never shows less than it showed.
        game.Tap(game.Control(game.Panels._menu!, "AddGem"));
        var seen = new List<int>();
        for (var frame = 0; frame < 400 && (seen.Count == 0 || seen[^1] != 47); frame++)
        {
            game.Tick();
            seen.Add(int.Parse(label.Content, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(47, game.Prefs.GetInt(PrefsKeys.Gems, 0));
        Assert.Equal(47, seen[^1]);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "the pill went back: " + string.Join(",", seen.Distinct()));

        // Gems spent elsewhere (a city plot) show at once.
        InventoryManager.Instance!.SpendGems(5);
        game.Tick();
        Assert.Equal("42", label.Content);
    }
}
