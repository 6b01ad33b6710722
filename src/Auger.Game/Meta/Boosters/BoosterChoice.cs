namespace Tovaro.Meta.RVModules;

/// <summary>
/// Which booster effect suits the player now. Five scores gain a point for each condition that holds; the
/// highest wins, ties drawn at random. The inputs: fuel f and money m (whole numbers), the length level L,
/// the level progress p in percent, and u = 100 × (("Power" + "Size") div 25).
/// </summary>
public static class BoosterChoice
{
    public readonly record struct Inputs(int Fuel, int Money, int Long, int Progress, int PowerPlusSize)
    {
        public int U => 100 * (PowerPlusSize / 25);
    }

    public static int[] Scores(Inputs input)
    {
        var (f, m, l, p, u) = (input.Fuel, input.Money, input.Long, input.Progress, input.U);
        var scores = new int[5];
        scores[0] = Points(l >= 2, f < 40, p > 40);
        scores[1] = Points(u <= 49, f > 10, m < 1000);
        scores[2] = Points(u <= 30, p <= 30);
        scores[3] = Points(u >= 31, m < 2000, l == 3);
        scores[4] = Points(f <= 13, l == 3, u < 30 || u > 70, p > 80);
        return scores;
    }

    /// <summary>The indices that share the highest score.</summary>
    public static List<int> Best(int[] scores)
    {
        var top = scores.Max();
        var best = new List<int>();
        for (var i = 0; i < scores.Length; i++)
        {
            if (scores[i] == top)
            {
                best.Add(i);
            }
        }

        return best;
    }

    public static int Choose(Inputs input, Random random)
    {
        var best = Best(Scores(input));
        return best[random.Next(best.Count)];
    }

    private static int Points(params bool[] conditions) => conditions.Count(c => c);
}
