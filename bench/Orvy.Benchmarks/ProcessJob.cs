using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Orvy.Benchmarks;

/// <summary>
/// The job of the benchmarks that start programs: one start per measurement, in BenchmarkDotNet's
/// own process (so the figures they record reach their columns), with its measurement columns.
/// </summary>
public abstract class ProcessJob : ManualConfig
{
    protected ProcessJob(int warmups, int iterations, params MeasurementColumn[] columns)
    {
        AddJob(Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(warmups)
            .WithIterationCount(iterations)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
        foreach (var column in columns)
            AddColumn(column);
    }
}
