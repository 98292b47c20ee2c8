using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Mossvale.Bench;

/// <summary>
/// Figures a benchmark measures besides its time (a process's peak memory, live objects after a
/// long run), kept in files beside the runs so that the summary's columns can show their medians.
/// </summary>
public static class Figures
{
    private static string Folder => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "mossvale-bench", "figures")).FullName;

    public static void Clear(string key) => File.Delete(PathOf(key));

    public static void Add(string key, double value) =>
        File.AppendAllText(PathOf(key), value.ToString("R", CultureInfo.InvariantCulture) + "\n");

    public static double? Median(string key)
    {
        var path = PathOf(key);
        if (!File.Exists(path))
        {
            return null;
        }

        var values = File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => double.Parse(l, CultureInfo.InvariantCulture)).Order().ToArray();
        return values.Length == 0 ? null : values.Length % 2 == 1 ? values[values.Length / 2] : (values[(values.Length / 2) - 1] + values[values.Length / 2]) / 2;
    }

    private static string PathOf(string key) => Path.Combine(Folder, key + ".txt");
}

/// <summary>A column of a figure's median, per benchmark method ("key" + method name), optionally as a ratio to another method's.</summary>
public sealed class FigureColumn(string name, string key, string format, string? ratioTo = null) : IColumn
{
    public string Id => "Figure" + name;

    public string ColumnName => name;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => ratioTo == null ? $"Median of {name}" : $"{name}: median over the median of {ratioTo}";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var mine = Figures.Median(key + benchmarkCase.Descriptor.WorkloadMethod.Name);
        if (mine is not { } value)
        {
            return "-";
        }

        if (ratioTo == null)
        {
            return value.ToString(format, CultureInfo.InvariantCulture);
        }

        return Figures.Median(key + ratioTo) is { } baseline and > 0 ? (value / baseline).ToString(format, CultureInfo.InvariantCulture) : "-";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
