using Rockmole.Engine.Animation;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Input;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Platform;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Storage;
using Rockmole.Engine.UI;

namespace Rockmole.Engine;

/// <summary>
/// One running game: its scenes, time, sequences, input, UI, audio and services. There is no global
/// engine; each host (the window, a test) makes its own, so tests never share state.
/// </summary>
public sealed class GameEngine
{
    private readonly List<IFixedStepSystem> _fixedSystems = [];
    private double _fixedAccumulator;
    private bool _inFrame;

    public GameEngine(EngineServices? services = null)
    {
        services ??= new EngineServices();
        Log = services.Log;
        Settings = services.Settings;
        Records = services.Records;
        Clock = services.Clock;
        Services = services.Services;
        Dispatcher = new MainThreadDispatcher(Log);
        Application = new ApplicationServices(Log, services.UrlLauncher ?? new ProcessUrlLauncher(Log), Dispatcher.Post);
        Time = new GameTime();
        Sequences = new SequenceRunner(Time, Log);
        Lifecycle = new ComponentLifecycle(Log, Sequences);
        Scenes = new SceneManager(this, Log);
        Input = new InputState();
        Ui = new UiSystem(this);
        Toasts = new ToastBoard(this);
        Audio = new AudioSystem(Log);
        Physics = new PhysicsWorld(Log, Time);
        AddFixedStepSystem(Physics);
        Rendering = new RenderWorld();
        MinimapMarkers = new MinimapMarkers();
    }

    public DiagnosticLog Log { get; }

    public ISettingsStore Settings { get; }

    public IDocumentStore Records { get; }

    public TimeProvider Clock { get; }

    /// <summary>The host's services by type, as the host set them.</summary>
    public HostServices Services { get; }

    public ApplicationServices Application { get; }

    public GameTime Time { get; }

    public SequenceRunner Sequences { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    public UiSystem Ui { get; }

    /// <summary>Short notices shown over whatever scene is up.</summary>
    public ToastBoard Toasts { get; }

    public AudioSystem Audio { get; }

    /// <summary>Rigid bodies, colliders, triggers and ray casts; stepped after each fixed step's FixedUpdate.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>What there is to draw: renderers, cameras, the sun, particle emitters.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>The minimap markers up now, for the maps.</summary>
    public MinimapMarkers MinimapMarkers { get; }

    internal ComponentLifecycle Lifecycle { get; }

    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedSystems.Add(system);

    /// <summary>Makes an object in the live scene, or under <paramref name="parent"/> in its scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => (parent?.Scene ?? Scenes.Current).CreateObject(name, parent);

    /// <summary>Removes an object and everything below it at once: OnDisable, then OnDestroy.</summary>
    public void Destroy(SceneObject item)
    {
        if (item.IsDestroyed)
        {
            return;
        }

        for (var i = item.Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(item.Transform.GetChild(i).SceneObject);
        }

        for (var i = 0; i < item.ComponentCount; i++)
        {
            Lifecycle.Destroy(item.GetComponentAt(i));
        }

        item.IsDestroyed = true;
        item.Transform.DetachForDestroy();
        item.Scene.Forget(item);
    }

    public void Destroy(Component component)
    {
        Lifecycle.Destroy(component);
        component.SceneObjectOrNull?.RemoveComponent(component);
    }

    /// <summary>
    /// Runs frame steps 1 to 7 for <paramref name="realElapsed"/> seconds of real time. The host then
    /// draws (step 8) and calls <see cref="EndFrame"/>.
    /// </summary>
    public void BeginFrame(double realElapsed)
    {
        if (_inFrame)
        {
            throw new InvalidOperationException("BeginFrame called twice without EndFrame.");
        }

        _inFrame = true;

        // The frame, in order:
        // 1. time: DeltaTime = min(real elapsed, 0.1 s) x TimeScale; UnscaledDeltaTime; Time (scaled, since start)
        // 2. input snapshot from the host (touches, keys, gamepad), then UI pointer events: presses,
        //    releases, clicks, slider and wheel drags call their bound operations
        // 3. fixed steps: accumulate DeltaTime; for each whole 0.02 s: FixedUpdate, one step of every
        //    fixed-step system (physics, with its trigger and collision callbacks). None run while the
        //    time scale is 0.
        // 4. Start for components that have not started
        // 5. Update
        // 6. work posted to the main thread, repeating steps that are due, then timed sequences whose
        //    wait has ended resume
        // 7. LateUpdate (cameras, minimap)
        // 8. the host draws
        // 9. EndFrame: a requested scene load takes effect (the old scene's components get OnDisable
        //    and OnDestroy, the new scene is built and its components get Awake / OnEnable), and a
        //    background load builds one more step
        Time.BeginFrame(realElapsed);

        Input.BeginFrame();
        Ui.ProcessPointerEvents();

        RunFixedSteps();

        Lifecycle.RunStarts();

        Lifecycle.RunUpdates();

        Dispatcher.Drain();
        Sequences.ResumeDue();

        Lifecycle.RunLateUpdates();
        Ui.LateUpdate();
    }

    /// <summary>Frame step 9.</summary>
    public void EndFrame()
    {
        if (!_inFrame)
        {
            throw new InvalidOperationException("EndFrame called without BeginFrame.");
        }

        Scenes.ApplyPendingLoads();
        Lifecycle.SweepIfNeeded();
        Audio.EndFrame();
        _inFrame = false;
    }

    /// <summary>A whole frame with nothing drawn: what headless hosts run.</summary>
    public void RunFrame(double realElapsed)
    {
        BeginFrame(realElapsed);
        EndFrame();
    }

    private void RunFixedSteps()
    {
        if (Time.TimeScale <= 0f)
        {
            return;
        }

        _fixedAccumulator += Time.DeltaTime;

        // A tiny tolerance keeps 0.02 + 0.02 + 0.02 from coming out a hair short of three steps.
        var steps = 0;
        for (var left = _fixedAccumulator; left >= GameTime.FixedDeltaTime - 1e-7; left -= GameTime.FixedDeltaTime)
        {
            steps++;
        }

        while (_fixedAccumulator >= GameTime.FixedDeltaTime - 1e-7)
        {
            _fixedAccumulator -= GameTime.FixedDeltaTime;
            Time.InFixedStep = true;
            Time.FixedStepsLeft = Math.Max(1, steps--);
            try
            {
                Lifecycle.RunFixedUpdates();
                foreach (var system in _fixedSystems)
                {
                    system.Step(GameTime.FixedDeltaTime);
                }
            }
            finally
            {
                Time.InFixedStep = false;
                Time.FixedStepsLeft = 0;
            }
        }

        if (_fixedAccumulator < 0)
        {
            _fixedAccumulator = 0;
        }
    }
}
