using System.Globalization;
using Raylib_cs;
using Rockmole.Desktop;
using Rockmole.Desktop.Rendering;
using Rockmole.Engine;
using Rockmole.Engine.Logging;
using Rockmole.Game.Shared;
using Rockmole.Game.Startup;

namespace Rockmole.Benchmarks.Rendering;

/// <summary>
/// `render`: the proving ground through the real renderer, then the same frames replayed through a
/// bare raylib loop, in one window and one process, alternating for a few rounds so that a busy
/// machine slows both alike. The ratio of the medians is what the renderer's own work costs.
/// </summary>
internal static class RenderBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Rounds = 3;

    /// <param name="args">Optionally the frames per round and a quality: default, low, no-shadows or high.</param>
    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count > 0 && args[0] == "mission")
        {
            return MissionRenderBenchmark.Run([.. args.Skip(1)]);
        }

        var frames = RenderBench.MeasuredFrames;
        var quality = RenderQuality.Default;
        foreach (var arg in args)
        {
            if (int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
            {
                frames = n;
                continue;
            }

            quality = RenderQuality.FromName(arg)!;
            if (quality is null)
            {
                Console.Error.WriteLine($"render: \"{arg}\" is neither a frame count nor a quality (default, low, no-shadows, high).");
                return ExitCodes.BadArguments;
            }
        }
        return InWindow(quality, "Rockmole render benchmark", () => Measure(frames, quality));
    }

    /// <summary>Runs <paramref name="measure"/> in a window of the benchmark's size, set up as the game's own.</summary>
    internal static int InWindow(RenderQuality quality, string title, Func<int> measure)
    {
        if (!GlibcMalloc.KeepFreedMemory())
        {
            Console.Error.WriteLine("Could not raise glibc's heap trim threshold; the figures will be off.");
        }

        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"render: {problem} Run under xvfb-run -a -s \"-screen 0 1920x1080x24\".");
            return ExitCodes.NoDisplay;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow | (quality.Msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(Width, Height, title);
        try
        {
            return measure();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Measure(int frames, RenderQuality quality)
    {
        var log = new DiagnosticLog(new MemoryLogSink());
        var engine = new GameEngine(new EngineServices { Log = log });
        SceneTable.RegisterAll(engine, GameOptions.Default);
        engine.Scenes.LoadNow(SceneIndex.ProvingGround);

        using var renderer = new SceneRenderer(engine, quality, log);
        var bench = new RenderBench(engine, renderer);
        void DrawScene()
        {
            Raylib.BeginDrawing();
            renderer.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EndDrawing();
        }

        // One pass along the path with every draw written down, untimed.
        var recording = new DrawRecording();
        renderer.Recorder = recording;
        bench.Run(DrawScene, frames, warmupFrames: 0);
        renderer.Recorder = null;
        if (renderer.Shaders is not { } shaders || recording.Frames.Count != frames)
        {
            Console.Error.WriteLine("render: the renderer drew nothing to replay (no camera in the scene, or the shaders failed).");
            return ExitCodes.Failed;
        }

        using var bare = new BareReplay(recording, shaders, renderer.Shadows);

        // The recording's garbage is collected now: a collection in the middle of the timed frames
        // would cost time and show up as a phantom 8 KB allocated by whichever frame it stopped.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Frame by frame in turn, renderer then replay of the same view, so whatever else the machine
        // is doing falls on both alike.
        for (var i = 0; i < RenderBench.WarmupFrames; i++)
        {
            bench.Frame(0, frames, DrawScene);
            bare.Frame(0);
        }

        var rendererFrames = new FrameSample[Rounds * frames];
        var bareFrames = new FrameSample[Rounds * frames];
        for (var i = 0; i < rendererFrames.Length; i++)
        {
            rendererFrames[i] = bench.Frame(i % frames, frames, DrawScene);
            bareFrames[i] = bare.Frame(i % frames);
        }

        var rendererReport = BenchReport.From(rendererFrames, RenderBench.WarmupFrames);
        var bareReport = BenchReport.From(bareFrames, RenderBench.WarmupFrames);
        var ratios = rendererFrames.Zip(bareFrames, (r, b) => r.Seconds / b.Seconds).Order().ToArray();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"proving ground, {Width}x{Height}, shadows {(quality.Shadows ? quality.ShadowMapSize.ToString(CultureInfo.InvariantCulture) : "off")}, MSAA {(quality.Msaa ? "4x" : "off")}, {Environment.ProcessorCount} cores; the camera path {Rounds} times round"));
        Console.WriteLine(rendererReport.Describe("renderer (engine frame, culling, batching, drawing)"));
        Console.WriteLine(bareReport.Describe("bare raylib loop replaying the renderer's draws"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"overhead: median frame {rendererReport.MedianMs / bareReport.MedianMs:F3} x the bare loop's; frame by frame, median ratio {ratios[ratios.Length / 2]:F3}, p95 {ratios[(int)(ratios.Length * 0.95)]:F3}"));
        return ExitCodes.Ok;
    }
}
