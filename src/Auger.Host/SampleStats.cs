namespace Auger.Host;

/// <summary>Durations of a run in milliseconds, summarised as median, 95th and 99th percentile and maximum.</summary>
public sealed class SampleStats
{
    /// <summary>Samples a block holds: about four and a half minutes of frames at 60 a second.</summary>
    internal const int BlockSize = 16384;

    // Samples are kept in blocks of a fixed size, the first made with the stats: a list that grows copies
    // itself at each doubling, which the frame loop's count of allocated bytes would take for the frame's
    // garbage (a 40 s window run doubled six lists within its last 300 frames). A new block is still made
    // in the frame loop once every BlockSize samples, and shows in that figure then.
    private readonly List<double[]> _blocks = [new double[BlockSize]];
    private int _count;

    public int Count => _count;

    public void Add(double milliseconds)
    {
        var block = _count / BlockSize;
        if (block == _blocks.Count)
        {
            _blocks.Add(new double[BlockSize]);
        }

        _blocks[block][_count % BlockSize] = milliseconds;
        _count++;
    }

    public StatsSummary Summarise()
    {
        if (_count == 0)
        {
            return default;
        }

        var sorted = new double[_count];
        for (var copied = 0; copied < _count; copied += BlockSize)
        {
            Array.Copy(_blocks[copied / BlockSize], 0, sorted, copied, Math.Min(BlockSize, _count - copied));
        }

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
