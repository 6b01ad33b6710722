namespace Auger.Host;

/// <summary>The percentiles a report shows of a set of durations (all zero when there were none).</summary>
public readonly record struct StatsSummary(double P50, double P95, double P99, double Max);
