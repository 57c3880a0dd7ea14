using System.Diagnostics;
using Rockmole.Engine;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// The render benchmark (--bench): the scene's main camera flies a fixed circle while the game runs
/// at a steady 60 frames a second of game time and the host draws as fast as it can. Warm-up frames
/// first (shaders compile, buffers upload), then each measured frame's time, what it drew, and the
/// managed bytes it allocated.
/// </summary>
internal sealed class RenderBench
{
    public const int WarmupFrames = 120;
    public const int MeasuredFrames = 600;
    private const double GameFrameSeconds = 1.0 / 60.0;

    private readonly GameEngine _engine;
    private readonly SceneRenderer _renderer;
    private readonly BenchCameraPath? _path;

    public RenderBench(GameEngine engine, SceneRenderer renderer)
    {
        _engine = engine;
        _renderer = renderer;
        var camera = engine.Rendering.MainCamera;
        _path = camera is null ? null : new BenchCameraPath(camera.Transform.Position, camera.Transform.Forward, LowestGround(engine));
    }

    /// <summary>
    /// Warm-up frames at the start of the path, then <paramref name="frames"/> measured frames once
    /// round it. <paramref name="drawFrame"/> draws one frame (BeginDrawing to EndDrawing).
    /// </summary>
    public BenchReport Run(Action drawFrame, int frames = MeasuredFrames, int warmupFrames = WarmupFrames)
    {
        for (var i = 0; i < warmupFrames; i++)
        {
            Frame(0, frames, drawFrame);
        }

        var samples = new FrameSample[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = Frame(i, frames, drawFrame);
        }

        return BenchReport.From(samples, warmupFrames);
    }

    /// <summary>One whole frame (the engine's, with the drawing between) with the camera at step <paramref name="step"/> of <paramref name="steps"/>.</summary>
    public FrameSample Frame(int step, int steps, Action drawFrame)
    {
        var start = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _engine.BeginFrame(GameFrameSeconds);

        // After the game's own LateUpdate, so nothing moves the camera off the path.
        if (_path is not null && _engine.Rendering.MainCamera is { } camera)
        {
            var (position, target) = _path.At(step, steps);
            camera.Transform.Position = position;
            camera.Transform.LookAt(target);
        }

        drawFrame();
        _engine.EndFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return new FrameSample(Stopwatch.GetElapsedTime(start).TotalSeconds, allocated, _renderer.Stats);
    }

    /// <summary>The bottom of everything there is to draw: the ground, for a scene built on one.</summary>
    private static float LowestGround(GameEngine engine)
    {
        var lowest = float.PositiveInfinity;
        foreach (var renderer in engine.Rendering.Renderers)
        {
            var bounds = renderer.WorldBounds;
            if (!bounds.IsEmpty)
            {
                lowest = MathF.Min(lowest, bounds.Min.Y);
            }
        }

        return float.IsFinite(lowest) ? lowest : 0f;
    }
}
