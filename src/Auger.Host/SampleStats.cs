namespace Auger.Host;

/// <summary>Durations of a run in milliseconds, summarised as median, 95th and 99th percentile and maximum.</summary>
public sealed class SampleStats
{
    private readonly List<double> _samples = [];

    public int Count => _samples.Count;

    public void Add(double milliseconds) => _samples.Add(milliseconds);

    public StatsSummary Summarise()
    {
        if (_samples.Count == 0)
        {
            return default;
        }

        var sorted = _samples.ToArray();
        Array.Sort(sorted);
        return new StatsSummary(Percentile(sorted, 0.50), Percentile(sorted, 0.95), Percentile(sorted, 0.99), sorted[^1]);
    }

    /// <summary>Nearest-rank percentile of sorted samples.</summary>
    public static double Percentile(double[] sorted, double fraction)
    {
        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
