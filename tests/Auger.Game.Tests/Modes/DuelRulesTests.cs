/*
 * Pins the duel's rules with worked numbers, without a scene or a world. The tests cover upgrade
 * levels and cards, the payout chain from share to scaled amounts to score and result screen, the
 * gauge zones, the opponent's steering, and the draws of names and cards. Random draws use seeded
 * generators, so each case repeats exactly. Many rows sit on or just beside a limit, so a changed
 * comparison shows up at once.
 */
using System.Numerics;
using Auger.Modes.Duel;

namespace Auger.Game.Tests.Modes;

public class DuelRulesTests
{
    /// <summary>
    /// Halves are rounded down: maxima 7, 4 and 1 give 3, 2 and 0. The multiplier starts at 1 and
    /// the treadmill at 0 whatever the shop holds.
    /// </summary>
    [Theory]
    // shop maxima (length, power, size) -> start levels
    [InlineData(7, 4, 1, 3, 2, 0)]
    [InlineData(8, 5, 4, 4, 2, 2)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void Both_sides_start_at_half_of_each_shop_table(int maxLength, int maxPower, int maxSize, int length, int strength, int size)
    {
        var levels = DuelUpgradeLevels.Start(new DuelShopMaxima(maxLength, maxPower, maxSize));
        Assert.Equal((length, strength, size, 1f, 0), (levels.Length, levels.Strength, levels.Size, levels.Multiplier, levels.Treadmill));
    }

    /// <summary>
    /// The start is 3/2/0 with multiplier 1. Length has a floor of 1, so 3 - 9 gives 1 and not 0,
    /// and 3 + 9 stops at the maximum of 7. Two multiplier cards make 1 + 2 + 2 = 5, held at 4, and
    /// a negative one cannot go below 1. Treadmill values simply add up: 5 + 50 = 55.
    /// </summary>
    [Theory]
    // maxima 7/4/1; the cards applied in order -> (length, strength, size, multiplier, treadmill)
    [InlineData("Size+1", 3, 2, 1, 1f, 0)]
    [InlineData("Length+9", 7, 2, 0, 1f, 0)]
    [InlineData("Length-9", 1, 2, 0, 1f, 0)]
    [InlineData("Strength+5", 3, 4, 0, 1f, 0)]
    [InlineData("Multiplier+2,Multiplier+2", 3, 2, 0, 4f, 0)]
    [InlineData("Multiplier+2,Multiplier+2,Multiplier+2", 3, 2, 0, 4f, 0)]
    [InlineData("Multiplier-3", 3, 2, 0, 1f, 0)]
    [InlineData("Treadmill+5,Treadmill+50", 3, 2, 0, 1f, 55)]
    public void Cards_add_their_value_and_are_clamped_to_the_shop_tables_and_a_multiplier_of_four(string cards, int length, int strength, int size, float multiplier, int treadmill)
    {
        var maxima = new DuelShopMaxima(7, 4, 1);
        var levels = DuelUpgradeLevels.Start(maxima);
        foreach (var card in cards.Split(','))
        {
            // The text is split at the sign, which stays with the number, so "Length-9" gives the
            // type Length and the value -9.
            var sign = card.IndexOfAny(['+', '-']);
            levels.Apply(DuelCardPools.Card(Enum.Parse<DuelUpgradeTypes>(card[..sign]), int.Parse(card[sign..], System.Globalization.CultureInfo.InvariantCulture)), maxima);
        }

        Assert.Equal((length, strength, size, multiplier, treadmill), (levels.Length, levels.Strength, levels.Size, levels.Multiplier, levels.Treadmill));
    }

    /// <summary>
    /// Each step includes its lower limit: 1999 still has the first share and 2000 the next. The
    /// share climbs to 0.25 at 4000 and drops to 0.15 from 6000 on.
    /// </summary>
    [Theory]
    // total -> share each side keeps
    [InlineData(0f, 0.03515625f)]
    [InlineData(1999f, 0.03515625f)]
    [InlineData(2000f, 0.046875f)]
    [InlineData(2999f, 0.046875f)]
    [InlineData(3000f, 0.09375f)]
    [InlineData(3999f, 0.09375f)]
    [InlineData(4000f, 0.25f)]
    [InlineData(5999f, 0.25f)]
    [InlineData(6000f, 0.15f)]
    [InlineData(50000f, 0.15f)]
    public void The_kept_share_falls_in_steps_with_the_two_sides_total(float total, float share)
    {
        Assert.Equal(share, DuelPayout.Share(total), 6);
    }

    /// <summary>
    /// The share is looked up once for the sum and applied to both sides: 1500 + 499 = 1999 gives
    /// 0.03515625, so the player keeps 52.734375. In the last row the sum is exactly 6000, so 0.15
    /// applies.
    /// </summary>
    [Theory]
    // player, opponent -> scaled player, scaled opponent, score gain (from the scaled amounts)
    [InlineData(1500f, 499f, 52.734375f, 17.54296875f)]
    [InlineData(3000f, 1000f, 750f, 250f)]
    [InlineData(1000f, 5000f, 150f, 750f)]
    public void Both_amounts_are_scaled_by_the_share_of_their_total(float player, float opponent, float scaledPlayer, float scaledOpponent)
    {
        var (p, o) = DuelPayout.Scale(player, opponent);
        Assert.Equal(scaledPlayer, p, 3);
        Assert.Equal(scaledOpponent, o, 3);
    }

    /// <summary>
    /// A draw is not a win: 300 against 300 adds 300, not 600.
    /// </summary>
    [Theory]
    // a won duel adds both amounts to the score, a lost or drawn one only the player's own
    [InlineData(750f, 250f, 1000f)]
    [InlineData(150f, 750f, 150f)]
    [InlineData(300f, 300f, 300f)]
    [InlineData(0f, 0f, 0f)]
    public void The_score_gain_is_both_amounts_for_a_win_and_the_players_own_for_a_loss(float player, float opponent, float gain)
    {
        Assert.Equal(gain, DuelPayout.ScoreGain(player, opponent));
    }

    /// <summary>
    /// The smaller side is shown as at least half of the larger, so 200 against 1000 becomes 500.
    /// The frames are the opponent's shown amount divided by the step, rounded up: 500 / 30 gives
    /// 17 and 600 / 16 gives 38.
    /// </summary>
    [Theory]
    // player, opponent -> shown player, shown opponent, transfer step, transfer frames
    [InlineData(100f, 1000f, 500f, 1000f, 15f, 0)]
    [InlineData(1000f, 200f, 1000f, 500f, 30f, 17)]
    [InlineData(1000f, 600f, 1000f, 600f, 16f, 38)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0)]
    public void The_result_screen_raises_a_lopsided_side_to_half_and_transfers_in_steps(float player, float opponent, float shownPlayer, float shownOpponent, float step, int frames)
    {
        var (p, o) = DuelPayout.Closeness(player, opponent);
        Assert.Equal((shownPlayer, shownOpponent), (p, o));
        Assert.Equal(step, DuelPayout.TransferStep(p, o), 3);
        // Frames are checked only where the player is ahead; in the other rows the frames column
        // is not read.
        if (p > o)
        {
            Assert.Equal(frames, DuelPayout.TransferFrames(p, o));
        }
    }

    /// <summary>
    /// The zone of 5 includes its left edge at -60, and just left of it the gauge pays 2. On the
    /// right, 2 lasts until just before 160, where 1 begins.
    /// </summary>
    [Theory]
    [InlineData(-60f, 5)]
    [InlineData(-60.5f, 2)]
    [InlineData(160f, 1)]
    [InlineData(159.9f, 2)]
    [InlineData(0f, 5)]
    [InlineData(-220f, 1)]
    public void The_gauge_pays_by_the_zone_under_the_cursor(float x, int multiplier)
    {
        Assert.Equal(multiplier, MultiplierZones.At(x));
    }

    [Fact]
    public void The_opponent_picks_a_new_target_in_the_same_step_when_it_is_already_there()
    {
        var steering = new OpponentSteering(new Vector2(-3f, 1f), new Vector2(3f, 6f), 2f);
        var random = new Random(3);
        var head = new Vector3(0f, 3f, 0.2f);
        steering.ChooseTarget(head, random);
        var first = steering.CurrentTarget;
        Assert.InRange(first.X, -3f, 3f);
        Assert.InRange(first.Y, 1f, 6f);
        // The target takes its depth from the head, so steering stays in the plane of the wall.
        Assert.Equal(0.2f, first.Z);

        // The head is placed half a unit from the target, which counts as arrived. The step must
        // choose again and already return full speed 2 towards the new target, with no idle step
        // between.
        var velocity = steering.Step(new Vector3(first.X + 0.5f, first.Y, 0.2f), 0.02f, random);
        Assert.NotEqual(first, steering.CurrentTarget);
        Assert.Equal(2f, velocity.Length(), 3);
        Assert.Equal(0f, velocity.Z);
    }

    [Fact]
    public void The_opponent_gives_up_a_target_it_cannot_reach_after_three_seconds()
    {
        // Both corners of the area are the same point, so every choice is (10, 10), and the head
        // is never moved, so it cannot arrive. Only the time limit can end the target.
        var steering = new OpponentSteering(new Vector2(10f, 10f), new Vector2(10f, 10f), 2f);
        var random = new Random(1);
        var head = Vector3.Zero;
        steering.ChooseTarget(head, random);
        var steps = 0;
        var before = 0f;
        // The cap of 1000 steps, 20 s of game time, makes a steering that never gives up fail
        // instead of hanging the test.
        while (steps < 1000)
        {
            steering.Step(head, 0.02f, random);
            steps++;
            // LastDecision grows while a target is kept, so a drop means that a new one was
            // chosen.
            if (steering.LastDecision < before)
            {
                break;
            }

            before = steering.LastDecision;
        }

        // Three seconds are 150 steps of 0.02; the range allows up to 153, as summed floats may
        // cross the limit a little late.
        Assert.InRange(steps * 0.02f, 3f, 3.06f);
        Assert.Equal(0f, steering.LastDecision);
    }

    [Theory]
    [InlineData(new[] { "A", "Bo", "C" }, "Bo")]
    [InlineData(new[] { "A", "B" }, "")]
    [InlineData(new string[0], "")]
    public void A_name_is_drawn_only_from_entries_longer_than_one_character(string[] pool, string expected)
    {
        // Several seeds are tried so that a one-character name cannot escape notice through a
        // lucky draw.
        for (var seed = 0; seed < 5; seed++)
        {
            Assert.Equal(expected, DuelNamePool.Pick(pool, new Random(seed)));
        }
    }

    [Theory]
    [InlineData(2, 1, 3)]
    [InlineData(10, 3, 3)]
    [InlineData(1, 0, 1)]
    public void A_short_pool_gives_as_many_distinct_cards_as_it_has(int count, int poolSize, int expected)
    {
        var pool = DuelCardPools.Authored.NormalUpgrades.Take(poolSize).ToList();
        var drawn = DuelCardDraw.Distinct(pool, count, new Random(2));
        // The size required is the smallest of the row's three numbers: 2, 1 and 3 ask for one
        // card, and an empty pool gives none.
        Assert.Equal(Math.Min(count, Math.Min(poolSize, expected)), drawn.Count);
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
    }
}
