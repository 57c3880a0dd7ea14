namespace Rockmole.Benchmarks.Startup;

/// <summary>The commands of the start-up and memory benchmarks, and the bare programs they start.</summary>
internal static class StartupCommands
{
    public static bool TryRun(string command, string[] args, out int exitCode)
    {
        exitCode = command switch
        {
            "startup" => StartupBenchmark.Run(args),
            "startup-bare" => BareWindow.Run(),
            "memory" => MemoryBenchmark.Run(args),
            "memory-bare" => BareSceneLoop.Run(args),
            _ => -1,
        };
        return exitCode != -1;
    }
}
