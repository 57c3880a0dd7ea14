/*
 * Starts the built game as a child process and judges it from outside, by its exit code, its
 * output and the files it leaves. Each test passes its own temporary folder as the data directory,
 * so runs do not meet each other's settings, log or lock. Two tests open a window and read the
 * saved pictures back; the others expect the game to stop before it plays and to explain why.
 */
using System.Text.RegularExpressions;
using Rockmole.Desktop;

namespace Rockmole.Desktop.Tests;

/// <summary>
/// The real executable. The window tests need a display: CI runs them under xvfb-run and they fail
/// there rather than pass quietly when there is none; elsewhere they are skipped without one.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EndToEndTests : IDisposable
{
    /// <summary>
    /// Only a name: the folder appears when a test or the child process first writes into it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rockmole-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [WindowFact]
    public void A_short_run_saves_a_screenshot_with_something_drawn_on_it()
    {
        // Has to come before the child starts, so that a missing display is reported as such and
        // not as a failed run.
        WindowFactAttribute.RequireDisplay();
        var shot = Path.Combine(_folder, "shots", "shot.png");

        var run = RockmoleProcess.Run(["--frames", "5", "--screenshot", shot, "--data-dir", _folder, "--windowed", "1280x720"]);

        // The transcript is the failure message, because the exit code alone would not tell what
        // happened in the child.
        Assert.True(run.ExitCode == ExitCodes.Ok, run.Transcript);
        var pixels = ScreenshotPixels.Read(shot);
        Assert.Equal((1280, 720), (pixels.Width, pixels.Height));
        pixels.AssertDrawn("the first scene");
        // The data directory is split in two: the log goes under state, the settings under config.
        Assert.True(File.Exists(Path.Combine(_folder, "state", "rockmole.log")), "The run wrote no log file under --data-dir.");
        Assert.True(File.Exists(Path.Combine(_folder, "config", DesktopConfig.FileName)), "The run did not remember its window.");
    }

    [WindowFact]
    public void Every_scene_opens_and_draws_a_real_picture()
    {
        WindowFactAttribute.RequireDisplay();
        var shots = Path.Combine(_folder, "tour");

        var run = RockmoleProcess.Run(["--tour", shots, "--data-dir", _folder, "--windowed", "1280x720"]);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Transcript);
        // The last scene is included, and the loop follows DevScenes.Last, so a scene added there
        // is toured without a change here.
        for (var scene = 0; scene <= DevScenes.Last; scene++)
        {
            // The output line shows that the scene was reached and drawn; the picture checked next
            // shows that something was visible.
            Assert.Matches(TourLine(scene), run.Output);
            var pixels = ScreenshotPixels.Read(Path.Combine(shots, $"scene-{scene}.png"));
            Assert.Equal((1280, 720), (pixels.Width, pixels.Height));
            pixels.AssertDrawn($"scene {scene}");
        }

        // The gallery draws every icon and text style: far more than a gradient and a card.
        Assert.True(ScreenshotPixels.Read(Path.Combine(shots, $"scene-{DevScenes.UiGallery}.png")).DistinctColours >= 1500);
        Assert.DoesNotContain("No icon is drawn", run.Output);
    }

    [Theory]
    [InlineData("--frames 0", false, ExitCodes.BadArguments, "--help")]
    [InlineData("--level 10", false, ExitCodes.BadArguments, "--level")]
    [InlineData("--frames 1", true, ExitCodes.NoDisplay, "xvfb-run")]
    public void Runs_that_cannot_start_exit_with_their_code_and_say_why(string commandLine, bool hideDisplay, int expectedCode, string advice)
    {
        // Names the environment variables for both X11 and Wayland, since either one could still
        // lead the child to a display.
        string[] hidden = hideDisplay ? ["DISPLAY", "WAYLAND_DISPLAY"] : [];

        var run = RockmoleProcess.Run([.. commandLine.Split(' '), "--data-dir", _folder], hidden);

        Assert.True(run.ExitCode == expectedCode, run.Transcript);
        // The advice must be on the error stream, which is kept apart from normal output.
        Assert.Contains(advice, run.Error);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_with_its_code()
    {
        var config = Path.Combine(_folder, "config");
        Directory.CreateDirectory(config);
        // Stands in for the first copy's progress, to be compared at the end.
        File.WriteAllText(Path.Combine(config, "settings.json"), "{ \"Level\": 3 }");
        ProcessResult run;

        // The first copy's lock: an exclusive advisory lock on the file, as the game takes it.
        using (new FileStream(Path.Combine(config, "rockmole.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // The child runs to its end inside the using block, so the lock is held for as long as
            // it lives.
            run = RockmoleProcess.Run(["--frames", "1", "--data-dir", _folder]);
        }

        Assert.True(run.ExitCode == ExitCodes.AlreadyRunning, run.Transcript);
        Assert.Contains("already running", run.Error);
        Assert.Contains(config, run.Error);
        // The text must be unchanged: a copy that is turned away may not rewrite the settings of
        // the one that is running.
        Assert.Equal("{ \"Level\": 3 }", File.ReadAllText(Path.Combine(config, "settings.json")));
        // The test creates only the config folder, so a state folder could come only from the
        // child.
        Assert.False(Directory.Exists(Path.Combine(_folder, "state")), "the second copy opened the shared log");
    }

    /// <summary>
    /// The space and bracket after the number keep scene 1 from matching a line about scene 10.
    /// </summary>
    private static Regex TourLine(int scene) => new($@"Tour: scene {scene} \(\w+\) drawn for \d+ frames");
}
