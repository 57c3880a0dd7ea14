using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Rockmole.Game.Tests.Mission.Autopilot;

/// <summary>
/// The autopilot plays every level through the player's controls and finishes it with at least 30%
/// of its time left and no cut block under the ground, at steady frame rates from 20 to 144 a second and with frame times that change
/// every frame. Each level runs headless in a child process of its own (the game's process-wide
/// values allow one level per process), a row's ten levels side by side.
/// </summary>
public sealed class MissionAutopilotTests
{
    private const double TimeLeftAtLeast = 0.3;

    // Frames per second, or frame times varied every frame between 1/90 and 1/20 s from a seed.
    [Theory]
    [InlineData("20")]
    [InlineData("30")]
    [InlineData("60")]
    [InlineData("144")]
    [InlineData("varied:7")]
    public async Task The_autopilot_finishes_every_level_with_time_to_spare(string frames)
    {
        var lanes = new SemaphoreSlim(Math.Clamp(Environment.ProcessorCount / 2, 2, 10));
        var runs = Enumerable.Range(0, 10).Select(level => Play(level, frames, lanes)).ToArray();
        var results = await Task.WhenAll(runs);

        var failures = new StringBuilder();
        foreach (var run in results)
        {
            var ok = run.Values.GetValueOrDefault("outcome") == "complete"
                && run.Values.GetValueOrDefault("errors") == "0"
                && double.TryParse(run.Values.GetValueOrDefault("left"), CultureInfo.InvariantCulture, out var left)
                && double.TryParse(run.Values.GetValueOrDefault("limit"), CultureInfo.InvariantCulture, out var limit)
                && left >= TimeLeftAtLeast * limit

                // No cut block ends up under the ground.
                && double.TryParse(run.Values.GetValueOrDefault("lowest"), CultureInfo.InvariantCulture, out var lowest)
                && lowest > -0.2;
            if (!ok)
            {
                failures.AppendLine(run.Output);
            }
        }

        Assert.True(failures.Length == 0, $"levels that did not finish in time at {frames}:\n{failures}");
    }

    private static async Task<Run> Play(int level, string frames, SemaphoreSlim lanes)
    {
        var runner = Path.Combine(AppContext.BaseDirectory, "AutoplayRun", "Rockmole.AutoplayRun.dll");
        Assert.True(File.Exists(runner), $"autoplay runner not built at {runner}");

        // dotnet test tells its children which host it runs on; fall back to the one on PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var info = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(runner);
        info.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add(frames);

        await lanes.WaitAsync();
        try
        {
            using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the autoplay runner");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(3));
            try
            {
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                return new Run($"level {level}: the runner did not finish in 3 minutes", []);
            }

            var text = (await output) + (await errors);
            var first = text.Split('\n')[0];
            var values = first.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(pair => pair.Split('=', 2))
                .Where(pair => pair.Length == 2)
                .ToDictionary(pair => pair[0], pair => pair[1]);
            return new Run(text.TrimEnd(), values);
        }
        finally
        {
            lanes.Release();
        }
    }

    private sealed record Run(string Output, Dictionary<string, string> Values);
}
