namespace Rockmole.Desktop;

/// <summary>How this run was asked to start, from the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>The scene index to load first.</summary>
    public int Scene { get; init; }

    /// <summary>With <see cref="Scene"/> the mission: the level (0 to 9) to play.</summary>
    public int? Level { get; init; }

    /// <summary>The window's size, and its size again after leaving fullscreen; null for the size it had last time.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>Start fullscreen; otherwise as last time, unless a window size was given.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>One folder for settings, log and screenshots instead of the usual places.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    public bool NoAds { get; init; }

    /// <summary>A screenshot every so many seconds into a folder.</summary>
    public PeriodicScreenshots? ScreenshotEvery { get; init; }

    /// <summary>Let the autopilot play the level through the on-screen controls.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Visit every scene in turn, save a screenshot of each here, then quit.</summary>
    public string? TourDirectory { get; init; }

    /// <summary>Run the render benchmark instead of playing: a fixed camera path, figures on standard output.</summary>
    public bool Bench { get; init; }
}
