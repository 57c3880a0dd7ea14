/*
 * Checks where AppPaths puts the settings, state, cache and screenshot folders and the files
 * inside them. The environment reaches it as a lookup function and the home as a string, so the
 * tests need not touch the real process environment. One group works from a home folder and the
 * XDG variables, the other from a data folder that overrides both.
 */
using Rockmole.Engine.Platform;


namespace Rockmole.Engine.Tests.Platform;

public sealed class AppPathsTests
{
    /// <summary>
    /// Built on the temp folder so that the path is absolute on the platform running the test.
    /// </summary>
    private static readonly string Home = Path.Combine(Path.GetTempPath(), "home", "miner");
    private static readonly string XdgConfig = Path.Combine(Path.GetTempPath(), "xdg", "config");
    private static readonly string XdgState = Path.Combine(Path.GetTempPath(), "xdg", "state");

    public static TheoryData<string?, string?, string, string> XdgCases => new()
    {
        // XDG_CONFIG_HOME, XDG_STATE_HOME, expected config folder, expected state folder
        { null, null, Path.Combine(Home, ".config", "rockmole"), Path.Combine(Home, ".local", "state", "rockmole") },
        { "", "", Path.Combine(Home, ".config", "rockmole"), Path.Combine(Home, ".local", "state", "rockmole") },
        { XdgConfig, XdgState, Path.Combine(XdgConfig, "rockmole"), Path.Combine(XdgState, "rockmole") },
        { "relative/config", "./state", Path.Combine(Home, ".config", "rockmole"), Path.Combine(Home, ".local", "state", "rockmole") },
    };

    [Theory]
    [MemberData(nameof(XdgCases))]
    public void Folders_follow_absolute_xdg_variables_and_fall_back_under_home(
        string? configHome, string? stateHome, string expectedConfig, string expectedState)
    {
        // A name missing from this table reads as null, so any other variable looks unset.
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = configHome, ["XDG_STATE_HOME"] = stateHome };

        var paths = new AppPaths(name => environment.GetValueOrDefault(name), Home);

        Assert.Equal(expectedConfig, paths.ConfigDirectory);
        Assert.Equal(expectedState, paths.StateDirectory);
        // Cache and screenshots expect the same place in every row, since neither follows the
        // config or state variable.
        Assert.Equal(Path.Combine(Home, ".cache", "rockmole"), paths.CacheDirectory);
        Assert.Equal(Path.Combine(Home, "Pictures", "Rockmole"), paths.ScreenshotDirectory);
        Assert.Equal(Path.Combine(expectedConfig, "settings.json"), paths.SettingsFile);
        Assert.Equal(Path.Combine(expectedState, "rockmole.log"), paths.LogFile);
    }

    [Fact]
    public void Data_folder_holds_everything_whatever_the_environment_says()
    {
        var data = Path.Combine(Path.GetTempPath(), "portable");

        // The lookup answers every name with a valid absolute path, so a folder taken from the
        // environment would show up at once. The null home is accepted because a data folder is
        // given.
        var paths = new AppPaths(_ => XdgConfig, homeDirectory: null, data);

        Assert.Equal(Path.Combine(data, "config"), paths.ConfigDirectory);
        Assert.Equal(Path.Combine(data, "state"), paths.StateDirectory);
        Assert.Equal(Path.Combine(data, "screenshots"), paths.ScreenshotDirectory);
        Assert.Equal(Path.Combine(data, "cache"), paths.CacheDirectory);
        Assert.Equal(Path.Combine(data, "config", "settings.json"), paths.SettingsFile);
        Assert.Equal(Path.Combine(data, "state", "rockmole.log"), paths.LogFile);
    }

    [Fact]
    public void Relative_data_folder_is_taken_from_the_current_folder()
    {
        var paths = new AppPaths(_ => null, homeDirectory: null, "saves");

        // GetFullPath resolves against the process's current folder, so the expected value holds
        // wherever the tests are started.
        Assert.Equal(Path.GetFullPath(Path.Combine("saves", "config")), paths.ConfigDirectory);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("home/miner")]
    public void Without_a_data_folder_the_home_must_be_absolute(string? home)
    {
        // The constructor itself must throw, before any path is read. A relative home is refused
        // just like a missing one.
        Assert.Throws<ArgumentException>(() => new AppPaths(_ => null, home));
    }
}
