using BenchmarkDotNet.Running;
using Rockmole.Benchmarks.Rendering;

namespace Rockmole.Benchmarks;

internal static class Program
{
    private static int Main(string[] args)
    {
        // `render` is a window run of its own, not a BenchmarkDotNet job.
        if (args.Length > 0 && args[0] == "render")
        {
            return RenderBenchmark.Run(args[1..]);
        }

        // `soak` is a long headless run that reports memory, not a BenchmarkDotNet job either.
        if (args.Length > 0 && args[0] == "soak")
        {
            return MemorySoak.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
