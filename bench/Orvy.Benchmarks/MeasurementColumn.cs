/*
 * Fills a column of the summary table from the figures that benchmarks put in Measurements while
 * they ran. GetValue looks up a case's median through Of and, for a ratio, divides it by the
 * baseline's. The lookup succeeds only when the method name and parameter text rebuilt here equal
 * those used when recording.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Orvy.Benchmarks;

/// <summary>The median of a recorded figure of each case, or its ratio to the baseline case with the same parameters.</summary>
public sealed class MeasurementColumn(string metric, string header, string format, bool ratio) : IColumn
{
    /// <summary>
    /// Built from the header because two columns can share a metric, as "CPU s/s" and "CPU ratio"
    /// do.
    /// </summary>
    public string Id => "Measurement." + header;
    public string ColumnName => header;
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => ratio ? 1 : 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => ratio ? $"{metric} of the case over that of the baseline (medians)" : $"Median {metric}";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        double value = Of(benchmarkCase);
        if (ratio)
        {
            // A case with Start=second is divided by the baseline with Start=second, not
            // Start=first.
            var baseline = summary.BenchmarksCases.FirstOrDefault(c => c.Descriptor.Baseline
                && c.Descriptor.Type == benchmarkCase.Descriptor.Type
                && ParametersOf(c) == ParametersOf(benchmarkCase));
            value = baseline == null ? double.NaN : value / Of(baseline);
        }
        // NaN means no figure was recorded or no baseline matched; it carries through the division
        // and shows as "-".
        return double.IsNaN(value) ? "-" : value.ToString(format, CultureInfo.InvariantCulture);
    }

    private double Of(BenchmarkCase c) => Measurements.Median(metric, c.Descriptor.WorkloadMethod.Name, ParametersOf(c));

    /// <summary>The parameters as the benchmarks write them: "Name=value", comma-separated.</summary>
    private static string ParametersOf(BenchmarkCase c) => string.Join(",", c.Parameters.Items.Select(p => $"{p.Name}={p.Value}"));
}
