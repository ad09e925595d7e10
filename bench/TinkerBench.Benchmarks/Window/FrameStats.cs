/*
 * Sorts a copy of the samples and interpolates between neighbours to get the quantiles; no samples
 * give all zeros.
 */
namespace TinkerBench.Benchmarks;

/// <summary>Median and 95th percentile of frame times in milliseconds.</summary>
internal readonly record struct FrameStats(double Median, double P95, int Count)
{
    public static FrameStats Of(IEnumerable<double> samples)
    {
        var sorted = samples.Order().ToArray();
        if (sorted.Length == 0) return default;
        return new FrameStats(Quantile(sorted, 0.5), Quantile(sorted, 0.95), sorted.Length);
    }

    private static double Quantile(double[] sorted, double q)
    {
        // With 4 samples and q 0.95, at is 2.85, so the result lies 85% of the way from sorted[2]
        // to sorted[3].
        double at = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(at), hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }

    public override string ToString() => $"median {Median,6:0.00} ms  p95 {P95,6:0.00} ms";
}
