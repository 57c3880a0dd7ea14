using Rockmole.Engine;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Services;
using Rockmole.Engine.Storage;
using Rockmole.Game.Shared;
using Rockmole.Testing.Fakes;

namespace Rockmole.Testing;

/// <summary>
/// The real engine with the game's scenes, driven frame by frame at a fixed frame time, with an
/// in-memory settings store and recording fakes for adverts, analytics and the browser. Making a host
/// puts the game's process-wide values back to their start values.
/// </summary>
public sealed partial class TestHost
{
    public TestHost(TestHostOptions? options = null)
    {
        options ??= new TestHostOptions();
        FrameTime = options.FrameTime;
        ProcessWide.Reset();

        Log = new MemoryLogSink();
        var log = options.EchoLog ? new DiagnosticLog(Log, new ConsoleLogSink()) : new DiagnosticLog(Log);
        Engine = new GameEngine(new EngineServices
        {
            Log = log,
            Settings = Settings,
            Advertising = options.Advertising ?? Ads,
            Analytics = options.Analytics ?? Analytics,
            UrlLauncher = Browser,
        });

        if (options.RegisterGameScenes)
        {
            SceneTable.RegisterAll(Engine.Scenes);
        }
    }

    public GameEngine Engine { get; }

    public double FrameTime { get; }

    public MemoryLogSink Log { get; }

    public MemorySettingsStore Settings { get; } = new();

    public RecordingAdvertising Ads { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingUrlLauncher Browser { get; } = new();

    public Scene Scene => Engine.Scenes.Current;

    /// <summary>Called between steps 7 and 9 of every frame, where a window would draw.</summary>
    public Action? OnDraw { get; set; }

    /// <summary>Loads a scene at once, as the platform does at start-up. Its components start in the first frame.</summary>
    public TestHost Boot(int sceneIndex)
    {
        Engine.Scenes.LoadNow(sceneIndex);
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
    public TestHost RunSeconds(double seconds) => RunFrames(FramesFor(seconds));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test after <paramref name="timeoutSeconds"/> of frame time.</summary>
    public int RunUntil(Func<bool> condition, double timeoutSeconds = 30, string? what = null)
    {
        var limit = FramesFor(timeoutSeconds);
        for (var frames = 0; frames <= limit; frames++)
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
        Engine.BeginFrame(FrameTime);
        OnDraw?.Invoke();
        Engine.EndFrame();
    }
}
