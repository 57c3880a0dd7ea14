namespace Rockmole.Desktop;

/// <summary>Either options to run with, or an exit code (with a message for standard error when it is an error).</summary>
public sealed class CommandLineResult
{
    private CommandLineResult(LaunchOptions? options, int exitCode, string? error)
    {
        Options = options;
        ExitCode = exitCode;
        Error = error;
    }

    /// <summary>Set when the game should start.</summary>
    public LaunchOptions? Options { get; }

    /// <summary>The code to exit with when <see cref="Options"/> is null.</summary>
    public int ExitCode { get; }

    /// <summary>The complaint about the arguments, one line, without the hint.</summary>
    public string? Error { get; }

    public static CommandLineResult Run(LaunchOptions options) => new(options, ExitCodes.Ok, null);

    public static CommandLineResult Done() => new(null, ExitCodes.Ok, null);

    public static CommandLineResult Bad(string error) => new(null, ExitCodes.BadArguments, error);
}
