using BenchmarkDotNet.Running;
using Rockmole.Benchmarks.Rendering;
using Rockmole.Benchmarks.Startup;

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

        // `startup` and `memory` time and weigh the game as child processes against bare raylib programs.
        if (args.Length > 0 && StartupCommands.TryRun(args[0], args[1..], out var exitCode))
        {
            return exitCode;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
