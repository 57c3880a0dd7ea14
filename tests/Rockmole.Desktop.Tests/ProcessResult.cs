namespace Rockmole.Desktop.Tests;

public sealed record ProcessResult(int ExitCode, string Output, string Error)
{
    /// <summary>Everything the run printed, for failure messages.</summary>
    public string Transcript => $"exit code {ExitCode}\n--- stdout ---\n{Output}\n--- stderr ---\n{Error}";
}
