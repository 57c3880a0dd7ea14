namespace Rockmole.Desktop;

/// <summary>
/// Whether a window can be opened at all. Checked before raylib starts, because a Linux session
/// without a display server is common (SSH, CI) and deserves a useful message rather than a crash.
/// </summary>
public static class DisplayCheck
{
    public const string HowToRun =
        "Rockmole needs a display to open its window. Without one (over SSH, in CI), run it under a virtual display: "
        + "xvfb-run -a dotnet run --project src/Rockmole.Desktop -c Release";

    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);

        // Windows and macOS always have their window system; other Unix desktops announce theirs.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>
    /// The thorough check, run just before the window opens: null when the window system answers,
    /// otherwise the reason it does not.
    /// </summary>
    public static string? FindProblem() => FindProblem(out _);

    /// <inheritdoc cref="FindProblem()"/>
    /// <param name="screen">The size of the screen when the window system told it on the way (X11); otherwise null.</param>
    public static string? FindProblem(out WindowSize? screen)
    {
        screen = null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        if (!HasDisplay(Environment.GetEnvironmentVariable))
        {
            return "no display (neither DISPLAY nor WAYLAND_DISPLAY is set).";
        }

        return X11Probe.FindProblem(Environment.GetEnvironmentVariable("DISPLAY"), out screen);
    }
}
