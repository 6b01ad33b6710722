namespace Auger.Gameplay.Drill;

/// <summary>
/// How likely a touched block is to break in one physics step: 1 in (roll - 1), where the roll shrinks
/// with the head's power and grows with rail difficulty; a bonus level uses a fixed roll.
/// </summary>
public static class BreakRule
{
    public const int BaseRoll = 31;
    public const int BonusRoll = 10;
    public const int RailBaseDifficulty = -10;
    public const int RailDifficultySpan = 25;

    public static int RandomRoll(bool bonusLevel, int addedDifficulty, int amount) =>
        Math.Max(1, bonusLevel ? BonusRoll : BaseRoll + addedDifficulty - amount);

    /// <summary>Rail difficulty: -10, plus 25 div n for each of the n points (in order) the head has passed.</summary>
    public static int AddedDifficulty(IReadOnlyList<float> points, float headLocalX)
    {
        var difficulty = RailBaseDifficulty;
        if (points.Count == 0)
        {
            return difficulty;
        }

        var share = RailDifficultySpan / points.Count;
        foreach (var point in points)
        {
            if (point > -headLocalX)
            {
                break;
            }

            difficulty += share;
        }

        return difficulty;
    }

    /// <summary>A draw from 1 to roll - 1 (always 1 when the roll is at most 2); 1 breaks the block.</summary>
    public static bool Breaks(int randomRoll, Random random) => randomRoll <= 2 || random.Next(1, randomRoll) == 1;

    /// <summary>Chance per physics step that a touched block breaks.</summary>
    public static double Chance(int randomRoll) => randomRoll <= 2 ? 1.0 : 1.0 / (randomRoll - 1);

    public static float RotationSpeed(int amount) => MathF.Min(0.9f + (0.1f * amount), 1.5f);
}
