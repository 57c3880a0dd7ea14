using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Rockmole.Desktop;
using Rockmole.Desktop.Drawing;
using Rockmole.Desktop.Rendering;
using Rockmole.Engine;
using Rockmole.Engine.Logging;
using Rockmole.Game.Shared;
using Rockmole.Game.Startup;

namespace Rockmole.Benchmarks.Rendering;

/// <summary>
/// `render mission [level | all] [frames]`: a mission level as the window draws it (engine frame,
/// 3D scene, minimap, UI laid out at the window's size), measured once the level is under way, the
/// machine where the level puts it and the controls untouched (the autopilot would finish some
/// levels within the run). One level: the game's frames, a replay of the game's own draws (the same
/// passes and the same UI, none of the game's work) and a naive loop (the whole scene and a full
/// shadow pass every frame, a minimap picture every frame, no culling, no instancing) take turns
/// frame by frame, so a busy machine slows all three alike. `all`: the game's frame rate of every
/// level.
/// </summary>
internal static class MissionRenderBenchmark
{
    private const int Rounds = 3;
    private const double GameFrameSeconds = 1.0 / 60.0;

    // Past the blast opening of levels 0 and 2 (ten seconds), the camera behind the machine by then.
    private const int UnderWayFrames = 720;

    /// <param name="args">Optionally a level (0 to 9, default 6) or "all", then the frames per round.</param>
    public static int Run(IReadOnlyList<string> args)
    {
        var frames = RenderBench.MeasuredFrames;
        int? level = 6;
        if (args.Count > 0)
        {
            if (args[0] == "all")
            {
                level = null;
            }
            else if (int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= 9)
            {
                level = n;
            }
            else
            {
                Console.Error.WriteLine($"render mission: \"{args[0]}\" is neither a level (0 to 9) nor \"all\".");
                return ExitCodes.BadArguments;
            }
        }

        if (args.Count > 1 && !(int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0))
        {
            Console.Error.WriteLine($"render mission: \"{args[1]}\" is not a frame count.");
            return ExitCodes.BadArguments;
        }

        return RenderBenchmark.InWindow(RenderQuality.Default, "Rockmole mission benchmark", () =>
        {
            using var fonts = FontCatalog.Load(new DiagnosticLog(new MemoryLogSink()));
            return level is int one ? MeasureLevel(one, frames, fonts) : MeasureAll(frames, fonts);
        });
    }

    private static int MeasureLevel(int level, int frames, FontCatalog fonts)
    {
        using var mission = new MissionRun(level, fonts);

        // Each game frame is recorded and at once replayed and drawn the naive way, so all three
        // draw the very same moment of the level.
        var recording = new DrawRecording();
        mission.Renderer.Recorder = recording;
        mission.Frame();
        if (mission.Renderer.Shaders is not { } shaders || recording.Frames.Count != 1)
        {
            Console.Error.WriteLine("render mission: the renderer drew nothing to replay (the shaders failed?).");
            return ExitCodes.Failed;
        }

        using var replay = new BareReplay(recording, shaders, mission.Renderer.Shadows);
        using var naive = new NaiveLoop(mission.Engine, recording, shaders, mission.Renderer.Shadows, replay);
        var drawUi = mission.DrawUi;
        for (var i = 0; i < RenderBench.WarmupFrames; i++)
        {
            recording.Clear();
            mission.Frame();
            replay.Frame(0, drawUi);
            naive.Frame(0, drawUi);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        mission.ResetPhases();
        var gameFrames = new FrameSample[Rounds * frames];
        var replayFrames = new FrameSample[Rounds * frames];
        var naiveFrames = new FrameSample[Rounds * frames];
        for (var i = 0; i < gameFrames.Length; i++)
        {
            recording.Clear();
            gameFrames[i] = mission.Frame();
            replayFrames[i] = replay.Frame(0, drawUi);
            naiveFrames[i] = naive.Frame(0, drawUi);
        }

        var game = BenchReport.From(gameFrames, RenderBench.WarmupFrames);
        var bare = BenchReport.From(replayFrames, RenderBench.WarmupFrames);
        var full = BenchReport.From(naiveFrames, RenderBench.WarmupFrames);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"mission level {level}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, default quality, {Environment.ProcessorCount} cores, load {LoadAverage()}; {gameFrames.Length} frames from {UnderWayFrames / 60} s into the level"));
        Console.WriteLine(game.Describe("game (engine frame, 3D, minimap, UI)"));
        Console.WriteLine(bare.Describe("replay of the game's draws (same passes and UI, no engine, no culling or batching work)"));
        Console.WriteLine(full.Describe("naive loop (whole scene, full shadow pass and a minimap picture every frame)"));
        Console.WriteLine(mission.DescribePhases(gameFrames));
        var bytes = (long)Math.Ceiling((double)game.AllocatedBytes / game.Frames);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"render mission: ratio {game.MedianMs / bare.MedianMs:F3} to replay, {full.MedianMs / game.MedianMs:F2} x naive, {1000.0 / game.MedianMs:F1} fps, {bytes} B/frame"));
        return ExitCodes.Ok;
    }

    private static int MeasureAll(int frames, FontCatalog fonts)
    {
        var lowest = double.PositiveInfinity;
        var lowestLevel = 0;
        long bytes = 0;
        for (var level = 0; level <= 9; level++)
        {
            using var mission = new MissionRun(level, fonts);
            for (var i = 0; i < RenderBench.WarmupFrames; i++)
            {
                mission.Frame();
            }

            GC.Collect();
            var samples = new FrameSample[frames];
            for (var i = 0; i < frames; i++)
            {
                samples[i] = mission.Frame();
            }

            var report = BenchReport.From(samples, RenderBench.WarmupFrames);
            var fps = 1000.0 / report.MedianMs;
            bytes = Math.Max(bytes, (long)Math.Ceiling((double)report.AllocatedBytes / report.Frames));
            if (fps < lowest)
            {
                lowest = fps;
                lowestLevel = level;
            }

            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"render mission {level}: {fps:F1} fps (median {report.MedianMs:F2} ms, p95 {report.P95Ms:F2} ms), {report.Triangles:N0} triangles in view, {report.ShadowTriangles:N0} in the shadow map, {report.AllocatedPerFrame:F1} B/frame, load {LoadAverage()}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render mission all: lowest {lowest:F1} fps (level {lowestLevel}), {bytes} B/frame"));
        return ExitCodes.Ok;
    }

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }

    /// <summary>One mission level in the window: its engine, renderer and UI.</summary>
    private sealed class MissionRun : IDisposable
    {
        private readonly UiRenderer _ui;
        private readonly int _width;
        private readonly int _height;
        private readonly long[] _phases = new long[5];
        private int _phaseFrames;

        public MissionRun(int level, FontCatalog fonts)
        {
            ProcessWide.Reset();
            var log = new DiagnosticLog(new MemoryLogSink());
            Engine = new GameEngine(new EngineServices { Log = log });
            SceneTable.RegisterAll(Engine, new GameOptions { StartLevel = level });
            Engine.Scenes.LoadNow(SceneIndex.Mission);
            _width = Raylib.GetScreenWidth();
            _height = Raylib.GetScreenHeight();
            Renderer = new SceneRenderer(Engine, RenderQuality.Default, log);
            _ui = new UiRenderer(Engine, fonts, log, Renderer);
            DrawUi = () => _ui.Draw(_width, _height);

            // Under way: the opening over, the machines out, the UI laid out at the window's size.
            for (var i = 0; i < UnderWayFrames; i++)
            {
                Engine.Input.ScreenSize = new Vector2(_width, _height);
                Engine.BeginFrame(GameFrameSeconds);
                Engine.EndFrame();
            }
        }

        public GameEngine Engine { get; }

        public SceneRenderer Renderer { get; }

        public Action DrawUi { get; }

        /// <summary>One frame as the window's loop makes it, timed, with the bytes it allocated.</summary>
        public FrameSample Frame()
        {
            var start = Stopwatch.GetTimestamp();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Engine.Input.ScreenSize = new Vector2(_width, _height);
            Engine.BeginFrame(GameFrameSeconds);
            var logic = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Renderer.Draw(_width, _height);
            var scene = Stopwatch.GetTimestamp();
            _ui.Draw(_width, _height);
            var ui = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var present = Stopwatch.GetTimestamp();
            Engine.EndFrame();
            var end = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            _phases[0] += logic - start;
            _phases[1] += scene - logic;
            _phases[2] += ui - scene;
            _phases[3] += present - ui;
            _phases[4] += end - present;
            _phaseFrames++;
            return new FrameSample(Stopwatch.GetElapsedTime(start).TotalSeconds, allocated, Renderer.Stats);
        }

        public void ResetPhases()
        {
            Array.Clear(_phases);
            _phaseFrames = 0;
        }

        /// <summary>Where the frames since <see cref="ResetPhases"/> went, and what a minimap picture adds.</summary>
        public string DescribePhases(IReadOnlyList<FrameSample> frames)
        {
            var total = 0L;
            foreach (var phase in _phases)
            {
                total += phase;
            }

            string Share(int i) => string.Create(
                CultureInfo.InvariantCulture,
                $"{_phases[i] * 1000.0 / Stopwatch.Frequency / Math.Max(1, _phaseFrames):F2} ms ({100.0 * _phases[i] / Math.Max(1, total):F0}%)");
            var withPicture = frames.Where(f => f.Stats.MinimapTriangles > 0).Select(f => f.Seconds * 1000.0).Order().ToArray();
            var without = frames.Where(f => f.Stats.MinimapTriangles == 0).Select(f => f.Seconds * 1000.0).Order().ToArray();
            var pictureMedian = withPicture.Length > 0 ? withPicture[withPicture.Length / 2] : double.NaN;
            var plainMedian = without.Length > 0 ? without[without.Length / 2] : double.NaN;
            return string.Create(
                CultureInfo.InvariantCulture,
                $"""
                where the game's frame goes (mean): engine frame {Share(0)}, 3D scene with shadow pass and minimap picture {Share(1)}, UI {Share(2)}, EndDrawing {Share(3)}, end of frame {Share(4)}
                  frames taking a minimap picture: {withPicture.Length} of {frames.Count}, median {pictureMedian:F2} ms against {plainMedian:F2} ms for the others
                """);
        }

        public void Dispose()
        {
            _ui.Dispose();
            Renderer.Dispose();
        }
    }
}
