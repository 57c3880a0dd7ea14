using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rockmole.Desktop.Audio;
using Rockmole.Desktop.Drawing;
using Rockmole.Desktop.Input;
using Rockmole.Desktop.Rendering;
using Rockmole.Engine;
using Rockmole.Engine.Input;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Platform;
using Rockmole.Game.Frontend.Options;
using Rockmole.Game.Platform;

namespace Rockmole.Desktop;

/// <summary>
/// The window and its frame loop: input in, the engine's frame, the scene and UI drawn in between,
/// sound mirrored, host keys (F11 fullscreen, F12 screenshot), until the window closes, the game
/// quits, the frame budget or the tour runs out. While the window is in the background (and the
/// player has not turned that off) the game stands still: no engine frames, sound held, a notice
/// on screen. The window's size and fullscreen state are remembered for the next run. The options
/// panel's choices (through <see cref="DesktopOptionsStore"/>) apply at the start of the next frame:
/// full screen, vsync, drawing quality and keys at once, multisampling from the next start.
/// </summary>
internal sealed class DesktopHost
{
    private const string Title = "Rockmole";

    /// <summary>Logged once the first frame is on screen.</summary>
    public const string FirstFrameLine = "First frame on screen.";

    private readonly LaunchOptions _options;
    private readonly AppPaths _paths;
    private readonly DiagnosticLog _log;
    private readonly ConfigFile<DesktopConfig> _desktopFile;
    private readonly RenderQuality _startQuality;
    private readonly ScreenshotSchedule? _periodicShots;
    private readonly SceneTour? _tour;
    private Task<GameEngine> _game = null!;

    // Made on the worker that makes the engine (see Attach); the window reads them once that is done.
    private ConfigFile<KeyBindings> _keysFile = null!;
    private DesktopOptionsStore _optionsStore = null!;
    private KeyBindings _bindings = null!;
    private GameEngine _engine = null!;
    private SceneRenderer _scene = null!;
    private FontCatalog? _fonts;
    private FirstFrames? _firstFramesSeen;

    /// <summary>Where this start's first frames are kept: per first scene and window size, which set the atlases and icons drawn.</summary>
    private string _firstFramesPath = "";
    private InputBridge _input = null!;
    private AudioMirror? _audio;
    private WindowSize _windowedSize;
    private volatile bool _stopSignalled;
    private volatile bool _looping;
    private bool _optionsWritten;

    /// <summary>Reads the window's settings; nothing here needs the engine, which is made beside the window.</summary>
    /// <param name="screen">The size of the screen, when the display check found it out.</param>
    public DesktopHost(LaunchOptions options, AppPaths paths, DiagnosticLog log, WindowSize? screen)
    {
        _options = options;
        _paths = paths;
        _log = log;
        _desktopFile = new ConfigFile<DesktopConfig>(ConfigFile, DesktopConfigFormat.Instance, log);
        _desktopFile.Load();
        _startQuality = RenderQuality.FromName(Config.Quality) ?? RenderQuality.Default;
        _periodicShots = options.ScreenshotEvery is { } every ? new ScreenshotSchedule(every) : null;
        _tour = options.TourDirectory is { } tour ? new SceneTour(tour, DevScenes.Last) : null;
        _windowedSize = FitScreen(options.Window ?? Config.Window, screen);
    }

    /// <summary>
    /// Reads the key bindings and puts the options the player chose on a new engine, before its first
    /// scene is built (on the worker that makes it; the window reads none of it before that is done).
    /// </summary>
    public void Attach(GameEngine engine)
    {
        _keysFile = new ConfigFile<KeyBindings>(Path.Combine(_paths.ConfigDirectory, KeyBindings.FileName), KeyBindingsFormat.Instance, _log);
        _bindings = _keysFile.Load();
        _optionsStore = new DesktopOptionsStore(_desktopFile, _keysFile, () => Raylib.IsWindowReady() && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        _optionsStore.Written += () => _optionsWritten = true;
        engine.Services.Set<IOptionsStore>(_optionsStore);
        var player = DesktopOptionsStore.PlayerOptionsOf(Config);
        engine.Services.Set(player);
        player.ApplyTo(engine.Audio);
    }

    /// <summary>A window bigger than the screen could never be seen whole, and costs the driver a huge surface.</summary>
    private WindowSize FitScreen(WindowSize wanted, WindowSize? screen)
    {
        if (screen is not { } bounds || (wanted.Width <= bounds.Width && wanted.Height <= bounds.Height))
        {
            return wanted;
        }

        var fitted = wanted.FitInto(bounds);
        _log.Info($"A {wanted} window does not fit the {bounds} screen; it opens at {fitted}.");
        return fitted;
    }

    private string ConfigFile => Path.Combine(_paths.ConfigDirectory, DesktopConfig.FileName);

    /// <summary>The window settings as last read or written (the options panel writes them too).</summary>
    private DesktopConfig Config => _desktopFile.Value;

    /// <summary>A size on the command line means a window; otherwise fullscreen if asked for now or last time.</summary>
    private bool StartFullscreen => _options.Fullscreen || (_options.Window is null && Config.Fullscreen);

    /// <summary>A tour has no player to come back to the window: it runs on regardless.</summary>
    private bool PausesInBackground => Config.PauseOnFocusLoss && _tour is null;

    /// <param name="game">The engine being made with its first scene, on a worker; the host touches it only once it is there.</param>
    public int Run(Task<GameEngine> game)
    {
        _game = game;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        // raylib's own chatter stays out of the console from here, the worker's font work included;
        // warnings and errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var firstFramesPath = _firstFramesPath = FirstFrames.PathFor(_paths.CacheDirectory, _options.Scene, _windowedSize);

        // Finding the font files asks fontconfig, in processes of its own, and the atlases the last such
        // start drew first are rasterised: that goes on while the window opens.
        var fontsFound = Task.Run(() =>
        {
            var found = FontCatalog.Load(_log);
            var seen = FirstFrames.Read(firstFramesPath);
            found.Prepare(seen.Atlases);
            return (found, seen);
        });
        var opened = false;
        using var scratch = RaylibScratchDirectory.OpenWindowInside(() => opened = OpenWindow());
        if (!opened)
        {
            WaitForFirstScene(rethrow: false);
            Console.Error.WriteLine("Rockmole could not open a window.");
            Console.Error.WriteLine(DisplayCheck.HowToRun);
            return ExitCodes.NoDisplay;
        }

        var audioReady = false;
        RaylibSoundBackend? sound = null;
        FontCatalog? fonts = null;
        UiRenderer? ui = null;
        try
        {
            // raylib has no way to stay quiet here: without a sound card ALSA prints its complaints to stderr.
            Raylib.InitAudioDevice();
            audioReady = Raylib.IsAudioDeviceReady();
            if (audioReady)
            {
                sound = new RaylibSoundBackend();
                _audio = new AudioMirror(sound);
            }

            // The programs compile while the first scene may still be building.
            _scene = new SceneRenderer(_startQuality, _log);
            _scene.Load();
            (fonts, _firstFramesSeen) = fontsFound.GetAwaiter().GetResult();
            _fonts = fonts;
            WaitForFirstScene(rethrow: true);
            _engine = _game.Result;
            _scene.Show(_engine);
            ui = new UiRenderer(_engine, fonts, _log, _scene);
            ui.PreloadIcons(_firstFramesSeen.Icons);
            _log.Info($"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, scene {_engine.Scenes.Current.Name}.");
            _engine.Audio.ReportDevice(audioReady);
            _input = new InputBridge(_bindings);
            _input.PublishLabels(_engine.Input.Labels);
            return Loop(ui);
        }
        finally
        {
            if (ui is not null)
            {
                KeepFirstFrames(ui);
            }

            RememberWindow();
            _scene?.Dispose();
            ui?.Dispose();
            fonts?.Dispose();
            sound?.Dispose();
            if (audioReady)
            {
                Raylib.CloseAudioDevice();
            }

            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// In the loop, the first Ctrl+C or kill closes the window as the close button does. Before the
    /// loop nothing reads the flag, and a second signal means the first was not enough: both are
    /// left to the system, which ends the process.
    /// </summary>
    private void OnStopSignal(PosixSignalContext context)
    {
        if (!_looping || _stopSignalled)
        {
            return;
        }

        context.Cancel = true;
        _stopSignalled = true;
    }

    private bool OpenWindow()
    {
        // No MSAA: on a software GL driver it costs more than the whole UI (which smooths its own edges).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        // The bench times frames as fast as they come, not at the display's pace.
        if (Config.VSync && !_options.Bench)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (_startQuality.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_windowedSize.Width, _windowedSize.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetWindowMinSize(WindowSize.Minimum.Width, WindowSize.Minimum.Height);

        // The X screen may span several monitors: the one the window opened on has the last word.
        var monitor = Raylib.GetCurrentMonitor();
        var fitted = FitScreen(_windowedSize, WindowSize.TryCreate(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), out var screen) ? screen : null);
        if (fitted != _windowedSize)
        {
            _windowedSize = fitted;
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }

        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (StartFullscreen)
        {
            ToggleFullscreen();
        }

        return true;
    }

    /// <summary>
    /// Once, after the first frames: the atlases and icons they drew go to the cache for the next such
    /// start, unless that is what the cache held already.
    /// </summary>
    private void KeepFirstFrames(UiRenderer ui)
    {
        if (_firstFramesSeen is not { } before || _fonts is null)
        {
            return;
        }

        _firstFramesSeen = null;
        var now = new FirstFrames();
        now.Atlases.AddRange(_fonts.EndFirstFrames());
        now.Icons.AddRange(ui.EndFirstFrames());
        if ((now.Atlases.Count > 0 || now.Icons.Count > 0) && !now.SameAs(before) && !now.TryWrite(_firstFramesPath))
        {
            _log.Info($"Could not keep the first frames' fonts and icons in {LogText.Escape(_paths.CacheDirectory)}; the next start paints them again.");
        }
    }

    /// <summary>The first scene's build failing is the run failing: its error goes up as it was thrown.</summary>
    private void WaitForFirstScene(bool rethrow)
    {
        try
        {
            _game.GetAwaiter().GetResult();
        }
        catch (Exception) when (!rethrow)
        {
            // Without a window the run ends here anyway, and says why.
        }
    }

    private int Loop(UiRenderer ui)
    {
        _looping = true;
        if (_options.Bench)
        {
            return RunBench(ui);
        }

        var frameLimit = _options.Frames ?? int.MaxValue;
        var frames = 0;
        var clock = Stopwatch.StartNew();
        var lastFrameStart = TimeSpan.Zero;
        var wasPaused = false;

        while (true)
        {
            if (Raylib.WindowShouldClose() || _engine.Application.QuitRequested || _stopSignalled || (_tour?.IsDone ?? false))
            {
                // Closed by the user or the game: the frame on screen is still the last one drawn.
                var shot = _options.ScreenshotPath is null || DrawFrame(ui, _options.ScreenshotPath, paused: false);
                return shot && !(_tour?.AnyFailed ?? false) ? ExitCodes.Ok : ExitCodes.Failed;
            }


            // The size to come back to: the window's own, not fullscreen's, nor a minimised one's.
            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized()
                && WindowSize.TryCreate(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), out var size))
            {
                _windowedSize = size;
            }

            if (_optionsWritten)
            {
                _optionsWritten = false;
                ApplyOptions();
            }

            // Input goes in either way: the bridge lets go of everything when the focus leaves.
            _input.Feed(_engine.Input);
            if (_input.WentDown(Key.F11))
            {
                ToggleFullscreen();
            }

            var now = clock.Elapsed;
            var shotPath = _input.WentDown(Key.F12)
                ? ScreenCapture.TimestampedPath(_paths.ScreenshotDirectory, DateTime.Now)
                : _periodicShots?.Due(now.TotalSeconds);
            var paused = PausesInBackground && !Raylib.IsWindowFocused();
            if (paused != wasPaused)
            {
                _log.Info(paused ? "Window in the background: the game is paused." : "Window in front again: the game goes on.");
                wasPaused = paused;
            }

            frames++;
            var isLast = frames >= frameLimit;
            var finalShot = isLast && _options.ScreenshotPath is not null;
            bool saved;
            if (paused)
            {
                // No engine frame; the last one stays on screen under the notice, and the sound holds.
                lastFrameStart = now;
                _audio?.Sync(_engine.Audio, hold: true);
                saved = DrawFrame(ui, finalShot ? _options.ScreenshotPath : shotPath, paused: true);
            }
            else
            {
                var elapsed = (now - lastFrameStart).TotalSeconds;
                lastFrameStart = now;
                _tour?.BeforeFrame(_engine);
                _engine.BeginFrame(elapsed);
                _audio?.Sync(_engine.Audio);
                var tourShot = _tour?.ShotThisFrame(_engine);
                saved = DrawFrame(ui, finalShot ? _options.ScreenshotPath : tourShot ?? shotPath, paused: false);
                if (tourShot is not null && !finalShot)
                {
                    _tour!.Record(tourShot, saved, _log);
                }

                _engine.EndFrame();
            }

            if (frames == 1)
            {
                // The moment the start-up benchmark times: the first picture is on screen.
                _log.Info(FirstFrameLine);
            }

            if (frames == FirstFrames.RecordedFrames)
            {
                KeepFirstFrames(ui);
            }

            if (isLast)
            {
                return (saved || !finalShot) && !(_tour?.AnyFailed ?? false) ? ExitCodes.Ok : ExitCodes.Failed;
            }
        }
    }

    /// <summary>Frame step 8. Saves the frame to <paramref name="screenshotPath"/> when given; false if that failed.</summary>
    private bool DrawFrame(UiRenderer ui, string? screenshotPath, bool paused)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var saved = true;

        Raylib.BeginDrawing();
        _scene.Draw(width, height);
        ui.Draw(width, height);
        if (paused)
        {
            ui.DrawNotice(width, height, "Paused", "Click the window to go on.");
        }

        if (screenshotPath is not null)
        {
            saved = ScreenCapture.Save(screenshotPath, _log);
        }

        Raylib.EndDrawing();
        return saved;
    }

    /// <summary>--bench: the render benchmark over the loaded scene, figures on standard output.</summary>
    private int RunBench(UiRenderer ui)
    {
        var report = new RenderBench(_engine, _scene).Run(() => DrawFrame(ui, null, paused: false));
        var quality = _scene.Quality;
        var shadows = quality.Shadows ? $"shadows {quality.ShadowMapSize}" : "no shadows";
        Console.WriteLine(report.Describe(
            $"rockmole --bench, scene {_engine.Scenes.Current.Index} {_engine.Scenes.Current.Name}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {shadows}, MSAA {(quality.Msaa ? "4x" : "off")}"));
        return ExitCodes.Ok;
    }

    private void ToggleFullscreen()
    {
        // Borderless fullscreen: no video mode switch, and leaving it restores the window's size.
        Raylib.ToggleBorderlessWindowed();
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _log.Info(fullscreen ? "Fullscreen." : "Windowed.");
        RememberWindow();
    }

    /// <summary>Keeps the window's size and state for next time.</summary>
    private void RememberWindow()
    {
        if (!_desktopFile.MayWrite || !Raylib.IsWindowReady())
        {
            return;
        }

        var remembered = Config with { Window = _windowedSize, Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) };
        _ = _desktopFile.Save(remembered);
    }

    /// <summary>The options panel wrote its choices: full screen, vsync, drawing quality and keys take effect now.</summary>
    private void ApplyOptions()
    {
        var config = Config;
        if (config.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            ToggleFullscreen();
        }

        if (!_options.Bench)
        {
            if (config.VSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        if (RenderQuality.FromName(config.Quality) is { } quality && quality != _scene.Quality)
        {
            _scene.ChangeQuality(quality);
        }

        if (!_keysFile.Value.SameAs(_input.Bindings))
        {
            _input.Rebind(_keysFile.Value, _engine.Input.Labels);
            _log.Info("Key bindings changed in the options.");
        }
    }
}
