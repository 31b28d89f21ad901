/*
 * Lets BenchmarkDotNet choose and run this assembly's benchmarks from the arguments.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Orvy.Benchmarks.StartupBenchmarks).Assembly).Run(args);
