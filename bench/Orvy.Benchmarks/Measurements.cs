using System.Collections.Concurrent;

namespace Orvy.Benchmarks;

/// <summary>
/// Figures the process benchmarks read besides the time BenchmarkDotNet measures (peak memory,
/// processor time), by benchmark case; shown by <see cref="MeasurementColumn"/>. The benchmarks
/// that record them run in BenchmarkDotNet's own process, so the columns see what they recorded.
/// </summary>
public static class Measurements
{
    private static readonly ConcurrentDictionary<string, List<double>> Values = new();

    public static void Add(string metric, string method, string parameters, double value)
    {
        var list = Values.GetOrAdd(Key(metric, method, parameters), _ => []);
        lock (list)
            list.Add(value);
    }

    public static double Median(string metric, string method, string parameters)
    {
        if (!Values.TryGetValue(Key(metric, method, parameters), out var list))
            return double.NaN;
        double[] sorted;
        lock (list)
            sorted = list.Where(v => !double.IsNaN(v)).Order().ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static string Key(string metric, string method, string parameters) => $"{metric}|{method}|{parameters}";
}
