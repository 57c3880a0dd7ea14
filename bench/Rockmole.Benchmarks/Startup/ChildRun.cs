using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Rockmole.Benchmarks.Startup;

/// <summary>
/// Starts a program as a child process and times it from the start to a line it prints and to its
/// exit, noting the peak of its resident set (VmHWM) while it runs. The game is the built executable of this checkout;
/// the bare programs are this benchmark's own executable with another command.
/// </summary>
internal static class ChildRun
{
    /// <param name="Milliseconds">From the start to the exit.</param>
    /// <param name="MarkMilliseconds">From the start to the first line of output holding the mark; NaN if none did.</param>
    public readonly record struct Result(double Milliseconds, double MarkMilliseconds, double PeakMiB, int ExitCode, string Output);

    /// <summary>The game as `dotnet run --project src/Rockmole.Desktop` starts it, in this benchmark's configuration.</summary>
    public static string GameExecutable()
    {
        var configuration = typeof(ChildRun).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Release";
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var project = Path.Combine(folder.FullName, "src", "Rockmole.Desktop");
            if (File.Exists(Path.Combine(project, "Rockmole.Desktop.csproj")))
            {
                var game = Path.Combine(project, "bin", configuration, "net10.0", "rockmole");
                return File.Exists(game) ? game : throw new FileNotFoundException($"Build the game first ({configuration}): {game} is not there.");
            }
        }

        throw new DirectoryNotFoundException("The checkout round this benchmark (src/Rockmole.Desktop) was not found.");
    }

    /// <summary>This benchmark's own executable, to be started with one of its commands.</summary>
    public static (string File, string[] Prefix) Self()
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("No path to this process.");
        return Path.GetFileNameWithoutExtension(process) == "dotnet"
            ? (process, [typeof(ChildRun).Assembly.Location])
            : (process, []);
    }

    /// <summary>A fresh data folder with the first-run consent already given, so the game goes straight on.</summary>
    public static string NewDataDirectory(string name)
    {
        var folder = Directory.CreateTempSubdirectory($"rockmole-bench-{name}-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "config"));
        File.WriteAllText(Path.Combine(folder, "config", "settings.json"), "{\"UserConsent\":1}");
        return folder;
    }

    public static Result Run(string file, IEnumerable<string> args, string? mark = null)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        var output = new StringBuilder();
        var marked = double.NaN;
        var start = Stopwatch.GetTimestamp();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text)
            {
                return;
            }

            if (mark is not null && double.IsNaN(marked) && text.Contains(mark, StringComparison.Ordinal))
            {
                marked = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            lock (output)
            {
                output.AppendLine(text);
            }
        };
        if (!process.Start())
        {
            throw new InvalidOperationException($"{file} did not start.");
        }

        process.BeginOutputReadLine();
        var errors = process.StandardError.ReadToEndAsync();
        var status = $"/proc/{process.Id}/status";
        var peakKiB = 0L;
        while (!process.WaitForExit(10))
        {
            peakKiB = Math.Max(peakKiB, ReadPeakKiB(status));
        }

        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        process.WaitForExit();
        lock (output)
        {
            return new Result(elapsed, marked, peakKiB / 1024.0, process.ExitCode, output + errors.Result);
        }
    }

    /// <summary>A run that failed fails the benchmark, with what it said.</summary>
    public static Result Checked(Result result, string what) =>
        result.ExitCode == 0 ? result : throw new InvalidOperationException($"the {what} run ended with exit code {result.ExitCode}:\n{result.Output}");

    public static double Median(List<double> values)
    {
        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }

    public static string Ms(double value) => value.ToString("0", CultureInfo.InvariantCulture);

    public static string Ratio(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);

    // The high-water mark only rises, so the last reading before the exit is the peak but for the last few milliseconds.
    private static long ReadPeakKiB(string status)
    {
        try
        {
            foreach (var line in File.ReadLines(status))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
            // Gone between two readings.
        }

        return 0;
    }
}
