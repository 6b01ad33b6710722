namespace Auger.Gameplay.Selling;

/// <summary>What a sold block earns and how the sell multiplier is made up.</summary>
public static class SellValues
{
    public const int GemDenomination = 6;

    /// <summary>Money per coin denomination 1 to 6.</summary>
    public static readonly IReadOnlyList<float> Values = [0.25f, 0.5f, 1f, 3f, 5f, 20f];

    public static float CoinAmount(int denomination, float chosenMultiplier, float pickupMultiplier) =>
        chosenMultiplier * Values[Math.Clamp(denomination, 1, Values.Count) - 1] * pickupMultiplier;

    /// <summary>Multiplier of a game: 3 for a boosted start (when that experiment is on), times 1 + 0.1 per permanent multiplier item.</summary>
    public static float GameMultiplier(int multiplierItems, bool boostedStart, float duelMultiplier = 0f, bool duel = false)
    {
        var multiplier = boostedStart ? 3f : 1f;
        if (duel)
        {
            return multiplier * duelMultiplier;
        }

        return multiplierItems > 0 ? multiplier * (1f + (0.1f * multiplierItems)) : multiplier;
    }

    public static float EndOfGameMultiplier(int multiplierItems) => multiplierItems > 0 ? 1f + (0.1f * multiplierItems) : 1f;

    /// <summary>Badge text of a multiplier: "X" and the number (invariant, no trailing zeros).</summary>
    public static string BadgeText(float multiplier) => "X" + Math.Round(multiplier, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The extra earnings the rewarded-video offer pays: the game's money times its factor, raised to a whole number.</summary>
    public static int OfferAmount(float deltaMoney, int rvMultiplier) => (int)MathF.Ceiling(deltaMoney * rvMultiplier);

    public static int OfferFactor(float chosenMultiplier) => chosenMultiplier <= 1f ? 3 : 2;

    /// <summary>Belt speed shown by the belt texture for n treadmill levels (0.5 to 6, clamped at 20).</summary>
    public static float BeltScrollSpeed(int level) => -(0.5f + (5.5f * Math.Clamp(level, 0, 20) / 20f));
}
