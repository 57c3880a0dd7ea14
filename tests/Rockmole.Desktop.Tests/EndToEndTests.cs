using Raylib_cs;
using Rockmole.Desktop;

namespace Rockmole.Desktop.Tests;

/// <summary>
/// The real executable. The window test needs a display: CI runs the tests under xvfb-run, and the
/// test fails rather than passes quietly when there is none.
/// </summary>
public sealed class EndToEndTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rockmole-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_short_run_saves_a_screenshot_with_something_drawn_on_it()
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Assert.Fail("This test opens a window and needs a display. Run the tests under a virtual one: xvfb-run -a dotnet test");
        }

        var shot = Path.Combine(_folder, "shots", "shot.png");

        var run = RockmoleProcess.Run(["--frames", "5", "--screenshot", shot, "--data-dir", _folder]);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Transcript);
        Assert.True(File.Exists(shot), $"No screenshot at {shot}.\n{run.Transcript}");
        var (width, height, distinctColours) = ReadPixels(shot);
        Assert.Equal((1280, 720), (width, height));

        // The sky gradient alone has dozens of shades; a blank or failed frame has one.
        Assert.True(distinctColours >= 16, $"The screenshot has only {distinctColours} colour(s).");
        Assert.True(File.Exists(Path.Combine(_folder, "state", "rockmole.log")), "The run wrote no log file under --data-dir.");
    }

    [Theory]
    [InlineData("--frames 0", false, ExitCodes.BadArguments, "--help")]
    [InlineData("--frames 1", true, ExitCodes.NoDisplay, "xvfb-run")]
    public void Runs_that_cannot_start_exit_with_their_code_and_say_why(string commandLine, bool hideDisplay, int expectedCode, string advice)
    {
        string[] hidden = hideDisplay ? ["DISPLAY", "WAYLAND_DISPLAY"] : [];

        var run = RockmoleProcess.Run([.. commandLine.Split(' '), "--data-dir", _folder], hidden);

        Assert.True(run.ExitCode == expectedCode, run.Transcript);
        Assert.Contains(advice, run.Error);
    }

    private static unsafe (int Width, int Height, int DistinctColours) ReadPixels(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"raylib could not read {path}.");
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                var seen = new HashSet<int>();
                var count = image.Width * image.Height;
                for (var i = 0; i < count; i++)
                {
                    var c = pixels[i];
                    seen.Add((c.R << 24) | (c.G << 16) | (c.B << 8) | c.A);
                }

                return (image.Width, image.Height, seen.Count);
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
