/*
 * Pins what CommandLine.Parse makes of an argument list, without starting the game. A good list
 * gives options and no error, a bad one gives no options but an exit code and a one-line error,
 * and a help request gives neither options nor error. The two theories feed table rows through one
 * Parse call each, so a new option is covered by adding rows. The tests share no state and can run
 * in any order.
 */
using Rockmole.Desktop;

namespace Rockmole.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs the raw arguments with the whole options value expected, so an option the row
    /// leaves out is also checked to keep its default.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodArguments => new()
    {
        { [], new LaunchOptions() },
        {
            ["--scene", "6", "--windowed", "1920x1080", "--fullscreen", "--data-dir", "run", "--frames", "5", "--screenshot", "out/shot.png", "--no-ads"],
            new LaunchOptions
            {
                Scene = 6,
                Window = new WindowSize(1920, 1080),
                Fullscreen = true,
                DataDirectory = "run",
                Frames = 5,
                ScreenshotPath = "out/shot.png",
                NoAds = true,
            }
        },
        // The smallest window allowed, written with a capital X; the first frame is a valid budget.
        { ["--windowed", "640X360", "--frames", "1", "--scene", "0"], new LaunchOptions { Window = new WindowSize(640, 360), Frames = 1 } },
        { ["--screenshot", "SHOT.PNG"], new LaunchOptions { ScreenshotPath = "SHOT.PNG" } },

        // A level goes straight to the mission scene, with or without saying so.
        { ["--level", "3"], new LaunchOptions { Scene = 4, Level = 3 } },
        { ["--level", "9", "--scene", "4"], new LaunchOptions { Scene = 4, Level = 9 } },
        {
            ["--screenshot-every", "0.5", "review shots", "--autoplay", "--tour", "tour", "--scene", "8"],
            new LaunchOptions { Scene = 8, ScreenshotEvery = new PeriodicScreenshots(0.5, "review shots"), Autoplay = true, TourDirectory = "tour" }
        },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void Good_arguments_give_the_options_they_name(string[] args, LaunchOptions expected)
    {
        var result = CommandLine.Parse(args, TextWriter.Null);

        Assert.Null(result.Error);
        // Rests on LaunchOptions comparing by value: the parsed object and the expected one are
        // separate instances.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Each row holds a command line and a text its error must contain. Several sit just past a
    /// limit: 639 is one below the smallest width accepted above, and scene and level 10 are one
    /// above 9. The tiny screenshot interval is greater than zero, so only a check against the 0.05
    /// minimum refuses it. Level 2 with scene 1 fails because a level belongs to scene 4.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames x", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--windowed 12", "--windowed")]
    [InlineData("--windowed 1280x", "--windowed")]
    [InlineData("--windowed 639x360", "--windowed")]
    [InlineData("--windowed 99999x720", "--windowed")]
    [InlineData("--scene 10", "--scene")]
    [InlineData("--scene -1", "--scene")]
    [InlineData("--scene two", "--scene")]
    [InlineData("--screenshot shot.jpg", ".png")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("stray", "stray")]
    [InlineData("--frames 0 --scene 10", "--scene")]
    [InlineData("--level 10", "--level")]
    [InlineData("--level -1", "--level")]
    [InlineData("--level 2 --scene 1", "--level")]
    [InlineData("--screenshot-every 0 shots", "--screenshot-every")]
    [InlineData("--screenshot-every soon shots", "--screenshot-every")]
    [InlineData("--screenshot-every 5", "--screenshot-every")]
    [InlineData("--screenshot-every 0.0000000000000000001 shots", "at least 0.05")]
    [InlineData("--windowed 8193x720", "--windowed")]
    [InlineData("@/etc/hostname", "@/etc/hostname")]
    public void Bad_arguments_exit_2_with_one_line_naming_the_problem(string commandLine, string named)
    {
        // Splitting on single spaces knows no quotes, so a row cannot hold an argument with a
        // space inside it.
        var result = CommandLine.Parse(commandLine.Split(' '), TextWriter.Null);

        // No options come back with an error, so a caller cannot start on half-read arguments.
        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.BadArguments, result.ExitCode);
        Assert.NotNull(result.Error);
        Assert.Contains(named, result.Error);
        Assert.DoesNotContain('\n', result.Error);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    public void An_empty_path_is_refused(string option)
    {
        // The option does have a value here, an empty one, so a check for a missing value alone
        // would not refuse it.
        var result = CommandLine.Parse([option, ""], TextWriter.Null);

        Assert.Equal(ExitCodes.BadArguments, result.ExitCode);
        Assert.Contains(option, result.Error);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var output = new StringWriter();

        var result = CommandLine.Parse(["--help"], output);

        // With both null, only the exit code tells the caller to stop, and it is the one for
        // success.
        Assert.Null(result.Options);
        Assert.Null(result.Error);
        Assert.Equal(ExitCodes.Ok, result.ExitCode);
        var help = output.ToString();
        foreach (var option in new[] { "--scene", "--level", "--windowed", "--fullscreen", "--data-dir", "--frames", "--screenshot", "--screenshot-every", "--no-ads", "--autoplay", "--tour" })
        {
            Assert.Contains(option, help);
        }
    }
}
