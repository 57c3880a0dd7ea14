using System.Globalization;
using Rockmole.Desktop;
using Rockmole.Desktop.Rendering;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Benchmarks.Startup;

/// <summary>
/// `memory`: the game's peak resident set over a mission (level 6 unless given, 600 frames at
/// 1280x720, default quality, as a child process), against <see cref="BareSceneLoop"/> drawing the
/// same meshes with a shadow map of the same size for as many frames. The meshes are taken from the
/// level built headless here, two seconds in. A first run of the game fills its cache as any earlier
/// run would have; then the two take turns, three rounds, and the medians of the peaks are compared.
/// </summary>
internal static class MemoryBenchmark
{
    private const int Rounds = 3;

    /// <param name="args">Optionally the level and the number of frames.</param>
    public static int Run(IReadOnlyList<string> args)
    {
        var level = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 6;
        var frames = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"memory: {problem} Run under xvfb-run -a -s \"-screen 0 1920x1080x24\".");
            return ExitCodes.NoDisplay;
        }

        var data = ChildRun.NewDataDirectory("memory");
        var dumpFile = Path.Combine(data, "scene.bin");
        var dump = Dump(level);
        dump.Write(dumpFile);
        Console.WriteLine($"level {level}: {dump.Meshes.Count} meshes, {dump.Draws.Count} drawn copies, {dump.Triangles:N0} triangles in view");

        var game = ChildRun.GameExecutable();
        var (self, prefix) = ChildRun.Self();
        string[] gameArgs = ["--windowed", $"{StartupBenchmark.Width}x{StartupBenchmark.Height}", "--data-dir", data, "--level", $"{level}", "--frames", $"{frames}"];
        string[] bareArgs = [.. prefix, "memory-bare", dumpFile, $"{frames}", $"{RenderQuality.Default.ShadowMapSize}"];
        var gamePeaks = new List<double>();
        var barePeaks = new List<double>();
        try
        {
            _ = ChildRun.Checked(ChildRun.Run(game, [.. gameArgs[..^2], "--frames", "1"]), "game's first");
            for (var round = 1; round <= Rounds; round++)
            {
                var bare = ChildRun.Checked(ChildRun.Run(self, bareArgs), "bare loop");
                var played = ChildRun.Checked(ChildRun.Run(game, gameArgs), "game");
                Console.WriteLine(FormattableString.Invariant($"round {round}: game {played.PeakMiB:0} MiB, bare {bare.PeakMiB:0} MiB"));
                gamePeaks.Add(played.PeakMiB);
                barePeaks.Add(bare.PeakMiB);
            }
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"memory: {ex.Message}");
            return ExitCodes.Failed;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        var gameMiB = ChildRun.Median(gamePeaks);
        var bareMiB = ChildRun.Median(barePeaks);
        Console.WriteLine(FormattableString.Invariant($"memory: peak {gameMiB:0} MiB (bare {bareMiB:0} MiB, ratio {ChildRun.Ratio(gameMiB / bareMiB)})"));
        return ExitCodes.Ok;
    }

    private static SceneDump Dump(int level)
    {
        var host = GameHost.Create(new TestHostOptions { FrameTime = 1.0 / 60 });
        LevelSelection.Current_Level = level;
        host.Engine.Scenes.LoadScene(SceneIndex.Mission);
        host.RunFrames(120);
        return SceneDump.Of(host.Engine);
    }
}
