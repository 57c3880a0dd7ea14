namespace Rockmole.Desktop;

/// <summary>How this run was asked to start, from the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>The scene index to load first.</summary>
    public int Scene { get; init; }

    /// <summary>The window's size, and its size again after leaving fullscreen.</summary>
    public WindowSize Window { get; init; } = WindowSize.Default;

    public bool Fullscreen { get; init; }

    /// <summary>One folder for settings, log and screenshots instead of the usual places.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    public bool NoAds { get; init; }
}
