/*
 * Starts the built game as a separate process under hostile conditions and judges it by its exit
 * code, its printed lines and the files it leaves. Runs that end by themselves go through
 * RockmoleProcess.Run; those that must be killed or signalled midway use StartInfo, so the test
 * can follow the output live and act at a known line. The runs of a test share one data folder, so
 * each process has to be gone before the next starts.
 */
using System.Diagnostics;
using System.Text.Json;
using Rockmole.Desktop;

namespace Rockmole.Desktop.Tests.Robustness;

/// <summary>Runs of the real window that must end, and end honestly, whatever is asked of them.</summary>
[Collection(WindowCollection.Name)]
public sealed class HostileRunTests : IDisposable
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("rockmole-hostile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_tour_whose_pictures_cannot_be_written_fails_and_says_why()
    {
        WindowFactAttribute.RequireDisplay();

        var run = RockmoleProcess.Run(["--tour", "/proc/rockmole-tour", "--data-dir", _folder, "--windowed", "640x360"]);

        Assert.True(run.ExitCode == ExitCodes.Failed, run.Transcript);
        Assert.Contains("could not be saved to /proc/rockmole-tour/scene-0.png", run.Error);
        Assert.Contains("pictures could not be saved into /proc/rockmole-tour", run.Error);
        Assert.DoesNotContain("saved to /proc", run.Output);
    }

    [WindowFact]
    public void A_window_larger_than_the_screen_opens_and_is_remembered_at_the_screen_size()
    {
        WindowFactAttribute.RequireDisplay();

        // 8000x6000 stays within the 8192 a side that the argument check allows, so the size gets
        // through to the window code instead of ending the run as a bad argument.
        var run = RockmoleProcess.Run(["--windowed", "8000x6000", "--frames", "3", "--data-dir", _folder]);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Transcript);
        Assert.Contains("A 8000x6000 window does not fit the", run.Output);
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "config", DesktopConfig.FileName)));
        // The upper bounds are one less than the size asked for, so a saved 8000 or 6000 fails,
        // while the real screen size need not be known here.
        Assert.InRange(saved.RootElement.GetProperty("width").GetInt32(), WindowSize.Minimum.Width, 7999);
        Assert.InRange(saved.RootElement.GetProperty("height").GetInt32(), WindowSize.Minimum.Height, 5999);
    }

    [WindowFact]
    public async Task A_copy_killed_outright_leaves_its_data_folder_free_for_the_next()
    {
        WindowFactAttribute.RequireDisplay();
        using (var first = Process.Start(RockmoleProcess.StartInfo(["--frames", "100000", "--data-dir", _folder]))!)
        {
            string? line;
            // Reads up to the line that shows the window is open; a null line means the game
            // closed its output early, which ends the loop as well.
            while ((line = await first.StandardOutput.ReadLineAsync()) is not null && !line.Contains("Window open", StringComparison.Ordinal))
            {
            }

            // No chance to clean up: the system alone lets go of the lock.
            first.Kill(entireProcessTree: true);
            // The lock goes only with the process, so the second run must not start before the
            // first has really ended.
            await first.WaitForExitAsync();
        }

        var next = RockmoleProcess.Run(["--frames", "2", "--data-dir", _folder]);

        Assert.True(next.ExitCode == ExitCodes.Ok, next.Transcript);
    }

    [WindowFact]
    public void A_damaged_list_of_what_the_last_start_compiled_is_passed_over_and_written_afresh()
    {
        WindowFactAttribute.RequireDisplay();
        var cache = Directory.CreateDirectory(Path.Combine(_folder, "cache")).FullName;
        var list = Path.Combine(cache, "startup-scene1.jitprofile");
        var junk = new byte[4096];
        // The fixed seed gives the same junk on each run, so a failure can be repeated.
        new Random(7).NextBytes(junk);
        File.WriteAllBytes(list, junk);

        var run = RockmoleProcess.Run(["--scene", "1", "--frames", "2", "--data-dir", _folder, "--windowed", "640x360"]);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Transcript);
        Assert.Contains(DesktopHost.FirstFrameLine, run.Output);
        Assert.NotEqual(junk, File.ReadAllBytes(list));
    }

    /// <summary>A stop signal at any moment ends the run: before the window, while it opens, or in the loop.</summary>
    [WindowFact]
    public async Task A_stop_signal_ends_the_run_at_any_moment()
    {
        WindowFactAttribute.RequireDisplay();
        // A null marker sends the signal straight after the start, without waiting for output; the
        // other rounds wait for their line first.
        foreach (var (signal, waitFor) in new[] { ("TERM", null), ("INT", "Window open"), ("TERM", "First frame on screen"), ("INT", "First frame on screen") })
        {
            var info = RockmoleProcess.StartInfo(["--frames", "100000", "--data-dir", _folder]);
            using var process = Process.Start(info)!;
            // Standard error is drained from the start, since a full pipe would block the game and
            // look like an ignored signal.
            var error = process.StandardError.ReadToEndAsync();
            if (waitFor is not null)
            {
                string? line;
                while ((line = await process.StandardOutput.ReadLineAsync()) is not null && !line.Contains(waitFor, StringComparison.Ordinal))
                {
                }
            }

            using (var kill = Process.Start("kill", [$"-{signal}", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                await kill.WaitForExitAsync();
            }

            // Takes up where the line loop stopped, so a failure message shows just the output
            // after the awaited line, or all of it when there was no marker.
            var output = process.StandardOutput.ReadToEndAsync();
            using var limit = new CancellationTokenSource(HangLimit);
            var ended = await Task.WhenAny(process.WaitForExitAsync(limit.Token), Task.Delay(HangLimit)) is { IsCompletedSuccessfully: true };
            if (!ended)
            {
                process.Kill(entireProcessTree: true);
            }

            // The message is built even when the check passes, so both reads are awaited each
            // time; they can finish because the process has ended or been killed by now.
            Assert.True(ended, $"SIG{signal} after \"{waitFor}\" did not end the run:\n{await output}\n{await error}");
            if (waitFor == "First frame on screen")
            {
                // In the loop the window closes as with its close button.
                Assert.True(process.ExitCode == ExitCodes.Ok, $"SIG{signal} in the loop: exit {process.ExitCode}\n{await error}");
            }
        }
    }
}
