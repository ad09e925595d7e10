/*
 * Sets how the drawn-frame benchmarks are measured and reported, for the classes that name it in
 * their Config attribute. The constructor adds one job and three columns; BenchmarkDotNet runs the
 * job, then calls the nested column's GetValue for each case as it builds the summary table. That
 * column reads finished results only, so it has no effect on the timing.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace TinkerBench.Benchmarks;

/// <summary>One frame per iteration after a long warm-up; median, P95 and the median ratio to the baseline.</summary>
public sealed class DesktopFrameConfig : ManualConfig
{
    public DesktopFrameConfig()
    {
        // One invocation per iteration needs an unroll factor of 1 as well, because
        // BenchmarkDotNet requires the invocation count to be a multiple of it.
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(200)
            .WithIterationCount(1000)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new MedianRatioColumn());
    }

    private sealed class MedianRatioColumn : IColumn
    {
        public string Id => nameof(MedianRatioColumn);
        public string ColumnName => "Ratio (median)";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Baseline;
        public int PriorityInCategory => 1;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Median frame time over the baseline's median";

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            var baseline = summary.GetBaseline(summary.GetLogicalGroupKey(benchmarkCase) ?? "");
            var mine = summary[benchmarkCase]?.ResultStatistics?.Median;
            var theirs = baseline is null ? null : summary[baseline]?.ResultStatistics?.Median;
            // A median of 6 ms against a baseline of 4 ms gives 1.500; a missing result on either
            // side, or a baseline median of zero, gives a question mark.
            return mine is { } m && theirs is { } b && b > 0 ? (m / b).ToString("0.000") : "?";
        }

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    }
}
