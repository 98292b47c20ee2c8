/*
 * Adds one percentile column to the summary table: both GetValue overloads end in the same lookup
 * of the case's statistics, printed in microseconds.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Mossvale.Bench;

/// <summary>A percentile of the measured iterations (the built-in columns stop at P95).</summary>
public sealed class PercentileColumn(int percent) : IColumn
{
    public string Id => "P" + percent;

    public string ColumnName => "P" + percent;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 100;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"Percentile {percent} of the measured iterations";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // A case without results has no statistics, and its cell then shows a dash.
        var stats = summary[benchmarkCase]?.ResultStatistics;
        if (stats == null)
        {
            return "-";
        }

        // BenchmarkDotNet keeps times in nanoseconds, so dividing by 1000 gives microseconds:
        // 12,345.6 ns prints as 12.3 μs. The style argument is not consulted, so the unit stays
        // fixed.
        return $"{stats.Percentiles.Percentile(percent) / 1000:N1} μs";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
