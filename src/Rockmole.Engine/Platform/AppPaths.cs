namespace Rockmole.Engine.Platform;

/// <summary>
/// Where the game keeps its files. Settings follow XDG_CONFIG_HOME, the log and other kept state
/// follow XDG_STATE_HOME, what can be made again (the cache) follows XDG_CACHE_HOME, screenshots go to
/// ~/Pictures/Rockmole. A data folder given on the command line puts all four under it, for portable installs and test runs.
/// </summary>
public sealed class AppPaths
{
    private const string AppFolder = "rockmole";

    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    /// <param name="homeDirectory">The user's home folder; only needed when no data folder is given.</param>
    /// <param name="dataDirectory">Optional folder that holds everything; relative paths are taken from the current folder.</param>
    public AppPaths(Func<string, string?> environment, string? homeDirectory, string? dataDirectory = null)
    {
        ArgumentNullException.ThrowIfNull(environment);

        if (!string.IsNullOrWhiteSpace(dataDirectory))
        {
            var root = Path.GetFullPath(dataDirectory);
            ConfigDirectory = Path.Combine(root, "config");
            StateDirectory = Path.Combine(root, "state");
            CacheDirectory = Path.Combine(root, "cache");
            ScreenshotDirectory = Path.Combine(root, "screenshots");
            return;
        }

        if (string.IsNullOrEmpty(homeDirectory) || !Path.IsPathFullyQualified(homeDirectory))
        {
            throw new ArgumentException(
                $"The home folder must be an absolute path (got \"{homeDirectory}\"); pass a data folder instead.",
                nameof(homeDirectory));
        }

        ConfigDirectory = Path.Combine(XdgBase(environment, "XDG_CONFIG_HOME", homeDirectory, ".config"), AppFolder);
        StateDirectory = Path.Combine(XdgBase(environment, "XDG_STATE_HOME", homeDirectory, ".local", "state"), AppFolder);
        CacheDirectory = Path.Combine(XdgBase(environment, "XDG_CACHE_HOME", homeDirectory, ".cache"), AppFolder);
        ScreenshotDirectory = Path.Combine(homeDirectory, "Pictures", "Rockmole");
    }

    public string ConfigDirectory { get; }

    /// <summary>The log file and the other files of kept state live here.</summary>
    public string StateDirectory { get; }

    /// <summary>Files the game made and can make again (the synthesised music, say); safe to delete.</summary>
    public string CacheDirectory { get; }

    public string ScreenshotDirectory { get; }

    public string SettingsFile => Path.Combine(ConfigDirectory, "settings.json");

    public string RecordsFile => Path.Combine(ConfigDirectory, "records.json");

    public string LogFile => Path.Combine(StateDirectory, "rockmole.log");

    /// <summary>Paths for this process, from its real environment and home folder.</summary>
    public static AppPaths FromEnvironment(string? dataDirectory) =>
        new(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), dataDirectory);

    // The XDG rule: a relative value is invalid and must be ignored, not resolved against the current folder.
    private static string XdgBase(Func<string, string?> environment, string variable, string home, params string[] fallback)
    {
        var value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value)
            ? value
            : Path.Combine([home, .. fallback]);
    }
}
