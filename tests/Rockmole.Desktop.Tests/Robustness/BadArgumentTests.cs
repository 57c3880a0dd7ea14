using System.Diagnostics;
using Rockmole.Desktop;

namespace Rockmole.Desktop.Tests.Robustness;

/// <summary>
/// The real executable given arguments that once hung it, ran it out of memory, let it run without
/// ever saving or leaked a file's words: each must stop at once with its exit code and say why.
/// A run that does not end fails the test (see <see cref="RockmoleProcess"/>).
/// </summary>
public sealed class BadArgumentTests : IDisposable
{
    private const string Secret = "quarrysecret";

    private readonly string _folder = Directory.CreateTempSubdirectory("rockmole-bad-args-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>{dir} is a fresh folder, {file} a file holding a secret word, {fifo} a named pipe.</summary>
    [Theory]
    [InlineData("@/dev/zero", ExitCodes.BadArguments, "Unrecognized")]
    [InlineData("@{fifo}", ExitCodes.BadArguments, "Unrecognized")]
    [InlineData("@{file}", ExitCodes.BadArguments, "Unrecognized")]
    [InlineData("--screenshot-every 0.0000000000000000001 {dir}/shots", ExitCodes.BadArguments, "at least 0.05")]
    [InlineData("--screenshot-every 0.049 {dir}/shots", ExitCodes.BadArguments, "at least 0.05")]
    [InlineData("--windowed 16384x16384", ExitCodes.BadArguments, "up to 8192 a side")]
    [InlineData("--data-dir {file}", ExitCodes.BadArguments, "is a file, not a folder")]
    [InlineData("--data-dir /proc/rockmole", ExitCodes.BadArguments, "/proc/rockmole/config cannot be written")]
    public void A_bad_argument_stops_the_run_with_its_code_and_the_reason(string commandLine, int expectedCode, string reason)
    {
        var file = Path.Combine(_folder, "words.txt");
        File.WriteAllText(file, Secret);
        var fifo = Path.Combine(_folder, "pipe");
        using (var mkfifo = Process.Start("mkfifo", [fifo]))
        {
            mkfifo.WaitForExit();
        }

        var args = commandLine.Replace("{dir}", _folder, StringComparison.Ordinal)
            .Replace("{file}", file, StringComparison.Ordinal)
            .Replace("{fifo}", fifo, StringComparison.Ordinal)
            .Split(' ');

        var run = RockmoleProcess.Run([.. args, .. args.Contains("--data-dir") ? Array.Empty<string>() : ["--data-dir", Path.Combine(_folder, "data")]]);

        Assert.True(run.ExitCode == expectedCode, run.Transcript);
        Assert.Contains(reason, run.Error);
        Assert.DoesNotContain(Secret, run.Output + run.Error);
    }

    [Fact]
    public void Control_characters_in_an_argument_are_escaped_and_a_long_one_is_cut()
    {
        var run = RockmoleProcess.Run(["--level", "\u001b]0;owned\u0007\u001b[31m" + new string('9', 100_000)]);

        Assert.True(run.ExitCode == ExitCodes.BadArguments, run.Transcript);
        Assert.Contains("\\u001b", run.Error);
        Assert.DoesNotContain(run.Error, c => char.IsControl(c) && c != '\n');
        Assert.InRange(run.Error.Length, 1, 2000);
    }
}
