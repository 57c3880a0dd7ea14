using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;

namespace Rockmole.Benchmarks.Physics;

/// <summary>
/// Each measured iteration is exactly one physics step, so the percentiles are those of single
/// steps; slow steps are kept (no outlier removal), as they are what a frame would feel.
/// </summary>
internal sealed class SingleStepConfig : ManualConfig
{
    public SingleStepConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithWarmupCount(100)
            .WithIterationCount(3000)
            .WithLaunchCount(1)
            .WithOutlierMode(OutlierMode.DontRemove));
        AddDiagnoser(MemoryDiagnoser.Default);
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
    }
}
