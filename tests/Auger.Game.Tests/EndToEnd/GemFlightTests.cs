/*
 * Follows a gem reward from the tap on the menu's AddGem control to the final number on the
 * counter. The animator's MovingItems list marks the phases: it fills when the icons set off and
 * is empty again once they have landed. The counter is sampled in between, tick by tick.
 */
using System.Numerics;
using Auger.Economy.Rewards;
using Auger.Engine.Core;
using Auger.Engine.UI;
using Auger.UI;
using Tovaro.GameOps;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>Gems the menu's counter sees arrive fly in as icons, and its number climbs as they land.</summary>
public sealed class GemFlightTests
{
    [Fact]
    public void Gems_won_in_the_menu_fly_from_the_reward_origin_to_the_counter_which_counts_up_as_they_land()
    {
        using var game = Start(returning: true, features: GemOfferTests.GemsOn);
        game.RunSeconds(0.5f);
        var counter = GemsCounter.Instance!.SceneObject.GetComponentInChildren<CurrencyCounter>()!;
        var animator = OldGenericRewardAnimator.Instance!;
        var origin = animator.references.DefaultOrigin!;
        Assert.Same(origin, counter.FlyFrom);
        var before = game.Prefs.GetInt(InventoryManager.GemsKey, 0);

        game.Tap(game.Control(game.Panels._menu!, "AddGem"));
        Assert.True(game.RunUntil(() => animator.MovingItems.Count > 0, 10f), "no gem flew");

        // They set off around the origin (scattered at most the circle's size) and the number has not moved yet.
        var start = Centre(origin);
        // The extra 1 allows for rounding in the screen positions.
        Assert.All(animator.MovingItems, item => Assert.InRange(Vector2.Distance(start, Centre(item.Tr!)), 0f, animator.references.CircleSize + 1f));
        Assert.Equal(before, counter.Shown);

        var shown = new List<int>();
        Assert.True(game.RunUntil(() =>
        {
            // The wait doubles as a recorder, noting the number once per tick.
            shown.Add(counter.Shown);
            return animator.MovingItems.Count == 0;
        }, 10f));
        // One more tick lets the counter take in the last landing.
        game.Tick();
        Assert.Equal(before + GemsCounter.VideoGems, counter.Shown);
        // Needs a value strictly in between, so a jump straight from 0 to 10 would fail.
        Assert.Contains(shown, v => v > before && v < before + GemsCounter.VideoGems);
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var r = rect.GetScreenRect();
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }
}
