/*
 * Writes the JSON text by hand: the two counts, then one object of percentiles for each timing
 * list. The caller passes each object's separator, empty for the last, since JSON allows no
 * trailing comma. Formatting is culture-invariant so that decimals keep a point.
 */
using System.Globalization;
using System.Text;

namespace Auger.CubePeer;

/// <summary>The peer's figures in the shape of the game's run report (nearest-rank percentiles in milliseconds).</summary>
internal static class PeerReport
{
    public static string Json(int blocks, List<double> frameMs, List<double> drawMs, List<double> presentMs)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"blocks\": {blocks},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"frames\": {frameMs.Count},\n");
        Stats(text, "frameMs", frameMs, ",");
        Stats(text, "drawMs", drawMs, ",");
        Stats(text, "presentMs", presentMs, "");
        text.Append("}\n");
        return text.ToString();
    }

    private static void Stats(StringBuilder text, string name, List<double> samples, string separator)
    {
        // Sorts a copy, leaving the caller's list in frame order.
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        text.Append(CultureInfo.InvariantCulture, $"  \"{name}\": {{ \"p50\": {Percentile(sorted, 0.50):0.###}, \"p95\": {Percentile(sorted, 0.95):0.###}, \"p99\": {Percentile(sorted, 0.99):0.###}, \"max\": {Percentile(sorted, 1.0):0.###} }}{separator}\n");
    }

    private static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        // Ranks count from 1: 10 samples at 0.95 give ceiling(9.5) = 10, so index 9, the largest.
        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
