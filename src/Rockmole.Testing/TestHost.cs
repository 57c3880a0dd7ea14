using Rockmole.Engine;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Storage;
using Rockmole.Testing.Fakes;

namespace Rockmole.Testing;

/// <summary>
/// The real engine, driven frame by frame at a fixed frame time, with an in-memory settings store
/// and a recording browser. It knows nothing of the game: the game's test support makes hosts with
/// its scenes and its own recording fakes (and resets its process-wide values first).
/// </summary>
public sealed partial class TestHost
{
    public TestHost(TestHostOptions? options = null)
    {
        options ??= new TestHostOptions();
        FrameTime = options.FrameTime;
        if (options.VariedFrameTimes is { } varied)
        {
            if (!(varied.Shortest > 0) || !(varied.Longest >= varied.Shortest))
            {
                throw new ArgumentOutOfRangeException(nameof(options), "Varied frame times need 0 < shortest <= longest.");
            }

            _varied = varied;
            _frameTimes = new Random(varied.Seed);
            FrameTime = (varied.Shortest + varied.Longest) / 2;
        }
        Log = new MemoryLogSink();
        var log = options.EchoLog ? new DiagnosticLog(Log, new ConsoleLogSink()) : new DiagnosticLog(Log);
        Engine = new GameEngine(new EngineServices
        {
            Log = log,
            Settings = Settings,
            Records = Records,
            UrlLauncher = Browser,
        });

        _allErrorsChecked = options.AllErrorsChecked;
        _writtenByDesign = options.WrittenByDesign;
    }

    public GameEngine Engine { get; }

    /// <summary>Real seconds of each frame; with varied frame times, the middle of their range.</summary>
    public double FrameTime { get; }

    /// <summary>Real seconds run so far, summed frame by frame.</summary>
    public double Elapsed { get; private set; }

    private readonly VariedFrameTimes? _varied;
    private readonly bool _allErrorsChecked;
    private readonly Func<string, bool>? _writtenByDesign;
    private readonly Random? _frameTimes;

    public MemoryLogSink Log { get; }

    public MemorySettingsStore Settings { get; } = new();

    public MemoryDocumentStore Records { get; } = new();

    public RecordingUrlLauncher Browser { get; } = new();

    public Scene Scene => Engine.Scenes.Current;

    /// <summary>Called between steps 7 and 9 of every frame, where a window would draw.</summary>
    public Action? OnDraw { get; set; }

    /// <summary>Loads a scene at once, as the platform does at start-up. Its components start in the first frame.</summary>
    public TestHost Boot(int sceneIndex)
    {
        Engine.Scenes.LoadNow(sceneIndex);
        ReadLog();
        return this;
    }

    public TestHost RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }

        return this;
    }

    /// <summary>Runs as many frames as <paramref name="seconds"/> of real time hold (rounded up).</summary>
    public TestHost RunSeconds(double seconds)
    {
        if (_varied is null)
        {
            return RunFrames(FramesFor(seconds));
        }

        var end = Elapsed + seconds - 1e-9;
        while (Elapsed < end)
        {
            Frame();
        }

        return this;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test after <paramref name="timeoutSeconds"/> of frame time.</summary>
    public int RunUntil(Func<bool> condition, double timeoutSeconds = 30, string? what = null)
    {
        var limit = _varied is null ? FramesFor(timeoutSeconds) : int.MaxValue;
        var end = Elapsed + timeoutSeconds + 1e-9;
        for (var frames = 0; frames <= limit && (_varied is null || Elapsed <= end); frames++)
        {
            if (condition())
            {
                return frames;
            }

            Frame();
        }

        throw new TimeoutException($"{what ?? "The condition"} did not come true within {timeoutSeconds} s of game frames.");
    }

    /// <summary>The first object of this name in the live scene or among the survivors; fails when missing.</summary>
    public SceneObject Find(string name) =>
        Engine.Scenes.Find(name) ?? throw new InvalidOperationException($"No object named '{name}' in scene '{Scene.Name}'.");

    /// <summary>The first component of this type anywhere in the live scene or among the survivors, active or not.</summary>
    public T Get<T>()
        where T : class
    {
        foreach (var item in Scene.Objects.Concat(Engine.Scenes.Survivors.Objects))
        {
            var found = item.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"No {typeof(T).Name} in scene '{Scene.Name}'.");
    }

    /// <summary>Error lines logged so far.</summary>
    public IReadOnlyList<string> Errors => [.. Log.Errors];

    private int FramesFor(double seconds) => (int)Math.Ceiling((seconds / FrameTime) - 1e-9);

    private void Frame()
    {
        var dt = _frameTimes is { } random ? _varied!.Shortest + (random.NextDouble() * (_varied.Longest - _varied.Shortest)) : FrameTime;
        Elapsed += dt;
        Engine.BeginFrame(dt);
        OnDraw?.Invoke();
        Engine.EndFrame();
        ReadLog();
    }
}
