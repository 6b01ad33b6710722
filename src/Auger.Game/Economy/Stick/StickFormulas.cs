namespace Auger.Economy.Stick;

/// <summary>
/// How upgrade levels become the drill head: its scale, its drilling power and its collision radius.
/// A skin's power bonus counts only in whole hundreds of percent, while its size bonus scales the head
/// continuously.
/// </summary>
public static class StickFormulas
{
    public const float UpgradedScale = 0.85f;
    public const int MaxAmount = 29;
    public const int BoostAmount = 17;
    public const float BoostRadius = 0.4f;
    public const float MinRadius = 0.3f;
    public const float HeadDepth = 0.4f;

    /// <summary>The head's x and y scale in ordinary play.</summary>
    public static float HeadScale(int size, int skinSizePercent, bool betterScaling)
    {
        var (k, b) = betterScaling ? (0.025f, 0.6f) : (0.05f, 0.35f);
        return ((k * size) + b) * ((skinSizePercent / 100f) + 1f);
    }

    /// <summary>The head's scale in a duel, from the side's Size pick.</summary>
    public static float DuelHeadScale(int duelSize) => (duelSize * 0.05f) + 0.35f;

    /// <summary>Drilling power from the "Power" level and the skin bonus, capped at <see cref="MaxAmount"/>.</summary>
    public static int Amount(int power, int skinPowerPercent, bool betterScaling)
    {
        var q = skinPowerPercent / 100;
        var value = betterScaling ? ((int)(power * 1.5f) * (q + 1)) + 8 : power * (q + 1) * 2;
        return Math.Min(value, MaxAmount);
    }

    /// <summary>The capsule radius: a bigger head gets a tighter capsule, never below <see cref="MinRadius"/>.</summary>
    public static float Radius(int size) => MathF.Max(MinRadius, (size * -0.07f) + 0.7f);

    /// <summary>Scale of the head: the upgraded machine or full power, the duel pick, or the shop's Size level.</summary>
    public static float Scale(bool upgraded, bool duelMode, int duelSize, int size, int skinSizePercent, bool betterScaling) =>
        upgraded ? UpgradedScale : duelMode ? DuelHeadScale(duelSize) : HeadScale(size, skinSizePercent, betterScaling);

    /// <summary>Power and radius of a head, with the boost, the upgraded machine and the duel rules.</summary>
    public static HeadPower Setup(in StickPowerInput input)
    {
        if (input.Machine || input.Max || input.Boost)
        {
            if (input.Boost && !input.Max && !input.Machine && !input.DuelScene)
            {
                return new HeadPower(BoostAmount, BoostRadius);
            }

            return input.DuelMode
                ? new HeadPower(input.DuelSize, Radius(input.MaxSizeLevel))
                : new HeadPower(MaxAmount, MinRadius);
        }

        if (input.DuelMode)
        {
            return new HeadPower(input.DuelSize, Radius(input.MaxSizeLevel));
        }

        return new HeadPower(Amount(input.Power, input.SkinPower, input.BetterScaling), Radius(input.Size));
    }
}
