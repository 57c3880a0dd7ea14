using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rockmole.Engine;
using Rockmole.Engine.Services;

namespace Rockmole.Desktop;

/// <summary>
/// The window and its frame loop: input in, the engine's frame, the scene and UI drawn in between,
/// host keys (F11 fullscreen, F12 screenshot), until the window closes, the game quits or the
/// frame budget from the command line runs out.
/// </summary>
internal sealed class DesktopHost
{
    private const string Title = "Rockmole";

    private readonly LaunchOptions _options;
    private readonly GameEngine _engine;
    private readonly AppPaths _paths;
    private readonly DiagnosticLog _log;
    private readonly InputBridge _input = new();
    private readonly SceneRenderer _scene = new();
    private volatile bool _stopSignalled;

    public DesktopHost(LaunchOptions options, GameEngine engine, AppPaths paths, DiagnosticLog log)
    {
        _options = options;
        _engine = engine;
        _paths = paths;
        _log = log;
    }

    public int Run()
    {
        // Ctrl+C or a kill closes the window properly, as the close button does.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        var opened = false;
        using var scratch = RaylibScratchDirectory.OpenWindowInside(() => opened = OpenWindow());
        if (!opened)
        {
            Console.Error.WriteLine("Rockmole could not open a window.");
            Console.Error.WriteLine(DisplayCheck.HowToRun);
            return ExitCodes.NoDisplay;
        }

        var audioReady = false;
        FontCatalog? fonts = null;
        try
        {
            // raylib has no way to stay quiet here: without a sound card ALSA prints its complaints to stderr.
            Raylib.InitAudioDevice();
            audioReady = Raylib.IsAudioDeviceReady();
            _engine.Audio.ReportDevice(audioReady);

            fonts = FontCatalog.Load(_log);
            var ui = new UiRenderer(_engine, new TextDrawer(fonts));
            return Loop(ui);
        }
        finally
        {
            fonts?.Dispose();
            if (audioReady)
            {
                Raylib.CloseAudioDevice();
            }

            Raylib.CloseWindow();
        }
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopSignalled = true;
    }

    private bool OpenWindow()
    {
        // Keep raylib's own start-up chatter out of the console; warnings and errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // No MSAA: on a software GL driver it costs more than the whole UI.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(_options.Window.Width, _options.Window.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetWindowMinSize(WindowSize.Minimum.Width, WindowSize.Minimum.Height);

        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.Fullscreen)
        {
            ToggleFullscreen();
        }

        _log.Info($"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, scene {_engine.Scenes.Current.Name}.");
        return true;
    }

    private int Loop(UiRenderer ui)
    {
        var frameLimit = _options.Frames ?? int.MaxValue;
        var frames = 0;
        var clock = Stopwatch.StartNew();
        var lastFrameStart = TimeSpan.Zero;

        while (true)
        {
            if (Raylib.WindowShouldClose() || _engine.Application.QuitRequested || _stopSignalled)
            {
                // Closed by the user or the game: the frame on screen is still the last one drawn.
                return _options.ScreenshotPath is null || DrawFrame(ui, _options.ScreenshotPath) ? ExitCodes.Ok : ExitCodes.Failed;
            }

            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                ToggleFullscreen();
            }

            var shotPath = Raylib.IsKeyPressed(KeyboardKey.F12)
                ? ScreenCapture.TimestampedPath(_paths.ScreenshotDirectory, DateTime.Now)
                : null;

            var now = clock.Elapsed;
            var elapsed = (now - lastFrameStart).TotalSeconds;
            lastFrameStart = now;

            _input.Feed(_engine.Input);
            _engine.BeginFrame(elapsed);
            frames++;
            var isLast = frames >= frameLimit;
            var finalShot = isLast && _options.ScreenshotPath is not null;
            var saved = DrawFrame(ui, finalShot ? _options.ScreenshotPath : shotPath);
            _engine.EndFrame();

            if (isLast)
            {
                return saved || !finalShot ? ExitCodes.Ok : ExitCodes.Failed;
            }
        }
    }

    /// <summary>Frame step 8. Saves the frame to <paramref name="screenshotPath"/> when given; false if that failed.</summary>
    private bool DrawFrame(UiRenderer ui, string? screenshotPath)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var saved = true;

        Raylib.BeginDrawing();
        _scene.Draw(width, height);
        ui.Draw(width, height);
        if (screenshotPath is not null)
        {
            saved = ScreenCapture.Save(screenshotPath, _log);
        }

        Raylib.EndDrawing();
        return saved;
    }

    private void ToggleFullscreen()
    {
        // Borderless fullscreen: no video mode switch, and leaving it restores the window's size.
        Raylib.ToggleBorderlessWindowed();
        _log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Fullscreen." : "Windowed.");
    }
}
