using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rockmole.Desktop.Tests;

/// <summary>
/// The built game running in the background, its output read line by line as it comes, so a test
/// can act on the window and wait for what the game says in answer.
/// </summary>
public sealed partial class RockmoleSession : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];
    private readonly List<string> _seen = [];
    private readonly StringWriter _errors = new();

    public RockmoleSession(IEnumerable<string> args)
    {
        var info = RockmoleProcess.StartInfo(args);
        _process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start.");
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                _lines.Add(e.Data);
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_errors)
                {
                    _errors.WriteLine(e.Data);
                }
            }
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int ProcessId => _process.Id;

    /// <summary>Everything printed so far, for failure messages.</summary>
    public string Transcript
    {
        get
        {
            lock (_errors)
            {
                return $"--- stdout ---\n{string.Join('\n', _seen)}\n--- stderr ---\n{_errors}";
            }
        }
    }

    /// <summary>The first line from now on that contains <paramref name="text"/>; fails the test after <paramref name="timeout"/>.</summary>
    public string WaitForLine(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !_lines.TryTake(out var line, left))
            {
                Assert.Fail($"rockmole did not print \"{text}\" within {timeout.TotalSeconds:0} s.\n{Transcript}");
                return string.Empty;
            }

            _seen.Add(line);
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return line;
            }
        }
    }

    /// <summary>Waits for the game to end by itself; its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            Assert.Fail($"rockmole did not exit within {timeout.TotalSeconds:0} s.\n{Transcript}");
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            // As a window manager would close it; the game shuts down cleanly on SIGTERM.
            _ = Kill(_process.Id, SigTerm);
            if (!_process.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                _process.Kill(entireProcessTree: true);
            }
        }

        _process.Dispose();
        _lines.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
