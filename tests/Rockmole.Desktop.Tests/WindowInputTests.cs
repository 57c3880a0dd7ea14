using System.Globalization;
using System.Text.RegularExpressions;
using Rockmole.Desktop;

namespace Rockmole.Desktop.Tests;

/// <summary>
/// The mouse and keyboard through the real window and X server, on the UI gallery: its controls log
/// what they do ("Gallery: ..."), and at start where they are.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowInputTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rockmole-input-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [WindowFact(needsXdotool: true)]
    public void Clicks_drags_and_keys_work_the_on_screen_controls()
    {
        WindowFactAttribute.RequireDisplay();
        using var game = new RockmoleSession(["--scene", DevScenes.UiGallery.ToString(CultureInfo.InvariantCulture), "--windowed", "1280x720", "--data-dir", _folder]);
        var hello = Where(game, "Hello");
        var close = Where(game, "Close");
        var body = Where(game, "Body");
        var window = Xdotool.WindowOf(game.ProcessId);
        game.WaitForLine("Gallery: ready", Wait);

        // The left button is touch 0: down and up over a button is a click, its bound operation runs.
        Xdotool.Click(window, hello.X, hello.Y);
        game.WaitForLine("Gallery: 'Hello' clicked", Wait);

        // Q holds the body slider down at its rate; letting go ends the hold.
        Xdotool.HoldKey(window, "q", TimeSpan.FromMilliseconds(400));
        var afterKey = LetGoAt(game.WaitForLine("Gallery: 'Body' let go at", Wait));
        Assert.InRange(afterKey, 0.05, 0.45);

        // Pressed on the handle and dragged past the right end: the value follows to the top.
        Xdotool.Drag(window, body, (body.X + 400, body.Y));
        Assert.Equal(1.0, LetGoAt(game.WaitForLine("Gallery: 'Body' let go at", Wait)));

        // A tap shorter than a frame still presses and clicks the button bound to its action.
        Xdotool.TapKey(window, "r");
        game.WaitForLine("Gallery: gear is now R", Wait);

        Xdotool.Click(window, close.X, close.Y);
        game.WaitForLine("Gallery: 'Close' clicked", Wait);
        Assert.Equal(ExitCodes.Ok, game.WaitForExit(Wait));
    }

    private static (int X, int Y) Where(RockmoleSession game, string control)
    {
        var match = Position().Match(game.WaitForLine($"Gallery: '{control}' is at", Wait));
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static double LetGoAt(string line) => double.Parse(line[(line.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture);

    [GeneratedRegex(@"is at (\d+),(\d+)")]
    private static partial Regex Position();
}
