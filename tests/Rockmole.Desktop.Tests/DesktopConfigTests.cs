/*
 * Checks how the window and quality settings travel to and from their JSON file. Most tests go
 * through Save or Load on a path in a temporary folder of their own, with a memory log to show
 * what was reported; the last parses text directly. Whatever is wrong with the file, Load must
 * still return usable settings.
 */
using Rockmole.Desktop;
using Rockmole.Engine.Logging;

namespace Rockmole.Desktop.Tests;

public sealed class DesktopConfigTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder name and
    /// an empty log. The folder itself is not created here.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rockmole-config-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _lines = new();

    private string FilePath => Path.Combine(_folder, "config", DesktopConfig.FileName);

    public void Dispose()
    {
        // A test that only loads has no need to create the folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Saved_settings_come_back_as_they_were_and_no_temporary_file_is_left()
    {
        // The three switches are all the opposite of their defaults, so a value lost on the way
        // would come back different.
        var config = new DesktopConfig { Window = new WindowSize(1600, 900), Fullscreen = true, PauseOnFocusLoss = false, VSync = false, Quality = "no-shadows" };

        // Nothing has created the config folder yet, so Save has to make it.
        Assert.True(config.Save(FilePath, new DiagnosticLog(_lines)));

        Assert.Equal(config, DesktopConfig.Load(FilePath, new DiagnosticLog(_lines)));
        // Listing the whole folder catches any leftover beside the settings file, whatever its
        // name.
        Assert.Equal([DesktopConfig.FileName], Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
        Assert.Empty(_lines.Errors);
    }

    [Fact]
    public void No_file_means_the_defaults_without_complaint()
    {
        var config = DesktopConfig.Load(FilePath, new DiagnosticLog(_lines));

        Assert.Equal(DesktopConfig.Defaults, config);
        Assert.True(config.PauseOnFocusLoss && config.VSync && !config.Fullscreen);
        // Looks at all lines, not just errors: a first start without a file should log nothing.
        Assert.Empty(_lines.Lines);
    }

    [Theory]
    [InlineData("{ \"width\": 1280, \"height\": 720", "not valid JSON")]
    [InlineData("[1280, 720]", "one JSON object")]
    [InlineData("{ \"width\": \"wide\" }", "\"width\" should be a whole number")]
    [InlineData("{ \"width\": 100, \"height\": 100 }", "100x100 is not a usable window size")]
    [InlineData("{ \"vsync\": 1 }", "\"vsync\" should be true or false")]
    [InlineData("{ \"quality\": \"ultra\" }", "\"quality\" should be one of \"default\", \"low\", \"no-shadows\", \"high\"")]
    public void A_bad_file_is_logged_and_ignored(string json, string expected)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, json);

        var config = DesktopConfig.Load(FilePath, new DiagnosticLog(_lines));

        Assert.Equal(DesktopConfig.Defaults, config);
        // One bad file gives one error line, which must name both the problem and the path so that
        // a player can find the file.
        var error = Assert.Single(_lines.Errors);
        Assert.Contains(expected, error);
        Assert.Contains(FilePath, error);
    }

    [Fact]
    public void Settings_it_does_not_know_are_passed_over()
    {
        Assert.True(DesktopConfig.TryParse("{ \"height\": 800, \"theme\": \"dark\" }", out var config, out _));

        // The width comes from the default, 1280, because the file gives only a height; the
        // unknown theme entry does not make parsing fail.
        Assert.Equal(new WindowSize(1280, 800), config.Window);
    }
}
