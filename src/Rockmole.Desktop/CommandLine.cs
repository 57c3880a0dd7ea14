using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Rockmole.Game.Shared;

namespace Rockmole.Desktop;

/// <summary>The executable's options. Parsing never exits the process; the caller decides what to do with the result.</summary>
public static class CommandLine
{
    public const string HelpHint = "Run 'rockmole --help' to see the options.";

    /// <summary>Reads the arguments; help text (for --help) goes to <paramref name="output"/>.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);

        var scene = new Option<int>("--scene")
        {
            Description = $"Scene to start in, 0 to {SceneIndex.ProvingGround} (0 boots the game as usual; {SceneIndex.ProvingGround} is the proving ground).",
            HelpName = "I",
            CustomParser = result => ParseWhole(result, "--scene", 0, SceneIndex.ProvingGround),
        };
        var windowed = new Option<WindowSize>("--windowed")
        {
            Description = $"Window size in pixels, at least {WindowSize.Minimum}.",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = ParseWindowSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 switches back)." };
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
        var noAds = new Option<bool>("--no-ads") { Description = "Show no house adverts." };

        var root = new RootCommand("Rockmole: work the quarry with an excavator and a dumper truck.")
        {
            scene, windowed, fullscreen, dataDir, frames, screenshot, noAds,
        };

        var parsed = root.Parse(args);
        if (parsed.Action is HelpAction || (parsed.Errors.Count == 0 && parsed.Action is not null))
        {
            // --help and --version: print and stop.
            parsed.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return CommandLineResult.Done();
        }

        if (parsed.Errors.Count > 0)
        {
            return CommandLineResult.Bad(OneLine(parsed.Errors));
        }

        return CommandLineResult.Run(new LaunchOptions
        {
            Scene = parsed.GetValue(scene),
            Window = parsed.GetValue(windowed),
            Fullscreen = parsed.GetValue(fullscreen),
            DataDirectory = parsed.GetValue(dataDir),
            Frames = parsed.GetValue(frames),
            ScreenshotPath = parsed.GetValue(screenshot),
            NoAds = parsed.GetValue(noAds),
        });
    }

    private static int ParseWhole(ArgumentResult result, string name, int min, int max)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
        {
            return value;
        }

        var range = max == int.MaxValue
            ? string.Create(CultureInfo.InvariantCulture, $"a whole number of {min} or more")
            : string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}");
        result.AddError($"{name} takes {range}, not \"{text}\".");
        return default;
    }

    private static WindowSize ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (WindowSize.TryParse(text, out var size))
        {
            return size;
        }

        result.AddError(
            $"--windowed takes WIDTHxHEIGHT like {WindowSize.Default}, from {WindowSize.Minimum} up to {WindowSize.MaximumSide} a side, not \"{text}\".");
        return default;
    }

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
            result.AddError($"{name} needs a usable path, not \"{text}\".");
            return null;
        }

        if (requiredExtension is not null && !text.EndsWith(requiredExtension, StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"{name} saves PNG files: the path must end in {requiredExtension}, not \"{text}\".");
            return null;
        }

        return text;
    }

    // Usually one error; several are joined so the complaint stays on one line.
    private static string OneLine(IReadOnlyList<ParseError> errors)
    {
        var text = errors.Count == 1 ? errors[0].Message : string.Join(" ", errors.Select(e => e.Message));
        return text.ReplaceLineEndings(" ");
    }
}
