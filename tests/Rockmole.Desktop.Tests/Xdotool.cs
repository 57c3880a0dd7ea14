using System.Diagnostics;

namespace Rockmole.Desktop.Tests;

/// <summary>Works the real window the way a player would, through the X server (XTEST), with xdotool.</summary>
public static class Xdotool
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    /// <summary>The xdotool on PATH, or null when it is not installed.</summary>
    public static string? Path { get; } = Find();

    /// <summary>The game's window, once it is on screen.</summary>
    public static string WindowOf(int processId) => Run("search", "--sync", "--onlyvisible", "--pid", processId.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

    /// <summary>Presses the left button at a point of the window (pixels from its top left), holds it a moment, and lets go.</summary>
    public static void Click(string window, int x, int y)
    {
        Run("mousemove", "--window", window, Text(x), Text(y));
        Thread.Sleep(150);
        Run("mousedown", "1");
        Thread.Sleep(150);
        Run("mouseup", "1");
    }

    /// <summary>Presses at one point, moves to another in a few steps, and lets go there.</summary>
    public static void Drag(string window, (int X, int Y) from, (int X, int Y) to)
    {
        Run("mousemove", "--window", window, Text(from.X), Text(from.Y));
        Thread.Sleep(100);
        Run("mousedown", "1");
        for (var i = 1; i <= 4; i++)
        {
            Thread.Sleep(60);
            Run("mousemove", "--window", window, Text(from.X + ((to.X - from.X) * i / 4)), Text(from.Y + ((to.Y - from.Y) * i / 4)));
        }

        Thread.Sleep(150);
        Run("mouseup", "1");
    }

    /// <summary>Holds a key for <paramref name="held"/>, then lets it go.</summary>
    public static void HoldKey(string window, string key, TimeSpan held)
    {
        Run("windowfocus", "--sync", window);
        Run("keydown", key);
        Thread.Sleep(held);
        Run("keyup", key);
    }

    /// <summary>A quick tap, press and release back to back, as a fast typist gives it.</summary>
    public static void TapKey(string window, string key)
    {
        Run("windowfocus", "--sync", window);
        Run("key", key);
    }

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Run(params string[] args)
    {
        var tool = Path ?? throw new InvalidOperationException("xdotool is not installed (apt-get install xdotool); .ci/run installs it.");
        var info = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within {Timeout.TotalSeconds:0} s.");
        }

        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}");
        return output.Result;
    }

    private static string? Find()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(System.IO.Path.PathSeparator))
        {
            var candidate = System.IO.Path.Combine(folder, "xdotool");
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
