/*
 * Builds the command line for the game and, through Run, carries one run to its end and returns
 * its exit code and output. StartInfo does the shared set-up and also serves tests that manage the
 * process themselves; such callers must drain both redirected streams.
 */
using System.Diagnostics;

namespace Rockmole.Desktop.Tests;

/// <summary>Starts the built game (rockmole.dll, copied next to the tests) the way a user would.</summary>
public static class RockmoleProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "rockmole.dll");

    /// <param name="withoutVariables">Environment variables to remove for this run.</param>
    public static ProcessResult Run(IEnumerable<string> args, params string[] withoutVariables)
    {
        var info = StartInfo(args);
        foreach (var name in withoutVariables)
        {
            info.Environment.Remove(name);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start.");
        // Both reads start before the wait: if one pipe filled up unread, the game would block on
        // writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            // Once the process tree is dead the pipes close, so the Result calls below can
            // complete with what was printed.
            process.WaitForExit();
            Assert.Fail($"rockmole did not exit within {Timeout.TotalSeconds:0} s.\n--- stdout ---\n{output.Result}\n--- stderr ---\n{error.Result}");
        }

        process.WaitForExit();
        return new ProcessResult(process.ExitCode, output.Result, error.Result);
    }

    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(DllPath);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return info;
    }

    // The same dotnet that runs the tests, so the game runs on the SDK's runtime.
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        // The test process may itself be a host other than dotnet; then the plain name is returned
        // and looked up on the PATH.
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
