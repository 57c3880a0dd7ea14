using System.Globalization;
using System.Text.RegularExpressions;
using Rockmole.Desktop;

namespace Rockmole.Benchmarks.Startup;

/// <summary>
/// `startup`: how long the game takes from the process start to its first frame on screen (the moment
/// it logs <see cref="DesktopHost.FirstFrameLine"/> to standard output), in processes that draw one frame
/// and quit (`--frames 1`), against a bare Raylib-cs window doing the same; the times to the exit are
/// printed as well. Each
/// round runs the bare window, the game into the main menu (`--scene 1`) and the game straight into
/// the mission of level 0 (`--level 0`), one after the other, so a busy machine slows all three alike;
/// the medians are compared. The game gets a data folder of its own, and a first untimed round fills
/// its cache as any earlier run would have (that round's times are printed as the first run's). The
/// game's log names how long the first scene took to build; those figures are the cold builds.
/// </summary>
internal static partial class StartupBenchmark
{
    public const int Width = 1280;
    public const int Height = 720;
    private const int DefaultRounds = 7;

    /// <param name="args">Optionally the number of timed rounds.</param>
    public static int Run(IReadOnlyList<string> args)
    {
        var rounds = args.Count > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultRounds;
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"startup: {problem} Run under xvfb-run -a -s \"-screen 0 1920x1080x24\".");
            return ExitCodes.NoDisplay;
        }

        var game = ChildRun.GameExecutable();
        var (self, prefix) = ChildRun.Self();
        var data = ChildRun.NewDataDirectory("startup");
        string[] window = ["--windowed", $"{Width}x{Height}", "--data-dir", data, "--frames", "1"];
        string[] bare = [.. prefix, "startup-bare"];
        string[] menu = [.. window, "--scene", "1"];
        string[] mission = [.. window, "--level", "0"];

        var bareTimes = new List<double>();
        var menuTimes = new List<double>();
        var missionTimes = new List<double>();
        var bareExits = new List<double>();
        var menuExits = new List<double>();
        var missionExits = new List<double>();
        var menuBuilds = new List<double>();
        var missionBuilds = new List<double>();
        try
        {
            for (var round = 0; round <= rounds; round++)
            {
                var b = ChildRun.Checked(ChildRun.Run(self, bare, DesktopHost.FirstFrameLine), "bare window");
                var m = ChildRun.Checked(ChildRun.Run(game, menu, DesktopHost.FirstFrameLine), "menu");
                var menuBuild = LastBuild(data);
                var s = ChildRun.Checked(ChildRun.Run(game, mission, DesktopHost.FirstFrameLine), "mission");
                var missionBuild = LastBuild(data);
                Console.WriteLine(FormattableString.Invariant(
                    $"{(round == 0 ? "first run (empty cache, untimed)" : $"round {round}")}: first frame / exit: bare {ChildRun.Ms(b.MarkMilliseconds)} / {ChildRun.Ms(b.Milliseconds)} ms, menu {ChildRun.Ms(m.MarkMilliseconds)} / {ChildRun.Ms(m.Milliseconds)} ms (scene built in {ChildRun.Ms(menuBuild)} ms), mission {ChildRun.Ms(s.MarkMilliseconds)} / {ChildRun.Ms(s.Milliseconds)} ms (built in {ChildRun.Ms(missionBuild)} ms)"));
                if (round == 0)
                {
                    continue;
                }

                bareTimes.Add(b.MarkMilliseconds);
                menuTimes.Add(m.MarkMilliseconds);
                missionTimes.Add(s.MarkMilliseconds);
                bareExits.Add(b.Milliseconds);
                menuExits.Add(m.Milliseconds);
                missionExits.Add(s.Milliseconds);
                menuBuilds.Add(menuBuild);
                missionBuilds.Add(missionBuild);
            }
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"startup: {ex.Message}");
            return ExitCodes.Failed;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        var bareMs = ChildRun.Median(bareTimes);
        var menuMs = ChildRun.Median(menuTimes);
        var missionMs = ChildRun.Median(missionTimes);
        Console.WriteLine($"whole process to exit (median): bare {ChildRun.Ms(ChildRun.Median(bareExits))} ms, menu {ChildRun.Ms(ChildRun.Median(menuExits))} ms, mission {ChildRun.Ms(ChildRun.Median(missionExits))} ms");
        Console.WriteLine($"cold first-scene build (median): menu {ChildRun.Ms(ChildRun.Median(menuBuilds))} ms, mission {ChildRun.Ms(ChildRun.Median(missionBuilds))} ms");
        Console.WriteLine(
            $"startup: menu {ChildRun.Ms(menuMs)} ms (bare {ChildRun.Ms(bareMs)} ms, ratio {ChildRun.Ratio(menuMs / bareMs)}); mission {ChildRun.Ms(missionMs)} ms (ratio {ChildRun.Ratio(missionMs / bareMs)})");
        return ExitCodes.Ok;
    }


    /// <summary>The game logs how long its first scene took to build; the latest such line in its log.</summary>
    private static double LastBuild(string data)
    {
        var log = Path.Combine(data, "state", "rockmole.log");
        var last = double.NaN;
        foreach (var line in File.ReadLines(log))
        {
            if (BuiltIn().Match(line) is { Success: true } match)
            {
                last = double.Parse(match.Groups[1].ValueSpan, CultureInfo.InvariantCulture);
            }
        }

        return last;
    }

    [GeneratedRegex(@"built in (\d+) ms beside the window")]
    private static partial Regex BuiltIn();
}
