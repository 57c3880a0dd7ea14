/*
 * Boils a benchmark run's timed frames down to one set of figures and formats them as text. From
 * needs at least one sample, since an empty list makes the percentile lookup throw; Describe then
 * works from the finished record alone.
 */
using System.Globalization;

namespace Rockmole.Desktop.Rendering;

/// <summary>What a render benchmark run measured, frame times in milliseconds, counts as medians.</summary>
internal sealed record BenchReport(
    int Frames,
    int WarmupFrames,
    double MedianMs,
    double P95Ms,
    double P99Ms,
    double MeanMs,
    int DrawCalls,
    int Triangles,
    int ShadowTriangles,
    int Particles,
    double MinimapTriangles,
    long AllocatedBytes,
    long MaxAllocatedInOneFrame,
    int StillShadowRedraws)
{
    /// <summary>
    /// The cast keeps the fraction: 100 bytes over 8 frames is 12.5, not 12.
    /// </summary>
    public double AllocatedPerFrame => (double)AllocatedBytes / Frames;

    public static BenchReport From(IReadOnlyList<FrameSample> samples, int warmupFrames)
    {
        var count = samples.Count;
        var times = samples.Select(s => s.Seconds * 1000.0).Order().ToArray();
        // Nearest rank, so the result is a time that really occurred: of 10 frames, p95 gives
        // ceil(9.5) - 1 = index 9, the slowest, and p50 gives index 4.
        double Percentile(double p) => times[Math.Clamp((int)Math.Ceiling(p * count) - 1, 0, count - 1)];
        // Takes the upper middle of an even count, index 5 of 10, one place above Percentile(0.5).
        int Median(Func<FrameSample, int> value) => samples.Select(value).Order().ElementAt(count / 2);

        // Minimap triangles are a mean, because a median would read 0 when fewer than half the
        // frames draw any; the last figure counts frames.
        return new BenchReport(
            count,
            warmupFrames,
            Percentile(0.5),
            Percentile(0.95),
            Percentile(0.99),
            times.Average(),
            Median(s => s.Stats.DrawCalls),
            Median(s => s.Stats.Triangles),
            Median(s => s.Stats.ShadowTriangles),
            Median(s => s.Stats.Particles),
            samples.Average(s => s.Stats.MinimapTriangles),
            samples.Sum(s => s.AllocatedBytes),
            samples.Max(s => s.AllocatedBytes),
            samples.Count(s => s.Stats.StillShadowsDrawn));
    }

    /// <summary>
    /// The fps figure is derived from the median, so 20 ms reads as 50.0, and the minimap part is
    /// left out at zero.
    /// </summary>
    public string Describe(string what) => string.Create(
        CultureInfo.InvariantCulture,
        $"""
        {what}: {Frames} frames after {WarmupFrames} warm-up frames
          frame time: median {MedianMs:F2} ms ({1000.0 / MedianMs:F1} fps), p95 {P95Ms:F2} ms, p99 {P99Ms:F2} ms, mean {MeanMs:F2} ms
          per frame: {DrawCalls} draw calls, {Triangles:N0} triangles in view, {ShadowTriangles:N0} in the shadow map, {Particles} particles, still shadows drawn afresh in {StillShadowRedraws} frames{(MinimapTriangles > 0 ? $", {MinimapTriangles:N0} a frame into minimap pictures" : "")}
          managed allocation: {AllocatedPerFrame:F1} bytes per frame ({AllocatedBytes:N0} in all, at most {MaxAllocatedInOneFrame:N0} in one frame)
        """);
}
