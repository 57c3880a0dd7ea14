/*
 * Turns the program's arguments into a CommandLineResult: options to run with, a finished help or
 * version request, or a complaint. Both public Parse methods lead to the private one, which
 * declares the options, lets the library parse them, answers help and errors first, and only then
 * checks options against each other and fills LaunchOptions. Single values are checked by the
 * custom parsers, which report through AddError rather than by throwing. Text quoted from the user
 * passes through LogText.Escape with a limit on its length.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Rockmole.Engine.Logging;
using Rockmole.Game.Shared;

namespace Rockmole.Desktop;

/// <summary>The executable's options. Parsing never exits the process; the caller decides what to do with the result.</summary>
public static class CommandLine
{
    public const string HelpHint = "Run 'rockmole --help' to see the options.";

    /// <summary>The most of an argument quoted back in a complaint.</summary>
    private const int EchoLength = 200;

    /// <summary>The most of a whole complaint: one line on a terminal, not a screenful.</summary>
    private const int ErrorLength = 1000;

    /// <summary>Ten mission levels, 0 to 9.</summary>
    private const int LastLevel = 9;

    /// <summary>Reads the arguments; help text (for --help) goes to <paramref name="output"/>.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, TextWriter output)
    {
        // Checked here because the lambda runs only for help or version, so a null writer would
        // otherwise go unnoticed on other runs.
        ArgumentNullException.ThrowIfNull(output);
        return Parse(args, () => output);
    }

    /// <summary>
    /// Reads the arguments; help text goes to the console. The console is only opened when there is
    /// something to print: a start that runs the game opens it later, off the way to the window.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args) => Parse(args, static () => Console.Out);

    private static CommandLineResult Parse(IReadOnlyList<string> args, Func<TextWriter> openOutput)
    {
        ArgumentNullException.ThrowIfNull(args);

        // An option that is not typed reads as its type's default later: 0 for --scene, but null
        // for --level, so level 0 can be told from no level. Help text and check take their limits
        // from the same constants, so both change together.
        var scene = new Option<int>("--scene")
        {
            Description = $"Scene to start in, 0 to {DevScenes.Last} (0 boots the game as usual; {SceneIndex.ProvingGround} is the proving ground, {DevScenes.UiGallery} the UI gallery, {DevScenes.MinimapYard} the minimap yard).",
            HelpName = "I",
            CustomParser = result => ParseWhole(result, "--scene", 0, DevScenes.Last),
        };
        var level = new Option<int?>("--level")
        {
            Description = $"Go straight into the mission for level N, 0 to {LastLevel}.",
            HelpName = "N",
            CustomParser = result => ParseWhole(result, "--level", 0, LastLevel),
        };
        var windowed = new Option<WindowSize?>("--windowed")
        {
            Description = $"Start in a window of this size in pixels, at least {WindowSize.Minimum} (otherwise as last time; {WindowSize.Default} the first time).",
            HelpName = "WxH",
            CustomParser = result => ParseWindowSize(result),
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 switches back; otherwise as last time)." };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Keep settings, log and screenshots in this folder instead of the usual places.",
            HelpName = "DIR",
            CustomParser = result => ParsePath(result, "--data-dir", requiredExtension: null),
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after this many frames (1 or more).",
            HelpName = "N",
            CustomParser = result => ParseWhole(result, "--frames", 1, int.MaxValue),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save the last frame as a PNG here (its folder is created).",
            HelpName = "PATH",
            CustomParser = result => ParsePath(result, "--screenshot", requiredExtension: ".png"),
        };
        // The arity lets a single value through to ParseScreenshotEvery, which then says what is
        // missing in its own words. AllowMultipleArgumentsPerToken lets both values follow one
        // flag, as in --screenshot-every 5 shots.
        var screenshotEvery = new Option<PeriodicScreenshots?>("--screenshot-every")
        {
            Description = "Save a screenshot every S seconds of real time into the folder DIR (made if missing), for reviews.",
            HelpName = "S DIR",
            Arity = new ArgumentArity(1, 2),
            AllowMultipleArgumentsPerToken = true,
            CustomParser = ParseScreenshotEvery,
        };
        var noAds = new Option<bool>("--no-ads") { Description = "Show no house adverts." };
        var bench = new Option<bool>("--bench") { Description = $"Time 600 frames of a fixed camera path through the scene ({SceneIndex.ProvingGround} unless --scene says otherwise), print the figures and quit." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autopilot play the level through the on-screen controls." };
        var tour = new Option<string?>("--tour")
        {
            Description = $"Visit every scene in turn, 0 to {DevScenes.Last}, save a screenshot of each into DIR as scene-I.png, and quit: for checking the drawing.",
            HelpName = "DIR",
            CustomParser = result => ParsePath(result, "--tour", requiredExtension: null),
        };

        // An option is recognised only when listed here; a new one also needs its value read into
        // LaunchOptions below.
        var root = new RootCommand("Rockmole: work the quarry with an excavator and a dumper truck.")
        {
            scene, level, windowed, fullscreen, dataDir, frames, screenshot, screenshotEvery, noAds, autoplay, tour, bench,
        };

        // No response files: "@PATH" would read any file (a device, a pipe) and echo its words back.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Help wins even over bad arguments: --help --level 12 prints the help. Any other action
        // counts only without errors, since the library also sets an action for reporting errors,
        // and those are left to OneLine. The root command is given no action of its own, so a
        // plain start falls through.
        if (parsed.Action is HelpAction || (parsed.Errors.Count == 0 && parsed.Action is not null))
        {
            // --help and --version: print and stop.
            var output = openOutput();
            parsed.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return CommandLineResult.Done();
        }

        if (parsed.Errors.Count > 0)
        {
            return CommandLineResult.Bad(OneLine(parsed.Errors));
        }

        var chosenLevel = parsed.GetValue(level);
        var startScene = parsed.GetValue(scene);
        // GetResult is null when --scene was not typed, which the value 0 alone could not tell. So
        // --bench by itself gives the proving ground, while --bench --scene 0 keeps scene 0.
        if (parsed.GetValue(bench) && parsed.GetResult(scene) is null)
        {
            // The bench flies through the proving ground unless told otherwise.
            startScene = SceneIndex.ProvingGround;
        }

        // Only a typed --scene can clash. With --bench --level 3 the bench's own choice of scene
        // gives way quietly, and the options below name the mission.
        if (chosenLevel is not null && parsed.GetResult(scene) is not null && startScene != SceneIndex.Mission)
        {
            return CommandLineResult.Bad($"--level starts the mission (scene {SceneIndex.Mission}); leave out --scene {startScene}.");
        }

        return CommandLineResult.Run(new LaunchOptions
        {
            Scene = chosenLevel is null ? startScene : SceneIndex.Mission,
            Level = chosenLevel,
            Window = parsed.GetValue(windowed),
            Fullscreen = parsed.GetValue(fullscreen),
            DataDirectory = parsed.GetValue(dataDir),
            Frames = parsed.GetValue(frames),
            ScreenshotPath = parsed.GetValue(screenshot),
            ScreenshotEvery = parsed.GetValue(screenshotEvery),
            NoAds = parsed.GetValue(noAds),
            Autoplay = parsed.GetValue(autoplay),
            TourDirectory = parsed.GetValue(tour),
            Bench = parsed.GetValue(bench),
        });
    }

    /// <summary>
    /// Accepts an optional sign and digits, whatever the system's language: +5 is 5, while 5.0,
    /// 1,000 and numbers too large for an int fail to parse. -1 parses but falls below the range.
    /// The default returned after an error goes unused, as Parse stops on errors before it reads
    /// values.
    /// </summary>
    private static int ParseWhole(ArgumentResult result, string name, int min, int max)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
        {
            return value;
        }

        // int.MaxValue stands for no upper limit, so --frames asks for 1 or more and --level for 0
        // to 9.
        var range = max == int.MaxValue
            ? string.Create(CultureInfo.InvariantCulture, $"a whole number of {min} or more")
            : string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}");
        result.AddError($"{name} takes {range}, not \"{Echo(text)}\".");
        return default;
    }

    /// <summary>
    /// Null is also what an absent --windowed gives, so it is the added error that marks a bad
    /// size.
    /// </summary>
    private static WindowSize? ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (WindowSize.TryParse(text, out var size))
        {
            return size;
        }

        result.AddError(
            $"--windowed takes WIDTHxHEIGHT like {WindowSize.Default}, from {WindowSize.Minimum} up to {WindowSize.MaximumSide} a side, not \"{Echo(text)}\".");
        return null;
    }

    private static PeriodicScreenshots? ParseScreenshotEvery(ArgumentResult result)
    {
        if (result.Tokens.Count < 2)
        {
            result.AddError("--screenshot-every takes two values, seconds and a folder: --screenshot-every 5 shots");
            return null;
        }

        var seconds = result.Tokens[0].Value;
        // The style allows digits and a point, so -5 and 1e3 fail and a comma is no decimal mark.
        // The negated comparison also turns away NaN, which compares false with any number, and
        // IsFinite catches a number with so many digits that it overflows to infinity.
        if (!double.TryParse(seconds, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var interval)
            || !(interval >= PeriodicScreenshots.MinimumSeconds) || !double.IsFinite(interval))
        {
            result.AddError($"--screenshot-every takes a number of seconds of at least {PeriodicScreenshots.MinimumSeconds.ToString(CultureInfo.InvariantCulture)} first (like 5 or 0.5), not \"{Echo(seconds)}\".");
            return null;
        }

        var folder = result.Tokens[1].Value;
        if (string.IsNullOrWhiteSpace(folder) || !IsUsablePath(folder))
        {
            result.AddError($"--screenshot-every needs a usable folder after the seconds, not \"{Echo(folder)}\".");
            return null;
        }

        return new PeriodicScreenshots(interval, folder);
    }

    /// <summary>
    /// GetFullPath works on the text alone, so a folder that doesn't exist yet passes; what fails
    /// is text that can't be a path, such as one with a null character in it.
    /// </summary>
    private static bool IsUsablePath(string text)
    {
        try
        {
            _ = Path.GetFullPath(text);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>
    /// Tests for blank, then malformed, then wrong extension, and stops at the first, so a value
    /// gets one complaint. The path comes back as typed, so a relative one stays relative to the
    /// working folder.
    /// </summary>
    private static string? ParsePath(ArgumentResult result, string name, string? requiredExtension)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError($"{name} needs a path, not an empty value.");
            return null;
        }

        try
        {
            _ = Path.GetFullPath(text);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"{name} needs a usable path, not \"{Echo(text)}\".");
            return null;
        }

        // Case is ignored, so shot.PNG passes. The folder options give null and skip this.
        if (requiredExtension is not null && !text.EndsWith(requiredExtension, StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"{name} saves PNG files: the path must end in {requiredExtension}, not \"{Echo(text)}\".");
            return null;
        }

        return text;
    }

    // Usually one error; several are joined so the complaint stays on one line.
    private static string OneLine(IReadOnlyList<ParseError> errors)
    {
        var text = errors.Count == 1 ? errors[0].Message : string.Join(" ", errors.Select(e => e.Message));

        // The parser's own complaints quote the arguments as they came: no control character reaches the terminal.
        return LogText.Escape(text.ReplaceLineEndings(" "), ErrorLength);
    }

    /// <summary>
    /// Shorter than the limit on the whole complaint, so one long value leaves room for the words
    /// around it, such as the range that is allowed.
    /// </summary>
    private static string Echo(string text) => LogText.Escape(text, EchoLength);
}
